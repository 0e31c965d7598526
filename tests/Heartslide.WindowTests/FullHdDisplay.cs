namespace Heartslide.WindowTests;

/// <summary>A private display with a 1920 x 1080 screen, the virtual screen's own size, for a class whose fault only that size shows.</summary>
public sealed class FullHdDisplay : IDisposable
{
    public XDisplay Display { get; } = new(1920, 1080);

    public void Dispose() => Display.Dispose();
}

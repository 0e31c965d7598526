using System.Globalization;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>
/// Writes one line for each frame the window presents: the frame's turn of the loop, when it was presented and how
/// long it took from the start of its turn until presented (milliseconds). A still screen presents nothing and
/// writes nothing, so the figures are those of frames a player saw.
/// </summary>
internal sealed class FrameTimes : IDisposable
{
    private const double FlushEvery = 1.0;

    private readonly StreamWriter writer;
    private double flushed;

    private FrameTimes(StreamWriter writer) => this.writer = writer;

    /// <summary>The recorder of --frame-times FILE, or null without the option or when the file cannot be made (one line then).</summary>
    public static FrameTimes? Open()
    {
        if (App.Option("--frame-times") is not { } file)
            return null;
        try
        {
            return new FrameTimes(new StreamWriter(Path.GetFullPath(file), append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"frame times not written: {file}: {e.Message}");
            return null;
        }
    }

    public void Presented(long turn, double turnStarted, double now)
    {
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{turn} {now * 1000:F2} {(now - turnStarted) * 1000:F2}"));
        // Flushed now and then, so that a reader sees the lines of a run still going and a crash loses a second at most.
        if (now - flushed >= FlushEvery)
        {
            writer.Flush();
            flushed = now;
        }
    }

    public void Dispose() => writer.Dispose();
}

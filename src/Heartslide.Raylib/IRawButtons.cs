namespace Heartslide.Raylib;

/// <summary>The left mouse button's every press and release, in order, from beneath raylib's poll of the window.</summary>
internal interface IRawButtons : IDisposable
{
    /// <summary>Adds the changes since the last call to the list, oldest first: true for a press.</summary>
    void Drain(List<bool> changes);

    /// <summary>The X connection the events come on, for a wait that wakes when they do; zero where there is none.</summary>
    IntPtr Display { get; }
}

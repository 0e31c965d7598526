using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>What the window shows, as the X server holds it, against the frame the game drew last.</summary>
internal static class ShownFrame
{
    /// <summary>
    /// Waits until the window holds just what the game's own screenshot of its frame holds, and returns how many
    /// pixels still differ when the time is up: a changed part drawn but not shown in the window stays stale.
    /// </summary>
    public static int Differences(XDisplay display, GameWindow game, TimeSpan patience)
    {
        var differing = -1;
        for (var tries = Stopwatch.StartNew(); differing != 0 && tries.Elapsed < patience; Thread.Sleep(300))
        {
            var shown = WindowPixels.Read(display.Name!, game.WindowId, game.Width, game.Height);
            differing = shown.Differences(game.TakeScreenshot(), 0, 0, game.Width, game.Height);
        }
        return differing;
    }
}

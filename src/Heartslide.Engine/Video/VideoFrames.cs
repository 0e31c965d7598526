using System.Drawing;

namespace Heartslide.Engine;

/// <summary>What reading a clip's next frame gave.</summary>
internal enum FrameRead { Shown, End, Broken }

/// <summary>
/// One frame as read: how long it stays on screen and the rectangle of the picture it changed (bottom-up
/// pixels), empty when it repeats the frame before.
/// </summary>
internal readonly record struct VideoFrame(double Duration, Rectangle Changed);

/// <summary>Reads a clip's frames in order into one picture, each frame over the one before.</summary>
internal abstract class VideoFrames
{
    /// <summary>Writes the next frame (RGBA, bottom row first) over the picture, which holds the frame before.</summary>
    public abstract FrameRead Next(byte[] picture, out VideoFrame frame);
}

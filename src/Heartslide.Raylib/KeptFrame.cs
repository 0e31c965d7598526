using System.Drawing;
using System.Runtime.InteropServices;
using Heartslide.Engine;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// The last presented frame, kept so that a frame that changes a little is drawn only where it changed. Where a
/// swap leaves the window's back buffer as it was (software GL copies it to the window) the back buffer is the
/// kept frame; elsewhere a render target of the window's size keeps it and is copied whole to the window.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private bool backBufferKept;
    private SubBufferCopy? parts;

    /// <summary>
    /// Whole frames still to draw and swap after the window's size changed. Software GL learns a new size at a
    /// swap, which a copied part does not stand for: the first frame after a resize is drawn at the old size.
    /// </summary>
    private int wholeFrames;
    private (int Width, int Height) size;

    /// <summary>The X errors counted when the last frame began: one since may have lost a part of what was shown.</summary>
    private long errorsSeen;

    /// <summary>It holds the frame last presented at the window's size, so that a partial redraw can build on it.</summary>
    public bool Holds { get; private set; }

    /// <summary>
    /// Finds out whether swaps keep the back buffer: three frames of three shades of black, each read back after
    /// its swap. Runs once, when the window is open.
    /// </summary>
    public unsafe void Probe()
    {
        backBufferKept = true;
        for (byte shade = 1; shade <= 3 && backBufferKept; shade++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(shade, (byte)0, (byte)0, (byte)255));
            RL.EndDrawing();
            var pixel = Rlgl.ReadScreenPixels(1, 1);
            backBufferKept = pixel[0] == shade && pixel[1] == 0 && pixel[2] == 0;
            RL.MemFree(pixel);
        }
        Holds = false;
        // Where swaps keep the back buffer they copy all of it; copying only what changed is cheaper.
        parts = backBufferKept ? SubBufferCopy.Find() : null;
        Log.Info(!backBufferKept ? "window: swaps do not keep the back buffer; frames are kept in a render target"
            : parts is null ? "window: swaps keep the back buffer; changes are drawn over it"
            : "window: swaps keep the back buffer; changes are drawn over it and only they are copied to the window");
    }

    /// <summary>The next frame must be drawn whole and swapped, even where nothing in it changed.</summary>
    public bool WantsWholeFrame => wholeFrames > 0 || XErrors.Count != errorsSeen;

    /// <summary>Starts drawing the frame; a new window size, or an X error since the last frame, leaves nothing kept.</summary>
    public void Begin(View view)
    {
        if ((view.Width, view.Height) != size)
        {
            size = (view.Width, view.Height);
            Holds = false;
            wholeFrames = parts is null ? 0 : 2;
        }
        if (XErrors.Count is var errors && errors != errorsSeen)
        {
            errorsSeen = errors;
            wholeFrames = Math.Max(wholeFrames, 1);
        }
        if (wholeFrames > 0)
            Holds = false;
        if (backBufferKept)
        {
            RL.BeginDrawing();
            return;
        }
        if (target.Texture.Width != view.Width || target.Texture.Height != view.Height)
        {
            if (target.Id != 0)
                RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(view.Width, view.Height);
        }
        RL.BeginTextureMode(target);
    }

    /// <summary>Ends the frame with the window's back buffer holding all of it, ready to be swapped.</summary>
    public void End()
    {
        Holds = true;
        if (backBufferKept)
            return;
        RL.EndTextureMode();
        RL.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int w = target.Texture.Width, h = target.Texture.Height;
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>
    /// Shows the frame in the window: only the rectangles drawn (virtual-screen rectangles, or null for all of it)
    /// where the window's GLX can copy a part of the back buffer, else by a swap.
    /// </summary>
    public void Show(View view, IReadOnlyList<RectangleF>? drawn)
    {
        if (drawn is null || parts is null)
        {
            RL.EndDrawing();
            wholeFrames = Math.Max(0, wholeFrames - 1);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var window = new Rectangle(0, 0, view.Width, view.Height);
        foreach (var rect in drawn)
            parts.Show(Rectangle.Intersect(view.ToPixels(rect), window));
        // As EndDrawing does after its swap.
        RL.PollInputEvents();
    }

    /// <summary>What the window shows next was drawn past it (a ripple): it no longer holds the frame.</summary>
    public void Forget() => Holds = false;

    /// <summary>rlgl's glBlitFramebuffer (source and destination corners), which Raylib-cs binds without its arguments.</summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose()
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
    }
}

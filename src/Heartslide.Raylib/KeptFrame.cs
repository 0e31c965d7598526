using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// The last presented frame, kept in a render target of the window's size: a frame that changes a little is
/// drawn into it only where it changed, and the whole of it is then copied to the window.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;

    /// <summary>It holds the frame last presented, so that a partial redraw can build on it.</summary>
    public bool Holds { get; private set; }

    /// <summary>Starts drawing into it; a new window size makes a new, empty target.</summary>
    public void Begin(View view)
    {
        if (target.Texture.Width != view.Width || target.Texture.Height != view.Height)
        {
            if (target.Id != 0)
                RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(view.Width, view.Height);
            Holds = false;
        }
        RL.BeginTextureMode(target);
    }

    public void End()
    {
        RL.EndTextureMode();
        Holds = true;
    }

    /// <summary>What the window shows next was drawn past it (a ripple): it no longer holds the frame.</summary>
    public void Forget() => Holds = false;

    /// <summary>Copies it into the window's frame buffer, pixel for pixel.</summary>
    public void CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int w = target.Texture.Width, h = target.Texture.Height;
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>rlgl's glBlitFramebuffer (source and destination corners), which Raylib-cs binds without its arguments.</summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose()
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
    }
}

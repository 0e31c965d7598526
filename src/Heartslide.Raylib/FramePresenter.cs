using System.Drawing;
using Heartslide.Engine;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// Draws a frame's draw list over the kept frame, only inside the damaged rectangles when there are some, and
/// shows what was drawn; saves a screenshot of a frame when one is due.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly List<RectangleF> itemBounds = new();
    private readonly List<RectangleF> modalBounds = new();
    private readonly Painter painter = new();
    private readonly KeptFrame kept = new();
    private RippleShader? ripple;
    private long presented;

    /// <summary>Where the next presented frame saves its picture, if anywhere.</summary>
    public string? ScreenshotDue { get; set; }

    /// <summary>
    /// The kept frame cannot stand for the window (just resized, or an X error may have lost a part of what was
    /// shown): the next frame is drawn whole.
    /// </summary>
    public bool WantsWholeFrame => kept.WantsWholeFrame;

    /// <summary>Finds out how swaps behave and loads the ripple's shader, once the window is open.</summary>
    public void Start()
    {
        kept.Probe();
        ripple = RippleShader.Load();
    }

    /// <summary>Draws and shows the frame; damage null draws all of it.</summary>
    public void Present(DrawList list, List<RectangleF>? damage, View view)
    {
        painter.View = view;
        GpuTextures.DrawScale = view.Scale;
        List<RectangleF>? drawn = null;
        if (list.Ripple is not null && ripple is not null)
        {
            kept.Forget();
            Raylib_cs.Raylib.BeginDrawing();
            ripple.Begin(view);
            PaintAll(list, ripple, view);
        }
        else
        {
            kept.Begin(view);
            if (damage is not null && kept.Holds)
                drawn = damage;
            if (drawn is null)
                PaintAll(list, null, view);
            else
            {
                Measure(list.Items, itemBounds);
                Measure(list.Modal, modalBounds);
                foreach (var rect in drawn)
                {
                    painter.Region = rect;
                    PaintInside(list);
                }
            }
            painter.Region = null;
            kept.End();
        }
        if (ScreenshotDue is { } file)
        {
            ScreenshotDue = null;
            Screenshots.Save(file);
        }
        kept.Show(view, drawn);
        if (presented++ == 0)
            Log.Info($"first frame drawn {StartupClock.Milliseconds:F0} ms after the start");
    }

    /// <summary>Gives up the glyph atlases not drawn for a while.</summary>
    public void Sweep() => painter.Sweep();

    /// <summary>The whole frame, the bars around the virtual screen blacked out over it last.</summary>
    private void PaintAll(DrawList list, RippleShader? rippling, View view)
    {
        // Cleared to the camera's colour at once: a full-screen quad costs a frame's worth of software GL.
        RL.ClearBackground(Painter.ToRaylib(list.ClearColor with { A = 1f }));
        painter.Paint(list.Items);
        rippling?.End(view, list.Ripple!);
        painter.Paint(list.Modal);
        painter.Bars();
    }

    /// <summary>The frame inside the painter's region, which lies on the virtual screen.</summary>
    private void PaintInside(DrawList list)
    {
        RL.ClearBackground(Painter.ToRaylib(list.ClearColor with { A = 1f }));
        painter.Paint(list.Items, itemBounds);
        painter.Paint(list.Modal, modalBounds);
    }

    /// <summary>Each item's bounds, measured once a frame however many rectangles are redrawn: a text's take measuring.</summary>
    private static void Measure(IReadOnlyList<DrawItem> items, List<RectangleF> bounds)
    {
        bounds.Clear();
        foreach (var item in items)
            bounds.Add(Damage.Bounds(item));
    }

    public void Dispose()
    {
        painter.Dispose();
        kept.Dispose();
        ripple?.Dispose();
    }
}

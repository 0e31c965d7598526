using System.Numerics;

namespace Heartslide.Engine;

/// <summary>An orthographic camera looking along +Z; its view fills the virtual screen.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Aspect => DrawList.Width / DrawList.Height;

    /// <summary>The scene's main camera, which pointer picking and canvases sharing the camera use.</summary>
    public bool IsMain { get; set; }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first active main camera, or the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? any = null;
            if (World.Current is null)
                return null;
            foreach (var b in World.Current.Behaviours)
                if (b is Camera { IsActiveAndEnabled: true } c)
                {
                    if (c.IsMain)
                        return c;
                    any ??= c;
                }
            return any;
        }
    }

    private float PixelsPerUnit => DrawList.Height / (2f * OrthographicSize);

    /// <summary>A virtual-screen point (bottom-left origin) as a world point on the camera's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var eye = Transform.Position;
        return new Vector3(
            eye.X + (screen.X - DrawList.Width / 2f) / PixelsPerUnit,
            eye.Y + (screen.Y - DrawList.Height / 2f) / PixelsPerUnit,
            eye.Z);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var eye = Transform.Position;
        return new Vector2(
            DrawList.Width / 2f + (world.X - eye.X) * PixelsPerUnit,
            DrawList.Height / 2f + (world.Y - eye.Y) * PixelsPerUnit);
    }
}

using System.Drawing;
using System.Numerics;
using Heartslide.Engine;
using Raylib_cs;
using Color = Heartslide.Engine.Color;
using Font = Heartslide.Engine.Font;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Heartslide.Raylib;

/// <summary>Draws draw-list items into the current frame buffer, mapping the virtual screen through the view.</summary>
internal sealed class Painter : IDisposable
{
    private readonly FontAtlases atlases = new();
    private readonly Dictionary<(Font, int), float> advances = new();
    private readonly Stack<RectangleF> clips = new();
    private readonly HashSet<string> reportedFaults = new();
    private Font? fallback;
    private bool fallbackLoaded;

    private RectangleF? region;

    public View View { get; set; }

    /// <summary>
    /// Limits painting to a rectangle of the virtual screen (null for all of it): every pixel outside is left as
    /// it is, and items that cannot reach it are passed over.
    /// </summary>
    public RectangleF? Region
    {
        get => region;
        set
        {
            region = value;
            if (value is { } r)
                Scissor(r);
            else
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
        }
    }

    /// <param name="items">what to paint</param>
    /// <param name="bounds">the items' bounds, index by index, where they were measured once for several regions</param>
    public void Paint(IReadOnlyList<DrawItem> items, IReadOnlyList<RectangleF>? bounds = null)
    {
        // Widened by a window pixel either way, the rounding of the region's and the items' edges.
        var reach = region is { } r ? RectangleF.Inflate(r, 2f / View.Scale, 2f / View.Scale) : (RectangleF?)null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (reach is { } within && item is not (ClipBegin or ClipEnd) && !(bounds?[i] ?? Damage.Bounds(item)).IntersectsWith(within))
                continue;
            try
            {
                Paint(item);
            }
            catch (Exception e)
            {
                // One item that cannot be drawn costs that item, not the game; logged once, not every frame.
                if (reportedFaults.Add($"{item.GetType().Name} {e.GetType().Name} {e.Message}"))
                    Log.Exception($"drawing a {item.GetType().Name}", e);
            }
        }
        while (clips.Count > 0)
            PopClip();
    }

    private void Paint(DrawItem item)
    {
        switch (item)
        {
            case QuadItem q:
                Quad(TextureId(q.Texture), View.ToWindow(q.BottomLeft), View.ToWindow(q.BottomRight),
                    View.ToWindow(q.TopRight), View.ToWindow(q.TopLeft), q.Texture is null ? Full : q.Uv, q.Color);
                break;
            case ImageItem i:
                Image(i);
                break;
            case TextItem t:
                Text(t);
                break;
            case ClipBegin c:
                PushClip(c.Rect);
                break;
            case ClipEnd:
                PopClip();
                break;
        }
    }

    /// <summary>Blacks out the bars around the virtual screen, hiding whatever was drawn past its edges.</summary>
    public void Bars()
    {
        var black = new Color(0f, 0f, 0f);
        var id = Rlgl.GetTextureIdDefault();
        float w = View.Width, h = View.Height;
        var top = h - View.Bottom - DrawList.Height * View.Scale;
        var right = View.Left + DrawList.Width * View.Scale;
        if (View.Bottom > 0.5f || top > 0.5f)
        {
            Quad(id, new Vector2(0, top), new Vector2(w, top), new Vector2(w, 0), new Vector2(0, 0), Full, black);
            Quad(id, new Vector2(0, h), new Vector2(w, h), new Vector2(w, h - View.Bottom), new Vector2(0, h - View.Bottom), Full, black);
        }
        if (View.Left > 0.5f)
        {
            Quad(id, new Vector2(0, h), new Vector2(View.Left, h), new Vector2(View.Left, 0), new Vector2(0, 0), Full, black);
            Quad(id, new Vector2(right, h), new Vector2(w, h), new Vector2(w, 0), new Vector2(right, 0), Full, black);
        }
    }

    public void Sweep() => atlases.Sweep();

    private static readonly RectangleF Full = new(0, 0, 1, 1);

    private static uint TextureId(Engine.Texture? texture) => texture is null ? Rlgl.GetTextureIdDefault() : GpuTextures.Id(texture);

    public static RlColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>One textured quad in window pixels; uv has its origin at the texture's first uploaded row.</summary>
    public static void Quad(uint texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, RectangleF uv, Color color)
    {
        var c = ToRaylib(color);
        float u0 = uv.Left, u1 = uv.Right, v0 = uv.Top, v1 = uv.Bottom;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Rect(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0)
            return;
        Quad(texture, View.ToWindow(new Vector2(x0, y0)), View.ToWindow(new Vector2(x1, y0)), View.ToWindow(new Vector2(x1, y1)),
            View.ToWindow(new Vector2(x0, y1)), RectangleF.FromLTRB(u0, v0, u1, v1), color);
    }

    private void Image(ImageItem item)
    {
        if (item.Color.A <= 0f)
            return;
        var id = TextureId(item.Texture);
        var r = item.Rect;
        var uv = item.Texture is null ? Full : item.Uv;
        if (item.Texture is null || item.Border == Vector4.Zero)
        {
            Rect(id, r.Left, r.Top, r.Right, r.Bottom, uv.Left, uv.Top, uv.Right, uv.Bottom, item.Color);
            return;
        }
        // Nine-slice: corners keep their size (shrunk together when the rect is smaller than both borders).
        var b = item.Border * item.BorderScale;
        var fitX = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var fitY = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float[] xs = [r.Left, r.Left + b.X * fitX, r.Right - b.Z * fitX, r.Right];
        float[] ys = [r.Top, r.Top + b.Y * fitY, r.Bottom - b.W * fitY, r.Bottom];
        float tw = item.Texture.Width, th = item.Texture.Height;
        float[] us = [uv.Left, uv.Left + item.Border.X / tw, uv.Right - item.Border.Z / tw, uv.Right];
        float[] vs = [uv.Top, uv.Top + item.Border.Y / th, uv.Bottom - item.Border.W / th, uv.Bottom];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                Rect(id, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], item.Color);
    }

    private void Text(TextItem item)
    {
        if (item.Color.A <= 0f || string.IsNullOrEmpty(item.Text))
            return;
        var em = item.Size * View.Scale;
        var emPixels = (int)MathF.Round(em);
        if (emPixels < 1)
            return;
        var font = item.Font;
        var atlas = atlases.Get(font, emPixels, item.Text, out var pixelHeight);
        var top = View.ToWindow(item.TopLeft);
        // Half the line gap above the ascender, half below the descender.
        var baseline = MathF.Round(top.Y + (font.LineGap / 2f + font.Ascender) * em);
        var tint = ToRaylib(item.Color);
        var pen = top.X;
        // The fallback's atlas is looked up once per text, on its first glyph the text's own font lacks.
        (Raylib_cs.Font Atlas, float Height)? fallbackAtlas = null;
        for (var i = 0; i < item.Text.Length; i++)
        {
            var cp = CodepointText.At(item.Text, ref i);
            var glyphFont = font;
            var glyphAtlas = atlas;
            var glyphHeight = pixelHeight;
            if (!font.HasGlyph(cp) && Fallback() is { } other && other.HasGlyph(cp))
            {
                fallbackAtlas ??= (atlases.Get(other, emPixels, item.Text, out var height), height);
                glyphFont = other;
                (glyphAtlas, glyphHeight) = fallbackAtlas.Value;
            }
            if (Font.IsInvisible(cp))
                continue;
            if (cp != ' ' && glyphFont.HasGlyph(cp))
            {
                var ascent = (int)(glyphFont.Ascender * glyphHeight / (glyphFont.Ascender + glyphFont.Descender));
                RL.DrawTextCodepoint(glyphAtlas, cp, new Vector2(MathF.Round(pen), baseline - ascent), glyphHeight, tint);
            }
            else if (cp != ' ')
                MissingGlyph(pen, baseline, Advance(glyphFont, cp) * em, em, tint);
            pen += Advance(glyphFont, cp) * em;
        }
    }

    /// <summary>A character no font has, such as an emoji, shows as an empty box in its advance, as fonts draw it.</summary>
    private static void MissingGlyph(float pen, float baseline, float advance, float em, RlColor tint)
    {
        var width = advance * 0.7f;
        var height = em * 0.7f;
        if (width < 2f || height < 2f)
            return;
        var box = new Raylib_cs.Rectangle(MathF.Round(pen + advance * 0.15f), MathF.Round(baseline - height), MathF.Round(width), MathF.Round(height));
        RL.DrawRectangleLinesEx(box, Math.Max(1f, MathF.Round(em / 14f)), tint);
    }

    private float Advance(Font font, int cp)
    {
        if (!advances.TryGetValue((font, cp), out var a))
        {
            a = font.MeasureWidth(char.ConvertFromUtf32(cp), 1f);
            advances[(font, cp)] = a;
        }
        return a;
    }

    /// <summary>The game's fallback face draws the characters a text's own font lacks, such as hearts in a display face.</summary>
    private Font? Fallback()
    {
        if (!fallbackLoaded)
        {
            fallbackLoaded = true;
            fallback = EngineFonts.FallbackFont();
        }
        return fallback;
    }

    private void PushClip(RectangleF rect)
    {
        if (clips.Count > 0)
            rect = RectangleF.Intersect(rect, clips.Peek());
        else if (region is { } r)
            rect = RectangleF.Intersect(rect, r);
        clips.Push(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clips.Count == 0)
            return;
        clips.Pop();
        if (clips.Count > 0)
            Scissor(clips.Peek());
        else
            Region = region;
    }

    /// <summary>The clip in frame-buffer pixels, whose origin is bottom-left like the virtual screen's.</summary>
    private void Scissor(RectangleF rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var pixels = View.ToPixels(rect);
        Rlgl.Scissor(pixels.X, pixels.Y, pixels.Width, pixels.Height);
    }

    public void Dispose() => atlases.Dispose();
}

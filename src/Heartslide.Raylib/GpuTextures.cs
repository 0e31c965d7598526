using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Image = Raylib_cs.Image;
using Texture = Heartslide.Engine.Texture;

namespace Heartslide.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first draw, uploaded again when the pixels change. A large
/// picture read from a file is kept at the size the window draws the virtual screen (a 1920 × 1080 picture at
/// 1280 × 720 in a window of that size), and made again from its file when the window grows: under software GL a
/// texture is the process's memory, and every pixel more is sampled in every frame that draws it.
/// </summary>
internal static class GpuTextures
{
    /// <summary>Pictures smaller than this on both sides are kept whole: the saving is small, and borders and icons are exact.</summary>
    private const int ScaledFrom = 1024;

    private sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public WrapMode Wrap;
        public float Scale = 1f;
    }

    private static byte[] partBuffer = [];

    /// <summary>The window's pixels per virtual-screen pixel, set for each frame drawn.</summary>
    public static float DrawScale { get; set; } = 1f;

    public static unsafe uint Id(Texture texture)
    {
        if (texture.BackendHandle is Uploaded up)
        {
            if (up.Scale < ScaleFor(texture))
            {
                // The window grew past the size the copy was made for.
                Release(texture);
                return Id(texture);
            }
            if (up.Version != texture.Version)
            {
                if (texture.ChangedSince(up.Version) is { } part && up.Scale == 1f)
                    UploadPart(up.Gpu, texture, part);
                else
                    fixed (byte* pixels = texture.PixelData)
                        RL.UpdateTexture(up.Gpu, pixels);
                up.Version = texture.Version;
                texture.ReleasePixels();
            }
            if (up.Wrap != texture.WrapMode)
            {
                SetWrap(up.Gpu, texture.WrapMode);
                up.Wrap = texture.WrapMode;
            }
            return up.Gpu.Id;
        }
        var scale = ScaleFor(texture);
        var gpu = scale < 1f ? UploadScaled(texture, scale) : Upload(texture.Width, texture.Height, texture.PixelData);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetWrap(gpu, texture.WrapMode);
        texture.BackendHandle = new Uploaded { Gpu = gpu, Version = texture.Version, Wrap = texture.WrapMode, Scale = scale };
        texture.BackendBytes = (long)gpu.Width * gpu.Height * 4;
        // The GPU copy is what is drawn; a picture read from a file reads it again if its pixels are wanted.
        texture.ReleasePixels();
        return gpu.Id;
    }

    /// <summary>The size of the copy against the picture's: below 1 only for large pictures from files.</summary>
    private static float ScaleFor(Texture texture) =>
        texture.IsPicture && (texture.Width >= ScaledFrom || texture.Height >= ScaledFrom) && DrawScale < 1f
            // Rounded up to a sixteenth, so that a window dragged a few pixels larger does not make it again.
            ? MathF.Min(1f, MathF.Ceiling(DrawScale * 16f) / 16f)
            : 1f;

    private static Texture2D UploadScaled(Texture texture, float scale)
    {
        var width = Math.Max(1, (int)MathF.Ceiling(texture.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(texture.Height * scale));
        return Upload(width, height, texture.ScaledPixels(width, height));
    }

    private static unsafe Texture2D Upload(int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
        {
            // Rows go up bottom first, so a texture coordinate v counts from the bottom as the engine does.
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(image);
        }
    }

    /// <summary>The rows of the changed rectangle alone, gathered into one block as GL takes it.</summary>
    private static unsafe void UploadPart(Texture2D gpu, Texture texture, System.Drawing.Rectangle part)
    {
        var stride = part.Width * 4;
        if (partBuffer.Length < stride * part.Height)
            partBuffer = new byte[stride * part.Height];
        var pixels = texture.PixelData;
        for (var row = 0; row < part.Height; row++)
            pixels.Slice(((part.Top + row) * texture.Width + part.Left) * 4, stride).CopyTo(partBuffer.AsSpan(row * stride));
        fixed (byte* block = partBuffer)
            RL.UpdateTextureRec(gpu, new Rectangle(part.Left, part.Top, part.Width, part.Height), block);
    }

    private static void SetWrap(Texture2D gpu, WrapMode wrap) =>
        RL.SetTextureWrap(gpu, wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    public static void Release(Texture texture)
    {
        if (texture.BackendHandle is Uploaded up)
            RL.UnloadTexture(up.Gpu);
        texture.BackendHandle = null;
        texture.BackendBytes = 0;
    }
}

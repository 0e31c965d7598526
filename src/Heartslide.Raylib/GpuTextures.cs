using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Image = Raylib_cs.Image;
using Texture = Heartslide.Engine.Texture;

namespace Heartslide.Raylib;

/// <summary>The GPU copies of engine textures: uploaded on first draw, uploaded again when the pixels change.</summary>
internal static class GpuTextures
{
    private sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public WrapMode Wrap;
    }

    public static unsafe uint Id(Texture texture)
    {
        if (texture.BackendHandle is Uploaded up)
        {
            if (up.Version != texture.Version)
            {
                if (texture.ChangedSince(up.Version) is { } part)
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
        Texture2D gpu;
        fixed (byte* pixels = texture.PixelData)
        {
            // Rows go up bottom first, so a texture coordinate v counts from the bottom as the engine does.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetWrap(gpu, texture.WrapMode);
        texture.BackendHandle = new Uploaded { Gpu = gpu, Version = texture.Version, Wrap = texture.WrapMode };
        // The GPU copy is what is drawn; a picture read from a file reads it again if its pixels are wanted.
        texture.ReleasePixels();
        return gpu.Id;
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

    private static byte[] partBuffer = [];

    private static void SetWrap(Texture2D gpu, WrapMode wrap) =>
        RL.SetTextureWrap(gpu, wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    public static void Release(Texture texture)
    {
        if (texture.BackendHandle is Uploaded up)
            RL.UnloadTexture(up.Gpu);
        texture.BackendHandle = null;
    }
}

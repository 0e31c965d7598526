using System.Drawing;

namespace Heartslide.Engine;

public enum WrapMode { Clamp, Repeat }

/// <summary>
/// A picture held as RGBA bytes on the CPU, rows from the bottom up so that pixel (0, 0) is the bottom-left
/// one. <see cref="Apply"/> hands changed pixels to the backend, which uploads them before the next draw.
/// A backend reads <see cref="PixelData"/>, keeps its copy in <see cref="BackendHandle"/> and compares
/// <see cref="Version"/> with the version it uploaded; once uploaded, a texture read from a file may give up its
/// CPU copy (<see cref="ReleasePixels"/>) and reads the file again if its pixels are wanted.
/// </summary>
public sealed class Texture
{
    private object? backendHandle;
    private byte[]? pixels;

    /// <summary>How many changes of part of the pixels are remembered; a backend further behind uploads all of them.</summary>
    private const int KeptChanges = 8;

    /// <summary>The latest changes of part of the pixels, the version each made, oldest first; cleared by a whole change.</summary>
    private readonly Queue<(int Version, Rectangle Changed)> changes = new();

    /// <summary>Reads the pixels again, as they were loaded; null once they were written to.</summary>
    private Func<byte[]?>? reread;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture of {width} x {height} pixels");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>Pixels as read from a file, and how to read them again.</summary>
    internal Texture(int width, int height, byte[] rgbaBottomUp, Func<byte[]?>? reread = null)
    {
        Width = width;
        Height = height;
        pixels = rgbaBottomUp;
        this.reread = reread;
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>RGBA bytes, bottom row first, read again from the file when the CPU copy was given up.</summary>
    internal byte[] Pixels => pixels ??= ReadAgain();

    /// <summary>The pixels to write to: from now on they are the texture's own, and its CPU copy stays.</summary>
    internal byte[] WritablePixels
    {
        get
        {
            var p = Pixels;
            reread = null;
            return p;
        }
    }

    /// <summary>Whether the CPU copy is held now.</summary>
    internal bool HoldsPixels => pixels is not null;

    /// <summary>For backends: the RGBA bytes to upload, bottom row first, <see cref="Width"/> × 4 bytes a row.</summary>
    public ReadOnlySpan<byte> PixelData => Pixels;

    /// <summary>Raised by <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// For backends: the backend's own handle for its uploaded copy, null while it has none. Setting it tells the
    /// engine the copy exists, so that it is released with the scene through <see cref="IBackend.Release"/>.
    /// </summary>
    public object? BackendHandle
    {
        get => backendHandle;
        set
        {
            backendHandle = value;
            Textures.Track(this, uploaded: value is not null);
        }
    }

    /// <summary>
    /// For backends: the pixels are a picture read from a file and never written to, so a copy of it may be kept
    /// smaller than the picture where it is drawn smaller, and made again from the file when it is drawn larger.
    /// </summary>
    public bool IsPicture => reread is not null;

    /// <summary>For backends: the picture scaled to the size (RGBA, bottom row first), for a copy kept smaller.</summary>
    public byte[] ScaledPixels(int width, int height) => PictureFile.Cover(new Pixels(Width, Height, Pixels), width, height).Rgba;

    /// <summary>For backends: the bytes their copy takes, which may be smaller than the picture; for the memory report.</summary>
    public long BackendBytes { get; set; }

    /// <summary>The bytes of the CPU copy held now.</summary>
    internal long CpuBytes => pixels is null ? 0 : pixels.LongLength;

    /// <summary>
    /// For backends, after uploading: gives up the CPU copy when the pixels can be read again from the file they
    /// came from and were not written to; otherwise it is kept.
    /// </summary>
    public void ReleasePixels()
    {
        if (reread is not null)
            pixels = null;
    }

    private byte[] ReadAgain()
    {
        if (reread?.Invoke() is { } again && again.Length == Width * Height * 4)
            return again;
        Log.Info($"texture {Name}: its pixels could not be read again; it is blank now");
        reread = null;
        return new byte[Width * Height * 4];
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        var p = WritablePixels;
        p[i] = ToByte(c.R);
        p[i + 1] = ToByte(c.G);
        p[i + 2] = ToByte(c.B);
        p[i + 3] = ToByte(c.A);
    }

    /// <summary>The block's pixels row by row from its bottom-left pixel.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
            for (var col = 0; col < blockWidth; col++)
                result[row * blockWidth + col] = GetPixel(x + col, y + row);
        return result;
    }

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length < blockWidth * blockHeight)
            throw new ArgumentException($"{colors.Length} colours for a block of {blockWidth} x {blockHeight}");
        for (var row = 0; row < blockHeight; row++)
            for (var col = 0; col < blockWidth; col++)
                SetPixel(x + col, y + row, colors[row * blockWidth + col]);
    }

    public void SetPixels(Color[] colors) => SetPixels(0, 0, Width, Height, colors);

    /// <summary>
    /// Copies a block of another texture's bytes into this one, without going through floats. A source that had
    /// given up its copy reads its file for the copy and gives it up again: a board cut from a picture on screen
    /// would otherwise keep a second whole picture in memory.
    /// </summary>
    public void CopyBlock(Texture source, int sourceX, int sourceY, int blockWidth, int blockHeight, int x = 0, int y = 0)
    {
        source.CheckBlock(sourceX, sourceY, blockWidth, blockHeight);
        CheckBlock(x, y, blockWidth, blockHeight);
        var readAgain = !source.HoldsPixels;
        var from = source.Pixels;
        var to = WritablePixels;
        for (var row = 0; row < blockHeight; row++)
            Array.Copy(from, source.Index(sourceX, sourceY + row), to, Index(x, y + row), blockWidth * 4);
        if (readAgain)
            source.ReleasePixels();
    }

    public void Apply()
    {
        Version++;
        changes.Clear();
    }

    /// <summary>
    /// Hands on a change to the pixels inside the rectangle (bottom-up pixels) alone, so that a backend uploads and
    /// draws again only that part.
    /// </summary>
    public void Apply(Rectangle changed)
    {
        changed.Intersect(new Rectangle(0, 0, Width, Height));
        if (changed.IsEmpty)
            return;
        Version++;
        if (changes.Count == KeptChanges)
            changes.Dequeue();
        changes.Enqueue((Version, changed));
    }

    /// <summary>
    /// The rectangle (bottom-up pixels) that holds every change since the version, when each since was a change
    /// of part of the pixels; null when the whole picture may have changed.
    /// </summary>
    public Rectangle? ChangedSince(int version)
    {
        // Every version after the one given must be a remembered change of part of the pixels.
        if (version >= Version || changes.Count == 0 || changes.Peek().Version > version + 1)
            return null;
        Rectangle? union = null;
        foreach (var (made, changed) in changes)
            if (made > version)
                union = union is { } u ? Rectangle.Union(u, changed) : changed;
        return union;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {Width} x {Height}");
        return (y * Width + x) * 4;
    }

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block ({x}, {y}, {w} x {h}) outside {Width} x {Height}");
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{Name} ({Width} x {Height})";
}

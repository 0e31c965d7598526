namespace Heartslide.Engine.Tests;

/// <summary>Writes small GIFs for the decoder tests: one global colour table of up to 256 colours, LZW-compressed frames.</summary>
public sealed class GifWriter(int width, int height, params (byte R, byte G, byte B)[] colours)
{
    private readonly List<byte> body = new();

    /// <summary>Adds a frame: indices row by row from the top, in the order stored (interlaced files store pass order).</summary>
    public GifWriter Frame(int left, int top, int w, int h, byte[] indices, int delay = 0, int disposal = 0, int transparent = -1, bool interlaced = false)
    {
        body.AddRange([0x21, 0xF9, 4, (byte)((disposal << 2) | (transparent >= 0 ? 1 : 0)), (byte)delay, (byte)(delay >> 8),
            (byte)Math.Max(0, transparent), 0]);
        body.Add(0x2C);
        body.AddRange(U16(left).Concat(U16(top)).Concat(U16(w)).Concat(U16(h)));
        body.Add(interlaced ? (byte)0x40 : (byte)0);
        const int minCodeSize = 8;
        body.Add(minCodeSize);
        var data = Lzw(indices, minCodeSize);
        for (var at = 0; at < data.Length; at += 255)
        {
            var n = Math.Min(255, data.Length - at);
            body.Add((byte)n);
            body.AddRange(data.Skip(at).Take(n));
        }
        body.Add(0);
        return this;
    }

    public byte[] ToArray()
    {
        var file = new List<byte>("GIF89a"u8.ToArray());
        file.AddRange(U16(width).Concat(U16(height)));
        file.AddRange([0xF7, 0, 0]);
        for (var i = 0; i < 256; i++)
        {
            var (r, g, b) = i < colours.Length ? colours[i] : ((byte)0, (byte)0, (byte)0);
            file.AddRange([r, g, b]);
        }
        file.AddRange(body);
        file.Add(0x3B);
        return file.ToArray();
    }

    private static byte[] U16(int v) => [(byte)v, (byte)(v >> 8)];

    /// <summary>A plain LZW encoder: the table grows to 12-bit codes, then starts again after a clear code.</summary>
    public static byte[] Lzw(byte[] indices, int minCodeSize)
    {
        var clear = 1 << minCodeSize;
        var output = new List<byte>();
        int buffer = 0, bits = 0, codeSize = minCodeSize + 1, next = clear + 2;
        var table = new Dictionary<(int, byte), int>();
        void Write(int code)
        {
            buffer |= code << bits;
            bits += codeSize;
            while (bits >= 8)
            {
                output.Add((byte)buffer);
                buffer >>= 8;
                bits -= 8;
            }
        }
        Write(clear);
        int prefix = indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var c = indices[i];
            if (table.TryGetValue((prefix, c), out var code))
            {
                prefix = code;
                continue;
            }
            Write(prefix);
            // The encoder's table runs one entry ahead of the decoder's, which widens its reads when it fills a width.
            if (next++ == 1 << codeSize && codeSize < 12)
                codeSize++;
            table[(prefix, c)] = next - 1;
            if (next >= 4095)
            {
                Write(clear);
                table.Clear();
                codeSize = minCodeSize + 1;
                next = clear + 2;
            }
            prefix = c;
        }
        Write(prefix);
        if (next == 1 << codeSize && codeSize < 12)
            codeSize++;
        Write(clear + 1);
        if (bits > 0)
            output.Add((byte)buffer);
        return output.ToArray();
    }
}

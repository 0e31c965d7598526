namespace ContentBuilder.Logo;

/// <summary>
/// Writes an animated GIF of full frames over one global palette of 256 colours, compressed with GIF's
/// variable-width LZW. The animation plays once and then holds its last frame.
/// </summary>
public sealed class GifWriter(int width, int height, byte[] palette)
{
    private readonly List<(byte[] Indices, int DelayCentiseconds)> _frames = [];

    public void Add(byte[] indices, int delayCentiseconds) => _frames.Add((indices, delayCentiseconds));

    public void Write(string path)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        writer.Write("GIF89a"u8);
        writer.Write((ushort)width);
        writer.Write((ushort)height);
        writer.Write((byte)0xF7); // global colour table of 2^(7+1) entries, 8 bits a channel
        writer.Write((byte)0);
        writer.Write((byte)0);
        writer.Write(palette);
        foreach (var (indices, delay) in _frames)
        {
            writer.Write([0x21, 0xF9, 4, 0x04]); // graphic control: keep the frame, no transparency
            writer.Write((ushort)delay);
            writer.Write([0, 0]);
            writer.Write((byte)0x2C);
            writer.Write((ushort)0);
            writer.Write((ushort)0);
            writer.Write((ushort)width);
            writer.Write((ushort)height);
            writer.Write((byte)0);
            writer.Write((byte)8);
            var data = Lzw(indices);
            for (var i = 0; i < data.Length; i += 255)
            {
                var length = Math.Min(255, data.Length - i);
                writer.Write((byte)length);
                writer.Write(data, i, length);
            }
            writer.Write((byte)0);
        }
        writer.Write((byte)0x3B);
    }

    /// <summary>LZW with 8-bit literals: a clear code first, codes 9 to 12 bits wide, a new table when it fills.</summary>
    public static byte[] Lzw(byte[] indices)
    {
        const int clear = 256, end = 257, maxCode = 4095;
        var output = new List<byte>();
        var table = new Dictionary<int, int>();
        int width = 9, hi = end, overflow = 512;
        uint bits = 0;
        var count = 0;

        void Emit(int code)
        {
            bits |= (uint)code << count;
            count += width;
            while (count >= 8)
            {
                output.Add((byte)bits);
                bits >>= 8;
                count -= 8;
            }
        }

        // Returns false when the table is full and has been started anew.
        bool Advance()
        {
            hi++;
            if (hi == overflow)
            {
                width++;
                overflow <<= 1;
            }
            if (hi != maxCode)
                return true;
            Emit(clear);
            width = 9;
            hi = end;
            overflow = 512;
            table.Clear();
            return false;
        }

        Emit(clear);
        var current = (int)indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var literal = indices[i];
            var key = (current << 8) | literal;
            if (table.TryGetValue(key, out var code))
            {
                current = code;
                continue;
            }
            Emit(current);
            current = literal;
            if (Advance())
                table[key] = hi;
        }
        Emit(current);
        Advance();
        Emit(end);
        if (count > 0)
            output.Add((byte)bits);
        return [.. output];
    }
}

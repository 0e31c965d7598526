using System.Text;

namespace Heartslide.WindowTests.Soak;

/// <summary>
/// The lines a running game adds to its log file, read as they come. The game starts its file over at a size,
/// keeping the full one as ".part": the rest of that one is read first then.
/// </summary>
internal sealed class LogTail(string file)
{
    private long offset;

    /// <summary>The whole lines written since the last call: "HH:mm:ss.fff text", or a line of a stack as it is.</summary>
    public List<string> NewLines()
    {
        var text = new StringBuilder();
        var length = File.Exists(file) ? new FileInfo(file).Length : 0;
        if (length < offset)
        {
            text.Append(ReadFrom(file + ".part", offset));
            offset = 0;
        }
        var added = ReadFrom(file, offset);
        offset += Encoding.UTF8.GetByteCount(added);
        text.Append(added);
        return [.. text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    private static string ReadFrom(string path, long from)
    {
        if (!File.Exists(path))
            return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (from >= stream.Length)
            return "";
        stream.Position = from;
        var bytes = new byte[stream.Length - from];
        stream.ReadExactly(bytes);
        // Up to the last line's end, so that a character written in two pieces is never cut.
        var end = Array.LastIndexOf(bytes, (byte)'\n') + 1;
        return Encoding.UTF8.GetString(bytes, 0, end);
    }
}

namespace Heartslide.Engine;

/// <summary>
/// The debug log. Every line goes to standard error, to the rotated log file in the data folder, and to an
/// in-memory list that tests read.
/// </summary>
public static class Log
{
    private const long MaxFileBytes = 1 << 20;

    /// <summary>The in-memory list keeps this many of the latest lines, so a handler failing every frame cannot fill the memory.</summary>
    internal const int MaxMemoryLines = 10_000;

    private static readonly object Gate = new();
    private static readonly Queue<string> MemoryLines = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Whether lines are also written to standard error (tests turn it off to keep their output quiet).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The latest lines written since the last <see cref="ClearMemory"/>, oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return MemoryLines.ToArray(); }
    }

    public static void Info(string line)
    {
        lock (Gate)
        {
            MemoryLines.Enqueue(line);
            if (MemoryLines.Count > MaxMemoryLines)
                MemoryLines.Dequeue();
            if (ToStandardError)
                Console.Error.WriteLine(line);
            if (file is not null)
            {
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
                file.Flush();
                // Keeps a long session's log file from growing without bound.
                if (file.BaseStream.Position >= MaxFileBytes)
                    OpenFile(filePath!);
            }
        }
    }

    public static void Error(string line) => Info("error: " + line);

    public static void Exception(string where, Exception e) => Info($"error: {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void ClearMemory()
    {
        lock (Gate) MemoryLines.Clear();
    }

    /// <summary>Starts writing to the file, creating its folder; the previous log becomes .1 beside it.</summary>
    internal static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path) && new FileInfo(path).Length > 0)
                    File.Move(path, path + ".1", overwrite: true);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
                filePath = path;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"log file not opened: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"log file not opened: {e.Message}");
            }
        }
    }

    internal static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

using System.Globalization;
using System.Text;

namespace Heartslide.Engine;

/// <summary>How much a log line matters: standard error shows warnings and errors unless told to show all.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Every line goes to the log file in the data folder and to an in-memory list that tests read;
/// warnings and errors also go to standard error. Writing a line never throws: a line the disk will not take
/// is dropped, with one line on standard error the first time.
/// </summary>
public static class Log
{
    /// <summary>A run's log file is started over (the full one kept as .part) when it reaches this size.</summary>
    private const long MaxFileBytes = 1 << 20;

    /// <summary>The previous runs whose logs are kept, as .1 (the last run) to .3.</summary>
    private const int KeptRuns = 3;

    /// <summary>A longer line is cut: one 10 MB dialogue line must not fill the log.</summary>
    public const int MaxLineLength = 4000;

    /// <summary>The in-memory list keeps this many of the latest lines, so a handler failing every frame cannot fill the memory.</summary>
    internal const int MaxMemoryLines = 10_000;

    private static readonly object Gate = new();
    private static readonly Queue<string> MemoryLines = new();
    private static FileStream? file;
    private static string? filePath;
    private static bool fileFailed;
    private static bool crashesRecorded;

    /// <summary>Whether lines are also written to standard error (tests turn it off to keep their output quiet).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The least level standard error shows; the file and the memory keep every line.</summary>
    public static LogLevel StandardErrorLevel { get; set; } = LogLevel.Warning;

    /// <summary>The file being written, once it is open.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return file is null ? null : filePath; }
    }

    /// <summary>The latest lines written since the last <see cref="ClearMemory"/>, oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return MemoryLines.ToArray(); }
    }

    public static void Info(string line) => Write(LogLevel.Info, Cut(line));

    /// <summary>Something outside the game (a stored file, content, an option) is wrong, and the game plays on.</summary>
    public static void Warning(string line) => Write(LogLevel.Warning, "warning: " + Cut(line));

    public static void Error(string line) => Write(LogLevel.Error, "error: " + Cut(line));

    public static void Exception(string where, Exception e) =>
        Write(LogLevel.Error, $"error: {Cut(where)}: {e.GetType().Name}: {Cut(e.Message)}\n{e.StackTrace}");

    public static void ClearMemory()
    {
        lock (Gate) MemoryLines.Clear();
    }

    /// <summary>A line cut to <see cref="MaxLineLength"/>, never inside a text element, saying how much is left out.</summary>
    private static string Cut(string line)
    {
        if (line.Length <= MaxLineLength)
            return line;
        var keep = StringInfo.ParseCombiningCharacters(line[..(MaxLineLength + 1)]).Last();
        return $"{line[..keep]}… ({line.Length - keep} more characters)";
    }

    private static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            MemoryLines.Enqueue(line);
            if (MemoryLines.Count > MaxMemoryLines)
                MemoryLines.Dequeue();
            // A stack trace is for the file; the terminal gets the line that says what happened.
            if (ToStandardError && level >= StandardErrorLevel)
                ToConsole(line.IndexOf('\n') is var end and >= 0 ? $"{line[..end]} (the stack is in {filePath ?? "the log"})" : line);
            if (file is not null)
                ToFile($"{DateTime.Now:HH:mm:ss.fff} {line}\n");
        }
    }

    private static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed terminal takes nothing; the file still does.
        }
    }

    private static void ToFile(string text)
    {
        try
        {
            // Unbuffered: a line is on the disk when Write returns, and a line that failed is not written again.
            file!.Write(Encoding.UTF8.GetBytes(text));
            // Keeps a long session's log file from growing without bound.
            if (file.Position >= MaxFileBytes)
                StartOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (fileFailed)
                return;
            fileFailed = true;
            ToConsole($"log file {filePath}: a line could not be written ({e.Message}); lines that fail are dropped");
        }
    }

    private static void StartOver()
    {
        file!.Dispose();
        file = null;
        File.Move(filePath!, filePath + ".part", overwrite: true);
        file = Create(filePath!);
    }

    private static FileStream Create(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <summary>
    /// Starts writing to the file, creating its folder. The logs of the last three runs are kept beside it as
    /// .1 (the last) to .3; an exception nothing caught is written to it before the process ends.
    /// </summary>
    internal static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            fileFailed = false;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (LinuxFileReader.IsFifo(path))
                    throw new IOException("it is a FIFO, not a regular file");
                File.Delete(path + ".part");
                if (File.Exists(path) && new FileInfo(path).Length > 0)
                {
                    for (var run = KeptRuns - 1; run >= 1; run--)
                        if (File.Exists($"{path}.{run}"))
                            File.Move($"{path}.{run}", $"{path}.{run + 1}", overwrite: true);
                    File.Move(path, path + ".1", overwrite: true);
                }
                file = Create(path);
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ToConsole($"log file {path} not opened: {e.Message}");
            }
            if (!crashesRecorded)
            {
                crashesRecorded = true;
                AppDomain.CurrentDomain.UnhandledException += (_, args) =>
                    Exception("unhandled, the game ends", args.ExceptionObject as Exception ?? new InvalidOperationException($"{args.ExceptionObject}"));
            }
        }
    }

    internal static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered, so nothing is lost.
            }
            file = null;
        }
    }
}

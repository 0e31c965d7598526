using System.Globalization;

namespace Heartslide.Engine;

/// <summary>
/// Writes one line for each frame the window presents: the frame's turn of the loop, when it was presented and how
/// long it took from the start of its turn until presented (milliseconds). A still screen presents nothing and
/// writes nothing, so the figures are those of frames a player saw. The file is written only at a new path or over
/// a regular file; when a write fails (a full disk) one line says so and the recording stops.
/// </summary>
public sealed class FrameTimes : IDisposable
{
    private const double FlushEvery = 1.0;

    private readonly string file;
    private StreamWriter? writer;
    private double flushed;

    internal FrameTimes(Stream stream, string file)
    {
        writer = new StreamWriter(stream);
        this.file = file;
    }

    /// <summary>The recorder of --frame-times FILE, or null without the option or when the file may not or cannot be made (one line then).</summary>
    public static FrameTimes? Open()
    {
        if (App.Option("--frame-times") is not { } file)
            return null;
        try
        {
            var path = Path.GetFullPath(file);
            if (OutputFile.Refusal(path) is { } why)
                throw new IOException(why);
            return new FrameTimes(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"frame times not written: {file}: {e.Message}");
            return null;
        }
    }

    public void Presented(long turn, double turnStarted, double now)
    {
        if (writer is null)
            return;
        try
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{turn} {now * 1000:F2} {(now - turnStarted) * 1000:F2}"));
            // Flushed now and then, so that a reader sees the lines of a run still going and a crash loses a second at most.
            if (now - flushed >= FlushEvery)
            {
                writer.Flush();
                flushed = now;
            }
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    /// <summary>A write failed: said once, and nothing more is written.</summary>
    private void Stop(IOException e)
    {
        Log.Warning($"frame times stopped: {file}: {e.Message}");
        var failed = writer;
        writer = null;
        try
        {
            failed?.BaseStream.Dispose();
        }
        catch (IOException)
        {
            // The stream's own last flush fails the same way; the line above has said so.
        }
    }
}

using System.Diagnostics;

namespace Heartslide.WindowTests;

/// <summary>What a sound server's sink played since the recording began: 16-bit samples, one channel, as they come.</summary>
public sealed class Recording : IDisposable
{
    /// <summary>Below this level (of full scale, about -60 dB) a stretch counts as silent.</summary>
    public const float Quiet = 0.001f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly Process recorder;
    private readonly List<short> samples = new();
    private readonly Task reading;

    internal Recording(Process recorder)
    {
        this.recorder = recorder;
        _ = recorder.StandardError.ReadToEndAsync();
        reading = Task.Run(Read);
    }

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds
    {
        get
        {
            lock (samples)
                return samples.Count / (double)SoundServer.Rate;
        }
    }

    /// <summary>The root-mean-square level, of full scale, between two moments of the recording.</summary>
    public float Loudness(double from, double to)
    {
        var part = Part(from, to);
        return part.Length == 0 ? 0f : MathF.Sqrt(part.Sum(s => (float)s * s) / part.Length) / short.MaxValue;
    }

    /// <summary>The level of the last stretch of the given length.</summary>
    public float LoudnessOfLast(double seconds) => Loudness(Seconds - seconds, Seconds);

    /// <summary>The longest run of silent samples between two moments, in seconds: a gap in sound that plays on.</summary>
    public double LongestSilence(double from, double to)
    {
        var part = Part(from, to);
        var limit = Quiet * short.MaxValue;
        int longest = 0, run = 0;
        foreach (var s in part)
        {
            run = Math.Abs((int)s) <= limit ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest / (double)SoundServer.Rate;
    }

    /// <summary>The moments, in seconds, at which sound begins after at least <paramref name="silence"/> seconds of silence.</summary>
    public IReadOnlyList<double> Onsets(double from, double to, double silence)
    {
        var part = Part(from, to);
        var limit = Quiet * short.MaxValue;
        var needed = (int)(silence * SoundServer.Rate);
        var onsets = new List<double>();
        var run = needed;
        for (var i = 0; i < part.Length; i++)
        {
            if (Math.Abs((int)part[i]) > limit)
            {
                if (run >= needed)
                    onsets.Add(from + i / (double)SoundServer.Rate);
                run = 0;
            }
            else
                run++;
        }
        return onsets;
    }

    /// <summary>Waits, as the recording grows, until what was heard meets the condition.</summary>
    public void WaitUntil(string what, Func<Recording, bool> heard, TimeSpan? patience = null)
    {
        var started = Stopwatch.StartNew();
        while (started.Elapsed < (patience ?? Patience))
        {
            if (heard(this))
                return;
            if (reading.IsCompleted)
                throw new InvalidOperationException($"the recording stopped while waiting for {what}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"not heard after {(patience ?? Patience).TotalSeconds} s: {what}");
    }

    /// <summary>Waits until the given seconds more have been recorded.</summary>
    public void Listen(double seconds)
    {
        var until = Seconds + seconds;
        WaitUntil($"{seconds} s more of recording", r => r.Seconds >= until);
    }

    private short[] Part(double from, double to)
    {
        lock (samples)
        {
            var start = Math.Clamp((int)(from * SoundServer.Rate), 0, samples.Count);
            var end = Math.Clamp((int)(to * SoundServer.Rate), start, samples.Count);
            return samples.GetRange(start, end - start).ToArray();
        }
    }

    private void Read()
    {
        var stream = recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var odd = -1;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            lock (samples)
                for (var i = 0; i < n; i++)
                {
                    if (odd < 0)
                        odd = buffer[i];
                    else
                    {
                        samples.Add((short)(odd | (buffer[i] << 8)));
                        odd = -1;
                    }
                }
    }

    public void Dispose()
    {
        if (!recorder.HasExited)
        {
            recorder.Kill();
            recorder.WaitForExit(5000);
        }
        reading.Wait(5000);
        recorder.Dispose();
    }
}

using System.Diagnostics;
using System.Text.Json;

namespace Heartslide.SaveLoop;

/// <summary>What a run of kills found: how many, how many saves were made, how long it took, and every fault.</summary>
public sealed record KillReport(int Kills, int Saves, TimeSpan Elapsed, IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Kills} kills, {Saves} saves, {Elapsed.TotalSeconds:F1} s ({Elapsed.TotalMilliseconds / Math.Max(1, Kills):F0} ms a kill), "
        + (Faults.Count == 0 ? "every file loaded with the values of the last save or of the one under way" : $"{Faults.Count} faults");
}

/// <summary>
/// Starts a child that saves over and over, kills it at a random moment, and loads what it left with a second
/// child, as the game would at its next start. Both files must load whole, with the values of the last save the
/// child reported or of the one it was making: never defaults, never a mix, never a file moved aside.
/// </summary>
public static class KillLoop
{
    public static KillReport Run(int kills, int seed, Action<string>? note = null)
    {
        var random = new Random(seed);
        var profile = Directory.CreateTempSubdirectory("heartslide-kills-").FullName;
        var faults = new List<string>();
        var (prefs, window, board) = (0, 0, 0);
        var clock = Stopwatch.StartNew();
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                // A child that reported save r has every file at r, and may be making r + 1; one that reported
                // nothing may have made its first save, the one after what the store held, without saying so.
                var reported = KillWhileSaving(profile, random);
                int[] prefsMay = reported is { } r ? [r, r + 1] : [prefs, prefs + 1];
                int[] windowMay = reported is { } q ? [q, q + 1] : [window, prefs + 1];
                int[] boardMay = reported is { } t ? [t, t + 1] : [board, prefs + 1];
                var loaded = JsonSerializer.Deserialize<Loaded>(RunChild("check", profile))!;
                var said = reported is null ? "reported no save" : $"had reported save {reported}";
                if (!prefsMay.Contains(loaded.Prefs ?? 0))
                    faults.Add($"kill {kill}: the store holds save {loaded.Prefs}, the child {said}");
                else if (loaded.Prefs is not null && !loaded.PrefsWhole)
                    faults.Add($"kill {kill}: the store mixes save {loaded.Prefs} with another");
                if (!windowMay.Contains(loaded.Window ?? 0))
                    faults.Add($"kill {kill}: window.json holds save {loaded.Window}, the child {said}");
                if (!boardMay.Contains(loaded.Board ?? 0))
                    faults.Add($"kill {kill}: the saved board is of save {loaded.Board}, the child {said}");
                faults.AddRange(loaded.Faults.Select(f => $"kill {kill}: {f}"));
                (prefs, window, board) = (loaded.Prefs ?? 0, loaded.Window ?? 0, loaded.Board ?? 0);
                if (kill % 100 == 0)
                    note?.Invoke($"{kill} kills, {prefs} saves");
            }
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
        return new KillReport(kills, prefs, clock.Elapsed, faults);
    }

    /// <summary>
    /// Starts a saving child and kills it: mostly a few milliseconds into its saves, sometimes at any moment from
    /// its start, while it still loads. Returns the last save it reported as done, or null when it reported none.
    /// </summary>
    private static int? KillWhileSaving(string profile, Random random)
    {
        var reported = 0;
        using var first = new ManualResetEventSlim();
        using var process = Child("save", profile);
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var n))
            {
                Volatile.Write(ref reported, n);
                first.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (random.Next(4) == 0)
            Thread.Sleep(random.Next(300));
        else
        {
            if (!first.Wait(TimeSpan.FromSeconds(30)))
                throw new TimeoutException("the saving child reported no save within 30 s");
            Thread.Sleep(random.Next(25));
        }
        process.Kill();
        process.WaitForExit();
        return first.IsSet ? Volatile.Read(ref reported) : null;
    }

    private static string RunChild(string mode, string profile)
    {
        using var process = Child(mode, profile);
        process.Start();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"the {mode} child did not end within 30 s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the {mode} child failed ({process.ExitCode}): {errors.Result}");
        return output.Result.Trim();
    }

    private static Process Child(string mode, string profile) => new()
    {
        StartInfo = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll"), mode, profile])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        },
    };
}

using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Heartslide.Perf;
using Perfolizer.Horology;

// The helpers bench/run.sh measures the game and its peers with, and the in-process figures.
//   first-frame -- COMMAND ...   ms from the start of COMMAND to its first drawn frame on $DISPLAY
//   frames PID SECONDS           frames a process presents over some seconds (X damage) and its CPU share
//   close PID                    asks the windows of a process to close, as a window manager would
//   reloads N                    resident memory over N stage reloads of the puzzle scene in a real window
//   benchmarks [FILTER]          BenchmarkDotNet: board build per side, a frame's draw list and its damage, a scene load
return args switch
{
    ["first-frame", "--", .. var command] => FirstFrame.Measure(command),
    ["frames", var pid, var seconds] => X11.Frames(int.Parse(pid, CultureInfo.InvariantCulture), double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture)),
    ["close", var pid] => X11.Close(int.Parse(pid, CultureInfo.InvariantCulture)),
    ["reloads", var count] => Reloads.Run(int.Parse(count, CultureInfo.InvariantCulture)),
    ["benchmarks", .. var filter] => Benchmarks(filter),
    _ => Usage(),
};

static int Benchmarks(string[] filter)
{
    // Run from the repository root, where BenchmarkDotNet finds this project to build; its files go to a temporary folder.
    var artifacts = Directory.CreateTempSubdirectory("heartslide-benchmarks-").FullName;
    var config = DefaultConfig.Instance
        .WithSummaryStyle(SummaryStyle.Default.WithTimeUnit(TimeUnit.Microsecond))
        .HideColumns(Column.Error, Column.StdDev, Column.Gen0, Column.Gen1, Column.Gen2);
    BenchmarkSwitcher.FromAssembly(typeof(GameBenchmarks).Assembly)
        .Run(["--filter", filter.Length > 0 ? filter[0] : "*", "--job", "short", "--artifacts", artifacts], config);
    Directory.Delete(artifacts, recursive: true);
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: first-frame -- COMMAND... | frames PID SECONDS | close PID | reloads N | benchmarks [FILTER]");
    return 2;
}

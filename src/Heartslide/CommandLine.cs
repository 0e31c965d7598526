/*
 * Keeps one table of options and derives everything else from it, so the help text and the check
 * cannot drift apart. Table renders the rows as a Markdown table and Help puts a heading in front
 * of it. Problems flattens the same rows into a lookup by name and walks the arguments against it.
 * It only describes faults as text; it neither applies an option nor stops on a bad one.
 */
using System.Globalization;
using System.Text;

namespace Heartslide;

/// <summary>
/// The game's command-line options in one list: what --help prints, what the README's table shows, and what the
/// command line is checked against.
/// </summary>
public static class CommandLine
{
    /// <summary>One row of the table: how it is written, the options it names (with whether each takes a value), what it does.</summary>
    private sealed record Row(string Usage, (string Name, bool TakesValue)[] Options, string Text);

    /// <summary>
    /// Usage and Text are only printed, while the check reads only Options, so a changed name must
    /// be changed in both. An option wrongly marked as taking no value would have its value
    /// reported as an unknown word. A row may name two options, as the screenshot row does; each is
    /// then checked by itself, and giving one without the other is no fault.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("--profile DIR", [("--profile", true)],
            "keeps settings, progress, logs and screenshots in DIR instead of `~/.config/heartslide` and `~/.local/share/heartslide`"),
        new("--scene NAME", [("--scene", true)], "starts in the named scene"),
        new("--play \"PICTURE\"", [("--play", true)],
            "opens one picture, for example `--play \"Kestra #1\"`, straight in the puzzle scene at its stored stage, with the difficulty the level grid gives it"),
        new("--touch", [("--touch", false)], "lays the screens out for touch (also chosen by itself on a machine with a touch screen)"),
        new("--headless", [("--headless", false)],
            "builds the first scene without a window or sound, runs one frame and exits (a quick check that the game starts)"),
        new("--screenshot FILE --screenshot-after SECONDS", [("--screenshot", true), ("--screenshot-after", true)],
            "saves what the window shows after that many seconds, only at a new path or over a regular file (anything else is refused with one log line)"),
        new("--ads fill=0.8,delay=1.5,fail=NoFill,gap=180,level=30", [("--ads", true)],
            "overrides the local ad network of `content/ads.json`: share of loads filled, seconds per load, a forced failure code (`none` for none), "
            + "and its interstitial cap: seconds of play since the last interstitial (`InterstitialMinSeconds`) and the shortest stage after which "
            + "one shows (`InterstitialMinLevelSeconds`); a capped interstitial fails with NoFill, rewarded ads are never capped"),
        new("--ads-panel", [("--ads-panel", false)],
            "shows the ad service's developer panel in the puzzle scene: status of each format and its buttons"),
        new("--sample MODE", [("--sample", true)],
            "what the sample scene animates: `all` (the default), `slide`, `fade`, `reload`, or anything else for a still scene"),
        new("--frame-times FILE", [("--frame-times", true)],
            "writes a line for each frame the window presents into FILE: its turn of the frame loop, when it was presented and how long it took since its turn began (ms); only at a new path or over a regular file, and a write that fails stops it with one log line"),
        new("--memory-report", [("--memory-report", false)],
            "logs a line a second after each scene loads: resident memory, the managed heap, the textures by owner and the native heap"),
        new("--verbose", [("--verbose", false)],
            "prints every log line on the terminal; without it the terminal gets warnings and errors only, and the log file keeps everything"),
        new("--help", [("--help", false)], "prints this table and exits"),
    ];

    /// <summary>The options table as the README shows it.</summary>
    public static string Table()
    {
        var table = new StringBuilder("| option | what it does |\n|---|---|\n");
        // Usage goes between backticks and Text goes in raw, so a "|" in either would split the
        // table cell.
        foreach (var row in Rows)
            table.Append(CultureInfo.InvariantCulture, $"| `{row.Usage}` | {row.Text} |\n");
        return table.ToString();
    }

    public static string Help() => $"{GameSetup.Name}, a sliding-tile picture puzzle.\n\nOptions of the game:\n\n{Table()}";

    /// <summary>What is wrong with a command line, one line per fault: unknown options, stray words, missing values.</summary>
    public static IEnumerable<string> Problems(IReadOnlyList<string> args)
    {
        // Option names must be unique across the rows, since ToDictionary throws on a repeated
        // key. Matching is exact and case-sensitive.
        var known = Rows.SelectMany(r => r.Options).ToDictionary(o => o.Name, o => o.TakesValue, StringComparer.Ordinal);
        // Unknown words are collected to share one closing line, whereas missing values are
        // yielded as they are met.
        var unknown = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            // A following word that starts with "--" is not taken as the value and not skipped, so
            // it is checked as an option itself: `--scene --touch` reports only `--scene`. A real
            // value is stepped over: in `--play Kestra #1` without quotes, `Kestra` is the value
            // and `#1` ends up unknown.
            if (!known.TryGetValue(args[i], out var takesValue))
                unknown.Add(args[i]);
            else if (takesValue && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                yield return $"{args[i]} needs a value and is ignored; see --help";
            else if (takesValue)
                i++;
        }
        if (unknown.Count > 0)
            yield return $"unknown option{(unknown.Count > 1 ? "s" : "")} {string.Join(", ", unknown.Select(u => $"\"{u}\""))} ignored; "
                + $"the options are {string.Join(", ", known.Keys)} (--help says what they do)";
    }
}

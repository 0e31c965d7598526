using System.Text.Json;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Raylib;
using Heartslide.Services;

namespace Heartslide.SaveLoop;

/// <summary>What a check found on disk: the number of the save each file holds, or null where it held nothing.</summary>
public sealed record Loaded(int? Prefs, bool PrefsWhole, int? Window, int? Board, IReadOnlyList<string> Faults);

/// <summary>
/// The saves of one number n: every picture's progress, the star counter, the volumes, the language and the
/// picture being played in the preference store, the window's size, place and fullscreen in window.json, and an
/// unfinished stage with its moves, time and undo history in boards.json. Every value follows from n, so a file
/// that loads with values of two saves is told apart from a whole one.
/// </summary>
public static class Saves
{
    private static readonly string[] Pictures =
    [
        "Kestra #1", "Kestra #2", "Kestra #3", "Yarrow #1", "Yarrow #2", "Yarrow #3",
        "Serafa #1", "Serafa #2", "Serafa #3", "Ondri #1", "Ondri #2", "Ondri #3",
    ];

    /// <summary>The picture whose unfinished second stage is saved.</summary>
    private const string BoardPicture = "Kestra #2";

    /// <summary>The gap's walk of an unfinished board: the tiles pressed, one after the other, from the solved 4 x 4 board.</summary>
    private static readonly Coord[] Walk = [new(2, 3), new(2, 2), new(1, 2), new(1, 1), new(2, 1)];

    /// <summary>Saves n + 1, n + 2, ... from the number the store holds, printing each once all three files are written.</summary>
    public static void Loop(string profile)
    {
        using var game = Start(profile);
        for (var n = Preferences.GetInt(PrefKeys.Set01, 0) + 1; ; n++)
        {
            foreach (var (key, value) in Ints(n))
                Preferences.SetInt(key, value);
            Preferences.SetFloat(PrefKeys.MusicVolum, Volume(n));
            Preferences.SetFloat(PrefKeys.FxVolum, Volume(n + 50));
            Preferences.SetString(PrefKeys.Language, Language(n));
            Preferences.SetString(PrefKeys.CurrentImage, Pictures[n % Pictures.Length]);
            Preferences.Save();
            Window(n).Save();
            SavedBoards.Store(BoardPicture, Board(n));
            SavedBoards.Flush();
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }

    /// <summary>Loads both files as the game does at its start and tells what they hold, as one line of JSON.</summary>
    public static string Check(string profile)
    {
        using var game = Start(profile);
        var n = Preferences.HasKey(PrefKeys.Set01) ? Preferences.GetInt(PrefKeys.Set01) : (int?)null;
        var whole = n is { } k
            && Ints(k).All(p => Preferences.GetInt(p.Key, -1) == p.Value)
            && Preferences.GetFloat(PrefKeys.MusicVolum, -1f) == Volume(k)
            && Preferences.GetFloat(PrefKeys.FxVolum, -1f) == Volume(k + 50)
            && Preferences.GetString(PrefKeys.Language) == Language(k)
            && Preferences.GetString(PrefKeys.CurrentImage) == Pictures[k % Pictures.Length];
        var window = WindowPlacement.Load();
        int? windowSave = window.X is { } x ? x : null;
        if (windowSave is { } w && window != Window(w))
            windowSave = -1;
        int? boardSave = null;
        if (SavedBoards.Load(BoardPicture, 2) is { } board)
        {
            var b = (int)(board.Seconds * 4);
            var expected = Board(b);
            boardSave = board.Moves == expected.Moves && board.Board.Cells.SequenceEqual(expected.Board.Cells)
                && board.History.Done.SequenceEqual(expected.History.Done, PressComparer.Instance) ? b : -1;
        }
        var faults = game.LogLines.Where(l => l.Contains("could not be read") || l.Contains("skipped")
            || l.Contains("does not read") || l.Contains("ignored")).ToList();
        if (Directory.Exists(App.ConfigFolder))
            faults.AddRange(Directory.EnumerateFiles(App.ConfigFolder, "*.corrupt-*").Select(f => "moved aside: " + Path.GetFileName(f)));
        return JsonSerializer.Serialize(new Loaded(n, whole, windowSave, boardSave, faults));
    }

    private static HeadlessGame Start(string profile) => HeadlessGame.Start(GameSetup.Options(HeadlessGame.Options(profile)));

    private static IEnumerable<KeyValuePair<string, int>> Ints(int n)
    {
        yield return new(PrefKeys.Set01, n);
        for (var i = 0; i < Pictures.Length; i++)
            yield return new(Pictures[i], 1 + (n + i) % 4);
    }

    private static float Volume(int n) => n % 101 / 100f;

    private static string Language(int n) => n % 2 == 0 ? "en" : "ru";

    /// <summary>The unfinished stage of save n: one to five presses along the walk, n + their count moves, n ÷ 4 seconds.</summary>
    private static SavedBoards.SavedBoard Board(int n)
    {
        var board = BoardModel.Solved(4);
        var history = new MoveHistory();
        var presses = 1 + n % Walk.Length;
        foreach (var cell in Walk.Take(presses))
        {
            history.Record(new MoveHistory.Press(board.Gap, [cell]));
            board.Move(cell);
        }
        return new SavedBoards.SavedBoard(2, board, n + presses, n / 4.0, history);
    }

    /// <summary>Presses are equal when their gap and their slides are.</summary>
    private sealed class PressComparer : IEqualityComparer<MoveHistory.Press>
    {
        public static readonly PressComparer Instance = new();

        public bool Equals(MoveHistory.Press? a, MoveHistory.Press? b) =>
            a is not null && b is not null && a.Gap == b.Gap && a.Slides.SequenceEqual(b.Slides);

        public int GetHashCode(MoveHistory.Press press) => press.Gap.GetHashCode();
    }

    /// <summary>The placement of save n: its left edge is n, so that the file names its save.</summary>
    private static WindowPlacement Window(int n) => new()
    {
        Width = WindowPlacement.MinWidth + n % 1000,
        Height = WindowPlacement.MinHeight + n % 500,
        X = n,
        Y = n % 200,
        Fullscreen = n % 3 == 0,
    };
}

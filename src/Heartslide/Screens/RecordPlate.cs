using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The time and moves of a stage: at its end, with "New best!" when either beat the best so far, until the
/// dialogue opens; in the finished-picture viewer, the best of the stage whose picture is on view.
/// </summary>
public sealed class RecordPlate : Behaviour
{
    public Puzzle? puzzle;
    public SceneObject? dialogMenu;
    public Image? plate;
    public Label? title;
    public Label? line;
    public bool english = true;

    /// <summary>The title's colour when a best was beaten.</summary>
    public Color newBest = HeartsFx.Pink;

    protected override void OnLateTick()
    {
        if (puzzle is null || plate is null || title is null || line is null)
            return;
        var (head, text, beaten) = Texts(puzzle);
        var shown = head is not null;
        plate.Enabled = title.Enabled = line.Enabled = shown;
        if (!shown)
            return;
        Set(title, head!);
        Set(line, text!);
        title.Color = beaten ? newBest : Color.White;
    }

    private (string? Head, string? Text, bool Beaten) Texts(Puzzle board)
    {
        var picture = PrefKeys.ReadCurrentImage();
        if (board.Record is { } r && (board.ShownPicture == 0 ? dialogMenu is { ActiveSelf: false } : board.ShownPicture == r.Stage))
        {
            if (r.NewBestTime || r.NewBestMoves)
                return (english ? "New best!" : "Новый рекорд!", Result(r.Seconds, r.Moves), true);
            var best = Result(Preferences.GetInt(PrefKeys.BestTime(picture, r.Stage)), Preferences.GetInt(PrefKeys.BestMoves(picture, r.Stage)));
            return ((english ? "Solved in " : "Решено за ") + Result(r.Seconds, r.Moves), (english ? "Best: " : "Лучшее: ") + best, false);
        }
        var stage = board.ShownPicture;
        if (stage is < 1 or > 3 || !Preferences.HasKey(PrefKeys.BestTime(picture, stage)))
            return (null, null, false);
        return (english ? $"Best of stage {stage}" : $"Лучшее на этапе {stage}",
            Result(Preferences.GetInt(PrefKeys.BestTime(picture, stage)), Preferences.GetInt(PrefKeys.BestMoves(picture, stage))), false);
    }

    private string Result(int seconds, int moves) => $"{Puzzle.FormatTime(seconds)} · {Moves(moves, english)}";

    /// <summary>A count of moves with the word in the right form: 1 move, 2 moves; 1 ход, 2 хода, 5 ходов.</summary>
    public static string Moves(int n, bool english) =>
        english ? Counts.English(n, "move", "moves") : Counts.Russian(n, "ход", "хода", "ходов");

    private static void Set(Label label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }
}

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
    public Stage? Stage;
    public SceneObject? DialogMenu;
    public Image? Plate;
    public Label? Title;
    public Label? Line;
    public bool English = true;

    /// <summary>The title's colour when a best was beaten.</summary>
    public Color NewBestColor = HeartsFx.Pink;

    protected override void OnLateTick()
    {
        if (Stage is null || Plate is null || Title is null || Line is null)
            return;
        var (head, text, beaten) = Texts(Stage);
        var shown = head is not null;
        Plate.Enabled = Title.Enabled = Line.Enabled = shown;
        if (!shown)
            return;
        Set(Title, head!);
        Set(Line, text!);
        Title.Color = beaten ? NewBestColor : Color.White;
    }

    private (string? Head, string? Text, bool Beaten) Texts(Stage board)
    {
        var picture = PrefKeys.ReadCurrentImage();
        if (board.Record is { } r && (board.ShownPicture == 0 ? DialogMenu is { ActiveSelf: false } : board.ShownPicture == r.Stage))
        {
            if (r.NewBestTime || r.NewBestMoves)
                return (English ? "New best!" : "Новый рекорд!", Result(r.Seconds, r.Moves), true);
            var best = Result(Preferences.GetInt(PrefKeys.BestTime(picture, r.Stage)), Preferences.GetInt(PrefKeys.BestMoves(picture, r.Stage)));
            return ((English ? "Solved in " : "Решено за ") + Result(r.Seconds, r.Moves), (English ? "Best: " : "Лучшее: ") + best, false);
        }
        var stage = board.ShownPicture;
        if (stage is < 1 or > 3 || !Preferences.HasKey(PrefKeys.BestTime(picture, stage)))
            return (null, null, false);
        return (English ? $"Best of stage {stage}" : $"Лучшее на этапе {stage}",
            Result(Preferences.GetInt(PrefKeys.BestTime(picture, stage)), Preferences.GetInt(PrefKeys.BestMoves(picture, stage))), false);
    }

    private string Result(int seconds, int moves) => $"{StagePlate.FormatTime(seconds)} · {Moves(moves, English)}";

    /// <summary>A count of moves with the word in the right form: 1 move, 2 moves; 1 ход, 2 хода, 5 ходов.</summary>
    public static string Moves(int n, bool english) =>
        english ? Counts.English(n, "move", "moves") : Counts.Russian(n, "ход", "хода", "ходов");

    private static void Set(Label label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }
}

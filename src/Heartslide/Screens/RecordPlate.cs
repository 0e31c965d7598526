using Heartslide.Board;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The stage's end until the dialogue opens: its time and moves, "New best!" when they beat an earlier best,
/// and what it Earned (+1 ♥, +1 ★); in the finished-picture viewer, the best of the stage whose picture is on view.
/// </summary>
public sealed class RecordPlate : Behaviour
{
    public Stage? Stage;
    public SceneObject? DialogMenu;
    public Image? Plate;
    public Label? Title;
    public Label? Line;

    /// <summary>What the stage earned, beside the figures.</summary>
    public Label? Earned;

    public bool English = true;

    /// <summary>How far the figures move left when what was earned stands beside them.</summary>
    public float LineShift = -150f;

    /// <summary>The title's colour when a best was beaten.</summary>
    public Color NewBestColor = HeartsFx.Pink;

    private readonly record struct Texts(string? Head, string Line, string Earned, bool Beaten);

    protected override void OnLateTick()
    {
        if (Stage is null || Plate is null || Title is null || Line is null)
            return;
        var texts = Read(Stage);
        var shown = texts.Head is not null;
        Plate.Enabled = Title.Enabled = Line.Enabled = shown;
        if (Earned is not null)
            Earned.Enabled = shown && texts.Earned.Length > 0;
        if (!shown)
            return;
        Set(Title, texts.Head!);
        Set(Line, texts.Line);
        if (Earned is not null)
            Set(Earned, texts.Earned);
        Title.Color = texts.Beaten ? NewBestColor : Color.White;
        var place = Line.SceneObject.Rect().AnchoredPosition;
        var x = texts.Earned.Length > 0 ? LineShift : 0f;
        if (place.X != x)
            Line.SceneObject.Rect().AnchoredPosition = place with { X = x };
    }

    private Texts Read(Stage board)
    {
        var picture = PrefKeys.ReadCurrentImage();
        var atStageEnd = board.ShownPicture == 0 ? DialogMenu is { ActiveSelf: false } : board.ShownPicture == board.Record?.Stage;
        if (board.Earned is { } gain && atStageEnd)
        {
            var earnedText = Earnings(gain);
            if (board.Record is not { } r)
                return new(English ? "Stage skipped" : "Этап пропущен", earnedText, "", false);
            if (r.NewBestTime || r.NewBestMoves)
                return new(English ? "New best!" : "Новый рекорд!", Result(r.Seconds, r.Moves), earnedText, true);
            var best = Result(Preferences.GetInt(PrefKeys.BestTime(picture, r.Stage)), Preferences.GetInt(PrefKeys.BestMoves(picture, r.Stage)));
            if (best == Result(r.Seconds, r.Moves))
                return new(English ? "Stage solved" : "Этап пройден", Result(r.Seconds, r.Moves), earnedText, false);
            return new((English ? "Solved in " : "Решено за ") + Result(r.Seconds, r.Moves), (English ? "Best: " : "Лучшее: ") + best, earnedText, false);
        }
        var stage = board.ShownPicture;
        if (stage is < 1 or > 3 || !Preferences.HasKey(PrefKeys.BestTime(picture, stage)))
            return new(null, "", "", false);
        return new(English ? $"Best of stage {stage}" : $"Лучшее на этапе {stage}",
            Result(Preferences.GetInt(PrefKeys.BestTime(picture, stage)), Preferences.GetInt(PrefKeys.BestMoves(picture, stage))), "", false);
    }

    /// <summary>"+1 ♥" and, where a star was earned, "+1 ★".</summary>
    public static string Earnings(StageEarnings gain)
    {
        var parts = new List<string>();
        if (gain.Hearts > 0)
            parts.Add($"+{gain.Hearts} ♥");
        if (gain.Stars > 0)
            parts.Add($"+{gain.Stars} ★");
        return string.Join("    ", parts);
    }

    private string Result(int seconds, int moves) => $"{StagePlate.FormatTime(seconds)} · {Moves(moves, English)}";

    /// <summary>A count of moves with the word in the right form: 1 move, 2 moves, and the three forms a Russian noun takes after 1, 2 and 5.</summary>
    public static string Moves(int n, bool english) =>
        english ? Counts.English(n, "move", "moves") : Counts.Russian(n, "ход", "хода", "ходов");

    private static void Set(Label label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }
}

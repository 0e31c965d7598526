using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// A band over the foot of a card's picture with the best time and fewest moves of each stage solved, one column
/// a stage; hidden while no stage has a best. The card's object carries the picture's name.
/// </summary>
public sealed class CardBests : Behaviour
{
    public Image? Band;
    public Label[] Times = [];
    public Label[] Moves = [];
    public bool English = true;

    protected override void OnStart()
    {
        var picture = SceneObject.Parent?.Name ?? "";
        var any = false;
        for (var stage = 1; stage <= 3 && stage <= Times.Length && stage <= Moves.Length; stage++)
        {
            var solved = Preferences.HasKey(PrefKeys.BestTime(picture, stage));
            any |= solved;
            Times[stage - 1].Text = solved ? Board.StagePlate.FormatTime(Preferences.GetInt(PrefKeys.BestTime(picture, stage))) : "–";
            Moves[stage - 1].Text = solved ? RecordPlate.Moves(Preferences.GetInt(PrefKeys.BestMoves(picture, stage)), English) : "";
        }
        SceneObject.SetActive(any);
    }
}

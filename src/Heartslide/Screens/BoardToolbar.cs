using Heartslide.Board;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>Shows the board's tools while the board is in play, undo and redo dimmed while there is nothing to take back or make again.</summary>
public sealed class BoardToolbar : Behaviour
{
    private const float Dimmed = 0.45f;

    public Puzzle? Puzzle;
    public Image? Undo;
    public Image? Redo;

    protected override void OnLateTick()
    {
        var shown = Puzzle is { IsShuffled: true, IsPlaying: true } && GameState.PuzzleEnded;
        foreach (var g in SceneObject.GetAllInChildren<Graphic>())
            g.Enabled = shown;
        if (!shown)
            return;
        Dim(Undo, Puzzle!.History.CanUndo);
        Dim(Redo, Puzzle.History.CanRedo);
    }

    private static void Dim(Image? face, bool available)
    {
        if (face is not null)
            face.Color = face.Color.WithAlpha(available ? 1f : Dimmed);
    }
}

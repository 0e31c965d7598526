namespace Heartslide.Board;

/// <summary>The components of the puzzle scene's board object, each with its own job.</summary>
public sealed record BoardParts(
    Puzzle Puzzle,
    Stage Stage,
    StagePictures Pictures,
    StagePlate Plate,
    StageVoices Voices,
    StageSkip Skip,
    BoardCursor Cursor,
    BoardTools Tools,
    BoardTouch Touch)
{
    /// <summary>
    /// Adds them to the object. The stage comes right after the board, so that after a slide it stores the board
    /// before the tools replay a press asked for meanwhile.
    /// </summary>
    public static BoardParts AddTo(SceneObject o) => new(o.Add<Puzzle>(), o.Add<Stage>(), o.Add<StagePictures>(),
        o.Add<StagePlate>(), o.Add<StageVoices>(), o.Add<StageSkip>(), o.Add<BoardCursor>(), o.Add<BoardTools>(), o.Add<BoardTouch>());
}

using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The shuffle of a stage's board: a random walk of the gap that never undoes its previous step, walked on until
/// the board is not too near solved; or, with the Full shuffle, every tile sliding at once to a uniformly random
/// solvable board. Play begins when it ends.
/// </summary>
public sealed class BoardShuffle(Puzzle puzzle)
{
    /// <summary>The walk's steps beyond the level table's, made to reach the floor: quicker, so the wait stays short.</summary>
    private const float ExtraStepShare = 0.6f;

    /// <summary>The walk's steps from the level table; the stage sets it before the board is built.</summary>
    public int Length;

    /// <summary>Seconds of one step of the walk.</summary>
    public float StepDuration = 0.1f;

    /// <summary>Seconds of the one slide of a Full shuffle.</summary>
    public float FullDuration = 0.6f;

    internal int StepsRemaining;

    internal Coord PreviousOffset;

    private int extraSteps;

    private static bool IsFull => PrefKeys.ReadFlag(PrefKeys.ShuffleFull);

    /// <summary>"CurrentDiff" plus the stage's steps, cut to what the board needs with one log line.</summary>
    public static int LengthOfStage(int progress)
    {
        var difficulty = Preferences.GetInt(PrefKeys.CurrentDiff, PrefKeys.CurrentDiffDefault);
        var asked = (long)difficulty + progress switch { 3 => 7, 2 => 4, _ => 0 };
        var size = progress + 2;
        var most = BoardModel.MaxShuffleLength(size);
        if (asked <= most)
            return (int)asked;
        Log.Warning($"\"{PrefKeys.CurrentDiff}\" {difficulty} asks for {asked} shuffle steps; a {size} x {size} board takes {most}");
        return most;
    }

    public void Start()
    {
        if (puzzle.EmptyBlock is null)
            return;
        puzzle.State = PuzzleState.Shuffling;
        puzzle.ShowGap();
        PreviousOffset = default;
        extraSteps = 0;
        if (IsFull)
        {
            StepsRemaining = 0;
            SlideToRandomBoard();
            return;
        }
        StepsRemaining = Length;
        MakeNextStep();
    }

    /// <summary>One step of the gap by the board's step rule, from a random start in its fixed order.</summary>
    public void MakeNextStep() => MakeStep(StepDuration);

    /// <summary>
    /// After a shuffle slide: the next step; past the level table's steps, more while the board is still too near
    /// solved to be worth playing; then play begins.
    /// </summary>
    internal void Continue()
    {
        if (StepsRemaining > 0)
        {
            MakeNextStep();
            return;
        }
        if (!IsFull && puzzle.Board is { } board && board.LowerBound() < BoardModel.ShuffleFloor(board.Size)
            && extraSteps < BoardModel.MaxShuffleLength(board.Size))
        {
            extraSteps++;
            MakeStep(StepDuration * ExtraStepShare);
            return;
        }
        if (extraSteps > 0)
            Log.Info($"shuffle walked {extraSteps} steps more, to a board at least {puzzle.Board!.LowerBound()} moves from solved");
        puzzle.BeginPlay();
    }

    private void MakeStep(float duration)
    {
        if (puzzle.Board?.ShuffleStep(PreviousOffset, Rng.Range(0, 4)) is not { } d)
            return;
        puzzle.MoveBlock(puzzle.BlockIn(puzzle.Board.Gap + d), duration);
        StepsRemaining--;
        PreviousOffset = d;
    }

    private void SlideToRandomBoard()
    {
        var board = BoardModel.RandomSolvable(puzzle.Board!.Size, Rng.Range);
        puzzle.SlideAllTo(board, FullDuration);
        Log.Info($"shuffle: a random board at least {board.LowerBound()} moves from solved");
    }
}

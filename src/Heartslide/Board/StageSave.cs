using Heartslide.Services;

namespace Heartslide.Board;

/// <param name="Seconds">whole seconds of play</param>
public sealed record StageRecord(int Stage, int Seconds, int Moves, bool NewBestTime, bool NewBestMoves);

/// <summary>
/// A stage left unfinished survives quitting: its board is stored after every move and laid out again, without
/// the shuffle, when the picture is opened at that stage; the stage's best time and fewest moves are kept when
/// it is solved by moves.
/// </summary>
public sealed class StageSave
{
    /// <summary>The stored board of the stage being opened, if it was left unfinished.</summary>
    public SavedBoards.SavedBoard? Saved { get; private set; }

    /// <summary>The stage just solved: its time and moves and whether they beat the best before; null until then.</summary>
    public StageRecord? Record { get; private set; }

    public void Load(int stage) =>
        Saved = stage is >= 1 and <= 3 ? SavedBoards.Load(PrefKeys.ReadCurrentImage(), stage) : null;

    /// <summary>Stores the board as it stands, once the player has moved; the store takes its own copy.</summary>
    public static void Keep(Puzzle board, double seconds)
    {
        if (board.Board is null || !board.IsShuffled || board.MoveCount == 0)
            return;
        SavedBoards.Store(PrefKeys.ReadCurrentImage(), new SavedBoards.SavedBoard(
            PrefKeys.ReadCurrentProgress(), board.Board, board.MoveCount, seconds, board.History));
    }

    /// <summary>
    /// A stage solved: its stored board goes, and its time and moves are stored where they beat the best so far;
    /// one skipped by a reward, not solved by moves, sets no record.
    /// </summary>
    public void KeepRecord(string picture, int stage, Puzzle board, int seconds, bool skipped)
    {
        SavedBoards.Forget(picture);
        if (skipped || !board.IsShuffled || stage is < 1 or > 3)
            return;
        Record = new StageRecord(stage, seconds, board.MoveCount, Beats(PrefKeys.BestTime(picture, stage), seconds),
            Beats(PrefKeys.BestMoves(picture, stage), board.MoveCount));
    }

    /// <summary>
    /// Stores the value when there is none yet or it is lower than the one stored; true only when it beat an
    /// earlier best, since a first solve has nothing to beat.
    /// </summary>
    private static bool Beats(string key, int value)
    {
        var earlier = Preferences.HasKey(key);
        if (earlier && Preferences.GetInt(key) <= value)
            return false;
        Preferences.SetInt(key, value);
        return earlier;
    }
}

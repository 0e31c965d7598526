using System.Globalization;
using System.Numerics;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// A stage left unfinished survives quitting: its board is stored after every move and laid out again, without
/// the shuffle, when the picture is opened at that stage; the stage's best time and fewest moves are kept when
/// it is solved.
/// </summary>
public sealed partial class Puzzle
{
    private SavedBoards.SavedBoard? savedBoard;
    private bool skipped;

    /// <summary>This stage was left unfinished before and is laid out again as it was, so its introduction is not repeated.</summary>
    public bool HasSavedBoard => savedBoard is not null;

    /// <summary>The stage just solved: its time and moves and whether they beat the best before; null until then.</summary>
    public StageRecord? Record { get; private set; }

    /// <summary>The finished picture the viewer shows, 1 to 3; 0 while a stage is played.</summary>
    public int ShownPicture { get; private set; }

    /// <param name="Seconds">whole seconds of play</param>
    public sealed record StageRecord(int Stage, int Seconds, int Moves, bool NewBestTime, bool NewBestMoves);

    protected override void OnDestroy()
    {
        // Leaving mid-stage keeps the time played since the last move too.
        if (State == PuzzleState.InPlay)
            KeepBoard();
    }

    /// <summary>The tiles stand where the save says and play goes on with its moves, time and history.</summary>
    private void RestoreBoard(SavedBoards.SavedBoard save)
    {
        var c = BlocksPerLine * 0.5f - 0.5f;
        for (var tile = 0; tile < tiles.Length; tile++)
        {
            var cell = save.Board.CellOf(tile);
            tiles[tile].Coord = cell;
            tiles[tile].Transform.LocalPosition = new Vector3(cell.x - c, cell.y - c, 0f);
        }
        Board = save.Board.Copy();
        History = save.History;
        ShowGap();
        IsShuffled = true;
        State = PuzzleState.InPlay;
        MoveCount = save.Moves;
        if (MovesLabel is not null)
            MovesLabel.Text = MoveCount.ToString(CultureInfo.InvariantCulture);
        PlaySeconds = save.Seconds;
        timerSeconds = (int)save.Seconds;
        if (TimeLabel is not null)
            TimeLabel.Text = FormatTime(Math.Max(0, timerSeconds - 1));
        if (MoveCount >= 5)
        {
            skipOffered = true;
            OnSkipOffered();
        }
        GameState.PuzzleEnded = true;
        OnPlayStarted();
        Log.Info($"board of \"{PrefKeys.ReadCurrentImage()}\" laid out as it was left: {MoveCount} moves");
    }

    /// <summary>Stores the board as it stands, once the player has moved.</summary>
    private void KeepBoard()
    {
        if (Board is null || !IsShuffled || MoveCount == 0 || stageEnded)
            return;
        var stage = PrefKeys.ReadCurrentProgress();
        SavedBoards.Store(PrefKeys.ReadCurrentImage(), new SavedBoards.SavedBoard(stage, Board.Copy(), MoveCount, PlaySeconds, History));
    }

    /// <summary>A stage solved by moves: its time and moves are stored where they beat the best so far.</summary>
    private void KeepRecord(string picture, int stage)
    {
        SavedBoards.Forget(picture);
        if (skipped || !IsShuffled || stage is < 1 or > 3)
            return;
        var seconds = Math.Max(0, timerSeconds - 1);
        Record = new StageRecord(stage, seconds, MoveCount, Beats(PrefKeys.BestTime(picture, stage), seconds),
            Beats(PrefKeys.BestMoves(picture, stage), MoveCount));
    }

    /// <summary>
    /// The viewer shows finished picture k, and the plate of moves and time shows stage k: its play in this visit,
    /// else what is stored for it; with nothing stored the plate is hidden.
    /// </summary>
    private void View(int k)
    {
        ShownPicture = k;
        var picture = PrefKeys.ReadCurrentImage();
        var (timeKey, movesKey) = (PrefKeys.BestTime(picture, k), PrefKeys.BestMoves(picture, k));
        (int Seconds, int Moves)? figures = Record is { } r && r.Stage == k ? (r.Seconds, r.Moves)
            : Preferences.HasKey(timeKey) && Preferences.HasKey(movesKey) ? (Preferences.GetInt(timeKey), Preferences.GetInt(movesKey))
            : null;
        InfoPlate?.SetActive(figures is not null);
        if (figures is not { } f)
            return;
        if (MovesLabel is not null)
            MovesLabel.Text = f.Moves.ToString(CultureInfo.InvariantCulture);
        if (TimeLabel is not null)
            TimeLabel.Text = FormatTime(f.Seconds);
    }

    /// <summary>Stores the value when there is none yet or it is lower than the one stored.</summary>
    private static bool Beats(string key, int value)
    {
        if (Preferences.HasKey(key) && Preferences.GetInt(key) <= value)
            return false;
        Preferences.SetInt(key, value);
        return true;
    }
}

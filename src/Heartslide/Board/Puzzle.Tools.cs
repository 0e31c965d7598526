using System.Numerics;
using Heartslide.Board.Solving;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The player's tools on the board: undo and redo, a new shuffle of the stage, a hint from the solver, and
/// sliding a whole line. Undone and redone moves slide and count like any other move.
/// </summary>
public sealed partial class Puzzle
{
    /// <summary>How long the solver may search for a shortest solution before it settles for a near one.</summary>
    private static readonly TimeSpan HintSearchLimit = TimeSpan.FromMilliseconds(40);

    /// <summary>Shown on the hinted tile: it plays its pulse each time it is activated, then switches itself off.</summary>
    public SceneObject? HintMark;

    /// <summary>The question whether to shuffle again, shown when moves would be lost.</summary>
    public SceneObject? RestartQuestion;

    /// <summary>The player's presses of this stage.</summary>
    public MoveHistory History { get; private set; } = new();

    /// <summary>The question whether to shuffle again is open; the board waits for its answer.</summary>
    public bool RestartAsked { get; private set; }

    /// <summary>Seconds of play of this stage, as the timer counts them.</summary>
    public double PlaySeconds { get; private set; }

    private readonly HintPlan hintPlan = new();
    private Task<Solution>? hintSearch;
    private BoardModel? hintBoard;

    /// <summary>Presses are written into the history; off while an undo or redo replays one.</summary>
    private bool recording = true;

    /// <summary>Undos and redos asked for during a slide, carried out in turn once the board is still.</summary>
    private readonly Queue<Func<IReadOnlyList<Coord>>> pendingReplays = new();

    /// <summary>Tiles of the running line slide that have not reported their end yet.</summary>
    private int slidesRunning;

    /// <summary>A press on any tile in the gap's row or column slides the whole line.</summary>
    public static bool LineSlides => PrefKeys.ReadFlag(PrefKeys.LineSlide);

    /// <summary>The board takes a tool: in play, no slide running or waiting, no question open.</summary>
    private bool Idle => State == PuzzleState.InPlay && !BlockIsMoving && MoveQueue.Count == 0 && !RestartAsked;

    public void Undo() => Replay(History.Undo);

    public void Redo() => Replay(History.Redo);

    /// <summary>A new shuffle of this stage; when moves were made, the player is asked first.</summary>
    public void AskRestart()
    {
        if (State != PuzzleState.InPlay || RestartAsked)
            return;
        if (MoveCount == 0)
        {
            Restart();
            return;
        }
        RestartAsked = true;
        RestartQuestion?.SetActive(true);
    }

    public void CancelRestart()
    {
        RestartAsked = false;
        RestartQuestion?.SetActive(false);
    }

    /// <summary>Every tile home at once, nothing counted any more, and the shuffle of the stage again.</summary>
    public void Restart()
    {
        if (State != PuzzleState.InPlay)
            return;
        CancelRestart();
        SettleSlide();
        foreach (var block in tiles)
            block.ReturnHome();
        Board = BoardModel.Solved(Board!.Size);
        History = new MoveHistory();
        MoveCount = 0;
        if (MovesLabel is not null)
            MovesLabel.Text = "0";
        PlaySeconds = 0;
        timerSeconds = 0;
        if (TimeLabel is not null)
            TimeLabel.Text = FormatTime(0);
        IsShuffled = false;
        PreviousShuffleOffset = default;
        SavedBoards.Forget(PrefKeys.ReadCurrentImage());
        StartShuffle();
    }

    /// <summary>
    /// Works out, off the frame, the first move of a shortest or near-shortest solution and marks its tile with a
    /// pulse; the board cursor goes to it. A hint changes nothing on the board and counts nothing.
    /// </summary>
    public void Hint()
    {
        if (State != PuzzleState.InPlay || RestartAsked || Board is null || hintSearch is not null)
            return;
        var board = Board.Copy();
        if (hintPlan.Next(board) is { } next)
        {
            ShowHint(next);
            return;
        }
        hintBoard = board;
        hintSearch = Task.Run(() => SlideSolver.Solve(board, HintSearchLimit));
    }

    protected override void OnTick()
    {
        if (hintSearch is not { IsCompleted: true } search)
            return;
        hintSearch = null;
        if (!search.IsCompletedSuccessfully)
        {
            Log.Info($"hint: the solver failed: {search.Exception?.GetBaseException().Message}");
            return;
        }
        hintPlan.Keep(hintBoard!, search.Result);
        // A board that changed while the solver worked gets its hint at the next ask.
        if (State == PuzzleState.InPlay && Board!.Cells.SequenceEqual(hintBoard!.Cells) && search.Result.Presses.Count > 0)
            ShowHint(search.Result.Presses[0]);
    }

    /// <summary>The solver's tables for large boards take a second or two to build: they are made while the stage begins.</summary>
    private void PrepareHints()
    {
        if (Board is { Size: >= 4 })
            _ = Task.Run(SlideSolver.Prepare);
    }

    private void ShowHint(Coord cell)
    {
        Log.Info($"hint {cell}");
        var block = BlockIn(cell);
        if (HintMark is not null)
        {
            HintMark.Transform.SetParent(block.Transform, keepWorld: false);
            HintMark.Transform.LocalPosition = Vector3.Zero;
            HintMark.SetActive(false);
            HintMark.SetActive(true);
        }
        CursorFollowed?.Invoke(cell);
        if (Highlighted is not null)
            SelectBlock(cell);
    }

    private void Replay(Func<IReadOnlyList<Coord>> take)
    {
        if (State != PuzzleState.InPlay || RestartAsked)
            return;
        if (!Idle)
        {
            pendingReplays.Enqueue(take);
            return;
        }
        var slides = take();
        if (slides.Count == 0)
            return;
        recording = false;
        if (slides.Count == 1)
            MoveBlock(BlockIn(slides[0]), MoveDuration);
        else
            MoveLine(slides);
        recording = true;
    }

    /// <summary>
    /// The tiles of the cells given (each next to the gap in its turn, all in one line) slide together, each one
    /// cell toward the gap, in one slide's time; each counts as a move.
    /// </summary>
    private void MoveLine(IReadOnlyList<Coord> slides)
    {
        var empty = EmptyBlock!;
        var gapBefore = Board!.Gap;
        var moving = slides.Select(BlockIn).ToArray();
        var targets = moving.Select((_, i) => (i == 0 ? empty : moving[i - 1]).Transform.Position).ToArray();
        PlaySlideSound();
        for (var i = 0; i < slides.Count; i++)
        {
            CountMove();
            var gap = Board.Gap;
            Board.Move(slides[i]);
            (moving[i].Coord, empty.Coord) = (gap, slides[i]);
        }
        empty.Transform.Position = moving[^1].Transform.Position;
        if (recording)
            History.Record(new MoveHistory.Press(gapBefore, slides));
        BlockIsMoving = true;
        slidesRunning = moving.Length;
        for (var i = 0; i < moving.Length; i++)
            moving[i].MoveToPosition(new Vector2(targets[i].X, targets[i].Y), MoveDuration);
    }

    /// <summary>After a slide, once the presses waiting have been carried out: the next undo or redo asked for meanwhile.</summary>
    private void ReplayNextPending()
    {
        if (Idle && pendingReplays.TryDequeue(out var take))
            Replay(take);
    }

    /// <summary>The slides a press on a tile makes: the whole line up to it when lines slide, else the tile alone.</summary>
    private static IReadOnlyList<Coord> SlidesOf(BoardModel board, Coord cell) =>
        LineSlides && !board.CanMove(cell) ? board.LineTo(cell) : [cell];
}

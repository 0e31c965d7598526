using Heartslide.Board.Solving;

namespace Heartslide.Board;

/// <summary>
/// The player's tools on the board beside it: undo and redo, a new shuffle of the stage after a question, and a
/// hint from the solver. Undone and redone moves slide and count like any other move.
/// </summary>
public sealed class BoardTools : Behaviour
{
    /// <summary>How long the solver may search for a shortest solution before it settles for a near one.</summary>
    private static readonly TimeSpan HintSearchLimit = TimeSpan.FromMilliseconds(40);

    /// <summary>Shown on the hinted tile: it plays its pulse each time it is activated, then switches itself off.</summary>
    public SceneObject? HintMark;

    /// <summary>The question whether to shuffle again, shown when moves would be lost.</summary>
    public SceneObject? RestartQuestion;

    private readonly HintPlan hintPlan = new();
    private Task<Solution>? hintSearch;
    private BoardModel? hintBoard;
    private Puzzle? board;

    /// <summary>Undos and redos asked for during a slide, carried out in turn once the board is still.</summary>
    private readonly Queue<Func<IReadOnlyList<Coord>>> pendingReplays = new();

    private Puzzle Board => board ??= Get<Puzzle>()!;

    protected override void OnCreate()
    {
        Board.MoveSettled += ReplayNextPending;
        Board.SlideStopped += pendingReplays.Clear;
    }

    public void Undo() => Replay(Board.History.Undo);

    public void Redo() => Replay(Board.History.Redo);

    /// <summary>A new shuffle of this stage; when moves were made, the player is asked first.</summary>
    public void AskRestart()
    {
        if (Board.State != PuzzleState.InPlay || Board.RestartAsked)
            return;
        if (Board.MoveCount == 0)
        {
            Restart();
            return;
        }
        Board.RestartAsked = true;
        RestartQuestion?.SetActive(true);
    }

    public void CancelRestart()
    {
        Board.RestartAsked = false;
        RestartQuestion?.SetActive(false);
    }

    /// <summary>Every tile home at once, nothing counted any more, and the shuffle of the stage again.</summary>
    public void Restart()
    {
        if (Board.State != PuzzleState.InPlay)
            return;
        CancelRestart();
        Board.Restart();
    }

    /// <summary>
    /// Works out, off the frame, the first move of a shortest or near-shortest solution and marks its tile with a
    /// pulse; the board cursor goes to it. A hint changes nothing on the board and counts nothing.
    /// </summary>
    public void Hint()
    {
        if (Board.State != PuzzleState.InPlay || Board.RestartAsked || Board.Board is null || hintSearch is not null)
            return;
        var model = Board.Board.Copy();
        if (hintPlan.Next(model) is { } next)
        {
            ShowHint(next);
            return;
        }
        hintBoard = model;
        hintSearch = Task.Run(() => SlideSolver.Solve(model, HintSearchLimit));
    }

    /// <summary>The solver's tables for large boards take a second or two to build: they are made while the stage begins.</summary>
    public void PrepareHints()
    {
        if (Board.Board is { Size: >= 4 })
            _ = Task.Run(SlideSolver.Prepare);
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
        if (Board.State == PuzzleState.InPlay && Board.Board!.Cells.SequenceEqual(hintBoard!.Cells) && search.Result.Presses.Count > 0)
            ShowHint(search.Result.Presses[0]);
    }

    private void ShowHint(Coord cell)
    {
        Log.Info($"hint {cell}");
        var block = Board.BlockIn(cell);
        if (HintMark is not null)
        {
            HintMark.Transform.SetParent(block.Transform, keepWorld: false);
            HintMark.Transform.LocalPosition = Vector3.Zero;
            HintMark.SetActive(false);
            HintMark.SetActive(true);
        }
        Get<BoardCursor>()?.FollowTo(cell);
    }

    private void Replay(Func<IReadOnlyList<Coord>> take)
    {
        if (Board.State != PuzzleState.InPlay || Board.RestartAsked)
            return;
        if (!Board.Idle)
        {
            pendingReplays.Enqueue(take);
            return;
        }
        var slides = take();
        if (slides.Count > 0)
            Board.Replay(slides);
    }

    /// <summary>After a slide, once the presses waiting have been carried out: the next undo or redo asked for meanwhile.</summary>
    private void ReplayNextPending()
    {
        if (Board.Idle && pendingReplays.TryDequeue(out var take))
            Replay(take);
    }
}

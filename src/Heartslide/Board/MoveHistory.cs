namespace Heartslide.Board;

/// <summary>
/// The player's presses of one stage, for undo and redo. A press is the cell the gap was in and the cells of the
/// tiles that slid, in order: one tile for a plain move, several for a line. It keeps the newest
/// <see cref="Capacity"/> presses, undone ones included, so that neither it nor a board's save grows with a long play.
/// </summary>
public sealed class MoveHistory
{
    /// <summary>How far back undo reaches: a 5 x 5 save with this many line presses is about 50 KB.</summary>
    public const int Capacity = 1000;

    private readonly List<Press> done = [];
    private readonly List<Press> undone = [];

    /// <param name="Gap">the gap's cell before the press</param>
    /// <param name="Slides">the cells of the tiles that slid into the gap, one after the other</param>
    public sealed record Press(Coord Gap, IReadOnlyList<Coord> Slides)
    {
        /// <summary>The slides that put the tiles back: each tile returns to the cell it came from, last first.</summary>
        public IReadOnlyList<Coord> Reversed() =>
            Enumerable.Range(0, Slides.Count).Select(i => i == 0 ? Gap : Slides[i - 1]).Reverse().ToArray();
    }

    /// <summary>Presses that can be undone, oldest first.</summary>
    public IReadOnlyList<Press> Done => done;

    /// <summary>Presses undone that can be made again, the next to redo last.</summary>
    public IReadOnlyList<Press> Undone => undone;

    public bool CanUndo => done.Count > 0;

    public bool CanRedo => undone.Count > 0;

    /// <summary>A history of the same presses that this one's next presses leave as it is.</summary>
    public MoveHistory Copy()
    {
        var copy = new MoveHistory();
        copy.done.AddRange(done);
        copy.undone.AddRange(undone);
        return copy;
    }

    /// <summary>A new press of the player: what was undone can no longer be made again.</summary>
    public void Record(Press press)
    {
        undone.Clear();
        if (done.Count == Capacity)
            done.RemoveAt(0);
        done.Add(press);
    }

    /// <summary>The slides that undo the last press, or an empty list when there is none.</summary>
    public IReadOnlyList<Coord> Undo()
    {
        if (done.Count == 0)
            return [];
        var press = done[^1];
        done.RemoveAt(done.Count - 1);
        undone.Add(press);
        return press.Reversed();
    }

    /// <summary>The slides that make the last undone press again, or an empty list when there is none.</summary>
    public IReadOnlyList<Coord> Redo()
    {
        if (undone.Count == 0)
            return [];
        var press = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        done.Add(press);
        return press.Slides;
    }

    /// <summary>
    /// A history read back from storage, if it fits the board: undoing every press from the board as it stands
    /// must take only legal slides, and redoing every undone press from there too. Null when it does not fit.
    /// A longer one than <see cref="Capacity"/> keeps its newest presses: the last done, then the next to redo.
    /// </summary>
    public static MoveHistory? Restore(BoardModel board, IReadOnlyList<Press> done, IReadOnlyList<Press> undone)
    {
        done = Newest(done, Capacity);
        undone = Newest(undone, Capacity - done.Count);
        var back = board.Copy();
        for (var i = done.Count - 1; i >= 0; i--)
            if (done[i].Slides.Count == 0 || back.Gap != done[i].Slides[^1] || !done[i].Reversed().All(back.Move) || back.Gap != done[i].Gap)
                return null;
        var forward = board.Copy();
        for (var i = undone.Count - 1; i >= 0; i--)
            if (undone[i].Slides.Count == 0 || forward.Gap != undone[i].Gap || !undone[i].Slides.All(forward.Move))
                return null;
        var history = new MoveHistory();
        history.done.AddRange(done);
        history.undone.AddRange(undone);
        return history;
    }

    private static IReadOnlyList<Press> Newest(IReadOnlyList<Press> presses, int count) =>
        presses.Count <= count ? presses : presses.Skip(presses.Count - count).ToArray();
}

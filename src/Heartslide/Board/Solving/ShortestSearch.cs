using System.Diagnostics;

namespace Heartslide.Board.Solving;

/// <summary>
/// Iterative-deepening A*: depth-first searches under a growing bound on moves made plus the estimate of the
/// moves left, which finds a shortest solution whenever the estimate never overestimates. Weighing the estimate
/// by w finds one at most w times as long, far sooner.
/// </summary>
internal sealed class ShortestSearch<TEstimator, TEstimate>
    where TEstimator : struct, IEstimator<TEstimate>
    where TEstimate : struct
{
    private readonly SearchBoard _board;
    private readonly TEstimator _estimator;
    private readonly long _deadline;
    private readonly int _weight;
    private readonly List<int> _path = [];
    private int _nextBound;
    private long _nodes;
    private bool _outOfTime;

    private ShortestSearch(SearchBoard board, TEstimator estimator, long deadline, int weight)
    {
        _board = board;
        _estimator = estimator;
        _deadline = deadline;
        _weight = weight;
    }

    /// <summary>Moves made count <see cref="Unweighted"/> each; the estimate counts <c>weight</c> a move.</summary>
    public const int Unweighted = 4;

    /// <summary>
    /// The cells pressed in order, or null when the deadline (a <see cref="Stopwatch"/> timestamp) came first;
    /// the board is as it was either way.
    /// </summary>
    public static List<int>? Run(SearchBoard board, TEstimator estimator, long deadline, int weight = Unweighted)
    {
        var search = new ShortestSearch<TEstimator, TEstimate>(board, estimator, deadline, weight);
        var start = estimator.Start(board);
        var bound = estimator.Value(start) * weight;
        while (true)
        {
            search._nextBound = int.MaxValue;
            if (search.Search(0, bound, -1, start))
                return search._path;
            if (search._outOfTime)
                return null;
            bound = search._nextBound;
        }
    }

    private bool Search(int moves, int bound, int previousGap, TEstimate estimate)
    {
        var h = _estimator.Value(estimate);
        if (h == 0)
            return true;
        var f = moves * Unweighted + h * _weight;
        if (f > bound)
        {
            if (f < _nextBound)
                _nextBound = f;
            return false;
        }
        if ((++_nodes & 1023) == 0 && Stopwatch.GetTimestamp() > _deadline)
        {
            _outOfTime = true;
            return false;
        }
        var gap = _board.Gap;
        foreach (var from in _board.Neighbours[gap])
        {
            if (from == previousGap)
                continue;
            var tile = _board.Slide(from);
            _path.Add(from);
            if (Search(moves + 1, bound, gap, _estimator.Moved(estimate, _board, tile)))
            {
                _board.Slide(gap);
                return true;
            }
            _path.RemoveAt(_path.Count - 1);
            _board.Slide(gap);
            if (_outOfTime)
                return false;
        }
        return false;
    }
}

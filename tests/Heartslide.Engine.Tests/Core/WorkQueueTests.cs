/*
 * Checks how WorkQueue shares its workers and its cost budget, how it survives a failing piece,
 * and how Hurry changes the order. Pieces block on events that the test sets, which holds the
 * queue in a known state while its counters are read. Results come back through the tasks that
 * Enqueue returns.
 */
namespace Heartslide.Engine.Tests.Core;

public sealed class WorkQueueTests
{
    /// <summary>
    /// Bounds the waits, so a stuck queue fails the test instead of hanging it. An event wait that
    /// runs out returns false, which the assertions on the results catch.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_piece_larger_than_the_budget_waits_for_the_running_ones_runs_alone_and_the_next_waits_for_it()
    {
        var queue = new WorkQueue(workers: 2, budget: 100);
        using var first = new ManualResetEventSlim();
        using var big = new ManualResetEventSlim();
        var a = queue.Enqueue(60, () => first.Wait(Patience));
        var b = queue.Enqueue(500, () => big.Wait(Patience));
        var c = queue.Enqueue(10, () => true);

        // A worker is free and the piece of 10 would fit beside the 60, yet it does not overtake
        // the large one.
        Assert.Equal((1, 60L), (queue.Running, queue.InFlight));
        first.Set();
        Assert.True(await a.WaitAsync(Patience));
        SpinWait.SpinUntil(() => queue.InFlight == 500, Patience);
        Assert.Equal((1, 500L), (queue.Running, queue.InFlight));
        // The 500 exceed the budget of 100, so the second worker stays idle until that piece ends.
        Assert.False(c.IsCompleted);

        big.Set();
        Assert.True(await c.WaitAsync(Patience));
        Assert.True(await b);
    }

    [Fact]
    public async Task A_piece_that_throws_ends_its_own_task_with_the_exception_and_the_queue_goes_on()
    {
        var queue = new WorkQueue(workers: 1, budget: 100);
        var failed = queue.Enqueue<int>(10, () => throw new InvalidDataException("broken"));
        var next = queue.Enqueue(10, () => 7);

        Assert.Equal(7, await next.WaitAsync(Patience));
        Assert.Equal("broken", (await Assert.ThrowsAsync<InvalidDataException>(() => failed.WaitAsync(Patience))).Message);
        // The task may complete shortly before the queue lowers its counters.
        SpinWait.SpinUntil(() => queue.Running == 0, Patience);
        Assert.Equal(0L, queue.InFlight);
    }

    [Fact]
    public async Task A_hurried_piece_runs_before_the_others_that_wait_and_a_running_or_foreign_one_is_left_as_it_is()
    {
        var queue = new WorkQueue(workers: 1, budget: 100);
        using var first = new ManualResetEventSlim();
        var ran = new List<string>();
        Task<bool> Piece(string name, Func<bool> work) => queue.Enqueue(10, () =>
        {
            lock (ran)
                ran.Add(name);
            return work();
        });
        var a = Piece("a", () => first.Wait(Patience));
        var b = Piece("b", () => true);
        var c = Piece("c", () => true);
        var d = Piece("d", () => true);

        // The first piece must be running before the calls below, or Hurry could still move it.
        SpinWait.SpinUntil(() => { lock (ran) return ran.Count == 1; }, Patience);
        Assert.True(queue.Hurry(d));
        Assert.True(queue.Hurry(c));
        Assert.False(queue.Hurry(a));
        Assert.False(queue.Hurry(Task.FromResult(true)));
        first.Set();
        await Task.WhenAll(a, b, c, d).WaitAsync(Patience);

        // The latest hurried piece goes to the front: d, then c before it, leaving b last.
        Assert.Equal(["a", "c", "d", "b"], ran);
        Assert.False(queue.Hurry(d));
    }
}

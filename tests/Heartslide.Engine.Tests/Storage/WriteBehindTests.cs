/*
 * Checks how WriteBehind merges write requests and reports failures. The first test holds a write
 * open with two events, so later requests pile up behind it, and Flush then waits for the
 * remaining work before the list is compared. The second makes the write throw and compares the
 * log with what the Failed event tells.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Storage;

public class WriteBehindTests
{
    /// <summary>The first write holds until released; requests made meanwhile are served by one more write.</summary>
    [Fact]
    public void Requests_during_a_write_are_served_by_one_write_after_it_that_sees_the_newest_state()
    {
        using var release = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var state = 0;
        var written = new List<int>();
        using var writer = new WriteBehind("test", () =>
        {
            // State is read before the wait, so this write records 1 although state reaches 5
            // while it is held.
            var seen = Volatile.Read(ref state);
            started.Set();
            release.Wait();
            lock (written)
                written.Add(seen);
        });

        Volatile.Write(ref state, 1);
        writer.Request();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the first write never started");
        for (var i = 2; i <= 5; i++)
        {
            Volatile.Write(ref state, i);
            writer.Request();
        }
        release.Set();
        writer.Flush();

        Assert.Equal([1, 5], written);
    }

    [Fact]
    public void A_failed_write_is_logged_at_once_and_told_once_on_the_thread_that_flushes()
    {
        var fail = true;
        using var writer = new WriteBehind("test file", () =>
        {
            if (Volatile.Read(ref fail))
                throw new IOException("No space left on device");
        });
        var told = new List<(string, int)>();
        writer.Failed += e => told.Add((e.Message, Environment.CurrentManagedThreadId));

        writer.Request();
        writer.Flush();
        // With no new request in between, this second flush must not tell the same failure again.
        writer.Flush();
        Volatile.Write(ref fail, false);
        writer.Request();
        writer.Flush();

        Assert.Equal([("No space left on device", Environment.CurrentManagedThreadId)], told);
        Assert.Contains(Log.Lines, l => l.Contains("test file: not written: No space left on device"));
    }
}

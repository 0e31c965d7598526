/*
 * Measures the memory the runtime keeps committed around a burst of large arrays, and checks
 * through the log and the collector's figures that the running game returns it. Quiet frames come
 * first, to show that they trigger no collection message.
 */
using System.Runtime.CompilerServices;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class HeapSettlingTests
{
    private static long Committed => GC.GetGCMemoryInfo().TotalCommittedBytes;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_burst_of_pictures_leaves_committed_is_handed_back_within_seconds_and_plain_frames_hand_back_nothing(bool collectedSince)
    {
        using var game = EngineGame.InScene(() => _ = new SceneObject("Still"));
        game.RunFor(3);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("memory:"));
        var before = Committed;

        // Twelve arrays of 1920 × 1080 × 4 bytes come to 99,532,800 bytes.
        DecodeAndDrop(pictures: 12);
        if (collectedSince)
        {
            // A collection that frees them keeps what they took.
            GC.Collect();
            Assert.True(Committed > before + HeapSettling.Growth);
        }
        game.RunFor(2.5);

        Assert.Single(game.LogLines, l => l.Contains("memory: collected after a burst"));
        // The same threshold as in the check after the collection, now from below.
        Assert.True(Committed < before + HeapSettling.Growth);
    }

    /// <summary>
    /// Kept out of line so that no reference to the list lingers in the caller's frame and the
    /// arrays can be collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DecodeAndDrop(int pictures)
    {
        var pixels = new List<byte[]>();
        for (var i = 0; i < pictures; i++)
            pixels.Add(new byte[1920 * 1080 * 4]);
        GC.KeepAlive(pixels);
    }
}

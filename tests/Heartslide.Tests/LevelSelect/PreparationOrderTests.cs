/*
 * Checks in which order the pictures of the player's folder are prepared on worker threads. Both
 * tests write four pictures, then set MyPictures.BeforeMaking to a callback that records each file
 * and can hold its worker, which makes the order visible. The first asks for the last picture
 * through the command line, the second by opening its card while other pictures hold the workers.
 * The list of started names is shared by the workers and the test, so both sides lock it.
 */
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;
using static Heartslide.Tests.LevelSelect.OwnPictures;

namespace Heartslide.Tests.LevelSelect;

/// <summary>The picture a player asks for is prepared before the new pictures ahead of it in name order.</summary>
public sealed class PreparationOrderTests
{
    private static readonly string[] Names = ["a.png", "b.png", "c.png", "d.png"];
    /// <summary>
    /// Upper limit on one blocked wait, so that a test gone wrong does not hold its workers for
    /// good.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_picture_played_from_the_command_line_is_prepared_first_and_the_rest_after_it()
    {
        using var game = TestGame.Start();
        foreach (var name in Names)
            Put(name, Bands(64, 48));
        using var askedStarted = new ManualResetEventSlim();
        var started = new List<string>();
        MyPictures.BeforeMaking = file =>
        {
            var name = Path.GetFileName(file);
            // Were the asked picture queued behind the others, they would go on only once the patience ran out.
            if (name != "d.png")
                askedStarted.Wait(Patience);
            lock (started)
                started.Add(name);
            // Set only after the name is in the list, so a worker released by it cannot record its
            // own name ahead of d.png.
            if (name == "d.png")
                askedStarted.Set();
        };

        game.Load(GameScenes.FirstScene(["--play", "my:d.png"]));
        game.RunFor(1.5);

        Assert.True(game.Puzzle().Stage().HasPicture);
        game.StepUntil("the rest are prepared", () => MyPictures.Decoding == 0);
        // Only the first place is fixed. The others may start in any order, so they are sorted
        // before comparing: d, b, a, c also passes.
        lock (started)
            Assert.Equal(["d.png", "a.png", "b.png", "c.png"], started.Take(1).Concat(started.Skip(1).Order()));
    }

    /// <summary>With a touch on the card, and with the arrows and the A key.</summary>
    [Theory]
    [InlineData("touch")]
    [InlineData("keys")]
    public void A_card_opened_while_it_is_preparing_is_prepared_next_and_then_opens(string device)
    {
        using var game = TestGame.Start();
        foreach (var name in Names)
            Put(name, Bands(64, 48));
        var gates = Names.ToDictionary(n => n, _ => new ManualResetEventSlim());
        var started = new List<string>();
        MyPictures.BeforeMaking = file =>
        {
            lock (started)
                started.Add(Path.GetFileName(file));
            gates[Path.GetFileName(file)].Wait(Patience);
        };
        try
        {
            game.Load("MyPictures");
            game.Step(2);
            game.StepUntil("two workers have started", () => { lock (started) return started.Count == 2; });

            void Open()
            {
                if (device == "touch")
                {
                    game.TouchAt(game.ScreenPointOf("my:d.png"));
                    return;
                }
                // d.png is the fourth card, at column 3. On the second call the cursor is already
                // there, so only Space is pressed.
                while (GameState.GridCursorX < 3)
                    game.Press(Key.Right);
                game.Press(Key.Space);
            }
            Open();
            game.Step(10);
            Assert.Equal("MyPictures", SceneLoader.ActiveName);
            gates["a.png"].Set();
            game.StepUntil("a third picture has started", () => { lock (started) return started.Count == 3; });
            lock (started)
                Assert.Equal("d.png", started[2]);

            gates["d.png"].Set();
            game.StepUntil("its card is ready", () => !game.Card("my:d.png").Locked);
            // c.png is still held by its own gate, even if the worker freed from d.png has taken
            // it up.
            Assert.Equal(["preparing…", "♡♡♡"], new[] { "c.png", "d.png" }.Select(n => game.Card("my:" + n).Hearts!.Text));
            Open();
            game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == SceneNames.MainScene, timeoutSeconds: 1);
            Assert.Equal("my:d.png", PrefKeys.ReadCurrentImage());
        }
        finally
        {
            // Runs after a failed assertion too: the gates are opened to free blocked workers, and
            // disposed only when no work that could wait on them is left.
            foreach (var gate in gates.Values)
                gate.Set();
            game.StepUntil("every piece has ended", () => MyPictures.Decoding == 0);
            foreach (var gate in gates.Values)
                gate.Dispose();
        }
    }
}

/*
 * Checks the sound side of GameState and what the main menu hands over to it, by stepping a
 * headless game frame by frame. The sound tests share a small registered scene whose audio source
 * receives the volumes and whose empty behaviour owns the fade routines. Each test starts its own
 * game and disposes it at the end, and time passes only when the test steps, presses a key or runs
 * until a condition holds. The last test goes through the real menu scenes instead, from the main
 * menu to the level grid and back.
 */
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;
using Heartslide.Tests.Screens;

namespace Heartslide.Tests.Services;

public sealed class GameStateTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>A game in a scene with one audio source ("Audio") and a behaviour to run routines on ("Runner").</summary>
    private static HeadlessGame InFixture(out AudioSource source, out Runner runner)
    {
        var game = TestGame.Start();
        SceneLoader.Register("SoundFixture", () =>
        {
            new SceneObject("Audio").Add<AudioSource>();
            new SceneObject("Runner").Add<Runner>();
        });
        game.Load("SoundFixture");
        game.Step();
        source = game.Find("Audio")!.Get<AudioSource>()!;
        runner = game.Find("Runner")!.Get<Runner>()!;
        return game;
    }

    [Fact]
    public void Effects_play_on_the_effects_channel_at_the_FxVolum_read_at_each_play()
    {
        using var game = InFixture(out var source, out _);
        var clip = Content.Load<AudioClip>("sound/interfaceOk");
        // The fixture only creates the source; PlayFx plays on it once it is assigned here.
        GameState.FxChannel = source;

        GameState.PlayFx(clip);
        Preferences.SetFloat("FxVolum", 0.4f);
        GameState.PlayFx(clip);
        Preferences.SetFloat("FxVolum", 0.7f);
        GameState.PlayFx(clip);

        // The first play comes before FxVolum is stored, so it reads the default of 1; the later
        // two show that the volume isn't cached between plays.
        Assert.Equal([(1f, true), (0.4f, true), (0.7f, true)],
            game.Sounds.Where(s => s.Clip == "sound/interfaceOk").Select(s => (s.Volume, s.OneShot)));
    }

    [Fact]
    public void An_effect_before_the_effects_channel_exists_plays_nothing_and_says_so()
    {
        using var game = InFixture(out _, out _);

        GameState.PlayFx(Content.Load<AudioClip>("sound/interfaceOk"));

        Assert.Empty(game.Sounds);
        Assert.Contains(game.LogLines, l => l.Contains("sound/interfaceOk", StringComparison.Ordinal));
    }

    [Fact]
    public void A_half_second_fade_sets_one_volume_a_frame_and_ends_exactly_at_the_target()
    {
        using var game = InFixture(out var source, out var runner);
        source.Volume = 1f;
        var volumes = new List<float>();

        var fade = runner.StartRoutine(GameState.SoundFade(source, 1f, 0f, 0.5f));
        // StartRoutine already runs the fade up to its first yield, so a volume is set before any
        // Step and has to be collected here.
        volumes.Add(source.Volume);
        while (!fade.IsDone)
        {
            game.Step();
            // A frame that leaves the volume unchanged, such as one that only finishes the
            // routine, is not recorded; a repeated value would fail the strictly falling check
            // below.
            if (volumes[^1] != source.Volume)
                volumes.Add(source.Volume);
        }

        // Half a second at 60 frames a second is 30 steps; one either way allows for rounding in
        // the summed frame times.
        Assert.InRange(volumes.Count, 29, 31);
        // One frame is 1/60 s of a 0.5 s fade, a thirtieth of the way, so the first volume is
        // about 0.9667.
        Assert.Equal(1f - 1f / 60f / 0.5f, volumes[0], 4);
        Assert.Equal(0f, volumes[^1]);
        Assert.True(volumes.Zip(volumes.Skip(1)).All(p => p.Second < p.First), "the volume falls every frame");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_of_no_duration_changes_nothing(float duration)
    {
        using var game = InFixture(out var source, out var runner);
        // A start of 0.8 is neither end of the fade, so a jump to 0 or to 1 would both show.
        source.Volume = 0.8f;

        var fade = runner.StartRoutine(GameState.SoundFade(source, 0f, 1f, duration));
        game.Step(3);

        Assert.True(fade.IsDone);
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void A_fade_stops_where_it_is_when_the_component_running_it_is_destroyed_and_a_missing_source_is_no_fault()
    {
        using var game = InFixture(out var source, out var runner);
        runner.StartRoutine(GameState.SoundFade(source, 0f, 1f, 1f));
        game.Step(10);
        runner.SceneObject.Destroy();
        game.Step();
        var reached = source.Volume;

        game.Step(60);

        // About ten frames of a one-second fade from 0 to 1 reach roughly 0.17 to 0.2; the 60
        // frames after that would have carried a live fade to 1.
        Assert.InRange(reached, 0.1f, 0.3f);
        Assert.Equal(reached, source.Volume);
        // The runner is destroyed by now, so the source itself runs this routine, which must be
        // done before StartRoutine returns.
        Assert.True(source.StartRoutine(GameState.SoundFade(null, 0f, 1f, 1f)).IsDone);
    }

    /// <summary>
    /// What the menu scenes' SoundMainMenu hands over, as the player meets it: the main menu's select sound and
    /// highlight colour, Play's confirm sound, the level grid on the first collection and its back sound.
    /// </summary>
    [Fact]
    public void SoundMainMenu_hands_its_clips_and_colours_over_and_fixes_the_picture_folder()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();

        game.Press(Key.Down);
        Assert.Equal(1, game.Count("sound/selMSound"));
        Assert.Equal(SceneUi.ButtonTextColor, game.Control().MainMenu!.Entries[1].Text!.Color);

        // Goes back to the first entry, Play, so that Space opens the level grid.
        game.Press(Key.Up);
        game.Press(Key.Space);
        game.RunUntil("the level grid opens", () => SceneLoader.ActiveName == SceneNames.SelectLevel, timeoutSeconds: 3);
        game.Step(2);
        Assert.Equal(1, game.Count("sound/interfaceOk"));
        Assert.Equal("Asia/", GameState.PictureFolder);
        Assert.NotNull(game.Find("Kestra #1"));

        game.Press(Key.Escape);
        Assert.Equal(1, game.Count("sound/interfaceBack"));
    }
}

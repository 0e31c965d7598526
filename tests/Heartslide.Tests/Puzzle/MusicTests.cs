/*
 * Checks channel volumes, the active scene and the back sound as the player enters and leaves the
 * puzzle scene. The two music channels are reached through GameState and compared before and after
 * a scene load. Stored preferences supply the expected volumes, so whether they are written before
 * or after the scene opens matters in each test.
 */
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

/// <summary>The persistent audio object and the cross-fades between the menu music and the puzzle music.</summary>
public class MusicTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_from_the_level_grid_and_leaving_again_cross_fade_the_music(bool byBackButton)
    {
        using var game = PuzzleScene.Open(progress: 4);
        Preferences.SetFloat("MusicVolum", 0.4f);
        game.Step();
        var menu = GameState.MenuMusicChannel!;
        var puzzleMusic = GameState.PuzzleMusicChannel!;
        Assert.True(puzzleMusic.IsPlaying);
        // The scene was opened before 0.4 was stored, and the playing channel keeps its volume of
        // 1.
        Assert.Equal(1f, puzzleMusic.Volume);

        // As the level grid does: the menu music plays, a card hands over and opens the puzzle scene.
        menu.Volume = 0.4f;
        menu.Play();
        puzzleMusic.Volume = 0f;
        game.Parts().Overlay.FadeToPuzzleMusic();
        SceneLoader.LoadAsync(MainScene.Name);
        game.RunFor(0.6);
        // Exact values, so the fade must have ended within the 0.6 seconds; the channels have
        // swapped 0.4 and 0.
        Assert.Equal((0f, 0.4f), (menu.Volume, puzzleMusic.Volume));
        Assert.Single(Scene.Roots, o => o.Name == "Music");
        Assert.Same(menu, GameState.MenuMusicChannel);

        PuzzleScene.EnsureLevelGrid();
        var cover = game.Parts().Cover;
        // Emptied so that the sound check below sees only what leaving the scene plays.
        game.Backend.ClearSounds();
        if (byBackButton)
            game.TouchAt(game.ScreenPointOf("ButtonBack"));
        else
            game.Press(Key.Escape);
        game.Step();

        Assert.False(GameState.PuzzleEnded);
        Assert.Equal(1f, cover.Alpha);
        // The button makes the back sound; Escape leaves by the same route without it.
        Assert.Equal(byBackButton, game.Sounds.Any(s => s.Clip == "sound/interfaceBack"));
        game.RunFor(0.6);
        Assert.Equal((0.4f, 0f), (menu.Volume, puzzleMusic.Volume));
        // The faded-out channel is silent at volume 0 but not stopped.
        Assert.True(menu.IsPlaying && puzzleMusic.IsPlaying);
        Assert.Equal(SceneNames.SelectLevel, SceneLoader.ActiveName);
    }

    [Fact]
    public void The_puzzle_music_plays_at_the_music_volume_and_not_at_a_stored_puzzle_volume()
    {
        using var game = TestGame.Start();
        // Both values are stored before the scene loads and differ, so the volume shows which one
        // was used.
        Preferences.SetFloat("MusicVolum", 0.25f);
        Preferences.SetFloat("PuzzleVolum", 1f);
        game.Load(GameScenes.FirstScene(["--play", PuzzleScene.Picture]));
        game.Step();

        Assert.True(GameState.PuzzleMusicChannel!.IsPlaying);
        Assert.Equal(0.25f, GameState.PuzzleMusicChannel.Volume);
    }

    [Fact]
    public void Back_while_the_introduction_is_read_leaves_the_conversation_not_the_scene_nor_its_music()
    {
        using var game = PuzzleScene.Open();
        PuzzleScene.EnsureLevelGrid();
        game.RunFor(1.2);

        game.Press(Key.Escape);
        game.RunFor(0.6);

        Assert.Equal(MainScene.Name, SceneLoader.ActiveName);
        Assert.False(game.DialogueOpen());
        // The wait matches the one in which the other test's cross-fade completes, so a fade begun
        // by Escape would show here.
        Assert.Equal(1f, GameState.PuzzleMusicChannel!.Volume);
        Assert.Equal(0f, game.Parts().Cover.Alpha);
        Assert.True(GameState.PuzzleEnded, "the board has not started");
        Assert.DoesNotContain(game.Sounds, s => s.Clip == "sound/interfaceBack");
    }
}

/*
 * Runs the menu slideshow in small scenes built by hand and checks its timing, its handover of
 * pictures and the sharing of the menu music. OpenSlideshow registers a scene under the given
 * name, loads it and returns its overlay. The test opens two such scenes in turn, because the
 * music object of the first must survive the load and serve the second.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

public class SlideshowTests
{
    /// <summary>A scene of its own with a slideshow overlay, as the menus hold one.</summary>
    private static ScreenOverlay OpenSlideshow(HeadlessGame game, string scene)
    {
        // The scene's builder fills this in when the scene is loaded, so it can be returned only
        // after Load.
        ScreenOverlay? start = null;
        SceneLoader.Register(scene, () =>
        {
            new SceneObject("SoundMainMenu").Add<SoundMainMenu>();
            var canvas = SceneObject.Create<UiRect>("Canvas");
            canvas.Add<Canvas>();
            var baseImage = SceneObject.Create<UiRect>("SelectImage", canvas);
            baseImage.Add<Image>();
            var overlay = SceneObject.Create<UiRect>("ImageNew", canvas);
            overlay.Add<Image>().Color = Color.White.WithAlpha(0f);
            var music = new SceneObject("Music");
            music.Add<AudioSource>();
            music.Add<AudioSource>();
            music.Add<AudioSource>();
            start = new SceneObject("UI").Add<ScreenOverlay>();
            // Equal bounds take the chance out of the wait, so the test can count on exactly 2
            // seconds.
            start.MinSlideWait = start.MaxSlideWait = 2f;
            start.ShownObject = baseImage;
            start.IncomingObject = overlay;
            start.AudioObject = music;
        });
        game.Load(scene);
        game.Step();
        return start!;
    }

    [Fact]
    public void The_slideshow_fades_a_new_picture_in_at_a_fixed_pace_and_the_audio_object_is_claimed_once()
    {
        using var game = TestGame.Start();
        var start = OpenSlideshow(game, "SlideshowA");
        var first = GameState.MenuMusicChannel;

        var shown = start.Shown!.Sprite!;
        Assert.Contains(shown.Name, ScreenOverlay.SlideshowPictures.Select(p => "Asia/" + p));
        Assert.NotNull(first);
        // The 2 second wait is over and the fade has run for about a tenth of a second. Alpha
        // moves in steps of 1/32, so the range below admits 2/32 to 6/32.
        game.RunFor(2.1);
        var next = start.Incoming!.Sprite;
        Assert.NotNull(next);
        Assert.NotEqual(shown.Name, next.Name);
        Assert.InRange(start.Incoming.Color.A, 0.05f, 0.2f);
        // In steps, so that the frames between two steps look alike and are not drawn again.
        Assert.Equal(0f, start.Incoming.Color.A * 32f % 1f, 0.001f);
        game.RunFor(1.0);
        Assert.Equal(1f, start.Incoming.Color.A);
        Assert.Same(next, start.Shown.Sprite);
        Assert.Equal(2f, start.SlideWait);
        // The picture faded out was given up: a load reads it again.
        Assert.NotSame(shown, Content.Load<Sprite>(shown.Name));

        // The second scene builds a Music object of its own, yet one root of that name and the
        // first channel must remain.
        OpenSlideshow(game, "SlideshowB");
        game.Step();
        Assert.Same(first, GameState.MenuMusicChannel);
        Assert.Single(Scene.Roots, o => o.Name == "Music");
    }
}

/*
 * Builds small scenes with only the objects a slideshow needs and watches UIStart swap pictures in
 * them. The first scene checks the timing of the wait and the fade. Opening a second scene then
 * checks that the audio object claimed by the first stays in use.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.PuzzleFlow;

public class SlideshowTests
{
    /// <summary>A scene of its own with a slideshow overlay, as the menus hold one.</summary>
    private static UIStart OpenSlideshow(HeadlessGame game, string scene)
    {
        // Filled in by the scene builder, which has run once the scene is loaded, hence the
        // non-null return at the end.
        UIStart? start = null;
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
            start = new SceneObject("UI").Add<UIStart>();
            // Equal limits leave the wait between pictures no room to vary, so the test can rely
            // on exactly two seconds.
            start.Min = start.Max = 2f;
            start.SelectImage = baseImage;
            start.ImageNew = overlay;
            start.musicSource = music;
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
        var first = MainSound.mainMusicSource;

        Assert.Equal(UIStart.SlideshowPictures.Select(p => "Asia/" + p), start.m_Sprite.Select(s => s!.Name));
        Assert.NotNull(start.m_Image!.Sprite);
        Assert.NotNull(first);
        game.RunFor(2.1);
        var next = start.m_ImageNew!.Sprite;
        Assert.NotNull(next);
        // After 2.1 seconds the two-second wait is over and the fade has run for about 0.1, so the
        // overlay is only faintly visible.
        Assert.InRange(start.m_ImageNew.Color.A, 0.05f, 0.2f);
        game.RunFor(1.0);
        Assert.Equal(1f, start.m_ImageNew.Color.A);
        // Once the fade is complete, the base image has taken over the picture that the overlay
        // brought in.
        Assert.Same(next, start.m_Image.Sprite);
        Assert.Equal(2f, start.wTime);

        OpenSlideshow(game, "SlideshowB");
        game.Step();
        // The second scene creates a "Music" object of its own, but only one may remain and the
        // claimed source must not change.
        Assert.Same(first, MainSound.mainMusicSource);
        Assert.Single(Scene.Roots, o => o.Name == "Music");
    }
}

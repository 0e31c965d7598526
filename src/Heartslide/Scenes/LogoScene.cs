using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>
/// The start-up scene: the logo video on a dark screen, a quiet hint that a key (or a tap) skips it, and "logo",
/// which asks for consent and moves on.
/// </summary>
public static class LogoScene
{
    public static void Build()
    {
        var canvas = Ui("Canvas", null);
        canvas.Add<Canvas>();
        var backdrop = Ui("Backdrop", canvas);
        backdrop.Rect().Stretch();
        // The logo's own background, so that the video's edges do not show.
        Picture(backdrop, null, Color.FromHex("#1B1820"));

        var video = Ui("LogoVideo", canvas);
        video.Rect().At(Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1280f, 720f));
        var image = Picture(video, null, Color.White);
        image.PreserveAspect = true;
        image.Enabled = false;
        var player = video.Add<VideoPlayer>();
        player.Clip = VideoClip.Load("logo/logo");
        video.Add<VideoImage>().Player = player;

        var hint = TouchMode.IsOn
            ? Localised("SkipHint", canvas, Body, 30f, Color.White, "Tap to skip", "Коснитесь экрана, чтобы пропустить")
            : Localised("SkipHint", canvas, Body, 30f, Color.White, "Press any key to skip", "Нажмите любую клавишу, чтобы пропустить");
        hint.Centred().SceneObject.Rect().At(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 56f),
            new System.Numerics.Vector2(1200f, 60f), new System.Numerics.Vector2(0.5f, 0f));
        hint.ShadowColor = null;
        hint.Color = Color.White.WithAlpha(0f);

        var start = new SceneObject("logo").Add<LogoIntro>();
        start.Video = player;
        start.SkipHint = hint;
        start.NextScene = SceneNames.FirstMenu;
        BuildDropNotice();
        BuildSaveFailureNotice();
    }
}

using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>The start-up scene: the logo video on a dark screen, and "logo", which asks for consent and moves on.</summary>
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

        var start = new SceneObject("logo").Add<LogoIntro>();
        start.Video = player;
        start.NextScene = SceneNames.FirstMenu;
        BuildDropNotice();
    }
}

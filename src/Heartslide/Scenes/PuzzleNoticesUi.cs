using Heartslide.Screens;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>The puzzle scene's notices: a dark plate with one centred line that shows for a few seconds.</summary>
internal static class PuzzleNoticesUi
{
    /// <summary>Under the skip offer: what a skip without an ad to show says, for a few seconds.</summary>
    public static Notice BuildNoVideo(SceneObject canvas, MainSceneUi.Fonts fonts)
    {
        var root = Ui("NoVideo", canvas);
        root.Rect().At(new Vector2(1f, 0.5f), new Vector2(-60f, -95f), new Vector2(440f, 120f), new Vector2(1f, 1f));
        var text = Localised("NoVideoText", root, fonts.Body, 28f, Color.White,
            "No video right now — try again in a moment", "Видео пока нет — попробуйте чуть позже");
        return Plate(root, text, new Vector2(390f, 100f));
    }

    /// <summary>The notice's plate behind its centred line; hidden until the notice shows.</summary>
    private static Notice Plate(SceneObject root, Label text, Vector2 textSize)
    {
        MainSceneUi.DarkPlate(root);
        text.SceneObject.Rect().At(Centre, Vector2.Zero, textSize);
        text.HorizontalAlign = HorizontalAlignment.Center;
        text.VerticalAlign = VerticalAlignment.Middle;
        text.ShadowColor = null;
        var notice = root.Add<Notice>();
        notice.Group = root.Add<CanvasGroup>();
        root.SetActive(false);
        return notice;
    }
}

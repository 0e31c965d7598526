using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>What lies over the puzzle scene: the overlay "UI" with its audio object, and the cover "CanvasFon".</summary>
internal static class PuzzleOverlayUi
{
    /// <summary>
    /// "UI" with the overlay and the return buttons, and the audio object it claims when the run starts here; a
    /// run that starts in the puzzle has its puzzle music up from the start.
    /// </summary>
    public static PuzzleExits Build()
    {
        var start = BuildOverlayAndMusic();
        if (!GameState.AudioClaimed)
            start.AudioObject!.GetAll<AudioSource>().ElementAt(1).Volume = PrefKeys.ReadMusicVolum();
        return start.SceneObject.Add<PuzzleExits>();
    }

    /// <summary>The cover "CanvasFon": hidden when the scene opens, made opaque when the scene is left.</summary>
    public static CanvasGroup BuildCover()
    {
        var cover = Ui("CanvasFon", null);
        cover.Add<Canvas>().SortOrder = 100;
        var group = cover.Add<CanvasGroup>();
        group.BlocksRaycasts = false;
        var black = Ui("Cover", cover);
        black.Rect().Stretch();
        var image = black.Add<Image>();
        image.Color = new Color(0.08f, 0.07f, 0.09f);
        image.RaycastTarget = false;
        return group;
    }
}

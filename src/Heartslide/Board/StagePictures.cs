using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The two pictures behind the board: in front the stage being played or the finished picture on view, behind it
/// the one it came from. A new picture fades in over the one left behind.
/// </summary>
public sealed class StagePictures : Behaviour
{
    /// <summary>The front picture: the stage being played, or the finished picture on view.</summary>
    public Image? FrontPicture;

    /// <summary>The picture behind the front one.</summary>
    public Image? BackPicture;

    /// <summary>The viewer steps to another picture: what is left of the stage end's hearts clears away.</summary>
    public event Action? PictureStepped;

    /// <summary>The front picture has faded all the way in.</summary>
    public bool Settled => FrontPicture is { Color.A: 1f };

    /// <summary>Stage picture k of the current picture, as <see cref="StagePicturePath"/> finds it.</summary>
    public static Sprite? StagePicture(int k) => Content.Load<Sprite>(StagePicturePath(k));

    /// <summary>
    /// The resource path of stage picture k of the current picture. When that picture does not load, the nearest
    /// other stage's picture that does stands in, told once in the log: the stage is still played, on another
    /// moment of the same place.
    /// </summary>
    public static string StagePicturePath(int k)
    {
        var picture = PrefKeys.ReadCurrentImage();
        string PathOf(int stage) => GameState.PictureFolder + picture + "/" + stage;
        if (Content.Load<Texture>(PathOf(k)) is not null)
            return PathOf(k);
        foreach (var other in new[] { k - 1, k + 1, k - 2, k + 2 })
            if (other is >= 1 and <= 3 && Content.Exists<Texture>(PathOf(other)) && Content.Load<Texture>(PathOf(other)) is not null)
            {
                GameState.WarnOnce($"stage {k} of \"{picture}\" is shown on the picture of stage {other}");
                return PathOf(other);
            }
        return PathOf(k);
    }

    /// <summary>The picture of the stage about to be played; from the second stage on it fades in over the last one.</summary>
    public void ShowStagePicture(int stage)
    {
        if (stage is < 1 or > 3)
            return;
        if (stage >= 2)
            Show(BackPicture, stage - 1);
        Show(FrontPicture, stage);
        if (stage >= 2 && FrontPicture is not null)
            StartRoutine(LinearFade.Alpha(FrontPicture, 0f, 1f, 1.2f));
    }

    /// <summary>The finished pictures on view: k in front, another behind it.</summary>
    public void ShowFinished(int front, int behind)
    {
        Show(BackPicture, behind);
        Show(FrontPicture, front);
    }

    /// <summary>Steps forward to picture k: the one left stays behind while the new one fades in.</summary>
    public void StepForwardTo(int k)
    {
        if (k > 1)
            Show(BackPicture, k - 1);
        ShowFadingIn(k);
    }

    /// <summary>Steps back to picture k.</summary>
    public void StepBackTo(int k)
    {
        if (k <= 2)
            Show(BackPicture, k + 1);
        ShowFadingIn(k);
    }

    private void ShowFadingIn(int k)
    {
        PictureStepped?.Invoke();
        Show(FrontPicture, k);
        if (FrontPicture is not null)
            StartRoutine(LinearFade.Alpha(FrontPicture, 0f, 1f, 1.2f));
    }

    private static void Show(Image? target, int k)
    {
        if (target is not null)
            target.Sprite = StagePicture(k);
    }
}

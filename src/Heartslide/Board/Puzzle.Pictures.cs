using System.Collections;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>The two background pictures behind the board, the fade of interface images, and the voice lines.</summary>
public sealed partial class Puzzle
{
    /// <summary>The front picture: the stage being played, or the finished picture on view.</summary>
    public Image? FrontPicture;

    /// <summary>The picture behind the front one.</summary>
    public Image? BackPicture;

    public List<AudioClip> VoiceLines = new();

    /// <summary>Bounds of the wait between two voice lines, in seconds.</summary>
    public float MinVoiceWait = 8f;

    public float MaxVoiceWait = 14f;

    /// <summary>A voice line is due at the next counted move.</summary>
    public bool VoiceDue;

    /// <summary>The viewer steps to another picture: what is left of the stage end's hearts clears away.</summary>
    public event Action? PictureStepped;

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

    public void ShowStagePicture()
    {
        var p = PrefKeys.ReadCurrentProgress();
        if (p is < 1 or > 3)
            return;
        Show(FrontPicture, p);
        if (p >= 2 && FrontPicture is not null)
            StartRoutine(ImageFade(FrontPicture, 0f, 1f, 1.2f));
    }

    /// <summary>Steps forward to picture nimg: the one left stays behind while the new one fades in.</summary>
    public void StepForwardTo(int nimg)
    {
        View(nimg);
        if (nimg > 1)
            Show(BackPicture, nimg - 1);
        ShowFadingIn(nimg);
    }

    /// <summary>Steps back to picture nimg.</summary>
    public void StepBackTo(int nimg)
    {
        View(nimg);
        if (nimg <= 2)
            Show(BackPicture, nimg + 1);
        ShowFadingIn(nimg);
    }

    /// <summary>
    /// Fades the image's alpha, keeping its colour as it is at each frame. The first change is made at once, the
    /// last sets the end value exactly; a duration of 0 or less changes nothing.
    /// </summary>
    public IEnumerator ImageFade(Image sr, float startValue, float endValue, float duration) =>
        LinearFade.Run(startValue, endValue, duration, a => sr.Color = sr.Color.WithAlpha(a));

    /// <summary>Makes a voice line due after every random wait, for the life of the puzzle.</summary>
    public IEnumerator RandomPlayer()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(Math.Min(MinVoiceWait, MaxVoiceWait), Math.Max(MinVoiceWait, MaxVoiceWait)));
            VoiceDue = true;
        }
    }

    /// <summary>At a counted move: one random voice line if one is due.</summary>
    public void PlayRandomSound()
    {
        if (!VoiceDue || VoiceLines.Count == 0)
            return;
        GameState.PlayFx(VoiceLines[Rng.Range(0, VoiceLines.Count)]);
        VoiceDue = false;
    }

    private void ShowFadingIn(int nimg)
    {
        PictureStepped?.Invoke();
        Show(FrontPicture, nimg);
        if (FrontPicture is not null)
            StartRoutine(ImageFade(FrontPicture, 0f, 1f, 1.2f));
    }

    private static void Show(Image? target, int k)
    {
        if (target is not null)
            target.Sprite = StagePicture(k);
    }
}

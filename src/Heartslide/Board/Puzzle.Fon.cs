using System.Collections;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>The two background pictures behind the board, the fade of interface images, and the voice lines.</summary>
public sealed partial class Puzzle
{
    /// <summary>The front picture: the stage being played, or the finished picture on view.</summary>
    public Image? PuzzleFon;

    /// <summary>The picture behind the front one.</summary>
    public Image? BackFon;

    public List<AudioClip> blockGirlFx = new();

    /// <summary>Bounds of the wait between two voice lines, in seconds.</summary>
    public float rMin = 8f;

    public float rMax = 14f;

    /// <summary>A voice line is due at the next counted move.</summary>
    public bool switchS;

    /// <summary>Stage picture k of the current picture, or null with one log line when it is missing.</summary>
    public static Sprite? StagePicture(int k) =>
        Content.Load<Sprite>(MainSound.folderpatch + PrefKeys.ReadCurrentImage() + "/" + k);

    public void StartFon()
    {
        var p = PrefKeys.ReadCurrentProgress();
        if (p is < 1 or > 3)
            return;
        Show(PuzzleFon, p);
        if (p >= 2 && PuzzleFon is not null)
            StartRoutine(ImageFade(PuzzleFon, 0f, 1f, 1.2f));
    }

    /// <summary>Steps forward to picture nimg: the one left stays behind while the new one fades in.</summary>
    public void SelectFon(int nimg)
    {
        ShownPicture = nimg;
        if (nimg > 1)
            Show(BackFon, nimg - 1);
        ShowFadingIn(nimg);
    }

    /// <summary>Steps back to picture nimg.</summary>
    public void SelectFonL(int nimg)
    {
        ShownPicture = nimg;
        if (nimg <= 2)
            Show(BackFon, nimg + 1);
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
            yield return Wait.Seconds(Rng.Range(Math.Min(rMin, rMax), Math.Max(rMin, rMax)));
            switchS = true;
        }
    }

    /// <summary>At a counted move: one random voice line if one is due.</summary>
    public void PlayRandomSound()
    {
        if (!switchS || blockGirlFx.Count == 0)
            return;
        MainSound.PlayFx(blockGirlFx[Rng.Range(0, blockGirlFx.Count)]);
        switchS = false;
    }

    private void ShowFadingIn(int nimg)
    {
        Show(PuzzleFon, nimg);
        if (PuzzleFon is not null)
            StartRoutine(ImageFade(PuzzleFon, 0f, 1f, 1.2f));
    }

    private static void Show(Image? target, int k)
    {
        if (target is not null)
            target.Sprite = StagePicture(k);
    }
}

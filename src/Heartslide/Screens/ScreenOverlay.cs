using System.Collections;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The screen overlay: a slideshow of heroine pictures, the claim of the persistent audio object with its three
/// channels (menu music, puzzle music, effects), and the cross-fades between menu and puzzle music. The slideshow
/// holds only the pictures on show: the next is decoded on a worker while the one before it shows, and a picture
/// faded out is given up.
/// </summary>
public sealed class ScreenOverlay : Behaviour
{
    /// <summary>The stage-1 pictures of the slideshow, four heroines with three pictures each.</summary>
    public static readonly string[] SlideshowPictures =
    [
        "Kestra #1/1", "Kestra #2/1", "Kestra #3/1",
        "Yarrow #1/1", "Yarrow #2/1", "Yarrow #3/1",
        "Serafa #1/1", "Serafa #2/1", "Serafa #3/1",
        "Ondri #1/1", "Ondri #2/1", "Ondri #3/1",
    ];

    /// <summary>Steps of the cross-fade's alpha: between two, frames look alike and are not drawn again.</summary>
    private const float FadeSteps = 32f;

    /// <summary>The pictures the slideshow shows, as resource paths ("Asia/Kestra #1/1").</summary>
    public IReadOnlyList<string> Slides { get; private set; } = [];

    public Image? Shown;
    public Image? Incoming;
    public float SlideWait;
    public float MinSlideWait = 6f;
    public float MaxSlideWait = 9f;
    public SceneObject? AudioObject;
    public SceneObject? ShownObject;
    public SceneObject? IncomingObject;

    /// <summary>The half of the screen the scene's buttons take: the slideshow leaves out pictures whose heroine stands there.</summary>
    public HeroineSide? KeepClearOf;

    /// <summary>The slide on show, and the one to fade in next.</summary>
    private int shownSlide = -1;
    private int nextSlide = -1;

    /// <summary>Claims the persistent audio object as soon as it exists, so that sounds of the first frame have their channel.</summary>
    protected override void OnCreate()
    {
        if (GameState.AudioClaimed)
        {
            AudioObject?.Destroy();
            return;
        }
        if (AudioObject is null)
            return;
        AudioObject.KeepAcrossScenes();
        var channels = AudioObject.GetAll<AudioSource>().ToArray();
        GameState.MenuMusicChannel = channels.ElementAtOrDefault(0);
        GameState.PuzzleMusicChannel = channels.ElementAtOrDefault(1);
        GameState.FxChannel = channels.ElementAtOrDefault(2);
        GameState.AudioClaimed = true;
    }

    protected override void OnStart()
    {
        Shown = ShownObject?.Get<Image>();
        Incoming = IncomingObject?.Get<Image>();
        if (Shown is not null)
        {
            ChooseSlides();
            shownSlide = Rng.Range(0, Slides.Count);
            Shown.Sprite = Slide(shownSlide) ?? Shown.Sprite;
            ChooseNext();
        }
        StartRoutine(WaitForNextSlide());
    }

    /// <summary>Cross-fades from the menu music to the puzzle music; both play at the player's music volume.</summary>
    public void FadeToPuzzleMusic()
    {
        Fade(GameState.MenuMusicChannel, PrefKeys.ReadMusicVolum(), 0f);
        Fade(GameState.PuzzleMusicChannel, 0f, PrefKeys.ReadMusicVolum());
    }

    /// <summary>Cross-fades from the puzzle music back to the menu music.</summary>
    public void FadeToMenuMusic()
    {
        var menu = GameState.MenuMusicChannel;
        if (menu is { IsPlaying: false, Clip: not null })
        {
            // A run that began in the puzzle scene has not started the menu music yet.
            menu.Volume = 0f;
            menu.Play();
        }
        Fade(menu, 0f, PrefKeys.ReadMusicVolum());
        Fade(GameState.PuzzleMusicChannel, PrefKeys.ReadMusicVolum(), 0f);
    }

    /// <summary>Opens the first collection's level grid.</summary>
    public void Play() => SceneLoader.LoadAsync(Collections.First.Scene);

    public IEnumerator WaitForNextSlide()
    {
        SlideWait = Rng.Range(MinSlideWait, MaxSlideWait);
        yield return Wait.Seconds(SlideWait);
        StartRoutine(ShowRandomSlide());
    }

    public IEnumerator ShowRandomSlide()
    {
        var r = nextSlide;
        if (r >= 0 && Incoming is not null && Slide(r) is { } next)
        {
            Incoming.Sprite = next;
            StartRoutine(FadeIn(Incoming));
        }
        yield return Wait.Seconds(1f);
        if (r >= 0 && Shown is not null && Slide(r) is { } shown)
        {
            Shown.Sprite = shown;
            if (shownSlide != r)
                Content.Forget(Slides[shownSlide]);
            shownSlide = r;
            ChooseNext();
        }
        StartRoutine(WaitForNextSlide());
    }

    private void ChooseSlides()
    {
        var clear = SlideshowPictures.Where(ClearOfButtons).ToArray();
        Slides = (clear.Length == 0 ? SlideshowPictures : clear).Select(p => GameState.PictureFolder + p).ToArray();
    }

    /// <summary>Another picture than the one on show, decoded on a worker until its turn.</summary>
    private void ChooseNext()
    {
        if (Slides.Count < 2)
            return;
        var r = Rng.Range(0, Slides.Count - 1);
        nextSlide = r >= shownSlide ? r + 1 : r;
        Content.Prefetch(Slides[nextSlide]);
    }

    private static IEnumerator FadeIn(Image image) =>
        LinearFade.Run(0f, 1f, 1f, a => image.Color = image.Color.WithAlpha(MathF.Round(a * FadeSteps) / FadeSteps));

    private Sprite? Slide(int slide) => Content.Load<Sprite>(Slides[slide]);

    /// <summary>Whether a slide ("Kestra #1/1") keeps the heroine off the buttons' half.</summary>
    private bool ClearOfButtons(string slide)
    {
        if (KeepClearOf is not { } buttons)
            return true;
        var picture = slide[..slide.LastIndexOf('/')];
        var stage = int.Parse(slide[(slide.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return PictureDescription.Read(GameState.PictureFolder ?? "", picture).HeroineSideAt(stage) != buttons;
    }

    /// <summary>
    /// Runs a volume fade on the channel itself: the channels live on the persistent audio object, so the fade
    /// outlives the scene change that follows it.
    /// </summary>
    private static void Fade(AudioSource? channel, float from, float to)
    {
        if (channel is { SceneObject.IsDestroyed: false })
            channel.StartRoutine(GameState.SoundFade(channel, from, to, 0.5f));
    }
}

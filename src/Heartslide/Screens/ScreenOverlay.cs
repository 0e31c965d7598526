using System.Collections;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The screen overlay: a slideshow of heroine pictures, the claim of the persistent audio object with its three
/// channels (menu music, puzzle music, effects), and the cross-fades between menu and puzzle music.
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

    public Sprite?[] Slides = new Sprite?[SlideshowPictures.Length];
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
            FillSlideshow();
            Shown.Sprite = Slides[Rng.Range(0, Slides.Length)] ?? Shown.Sprite;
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
        var r = Rng.Range(0, Slides.Length);
        if (Incoming is not null && Slides[r] is { } next)
        {
            Incoming.Sprite = next;
            StartRoutine(LinearFade.Alpha(Incoming, 0f, 1f, 1f));
        }
        yield return Wait.Seconds(1f);
        if (Shown is not null && Slides[r] is { } shown)
            Shown.Sprite = shown;
        StartRoutine(WaitForNextSlide());
    }

    private void FillSlideshow()
    {
        var shown = SlideshowPictures.Where(ClearOfButtons).ToArray();
        if (shown.Length == 0)
            shown = SlideshowPictures;
        if (Slides.Length != shown.Length)
            Array.Resize(ref Slides, shown.Length);
        for (var i = 0; i < shown.Length; i++)
            Slides[i] = Content.Load<Sprite>(GameState.PictureFolder + shown[i]);
    }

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

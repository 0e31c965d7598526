using System.Collections;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The screen overlay: a slideshow of heroine pictures, the claim of the persistent audio object with its three
/// channels (menu music, puzzle music, effects), and the cross-fades between menu and puzzle music.
/// </summary>
public sealed class UIStart : Behaviour
{
    /// <summary>The stage-1 pictures of the slideshow, four heroines with three pictures each.</summary>
    public static readonly string[] SlideshowPictures =
    [
        "Kestra #1/1", "Kestra #2/1", "Kestra #3/1",
        "Yarrow #1/1", "Yarrow #2/1", "Yarrow #3/1",
        "Serafa #1/1", "Serafa #2/1", "Serafa #3/1",
        "Ondri #1/1", "Ondri #2/1", "Ondri #3/1",
    ];

    public Sprite?[] m_Sprite = new Sprite?[SlideshowPictures.Length];
    public Image? m_Image;
    public Image? m_ImageNew;
    public float wTime;
    public float Min = 6f;
    public float Max = 9f;
    public SceneObject? musicSource;
    public SceneObject? SelectImage;
    public SceneObject? ImageNew;

    /// <summary>Claims the persistent audio object as soon as it exists, so that sounds of the first frame have their channel.</summary>
    protected override void OnCreate()
    {
        if (MainSound.firstOpen)
        {
            musicSource?.Destroy();
            return;
        }
        if (musicSource is null)
            return;
        musicSource.KeepAcrossScenes();
        var channels = musicSource.GetAll<AudioSource>().ToArray();
        MainSound.mainMusicSource = channels.ElementAtOrDefault(0);
        MainSound.mainPuzzleSource = channels.ElementAtOrDefault(1);
        MainSound.mainAudioSource = channels.ElementAtOrDefault(2);
        MainSound.firstOpen = true;
    }

    protected override void OnStart()
    {
        m_Image = SelectImage?.Get<Image>();
        m_ImageNew = ImageNew?.Get<Image>();
        if (m_Image is not null)
        {
            FillSlideshow();
            m_Image.Sprite = m_Sprite[Rng.Range(0, m_Sprite.Length)] ?? m_Image.Sprite;
        }
        StartRoutine(RandomImage());
    }

    /// <summary>Cross-fades from the menu music to the puzzle music.</summary>
    public void GoPuzzle()
    {
        Fade(MainSound.mainMusicSource, PrefKeys.ReadMusicVolum(), 0f);
        Fade(MainSound.mainPuzzleSource, 0f, PrefKeys.ReadPuzzleVolum());
    }

    /// <summary>Cross-fades from the puzzle music back to the menu music.</summary>
    public void ExitPuzzle()
    {
        var menu = MainSound.mainMusicSource;
        if (menu is { IsPlaying: false, Clip: not null })
        {
            // A run that began in the puzzle scene has not started the menu music yet.
            menu.Volume = 0f;
            menu.Play();
        }
        Fade(menu, 0f, PrefKeys.ReadMusicVolum());
        Fade(MainSound.mainPuzzleSource, PrefKeys.ReadPuzzleVolum(), 0f);
    }

    /// <summary>Opens the first collection's level grid.</summary>
    public void Play() => SceneLoader.LoadAsync(Collections.First.Scene);

    /// <summary>Quits; the host saves the preference store on the way out.</summary>
    public void Exit() => App.Quit();

    public IEnumerator ImageFade(Image sr, float startValue, float endValue, float duration) =>
        LinearFade.Run(startValue, endValue, duration, a => sr.Color = sr.Color.WithAlpha(a));

    public IEnumerator RandomImage()
    {
        wTime = Rng.Range(Min, Max);
        yield return Wait.Seconds(wTime);
        StartRoutine(SelectRandomImg());
    }

    public IEnumerator SelectRandomImg()
    {
        var r = Rng.Range(0, m_Sprite.Length);
        if (m_ImageNew is not null && m_Sprite[r] is { } next)
        {
            m_ImageNew.Sprite = next;
            StartRoutine(ImageFade(m_ImageNew, 0f, 1f, 1f));
        }
        yield return Wait.Seconds(1f);
        if (m_Image is not null && m_Sprite[r] is { } shown)
            m_Image.Sprite = shown;
        StartRoutine(RandomImage());
    }

    private void FillSlideshow()
    {
        if (m_Sprite.Length < SlideshowPictures.Length)
            Array.Resize(ref m_Sprite, SlideshowPictures.Length);
        for (var i = 0; i < SlideshowPictures.Length; i++)
            m_Sprite[i] = Content.Load<Sprite>(MainSound.folderpatch + SlideshowPictures[i]);
    }

    /// <summary>
    /// Runs a volume fade on the channel itself: the channels live on the persistent audio object, so the fade
    /// outlives the scene change that follows it.
    /// </summary>
    private static void Fade(AudioSource? channel, float from, float to)
    {
        if (channel is { SceneObject.IsDestroyed: false })
            channel.StartRoutine(MainSound.SoundFade(channel, from, to, 0.5f));
    }
}

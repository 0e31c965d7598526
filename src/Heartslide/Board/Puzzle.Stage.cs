using System.Collections;
using System.Numerics;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The flow of one stage: what the opened scene shows for the picture's progress, the start of the board, the
/// stage end that reveals the picture and stores the progress, the skip bought with a rewarded ad, the timer.
/// </summary>
public sealed partial class Puzzle
{
    /// <summary>The board scale of stages 1, 2 and 3: the board spans the 860-pixel square of the picture.</summary>
    private static readonly float[] StageScale = [287f, 215f, 172f];

    public SceneObject? FxHearts;
    public AudioClip? EndSound;
    public AudioClip? EndVoice1;
    public AudioClip? EndVoice2;
    public AudioClip? EndVoice3;

    /// <summary>The frame behind the board.</summary>
    public SceneObject? Frame;

    public SceneObject? PlayArrow;
    public SceneObject? PlayText;
    public SceneObject? BackArrow;
    public SceneObject? BackText;
    public SceneObject? Zl;
    public SceneObject? Zr;

    /// <summary>Shows the counted moves.</summary>
    public Label? MovesLabel;

    /// <summary>Elapsed time of the stage, from the end of the shuffle to the solve.</summary>
    public Label? TimeLabel;

    /// <summary>The plate that holds <see cref="MovesLabel"/> and <see cref="TimeLabel"/>.</summary>
    public SceneObject? InfoPlate;

    /// <summary>The animator of "Canvas": the top bar's and the skip offer's states.</summary>
    public StateAnimator? CanvasAnimator;

    /// <summary>The cover "CanvasFon", made clear when the scene opens.</summary>
    public CanvasGroup? Cover;

    /// <summary>The plate "back_fon" and the button "ButtonBack" of the top bar.</summary>
    public SceneObject? BackPlate;

    public SceneObject? BackButton;

    /// <summary>The skip offer "SkipBtn" and its face "ButtonSkip", whose image shows the offer.</summary>
    public SceneObject? SkipOffer;

    public SceneObject? SkipFace;

    /// <summary>The touch areas of the finished-picture viewer's arrows.</summary>
    public SceneObject?[] ViewerTouchAreas = [];

    /// <summary>The ad service that shows the rewarded ad of the skip.</summary>
    public AdService? Ads;

    public bool FirstStart;

    /// <summary>The stage was solved by a rewarded ad: no interstitial follows it.</summary>
    public bool RewardShown;

    private bool stageEnded;
    private bool skipOffered;
    private int timerSeconds;
    private bool timerStarted;

    /// <summary>"CurrentImage" names a picture whose stage pictures exist.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>The board's side is chosen for the stage: the board cursor keeps within it.</summary>
    public event Action<int>? BoardSizeChosen;

    /// <summary>The board cursor's confirm pressed the tile now in this cell: the cursor follows it.</summary>
    public event Action<Coord>? CursorFollowed;

    /// <summary>The last stage is solved and the viewer shows its picture, the third.</summary>
    public event Action<int>? FinishedPictureShown;

    /// <summary>There is no picture to play: the scene goes back to the level grid.</summary>
    public event Action? BackToLevelGrid;

    protected override void OnCreate()
    {
        if (Cover is not null)
            Cover.Alpha = 0f;
        HasPicture = CheckPicture();
        if (!HasPicture)
            return;
        var p = PrefKeys.ReadCurrentProgress();
        savedBoard = p is >= 1 and <= 3 ? SavedBoards.Load(PrefKeys.ReadCurrentImage(), p) : null;
        GameState.PlayFx(p switch { 1 => EndVoice1, 2 => EndVoice2, 3 => EndVoice3, _ => null });
        BoardCamera = Camera.Main;
        StartRoutine(RandomPlayer());
        if (p is >= 1 and <= 3)
        {
            if (p >= 2)
            {
                CallLater(StartPuzzle, 1f);
                Show(BackPicture, p - 1);
            }
            ShowStagePicture();
        }
        if (p >= 4)
        {
            GameState.PuzzleEnded = true;
            MenuUp();
            EnableImages(Zr, BackArrow, BackPlate, BackButton);
            EnableImages(ViewerTouchAreas);
            EnableLabel(BackText);
            Show(BackPicture, 3);
            Show(FrontPicture, 1);
            View(1);
            Log.Info($"finished picture \"{PrefKeys.ReadCurrentImage()}\" shown");
        }
    }

    public void StartPuzzle()
    {
        if (FirstStart || !HasPicture)
            return;
        FirstStart = true;
        EnableImages(BackArrow);
        EnableLabel(BackText);
        MenuUp();
        EnableImages(BackPlate, BackButton);
        SlideSound = Get<AudioSource>();
        AdjustCameraView(BlocksPerLine);
        var p = PrefKeys.ReadCurrentProgress();
        if (p is >= 1 and <= 3)
        {
            Picture = Content.Load<Texture>(StagePicturePath(p));
            BlocksPerLine = p + 2;
            ShuffleLength = ShuffleLengthOfStage(p);
        }
        BoardSizeChosen?.Invoke(BlocksPerLine);
        InstantiateQuads(BlocksPerLine);
        PrepareHints();
        if (savedBoard is not null && Board is not null)
            RestoreBoard(savedBoard);
        if (p is >= 1 and <= 3)
            Transform.LocalScale = new Vector3(StageScale[p - 1], StageScale[p - 1], 1f);
        if (Frame is not null)
        {
            Frame.SetActive(true);
            if (Frame.Get<Image>() is { } frame)
                StartRoutine(ImageFade(frame, 0f, 1f, 1f));
        }
        if (TimeLabel is not null && savedBoard is null)
            TimeLabel.Text = FormatTime(0);
        CallLater(StartGame, 0.5f);
    }

    /// <summary>"CurrentDiff" plus the stage's steps, cut to what the board needs with one log line.</summary>
    private static int ShuffleLengthOfStage(int progress)
    {
        var difficulty = Preferences.GetInt(PrefKeys.CurrentDiff, PrefKeys.CurrentDiffDefault);
        var asked = (long)difficulty + progress switch { 3 => 7, 2 => 4, _ => 0 };
        var size = progress + 2;
        var most = BoardModel.MaxShuffleLength(size);
        if (asked <= most)
            return (int)asked;
        Log.Warning($"\"{PrefKeys.CurrentDiff}\" {difficulty} asks for {asked} shuffle steps; a {size} x {size} board takes {most}");
        return most;
    }

    public void StartGame()
    {
        if (State != PuzzleState.Solved)
            return;
        StartShuffle();
        GameState.PuzzleEnded = true;
    }

    /// <summary>The skip offer is on screen: it has come with the fifth move and no skip has taken it away.</summary>
    public bool SkipOfferShown => SkipOffer is { ActiveInHierarchy: true } && SkipFace?.Get<Image>() is { Enabled: true };

    /// <summary>Asks the ad service for the rewarded ad that solves the stage.</summary>
    public void SkipButton() => Ads?.ShowRewardedAd();

    /// <summary>The reward: every tile goes home at once and the stage ends as solved.</summary>
    public void SkipStage()
    {
        if (State != PuzzleState.InPlay || stageEnded)
        {
            Log.Info("reward arrived with no stage in play; nothing to skip");
            return;
        }
        SettleSlide();
        skipped = true;
        foreach (var block in tiles)
            block.ReturnHome();
        Board = BoardModel.Solved(Board!.Size);
        HandleBlockFinishedMoving();
        HideSkipOffer();
        RewardShown = true;
    }

    public void ButtonHide() => CanvasAnimator?.Play("MenuDownAnim");

    /// <summary>
    /// Counts the whole seconds of play and shows them as minutes and seconds. Only play counts: no time passes
    /// for the stage while a modal screen (an ad) is open, nor while the window is minimised or in the background,
    /// nor during a new shuffle or while the question before it is open.
    /// </summary>
    public IEnumerator Timer()
    {
        while (IsPlaying)
        {
            yield return null;
            if (!IsPlaying)
                yield break;
            if (ModalScreens.IsOpen || !Devices.WindowActive || State != PuzzleState.InPlay || RestartAsked)
                continue;
            PlaySeconds += GameClock.DeltaTime;
            for (; PlaySeconds >= timerSeconds + 1; timerSeconds++)
                if (TimeLabel is not null)
                    TimeLabel.Text = FormatTime(timerSeconds);
        }
    }

    public static string FormatTime(int totalSeconds)
    {
        var minutes = totalSeconds / 60;
        var seconds = totalSeconds % 60;
        return seconds >= 10 ? $"{minutes}:{seconds}" : $"{minutes}:0{seconds}";
    }

    /// <summary>The shuffle has ended: the stage is in play and its time counts.</summary>
    partial void OnPlayStarted()
    {
        if (timerStarted)
            return;
        timerStarted = true;
        StartRoutine(Timer());
    }

    partial void OnMoveCounted()
    {
        if (MovesLabel is not null)
            MovesLabel.Text = MoveCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayRandomSound();
    }

    partial void OnSkipOffered()
    {
        CanvasAnimator?.Play("SkipAnimation");
        EnableImage(SkipFace, true);
    }

    /// <summary>The skip offer goes: its face is hidden, then the offer itself.</summary>
    private void HideSkipOffer()
    {
        EnableImage(SkipFace, false);
        SkipOffer?.SetActive(false);
    }

    /// <summary>The solved test has passed: reveal the picture, store the progress and flush it, once per stage.</summary>
    partial void OnStageSolved()
    {
        if (stageEnded)
            return;
        stageEnded = true;
        MoveQueue.Clear();
        GameState.PuzzleEnded = false;
        EmptyBlock?.SceneObject.SetActive(false);
        if (PlayArrow?.Get<Image>() is { } playImage)
        {
            playImage.Enabled = true;
            playImage.Color = Color.Clear;
        }
        EnableLabel(PlayText, false);
        // A stage bought with a reward is solved while its ad is still on screen: the show waits for the player.
        if (ModalScreens.IsOpen)
            StartRoutine(ShowStageEndWhenModalCloses());
        else
            ShowStageEnd();
        HideSkipOffer();

        var picture = PrefKeys.ReadCurrentImage();
        var p = PrefKeys.ReadProgress(picture);
        KeepRecord(picture, p);
        if (p is 2 or 3)
        {
            var category = Collections.OpenGrid.StarKey;
            Preferences.SetInt(category, Preferences.GetInt(category, PrefKeys.StarsDefault) + 1);
        }
        if (p <= 2)
        {
            Preferences.SetInt(picture, PrefKeys.RaisedProgress(p));
            ButtonHide();
        }
        else
        {
            GameState.PuzzleEnded = true;
            Preferences.SetInt(picture, PrefKeys.ProgressFinished);
            EnableImage(PlayArrow, false);
            EnableLabel(PlayText, false);
            EnableImages(Zl);
            View(3);
            FinishedPictureShown?.Invoke(3);
            Log.Info($"finished picture \"{picture}\" shown");
            EnableImages(ViewerTouchAreas);
        }
        Preferences.Save();
    }

    /// <summary>The picture is revealed behind the fading tiles, ripples, and hearts float up to a sound.</summary>
    private void ShowStageEnd()
    {
        HintMark?.SetActive(false);
        foreach (var renderer in SceneObject.GetAllInChildren<MeshRenderer>())
        {
            renderer.GetInChildren<SpriteRenderer>(includeInactive: true)?.SceneObject.SetActive(false);
            StartRoutine(MeshFade(renderer, 1f, 0f, 0.6f));
        }
        if (Frame?.Get<Image>() is { } frame)
            StartRoutine(ImageFade(frame, 1f, 0f, 0.6f));
        BoardCamera?.Get<RippleEffect>()?.Ripple(new Vector2(DrawList.Width / 2f, DrawList.Height / 2f));
        GameState.PlayFx(EndSound);
        FxHearts?.SetActive(true);
    }

    private IEnumerator ShowStageEndWhenModalCloses()
    {
        yield return Wait.Until(() => !ModalScreens.IsOpen);
        ShowStageEnd();
    }

    /// <summary>A reward during a slide: the slide stops where it is and its end is never reported.</summary>
    private void SettleSlide()
    {
        foreach (var block in Blocks)
            block.StopAllRoutines();
        BlockIsMoving = false;
        slidesRunning = 0;
        MoveQueue.Clear();
        pendingReplays.Clear();
    }

    private bool CheckPicture()
    {
        var picture = PrefKeys.ReadCurrentImage();
        if (Collections.Holding(picture) is { } home)
        {
            // A picture opened from the command line may be in any collection.
            GameState.PictureFolder = home.Folder;
            if (Content.Load<Texture>(StagePicturePath(Math.Clamp(PrefKeys.ReadCurrentProgress(), 1, 3))) is not null)
                return true;
            Log.Warning($"none of the stage pictures of \"{picture}\" loads; back to the level grid");
        }
        else
        {
            Log.Warning($"no picture named \"{picture}\"; back to the level grid");
        }
        GameState.MissingPicture = picture;
        BackToLevelGrid?.Invoke();
        return false;
    }

    private void MenuUp() => CanvasAnimator?.Play("MenuUpAnim");

    private static void EnableImages(params SceneObject?[] objects)
    {
        foreach (var o in objects)
            EnableImage(o, true);
    }

    private static void EnableImage(SceneObject? o, bool enabled)
    {
        if (o?.Get<Image>() is { } image)
            image.Enabled = enabled;
    }

    private static void EnableLabel(SceneObject? o, bool enabled = true)
    {
        if (o?.Get<Label>() is { } label)
            label.Enabled = enabled;
    }
}

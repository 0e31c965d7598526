using System.Collections;
using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The play of one stage of the current picture around its board: what the opened scene shows for the picture's
/// progress, the start of the board, the stage end that reveals the picture and stores the progress and the
/// stars, and the finished pictures' viewer.
/// </summary>
public sealed class Stage : Behaviour
{
    /// <summary>The board scale of stages 1, 2 and 3: the board spans the 860-pixel square of the picture.</summary>
    private static readonly float[] StageScale = [287f, 215f, 172f];

    public SceneObject? FxHearts;
    public AudioClip? EndSound;

    /// <summary>The frame behind the board.</summary>
    public SceneObject? Frame;

    public SceneObject? PlayArrow;
    public SceneObject? PlayText;
    public SceneObject? BackArrow;
    public SceneObject? BackText;
    public SceneObject? Zl;
    public SceneObject? Zr;

    /// <summary>The animator of "Canvas": the top bar's and the skip offer's states.</summary>
    public StateAnimator? CanvasAnimator;

    /// <summary>The cover "CanvasFon", made clear when the scene opens.</summary>
    public CanvasGroup? Cover;

    /// <summary>The plate "back_fon" and the button "ButtonBack" of the top bar.</summary>
    public SceneObject? BackPlate;

    public SceneObject? BackButton;

    /// <summary>The touch areas of the finished-picture viewer's arrows.</summary>
    public SceneObject?[] ViewerTouchAreas = [];

    public bool FirstStart;

    private readonly StageSave save = new();
    private Puzzle board = null!;
    private StagePictures? pictures;
    private StagePlate? plate;
    private StageVoices? voices;
    private StageSkip? skip;
    private bool stageEnded;

    /// <summary>What the stage just solved earned: a heart for the picture, and a star where its collection counts one; null until then.</summary>
    public StageEarnings? Earned { get; private set; }

    /// <summary>"CurrentImage" names a picture whose stage pictures exist.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>This stage was left unfinished before and is laid out again as it was, so its introduction is not repeated.</summary>
    public bool HasSavedBoard => save.Saved is not null;

    /// <summary>The stage just solved: its time and moves and whether they beat the best before; null until then.</summary>
    public StageRecord? Record => save.Record;

    /// <summary>The finished picture the viewer shows, 1 to 3; 0 while a stage is played.</summary>
    public int ShownPicture { get; private set; }

    /// <summary>The board's side is chosen for the stage: the board cursor keeps within it.</summary>
    public event Action<int>? BoardSizeChosen;

    /// <summary>The last stage is solved and the viewer shows its picture, the third.</summary>
    public event Action<int>? FinishedPictureShown;

    /// <summary>There is no picture to play: the scene goes back to the level grid.</summary>
    public event Action? BackToLevelGrid;

    protected override void OnCreate()
    {
        board = Get<Puzzle>()!;
        pictures = Get<StagePictures>();
        plate = Get<StagePlate>();
        voices = Get<StageVoices>();
        skip = Get<StageSkip>();
        board.MoveCounted += OnMoveCounted;
        board.PlayStarted += () => plate?.StartTimer(board);
        board.Solved += OnStageSolved;
        board.MoveSettled += KeepBoard;
        board.Restarted += OnRestarted;
        if (Cover is not null)
            Cover.Alpha = 0f;
        HasPicture = CheckPicture();
        if (!HasPicture)
            return;
        var p = PrefKeys.ReadCurrentProgress();
        save.Load(p);
        voices?.Begin(p);
        if (p is >= 2 and <= 3)
            CallLater(StartPuzzle, 1f);
        pictures?.ShowStagePicture(p);
        if (p >= 4)
        {
            GameState.PuzzleEnded = true;
            MenuUp();
            EnableImages(Zr, BackArrow, BackPlate, BackButton);
            EnableImages(ViewerTouchAreas);
            EnableLabel(BackText);
            pictures?.ShowFinished(1, 3);
            View(1);
            Log.Info($"finished picture \"{PrefKeys.ReadCurrentImage()}\" shown");
        }
    }

    // Leaving mid-stage keeps the time played since the last move too.
    protected override void OnDestroy()
    {
        if (board.State == PuzzleState.InPlay)
            KeepBoard();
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
        board.SlideSound = Get<AudioSource>();
        board.AdjustCameraView(board.BlocksPerLine);
        var p = PrefKeys.ReadCurrentProgress();
        if (p is >= 1 and <= 3)
        {
            board.Picture = Content.Load<Texture>(StagePictures.StagePicturePath(p));
            board.BlocksPerLine = p + 2;
            board.Shuffle.Length = BoardShuffle.LengthOfStage(p);
        }
        BoardSizeChosen?.Invoke(board.BlocksPerLine);
        board.InstantiateQuads(board.BlocksPerLine);
        Get<BoardTools>()?.PrepareHints();
        if (save.Saved is { } saved && board.Board is not null)
            GoOn(saved);
        if (p is >= 1 and <= 3)
            board.Transform.LocalScale = new Vector3(StageScale[p - 1], StageScale[p - 1], 1f);
        if (Frame is not null)
        {
            Frame.SetActive(true);
            if (Frame.Get<Image>() is { } frame)
                StartRoutine(LinearFade.Alpha(frame, 0f, 1f, 1f));
        }
        if (save.Saved is null)
            plate?.ShowTime(0);
        CallLater(StartGame, 0.5f);
    }

    public void StartGame()
    {
        if (board.State != PuzzleState.Solved)
            return;
        board.Shuffle.Start();
        GameState.PuzzleEnded = true;
    }

    public void ButtonHide() => CanvasAnimator?.Play("MenuDownAnim");

    /// <summary>Steps the viewer forward to finished picture k.</summary>
    public void StepForwardTo(int k)
    {
        View(k);
        pictures?.StepForwardTo(k);
    }

    /// <summary>Steps the viewer back to finished picture k.</summary>
    public void StepBackTo(int k)
    {
        View(k);
        pictures?.StepBackTo(k);
    }

    /// <summary>A counted move: the label and a voice line follow.</summary>
    private void OnMoveCounted()
    {
        plate?.ShowMoves(board.MoveCount);
        voices?.PlayRandomSound();
    }

    private void OnRestarted()
    {
        plate?.Clear();
        SavedBoards.Forget(PrefKeys.ReadCurrentImage());
    }

    /// <summary>The stage left unfinished before: its board, moves, time and history as they were.</summary>
    private void GoOn(SavedBoards.SavedBoard saved)
    {
        board.LayOut(saved.Board, saved.History, saved.Moves);
        plate?.ShowMoves(saved.Moves);
        plate?.GoOnFrom(saved.Seconds);
        skip?.GoOnAfter(saved.Moves);
        GameState.PuzzleEnded = true;
        plate?.StartTimer(board);
        Log.Info($"board of \"{PrefKeys.ReadCurrentImage()}\" laid out as it was left: {saved.Moves} moves");
    }

    /// <summary>Stores the board as it stands, once the player has moved.</summary>
    private void KeepBoard()
    {
        if (!stageEnded)
            StageSave.Keep(board, plate?.PlaySeconds ?? 0);
    }

    /// <summary>The solved test has passed: reveal the picture, store the progress and flush it, once per stage.</summary>
    private void OnStageSolved()
    {
        if (stageEnded)
            return;
        stageEnded = true;
        board.MoveQueue.Clear();
        GameState.PuzzleEnded = false;
        board.EmptyBlock?.SceneObject.SetActive(false);
        if (PlayArrow?.Get<Image>() is { } playImage)
        {
            playImage.Enabled = true;
            playImage.Color = Color.Clear;
        }
        EnableLabel(PlayText, false);
        AdSdk.LevelEnded(plate?.PlaySeconds ?? 0);
        // A stage bought with a reward is solved while its ad is still on screen: the show waits for the player.
        if (ModalScreens.IsOpen)
            StartRoutine(ShowStageEndWhenModalCloses());
        else
            ShowStageEnd();

        var picture = PrefKeys.ReadCurrentImage();
        var p = PrefKeys.ReadProgress(picture);
        save.KeepRecord(picture, p, board, plate?.ShownSeconds ?? 0, skipped: skip is { RewardShown: true });
        var category = Collections.OpenGrid.StarKey;
        var star = p is 2 or 3;
        if (star)
            Preferences.SetInt(category, Preferences.GetInt(category, PrefKeys.StarsDefault) + 1);
        Earned = new StageEarnings(Hearts: 1, Stars: star && PrefKeys.Categories.Contains(category) ? 1 : 0);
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
        if (Get<BoardTools>()?.HintMark is { } hint)
            hint.SetActive(false);
        foreach (var renderer in board.SceneObject.GetAllInChildren<MeshRenderer>())
        {
            renderer.GetInChildren<SpriteRenderer>(includeInactive: true)?.SceneObject.SetActive(false);
            StartRoutine(LinearFade.Alpha(renderer, 1f, 0f, 0.6f));
        }
        if (Frame?.Get<Image>() is { } frame)
            StartRoutine(LinearFade.Alpha(frame, 1f, 0f, 0.6f));
        board.BoardCamera?.Get<RippleEffect>()?.Ripple(new Vector2(DrawList.Width / 2f, DrawList.Height / 2f));
        GameState.PlayFx(EndSound);
        FxHearts?.SetActive(true);
    }

    private IEnumerator ShowStageEndWhenModalCloses()
    {
        yield return Wait.Until(() => !ModalScreens.IsOpen);
        ShowStageEnd();
    }

    /// <summary>
    /// The viewer shows finished picture k; the banner above it names that stage's best, so the plate of moves and
    /// time, which would say the same again, goes.
    /// </summary>
    private void View(int k)
    {
        ShownPicture = k;
        plate?.Hide();
    }

    private bool CheckPicture()
    {
        var picture = PrefKeys.ReadCurrentImage();
        if (Collections.Holding(picture) is not { } home)
        {
            Log.Warning($"no picture named \"{picture}\"; back to the level grid");
            GameState.MissingPicture = picture;
        }
        else
        {
            // A picture opened from the command line may be in any collection.
            GameState.PictureFolder = home.Folder;
            var progress = PrefKeys.ReadProgress(picture);
            if (Content.Load<Texture>(StagePictures.StagePicturePath(Math.Clamp(progress, 1, 3))) is null)
            {
                Log.Warning($"none of the stage pictures of \"{picture}\" loads; back to the level grid");
                GameState.MissingPicture = picture;
            }
            else if (progress < PrefKeys.ProgressDefault)
                StartAgain(picture, progress);
            else
                return true;
        }
        BackToLevelGrid?.Invoke();
        return false;
    }

    /// <summary>
    /// A stored progress below the first stage would start nothing and leave the player on an empty scene: the
    /// picture starts again from its first stage, and the level grid says so.
    /// </summary>
    private static void StartAgain(string picture, int progress)
    {
        Log.Warning($"stored progress {progress} of \"{picture}\" is below the first stage; it starts again from stage 1, back to the level grid");
        Preferences.SetInt(picture, PrefKeys.ProgressDefault);
        Preferences.Save();
        GameState.RestartedPicture = picture;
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

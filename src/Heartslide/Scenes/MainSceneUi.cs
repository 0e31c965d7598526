using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>
/// Everything of the puzzle scene around the board: the two background pictures and the board frame behind it,
/// the top bar with back, move counter and timer, the skip offer, the dialogue panel, the viewer's arrows, the
/// hearts, the overlay and music object "UI", the ad service object "M" and the cover "CanvasFon".
/// </summary>
public static class MainSceneUi
{
    /// <summary>The plates' deep plum, at a strength that leaves the picture behind a hint and no smudge.</summary>
    public static readonly Color PlateTint = new(0.12f, 0.1f, 0.13f, 0.96f);

    /// <summary>
    /// The bar is 240 high and its plate reaches 242 below the bar's top, so a lift of 270 takes
    /// both clear of the canvas edge. The bar's start, the target's start and the leaving state
    /// share this value; if they differed, the bar would drift as the scene opens.
    /// </summary>
    private static readonly Vector2 TopBarHidden = new(0f, 270f);

    /// <summary>
    /// How far below the middle of the screen the viewer's arrows sit: under the heroine's face, over the dialogue
    /// panel's name and skip plates (which reach y 346) that the closing line shows.
    /// </summary>
    private const float ArrowDrop = 60f;

    /// <summary>
    /// What must exist before the puzzle is created: the overlay "UI" with its audio object, and, when the run
    /// starts here, the folder prefix and interface clips.
    /// </summary>
    public static PuzzleExits BuildFirst()
    {
        var overlay = PuzzleOverlayUi.Build();
        if (GameState.PictureFolder is not null)
            return overlay;
        var sounds = new SceneObject("SoundMainMenu").Add<SoundMainMenu>();
        sounds.SelectSound = Content.Load<AudioClip>("sound/selMSound");
        sounds.OkSound = Content.Load<AudioClip>("sound/interfaceOk");
        sounds.BackSound = Content.Load<AudioClip>("sound/interfaceBack");
        sounds.FirstStartSound = Content.Load<AudioClip>("sound/FirstStart");
        return overlay;
    }

    /// <summary>Builds the scene around the board and hands over its parts, each wired to the ones it calls.</summary>
    public static PuzzleSceneParts Build(BoardParts puzzle, Camera camera, PuzzleExits overlay)
    {
        var fonts = new Fonts(Content.Load<Font>(FontFaces.Display), Content.Load<Font>(FontFaces.Text));
        var english = PrefKeys.ReadsEnglish();
        BuildBackdrop(puzzle);
        var canvas = Ui("Canvas", null);
        canvas.Add<Canvas>().SortOrder = 10;
        var cameraObject = camera.SceneObject;
        cameraObject.Add<AudioSource>();
        var control = cameraObject.Add<MainControl>();
        var dialogue = cameraObject.Add<DialogueSystem>();
        if (MyPictures.IsMine(PrefKeys.ReadCurrentImage()))
            dialogue.Script = () => OwnPictureLines.Script(PrefKeys.ReadCurrentImage());
        cameraObject.Add<RippleEffect>();
        var (hint, play) = BuildPlay(puzzle, control, canvas, fonts, english);
        var (bar, back) = BuildTopBar(puzzle, control, overlay, canvas, fonts, english);
        var skip = BuildSkip(puzzle, canvas, fonts, english);
        var noVideo = PuzzleNoticesUi.BuildNoVideo(canvas, fonts);
        var (left, right) = BuildViewer(puzzle, control, canvas);
        var record = BoardToolsUi.Build(puzzle, canvas, fonts.Display, fonts.Body, english, out var tools);
        if (BoardSide.ToolsOnRight(PrefKeys.ReadCurrentImage(), PrefKeys.ReadCurrentProgress()))
            foreach (var panel in new[] { tools, skip.SceneObject, noVideo.SceneObject })
                BoardSide.Mirror(panel);
        var hearts = Ui("FxHearts", canvas);
        hearts.Rect().Stretch();
        var fx = hearts.Add<HeartsFx>();
        fx.Heart = Content.Load<Sprite>("ui/heart");
        hearts.SetActive(false);
        puzzle.Stage.FxHearts = hearts;
        puzzle.Pictures.PictureStepped += fx.ClearAway;
        var (menu, next) = DialoguePanelUi.Build(dialogue, control, canvas, fonts);
        hint.DialogMenu = menu.SceneObject;
        record.DialogMenu = menu.SceneObject;
        var animator = BuildMotion(canvas, bar);
        BuildVoices(puzzle);
        puzzle.Stage.EndSound = Content.Load<AudioClip>("sound/soundEnd");
        var ads = AdServiceBuilder.Build().Get<AdService>()!;
        var cover = PuzzleOverlayUi.BuildCover();
        var parts = new PuzzleSceneParts(camera, puzzle, control, dialogue, ads, overlay.Get<ScreenOverlay>()!, overlay,
            animator, cover, new PuzzleSceneButtons(play, back, skip, menu, next, left, right));
        Wire(parts);
        ads.RewardedAdNotReady += noVideo.Show;
        return parts;
    }

    /// <summary>
    /// Hands each part the parts it calls down to, and turns the calls that go back up (the board to the cursor,
    /// the ad service to the board, the board to the return buttons) into events.
    /// </summary>
    private static void Wire(PuzzleSceneParts parts)
    {
        var (_, puzzle, control, dialogue, ads, _, overlay, animator, cover, _) = parts;
        puzzle.Skip.Ads = ads;
        puzzle.Skip.CanvasAnimator = animator;
        puzzle.Stage.CanvasAnimator = animator;
        puzzle.Stage.Cover = cover;
        puzzle.Stage.BoardSizeChosen += n => control.PuzzleScene.BlocksPerLine = n;
        puzzle.Cursor.CursorFollowed += xy => (control.PuzzleScene.CursorX, control.PuzzleScene.CursorY) = (xy.x, xy.y);
        puzzle.Stage.FinishedPictureShown += k => control.PuzzleScene.PictureNumber = k;
        puzzle.Stage.FinishedPictureShown += _ => dialogue.ShowClosingLine();
        puzzle.Stage.BackToLevelGrid += overlay.LeaveForLevelGrid;
        ads.RewardGranted += puzzle.Skip.SkipStage;
        dialogue.Stage = puzzle.Stage;
        dialogue.Skip = puzzle.Skip;
        dialogue.Ads = ads;
        control.Board = puzzle;
        control.Dialogue = dialogue;
        control.ReturnButtons = overlay;
        control.CanvasAnimator = animator;
        overlay.Cover = cover;
    }

    internal sealed record Fonts(Font? Display, Font? Body);

    private static void BuildBackdrop(BoardParts puzzle)
    {
        var backdrop = Ui("Backdrop", null);
        backdrop.Add<Canvas>().SortOrder = -10;
        puzzle.Pictures.BackPicture = Picture("BackFon", backdrop);
        puzzle.Pictures.FrontPicture = Picture("PuzzleFon", backdrop);
        var square = Ui("square", backdrop);
        square.Rect().At(Centre, Vector2.Zero, new Vector2(Puzzle.CutSide + 112f, Puzzle.CutSide + 112f));
        var backing = square.Add<Image>();
        backing.Sprite = Content.Load<Sprite>("ui/panel")?.WithBorder(new Vector4(48f));
        backing.Color = new Color(0.13f, 0.11f, 0.14f, 0f);
        backing.RaycastTarget = false;
        var rim = Ui("frame", square);
        rim.Rect().Stretch();
        var frame = rim.Add<Image>();
        frame.Sprite = Content.Load<Sprite>("ui/board-frame")?.WithBorder(new Vector4(64f));
        frame.RaycastTarget = false;
        rim.Add<AlphaWith>().Source = backing;
        square.SetActive(false);
        puzzle.Stage.Frame = square;
    }

    /// <summary>
    /// The animator states of "Canvas": the top bar comes into view or leaves it (the states jump a target that
    /// the bar eases toward), and the skip offer pops up.
    /// </summary>
    private static StateAnimator BuildMotion(SceneObject canvas, SceneObject bar)
    {
        var target = Ui("TopBarTarget", canvas);
        target.Rect().At(new Vector2(0.5f, 1f), TopBarHidden, new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        bar.Add<EaseToward>().Target = target.Rect();
        var animator = canvas.Add<StateAnimator>();
        animator.AddState(new AnimationClip("MenuUpAnim").AnchoredPosition("TopBarTarget", 0f, Vector2.Zero));
        animator.AddState(new AnimationClip("MenuDownAnim").AnchoredPosition("TopBarTarget", 0f, TopBarHidden));
        animator.AddState(new AnimationClip("SkipAnimation")
            .Scale("SkipBtn", 0f, new Vector3(0.2f, 0.2f, 1f))
            .Scale("SkipBtn", 0.3f, new Vector3(1.08f, 1.08f, 1f), Ease.InOut)
            .Scale("SkipBtn", 0.45f, Vector3.One, Ease.InOut));
        return animator;
    }

    /// <summary>
    /// Being a member of this class, it is chosen over the Picture that the static import brings
    /// in. It sets no sprite: the puzzle keeps the returned image. Raycasts are off so that a
    /// full-screen picture takes no clicks.
    /// </summary>
    private static Image Picture(string name, SceneObject parent)
    {
        var o = Ui(name, parent);
        o.Rect().Stretch();
        var image = o.Add<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The solved stage's invisible play button: a tap anywhere opens the dialogue, as confirm does.</summary>
    private static (ContinueHint, Button) BuildPlay(BoardParts puzzle, MainControl control, SceneObject canvas, Fonts fonts, bool english)
    {
        var play = Ui("play", canvas);
        play.Rect().Stretch();
        var image = play.Add<Image>();
        image.Color = Color.Clear;
        image.Enabled = false;
        var button = play.Add<Button>();
        button.Click += control.PuzzleScene.ButtonDialogNext;
        var playText = Localised("playText", play, fonts.Display, 48f, Color.White, "Continue", "Дальше");
        playText.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(900f, 70f));
        playText.Enabled = false;
        puzzle.Stage.PlayArrow = play;
        puzzle.Stage.PlayText = playText.SceneObject;

        var hint = Localised("ContinueHint", canvas, fonts.Display, 44f, Color.White,
            "Press Space or click to continue", "Нажмите пробел или щёлкните, чтобы продолжить");
        hint.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1400f, 64f), new Vector2(0.5f, 0f));
        hint.HorizontalAlign = HorizontalAlignment.Center;
        hint.Enabled = false;
        var follow = hint.SceneObject.Add<ContinueHint>();
        follow.PlayImage = image;
        follow.Label = hint;
        return (follow, button);
    }

    /// <summary>
    /// The top bar, in the two top corners beside the board: the back button with the picture's name and stage
    /// at the left, the move counter and the timer at the right.
    /// </summary>
    private static (SceneObject, Button) BuildTopBar(BoardParts puzzle, MainControl control, PuzzleExits overlay, SceneObject canvas,
        Fonts fonts, bool english)
    {
        var bar = Ui("TopBar", canvas);
        bar.Rect().At(new Vector2(0.5f, 1f), TopBarHidden, new Vector2(1920f, 240f), new Vector2(0.5f, 1f));
        var plate = Ui("back_fon", bar);
        // Ends short of the board's frame, whose visible edge is at about x 485.
        plate.Rect().At(new Vector2(0f, 1f), new Vector2(8f, -22f), new Vector2(466f, 220f), new Vector2(0f, 1f));
        var plateImage = DarkPlate(plate);
        plateImage.Enabled = false;
        puzzle.Stage.BackPlate = plate;

        var button = Ui("ButtonBack", plate);
        button.Rect().At(new Vector2(0f, 1f), new Vector2(18f, -18f), new Vector2(360f, 92f), new Vector2(0f, 1f));
        var buttonImage = button.Add<Image>();
        buttonImage.Sprite = ButtonFace();
        buttonImage.Enabled = false;
        var backButton = button.Add<Button>();
        backButton.Click += overlay.GoSelectLevel;
        puzzle.Stage.BackButton = button;

        var back = Ui("back", button);
        back.Rect().At(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        var arrow = back.Add<Image>();
        arrow.Sprite = Content.Load<Sprite>("ui/arrow-back");
        arrow.Color = Ink;
        arrow.RaycastTarget = false;
        arrow.Enabled = false;
        var backText = Localised("backText", button, fonts.Display, 40f, Ink, "Pictures", "Картинки");
        backText.SceneObject.Rect().At(new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(240f, 56f), new Vector2(0f, 0.5f));
        backText.VerticalAlign = VerticalAlignment.Middle;
        backText.Enabled = false;
        puzzle.Stage.BackArrow = back;
        puzzle.Stage.BackText = backText.SceneObject;

        var picture = PrefKeys.ReadCurrentImage();
        var title = Label("Title", plate, fonts.Display, 40f, Color.White, PictureTitles.Full(picture));
        title.SceneObject.Rect().At(new Vector2(0f, 0f), new Vector2(26f, 56f), new Vector2(430f, 52f), new Vector2(0f, 0f));
        title.Wrap = false;
        TextFit.Shrink(title, 24f);
        title.SceneObject.Add<ShowWith>().Source = plateImage;
        var stage = Label("StageText", plate, fonts.Body, 30f, new Color(1f, 1f, 1f, 0.8f), "");
        stage.SceneObject.Rect().At(new Vector2(0f, 0f), new Vector2(26f, 16f), new Vector2(380f, 40f), new Vector2(0f, 0f));
        stage.SceneObject.Add<ShowWith>().Source = plateImage;
        var caption = stage.SceneObject.Add<StageCaption>();
        caption.English = english;
        caption.ShownPicture = () => control.PuzzleScene.PictureNumber;

        var info = Ui("InfoPlate", bar);
        info.Rect().At(new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(430f, 150f), new Vector2(1f, 1f));
        info.Add<ShowWith>().Source = plateImage;
        DarkPlate(info).Enabled = false;
        puzzle.Plate.MovesLabel = Counter(info, "Moves", ("Moves", "Ходы"), "0", 0.27f, fonts, plateImage);
        puzzle.Plate.TimeLabel = Counter(info, "Time", ("Time", "Время"), "0:00", 0.73f, fonts, plateImage);
        puzzle.Plate.InfoPlate = info;
        return (bar, backButton);
    }

    /// <summary>A panel over the picture, tinted deep enough that clouds and lights behind it do not smudge it.</summary>
    internal static Image DarkPlate(SceneObject o)
    {
        var image = o.Add<Image>();
        image.Sprite = Content.Load<Sprite>("ui/panel")?.WithBorder(new Vector4(48f));
        image.Color = PlateTint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A caption over a value in a column of the info plate; the value label is returned.</summary>
    private static Label Counter(SceneObject plate, string name, (string En, string Ru) caption, string value, float column, Fonts fonts, Image shownWith)
    {
        var captionLabel = Localised(name + "Caption", plate, fonts.Body, 28f, new Color(1f, 1f, 1f, 0.75f), caption.En, caption.Ru);
        captionLabel.SceneObject.Rect().At(new Vector2(column, 1f), new Vector2(0f, -22f), new Vector2(200f, 40f), new Vector2(0.5f, 1f));
        captionLabel.HorizontalAlign = HorizontalAlignment.Center;
        captionLabel.SceneObject.Add<ShowWith>().Source = shownWith;
        var valueLabel = Label(name, plate, fonts.Display, 56f, Color.White, value);
        valueLabel.SceneObject.Rect().At(new Vector2(column, 0f), new Vector2(0f, 22f), new Vector2(200f, 70f), new Vector2(0.5f, 0f));
        valueLabel.HorizontalAlign = HorizontalAlignment.Center;
        valueLabel.VerticalAlign = VerticalAlignment.Bottom;
        valueLabel.SceneObject.Add<ShowWith>().Source = shownWith;
        return valueLabel;
    }

    private static Button BuildSkip(BoardParts puzzle, SceneObject canvas, Fonts fonts, bool english)
    {
        var skip = Ui("SkipBtn", canvas);
        skip.Rect().At(new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(440f, 150f), new Vector2(1f, 0.5f));
        var face = Ui("ButtonSkip", skip);
        face.Rect().Stretch();
        var image = face.Add<Image>();
        image.Sprite = ButtonFace();
        image.Color = HeartsFx.Pink;
        image.Enabled = false;
        var button = skip.Add<Button>();
        button.TargetGraphic = image;
        button.Click += puzzle.Skip.SkipButton;
        puzzle.Skip.Offer = skip;
        puzzle.Skip.Face = face;
        var label = Localised("SkipText", face, fonts.Display, 46f, Color.White, "Skip ▸", "Пропустить ▸");
        label.SceneObject.Rect().At(Centre, new Vector2(0f, 16f), new Vector2(400f, 60f));
        label.HorizontalAlign = HorizontalAlignment.Center;
        label.VerticalAlign = VerticalAlignment.Middle;
        label.SceneObject.Add<ShowWith>().Source = image;
        var small = Localised("SkipNote", face, fonts.Body, 26f, new Color(1f, 1f, 1f, 0.85f), "watch an ad", "за просмотр рекламы");
        small.SceneObject.Rect().At(Centre, new Vector2(0f, -34f), new Vector2(400f, 40f));
        small.HorizontalAlign = HorizontalAlignment.Center;
        small.VerticalAlign = VerticalAlignment.Middle;
        small.ShadowColor = null;
        small.SceneObject.Add<ShowWith>().Source = image;

        var badge = Ui("SkipKey", face);
        badge.Rect().At(new Vector2(1f, 1f), new Vector2(12f, 26f), new Vector2(120f, 52f), new Vector2(1f, 1f));
        var badgeImage = DarkPlate(badge);
        badge.Add<ShowWith>().Source = image;
        var key = Label("SkipKeyText", badge, fonts.Body, 28f, Color.White, "X");
        key.SceneObject.Rect().Stretch();
        key.HorizontalAlign = HorizontalAlignment.Center;
        key.VerticalAlign = VerticalAlignment.Middle;
        key.ShadowColor = null;
        key.SceneObject.Add<ShowWith>().Source = badgeImage;
        var prompt = badge.Add<ButtonPrompt>();
        prompt.Label = key;
        prompt.Key = "X";
        return button;
    }

    /// <summary>The finished-picture viewer's arrows: the hints Zl and Zr, over touch areas of two sizes.</summary>
    private static (Button Left, Button Right) BuildViewer(BoardParts puzzle, MainControl control, SceneObject canvas)
    {
        var left = ViewerArrow(canvas, "L", "button/LeftButton", 0f, 150f);
        var right = ViewerArrow(canvas, "R", "button/RightButton", 1f, -150f);
        left.Button.Click += () => control.PressLeft(true);
        right.Button.Click += () => control.PressRight(true);
        puzzle.Stage.Zl = left.Hint;
        puzzle.Stage.Zr = right.Hint;
        puzzle.Stage.ViewerTouchAreas = [left.Small, right.Small, left.Button.SceneObject, right.Button.SceneObject];
        return (left.Button, right.Button);
    }

    /// <summary>One arrow: its hint picture, over a small touch area inside a big one that takes the press.</summary>
    private static (SceneObject Hint, SceneObject Small, Button Button) ViewerArrow(SceneObject canvas, string side, string sprite,
        float anchorX, float x)
    {
        var root = Ui("next" + side, canvas);
        // Lower on the side, off the heroine's face; the big touch area stays on the middle of the side.
        root.Rect().At(new Vector2(anchorX, 0.5f), new Vector2(x, -ArrowDrop), new Vector2(220f, 220f), Centre);
        var big = TouchArea("next" + side + "MobileBig", root, new Vector2(300f, 720f));
        big.Rect().AnchoredPosition = new Vector2(0f, ArrowDrop);
        var small = TouchArea("next" + side + "Mobile", big, new Vector2(220f, 220f));
        small.Rect().AnchoredPosition = new Vector2(0f, -ArrowDrop);
        var button = big.Add<Button>();
        var hint = Ui("Z" + side.ToLowerInvariant(), root);
        hint.Rect().At(Centre, Vector2.Zero, new Vector2(200f, 200f));
        var image = hint.Add<Image>();
        image.Sprite = Content.Load<Sprite>(sprite);
        image.RaycastTarget = false;
        image.Enabled = false;
        return (hint, small, button);
    }

    /// <summary>
    /// The image is fully transparent, so enabling it changes nothing in the picture. Unlike the
    /// decorative images it keeps its raycast setting, since it is there to be pressed.
    /// </summary>
    private static SceneObject TouchArea(string name, SceneObject parent, Vector2 size)
    {
        var o = Ui(name, parent);
        o.Rect().At(Centre, Vector2.Zero, size);
        var image = o.Add<Image>();
        image.Color = Color.Clear;
        image.Enabled = false;
        return o;
    }

    /// <summary>The current picture's heroine greets the player and comments on the moves.</summary>
    private static void BuildVoices(BoardParts puzzle)
    {
        var picture = PrefKeys.ReadCurrentImage();
        var heroine = picture.Split(" #")[0];
        if (heroine.Length == 0 || heroine.Contains('/') || heroine.Contains('\\') || !Content.Exists<AudioClip>($"voice/{heroine}/greeting1"))
            return;
        var folder = $"voice/{heroine}/";
        puzzle.Voices.EndVoice1 = Content.Load<AudioClip>(folder + "greeting1");
        puzzle.Voices.EndVoice2 = Content.Load<AudioClip>(folder + "greeting2");
        puzzle.Voices.EndVoice3 = Content.Load<AudioClip>(folder + "greeting3");
        for (var i = 1; Content.Exists<AudioClip>(folder + "line" + i); i++)
            if (Content.Load<AudioClip>(folder + "line" + i) is { } line)
                puzzle.Voices.VoiceLines.Add(line);
    }

    /// <summary>
    /// Gives null when the sprite does not load, which callers assign as it is.
    /// </summary>
    internal static Sprite? ButtonFace() => Content.Load<Sprite>("ui/button")?.WithBorder(new Vector4(44f));

    internal static Sprite? DarkPanel() => Content.Load<Sprite>("ui/panel-dark")?.WithBorder(new Vector4(48f));

    /// <summary>
    /// Members of this class win over those of the static import, so the plain calls to Ui and
    /// Label above arrive here and are passed on to SceneUi unchanged.
    /// </summary>
    internal static SceneObject Ui(string name, SceneObject? parent) => SceneUi.Ui(name, parent);

    internal static Label Label(string name, SceneObject parent, Font? font, float size, Color color, string text) =>
        SceneUi.Label(name, parent, font, size, color, text);
}

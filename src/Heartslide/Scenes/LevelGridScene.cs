/*
 * Registers one scene per collection and builds its objects in code when that scene is loaded.
 * Build fills an AddLevels component with the texts, the level table and an inactive card
 * template, then adds the backdrop, the scrolling grid and the header. What depends on the number
 * of cards (page dots, heart total, title width) waits in handlers on AddLevels.Built, so those
 * handlers are attached here, while the scene is being put together. The same scroll bar is shared
 * by the grid's look, AddLevels and the LevelGridParts that the main control receives. The
 * highlight colours have to be set before the card template is made, because the template copies
 * one of them into an animation.
 */
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>
/// A collection's level grid: a header with the way back, the collection's name, the page dots, the heart
/// total and the way to the other collections, and below it the scrolling grid of picture cards, four to a row.
/// </summary>
public static class LevelGridScene
{
    private const float CardWidth = 320f;
    private const float CardHeight = 420f;
    /// <summary>
    /// The space between columns only; BuildGrid sets its own 40 units between rows.
    /// </summary>
    private const float Gap = 44f;
    private const float GridPadding = 24f;
    /// <summary>
    /// Less than two full rows: two rows need 24 + 420 + 40 + 420 + 24 = 928 units, so a grid of
    /// five cards already scrolls by 48. One row needs 468 and fits, which is why the dots appear
    /// only above four cards.
    /// </summary>
    private const float ViewHeight = 880f;
    private const float ScrollSeconds = 0.35f;
    private const float TitleSize = 84f;
    private const float SmallestTitleSize = 48f;

    private static readonly Color CardColor = new(0.88f, 0.88f, 0.88f);
    private static readonly Color NamePlate = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Glow = new(1f, 0.86f, 0.91f);

    /// <summary>
    /// The lambda captures its own collection on each pass of the loop, and Build runs only when
    /// the loader calls it. The level table is therefore read anew at each build, not at
    /// registration.
    /// </summary>
    public static void Register()
    {
        foreach (var collection in Collections.All)
            SceneLoader.Register(collection.Scene, () => Build(collection));
    }

    public static LevelGridParts Build(Collection collection)
    {
        // Read once per build. Texts chosen with this flag are plain strings fixed at that moment,
        // while labels made by SceneUi.Localised are given both languages.
        var english = PrefKeys.ReadsEnglish();
        var control = SceneUi.BuildCamera();
        var cameraObject = control.SceneObject;
        var overlay = SceneUi.BuildOverlayAndMusic();
        if (GameState.PictureFolder is null)
            SceneUi.BuildSounds();
        control.Grid.ScrollSpeed = ScrollSeconds;
        // The colours must be in place before CardTemplate runs below: its highlight clip takes
        // HighlightPlateColor by value when it is created, so a colour set later would not reach
        // the clip.
        var look = cameraObject.Add<LevelGridLook>();
        look.HighlightPlateColor = Color.White;
        look.HighlightNumberColor = HeartsFx.Pink;
        look.HighlightNamePlateColor = HeartsFx.Pink;
        look.HighlightNameTextColor = Color.White;
        look.SelectSound = Content.Load<AudioClip>("sound/selMSound");
        var levels = cameraObject.Add<AddLevels>();
        levels.Collection = collection;
        levels.Overlay = overlay;
        levels.ComingSoonText = english ? "Coming soon" : "Скоро";
        levels.UnreadableText = english ? "could not be read" : "не читается";
        levels.PreparingText = english ? "preparing…" : "готовится…";
        levels.FailedText = english ? "could not be prepared" : "не подготовлена";
        var table = LevelTable.Load(collection.TablePath);
        // Three parallel lists: index i in each of them belongs to the same table row, so a row
        // has to add to all three or the later entries shift against each other.
        foreach (var entry in table)
        {
            levels.OpenLvl.Add(entry.Open);
            levels.DiffLvl.Add(entry.Diff);
            levels.LevelNames.Add(entry.Name);
        }

        var canvas = SceneUi.Canvas("Canvas");
        SceneUi.Backdrop(canvas, Backdrop(collection, table));
        // BuildGrid assigns Content before it returns, so the null-forgiving access below holds.
        var (view, bar) = BuildGrid(canvas);
        look.Scroll = bar;
        levels.Content = view.Content!.SceneObject;
        levels.Scrollbar = bar;
        levels.Girl = CardTemplate(canvas, levels, look);
        var dots = BuildHeader(canvas, english, collection, levels, control);
        // Only the grid of the player's own pictures gets an empty note; on the other grids
        // EmptyNote is left unset.
        if (collection == Collections.Mine)
            levels.EmptyNote = BuildFolderNote(canvas, english);
        // At most one note is built, as both would lie in the same place: if both fields are set,
        // the missing picture wins and the restart goes unmentioned. Both fields are cleared
        // afterwards in either case, so the next grid that is built does not repeat the message.
        if (GameState.MissingPicture is { } missing)
            BuildPictureNote(canvas, english ? $"The picture “{missing}” could not be found." : $"Картинка «{missing}» не найдена.");
        else if (GameState.RestartedPicture is { } restarted)
            BuildPictureNote(canvas, english
                ? $"“{PictureTitles.Full(restarted)}” starts again from the first stage: its stored progress was damaged."
                : $"«{PictureTitles.Full(restarted)}» начнётся с первого этапа: сохранённый прогресс повреждён.");
        (GameState.MissingPicture, GameState.RestartedPicture) = (null, null);

        if (TouchMode.IsOn)
            new SceneObject("TouchLayout").Add<SelectLevelMobileButton>();

        // The parts are gathered only now because they need the dots that BuildHeader returned;
        // the control gets the same instance that is kept with the camera object and returned.
        var parts = new LevelGridParts(levels, look, bar, dots, overlay);
        control.LevelGrid = parts;
        // These join the handler that BuildHeader has already put on Built, and handlers run in
        // the order they were added: first the heart total and the title, then the cursor dot,
        // then the visibility of the dots.
        levels.Built += control.Grid.LightCursorDot;
        // Dots stand for the rows a grid scrolls through: a grid of one row or none has nothing to scroll.
        levels.Built += () => dots.ForEach(d => d.SceneObject.SetActive(AddLevels.CardCount > 4));
        levels.CardPointed += control.Grid.HighlightCard;
        var drops = SceneUi.BuildDropNotice();
        SceneUi.BuildSaveFailureNotice();
        levels.Notice = drops.Notice;
        levels.NoticeLabel = drops.Label;
        levels.UnlockSound = Content.Load<AudioClip>("sound/unlock");
        // A dropped picture can change only the player's own collection, so the other grids build
        // the drop notice without refreshing their cards.
        if (collection == Collections.Mine)
            drops.Added += levels.Refresh;
        return SceneParts.Keep(cameraObject, parts);
    }

    /// <summary>The first picture of the collection behind the grid, or of the first collection while it has none.</summary>
    private static string Backdrop(Collection collection, IReadOnlyList<LevelEntry> table)
    {
        // The list pattern matches only a table with at least one row, so an empty table falls
        // through without an index error. The path is the collection's folder, the first entry's
        // name and "/1", and it is used only if such a sprite exists.
        if (table is [var entry, ..] && Content.Exists<Sprite>(collection.Folder + entry.Name + "/1"))
            return collection.Folder + entry.Name + "/1";
        // This calls itself once at most: the second call has the first collection as its
        // argument, fails this test and ends at the return below.
        if (collection != Collections.First)
            return Backdrop(Collections.First, LevelTable.Load(Collections.First.TablePath));
        // Reached only when the first collection has no usable first picture either; the caller
        // then passes an empty path to SceneUi.Backdrop.
        return "";
    }

    /// <summary>
    /// Returns the page dots, which the caller shows or hides once the cards are made. The back and
    /// collections buttons go through the same PressB and PressZr calls of the main control, and
    /// the heart label is handed to AddLevels here.
    /// </summary>
    private static List<Image> BuildHeader(SceneObject canvas, bool english, Collection collection, AddLevels levels, MainControl control)
    {
        // The touch layout sets the header on a dark bar and drops the key caps, which only a keyboard or controller needs.
        var bar = SceneUi.Image("back_fon", canvas, SceneUi.DarkPanel, new Color(0f, 0f, 0f, 0.55f));
        bar.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1872f, 164f), new Vector2(0.5f, 1f));
        bar.Enabled = false;
        var keys = SceneUi.Ui("back_b", canvas);
        keys.Rect().Stretch();
        // The x values are the middles of the two header buttons: 48 + 135 = 183 from the left
        // edge and 48 + 185 = 233 from the right. The buttons end 44 + 92 = 136 below the top, so
        // a cap at 142 hangs 6 units under its button. Moving or resizing a button means changing
        // these numbers too.
        KeyCapUnder(keys, "BackKey", new Vector2(48f + 270f / 2f, -142f), "Esc", "B", "○", "B");
        KeyCapUnder(keys, "CollectionsKey", new Vector2(-48f - 370f / 2f, -142f), "E", "RB", "R1", "R");

        // Only the caption differs for the first collection; the click is handled the same way on
        // every grid.
        var firstGrid = collection == Collections.First;
        var back = SceneUi.PlainButton("ButtonBack", canvas, firstGrid ? "Menu" : "Back", firstGrid ? "Меню" : "Назад",
            Content.Load<Sprite>("ui/arrow-back"), SceneUi.Ink, () => control.PressB(true));
        back.SceneObject.Rect().At(new Vector2(0f, 1f), new Vector2(48f, -44f), new Vector2(270f, 92f), new Vector2(0f, 1f));

        var title = SceneUi.Localised("Title", canvas, SceneUi.Display, TitleSize, Color.White, collection.NameIn(true), collection.NameIn(false)).Centred();
        title.Wrap = false;
        // Its span, between the back button and the plate on its right, is set once the cards are made.
        title.SceneObject.Rect().At(new Vector2(0f, 1f), new Vector2(0f, -28f), new Vector2(0f, 104f));

        var scroll = SceneUi.Ui("Scroll", canvas);
        scroll.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(176f, 36f), new Vector2(0.5f, 0.5f));
        var dots = new List<Image>();
        // Each dot sits in the middle of a 44-unit cell, at 22, 66, 110 and 154, which fills the
        // holder's width of 176 exactly. A different number of dots needs a different holder width
        // to stay centred.
        for (var k = 0; k < 4; k++)
        {
            var dot = SceneUi.Image($"Dot{k}", scroll, Content.Load<Sprite>("ui/dot-on"), Color.White);
            dot.SceneObject.Rect().At(new Vector2(0f, 0.5f), new Vector2(22f + k * 44f, 0f), new Vector2(30f, 30f), SceneUi.Centre);
            dots.Add(dot);
        }

        var collections = SceneUi.PlainButton("ButtonCollections", canvas, "Collections", "Коллекции",
            Content.Load<Sprite>("ui/star"), Color.White, () => control.PressZr(true));
        collections.SceneObject.Rect().At(new Vector2(1f, 1f), new Vector2(-48f, -44f), new Vector2(370f, 92f), new Vector2(1f, 1f));

        var total = SceneUi.Ui("HeartTotal", canvas);
        // The plate's right edge is 434 from the screen's right: the collections button takes 48 +
        // 370 = 418, and 16 are left as a gap.
        total.Rect().At(new Vector2(1f, 1f), new Vector2(-434f, -44f), new Vector2(290f, 92f), new Vector2(1f, 1f));
        var plate = total.Add<Image>();
        plate.Sprite = SceneUi.DarkPanel;
        plate.BorderScale = 0.6f;
        plate.RaycastTarget = false;
        // Every grid names the same figure: the hearts of this collection of all its cards can hold.
        var caption = SceneUi.Localised("AllHeartsCaption", total, SceneUi.Body, 22f, new Color(1f, 1f, 1f, 0.75f),
            "Hearts in this collection", "Сердца коллекции").Centred();
        caption.Wrap = false;
        caption.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(270f, 30f), new Vector2(0.5f, 1f));
        var hearts = SceneUi.Label("AllHearts", total, SceneUi.Symbols, 40f, HeartsFx.Pink, "0/0 ♥").Centred();
        hearts.Wrap = false;
        hearts.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(270f, 52f), new Vector2(0.5f, 0f));
        levels.AllHearts = hearts;
        // A grid without a card has no hearts to count; the title then has the room up to the collections button.
        levels.Built += () =>
        {
            // The visibility has to be set first, because the next line reads ActiveSelf to choose
            // the title's right limit. The title starts with a width of zero and gets its span
            // from that call, with its size kept between SmallestTitleSize and TitleSize.
            total.SetActive(AddLevels.CardCount > 0);
            HeaderTitle.FitBetween(title, back.SceneObject.Rect(), (total.ActiveSelf ? total : collections.SceneObject).Rect(), TitleSize, SmallestTitleSize);
        };
        return dots;
    }

    /// <summary>A key cap centred under a header button, at a point from the top left (x above 0) or the top right.</summary>
    private static void KeyCapUnder(SceneObject keys, string name, Vector2 point, string key, string xbox, string playStation, string nintendo)
    {
        // The sign of x selects the anchor: 183 is measured from the left edge, -233 from the
        // right. The y value counts from the top in both cases and is negative downwards.
        var anchor = new Vector2(point.X > 0f ? 0f : 1f, 1f);
        var holder = SceneUi.Ui(name + "Place", keys);
        // The cap sits at the right of its holder, 16 units in.
        holder.Rect().At(anchor, point + new Vector2(8f, 0f), new Vector2(152f, 58f), new Vector2(0.5f, 1f));
        BoardToolsUi.KeyCap(holder, name, SceneUi.Body, key, xbox, playStation, nintendo);
    }

    /// <summary>
    /// The empty grid of the player's own pictures: a drop zone, what it takes, and the folder's path in one
    /// line that a click copies, for a file manager's address bar.
    /// </summary>
    private static SceneObject BuildFolderNote(SceneObject canvas, bool english)
    {
        var note = SceneUi.Ui("FolderNote", canvas);
        note.Rect().At(new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(1240f, 640f), SceneUi.Centre);
        var plate = note.Add<Image>();
        plate.Sprite = SceneUi.CardFace;
        plate.Color = Color.White;
        plate.BorderScale = 0.6f;
        plate.RaycastTarget = false;
        var zone = SceneUi.Ui("DropZone", note);
        zone.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 280f), new Vector2(0.5f, 1f));
        SceneUi.DropHere(zone, 280f);
        var text = SceneUi.Label("FolderNoteText", note, SceneUi.Display, 44f, SceneUi.Ink,
            english ? "Drop your PNG or JPEG pictures here" : "Перетащите сюда картинки PNG или JPEG").Centred();
        text.Wrap = false;
        text.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -344f), new Vector2(1160f, 60f), new Vector2(0.5f, 1f));
        TextFit.Shrink(text, 36f);
        SceneUi.Label("FolderNoteOr", note, SceneUi.Body, 30f, new Color(0.15f, 0.15f, 0.15f, 0.7f),
                english ? "or put them in this folder:" : "или положите их в эту папку:").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -414f), new Vector2(1160f, 44f), new Vector2(0.5f, 1f));
        var pathPlate = SceneUi.Ui("FolderPathPlate", note);
        pathPlate.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(1160f, 64f), new Vector2(0.5f, 0f));
        // Unlike the note's own plate, this image takes the pointer, which the button added to it
        // below needs for its click.
        SceneUi.Picture(pathPlate, SceneUi.ButtonFace, new Color(1f, 0.93f, 0.95f), hit: true).BorderScale = 0.5f;
        var path = SceneUi.Label("FolderPath", pathPlate, SceneUi.Body, 28f, HeartsFx.Pink, MyPictures.Folder).Centred();
        // A folder path can be long and must stay on one line, so it is shrunk from size 28 to no
        // less than 18 instead of being wrapped.
        path.Wrap = false;
        path.SceneObject.Rect().At(SceneUi.Centre, Vector2.Zero, new Vector2(1112f, 64f));
        TextFit.Shrink(path, 18f);
        var copied = SceneUi.Label("FolderPathHint", note, SceneUi.Body, 24f, new Color(0.15f, 0.15f, 0.15f, 0.6f),
            english ? "Click the path to copy it" : "Щёлкните по пути, чтобы скопировать его").Centred();
        copied.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1160f, 40f), new Vector2(0.5f, 0f));
        // The click copies the folder's path itself, not the label's text. The hint then keeps its
        // new wording for as long as this note exists.
        pathPlate.Add<Button>().Click += () =>
        {
            App.CopyToClipboard(MyPictures.Folder);
            copied.Text = english ? "Copied ✓" : "Скопировано ✓";
        };
        // Starts hidden; AddLevels receives the note as EmptyNote.
        note.SetActive(false);
        return note;
    }

    /// <summary>A note over the grid that a picture could not be played as asked; it fades away after a few seconds.</summary>
    private static void BuildPictureNote(SceneObject canvas, string says)
    {
        var note = SceneUi.Ui("PictureNote", canvas);
        note.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1300f, 120f), new Vector2(0.5f, 0f));
        var plate = note.Add<Image>();
        plate.Sprite = SceneUi.DarkPanel;
        plate.Color = new Color(0f, 0f, 0f, 0.85f);
        plate.RaycastTarget = false;
        var text = SceneUi.Label("PictureNoteText", note, SceneUi.Display, 40f, Color.White, says).Centred();
        text.SceneObject.Rect().Stretch(40f, 0f, 40f, 0f);
        text.Wrap = true;
        // The note lies over the cards and its object stays in the scene after fading out, so it
        // must not catch clicks at any time.
        note.Add<CanvasGroup>().BlocksRaycasts = false;
        var fade = note.Add<ClipAnimation>();
        // The alpha rises from 0 to 1 in 0.3 seconds, holds until second 5 and is back at 0 at
        // 5.6. The repeated value at second 5 is what makes the hold; without it the note would
        // begin to fade at once. The empty path means the note object itself, and PlayOnEnable
        // must repeat the clip's name.
        fade.AddClip(new AnimationClip("Note").Alpha("", 0f, 0f).Alpha("", 0.3f, 1f, Ease.InOut).Alpha("", 5f, 1f).Alpha("", 5.6f, 0f, Ease.InOut));
        fade.PlayOnEnable = "Note";
    }

    /// <summary>
    /// Both results are already linked to each other through view.ScrollBar. The bar stands beside
    /// the view on the canvas, not inside it, so it does not move with the content.
    /// </summary>
    private static (ScrollView View, ScrollBar Bar) BuildGrid(SceneObject canvas)
    {
        // 4 × 320 + 3 × 44 + 2 × 24 = 1460. The view and the content share this width, so exactly
        // four columns fit and nothing is left to scroll sideways.
        var width = 4 * CardWidth + 3 * Gap + 2 * GridPadding;
        var viewObject = SceneUi.Ui("Scroll View", canvas);
        viewObject.Rect().At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, ViewHeight), new Vector2(0.5f, 0f));
        viewObject.Add<Image>().Color = Color.Clear;
        var view = viewObject.Add<ScrollView>();
        var content = SceneUi.Ui("Content", viewObject);
        // The content starts with no height and is pinned by its top left corner; FitHeight lets
        // the grid layout set the height from its rows, which then extend downwards.
        content.Rect().At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, 0f), new Vector2(0f, 1f));
        var grid = content.Add<GridLayout>();
        grid.CellSize = new Vector2(CardWidth, CardHeight);
        grid.Spacing = new Vector2(Gap, 40f);
        grid.Padding = new Padding(GridPadding, GridPadding, GridPadding, GridPadding);
        grid.Columns = 4;
        grid.FitHeight = true;
        view.Content = content.Rect();

        var barObject = SceneUi.Ui("Scrollbar Vertical", canvas);
        // The bar's middle is at 730 + 28 = 758 from the centre, so with a width of 14 it starts
        // 21 units outside the grid. It is 880 - 48 = 832 high and lines up with the grid's
        // padding at both ends.
        barObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(width / 2f + 28f, GridPadding), new Vector2(14f, ViewHeight - 2 * GridPadding), new Vector2(0.5f, 0f));
        var track = barObject.Add<Image>();
        track.Sprite = SceneUi.ButtonFace;
        track.BorderScale = 0.15f;
        track.Color = new Color(1f, 1f, 1f, 0.25f);
        var bar = barObject.Add<ScrollBar>();
        var handle = SceneUi.Ui("Handle", barObject);
        handle.Rect().Stretch();
        var handleImage = handle.Add<Image>();
        handleImage.Sprite = SceneUi.ButtonFace;
        handleImage.BorderScale = 0.15f;
        handleImage.Color = HeartsFx.Pink;
        bar.Handle = handle.Rect();
        bar.TargetGraphic = handleImage;
        view.ScrollBar = bar;
        return (view, bar);
    }

    /// <summary>
    /// The inactive card template "Girl": plate, icon, lock, number, the heroine's name, name plate with the place (or
    /// the name) and hearts, button.
    /// </summary>
    private static SceneObject CardTemplate(SceneObject canvas, AddLevels levels, LevelGridLook look)
    {
        var girl = SceneUi.Ui("Girl", canvas);
        girl.Rect().At(SceneUi.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var card = girl.Add<LevelCard>();
        var baseObj = SceneUi.Ui("BaseObj", girl);
        baseObj.Rect().Stretch();
        card.Root = baseObj;

        card.Shadow = SceneUi.Image("shadow", baseObj, SceneUi.CardFace, new Color(0f, 0f, 0f, 0.45f));
        // Negative margins make the image larger than the card: 12 at each side, 22 below and 4
        // above, so the shadow measures 344 by 446 and seems to fall downwards.
        card.Shadow.SceneObject.Rect().Stretch(-12f, -22f, -12f, -4f);
        card.Shadow.BorderScale = 0.6f;
        card.Shadow.Enabled = false;
        card.Frame = SceneUi.Image("ramka", baseObj, SceneUi.CardFace, HeartsFx.Pink);
        card.Frame.SceneObject.Rect().Stretch(-9f, -9f, -9f, -9f);
        card.Frame.BorderScale = 0.6f;
        card.Frame.Enabled = false;
        card.Plate = SceneUi.Image("basefon", baseObj, SceneUi.CardFace, CardColor);
        card.Plate.SceneObject.Rect().Stretch();
        card.Plate.BorderScale = 0.6f;
        // The clip flashes from Glow to the highlight colour within 0.35 seconds. It is the
        // default state, so the animator is kept disabled here to leave the plate in its plain
        // colour.
        var glow = card.Plate.SceneObject.Add<StateAnimator>();
        glow.AddState(new AnimationClip("Highlight")
            .Color("", 0f, Glow)
            .Color("", 0.35f, look.HighlightPlateColor, Ease.InOut));
        glow.DefaultState = "Highlight";
        glow.Enabled = false;

        card.Picture = SceneUi.Image("image", baseObj, null, Color.White);
        card.Picture.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(288f, 288f), new Vector2(0.5f, 1f));
        // The cover is a child of the picture and stretched over it, so it darkens just the
        // picture and follows it if that is moved or resized. CardUnlock gets both the cover and
        // the icon.
        card.Lock = SceneUi.Image("zamok", card.Picture.SceneObject, null, new Color(0.1f, 0.06f, 0.1f, 0.5f));
        card.Lock.SceneObject.Rect().Stretch();
        var lockIcon = SceneUi.Image("lock", card.Lock.SceneObject, Content.Load<Sprite>("ui/lock"), Color.White);
        lockIcon.SceneObject.Rect().At(SceneUi.Centre, Vector2.Zero, new Vector2(112f, 112f));
        var unlock = card.Lock.SceneObject.Add<CardUnlock>();
        unlock.Cover = card.Lock;
        unlock.LockIcon = lockIcon;

        var numberPlate = SceneUi.Image("numberfon", baseObj, SceneUi.ButtonFace, new Color(1f, 1f, 1f, 0.92f));
        numberPlate.SceneObject.Rect().At(new Vector2(0f, 1f), new Vector2(26f, -26f), new Vector2(64f, 58f), new Vector2(0f, 1f));
        numberPlate.BorderScale = 0.45f;
        card.Number = SceneUi.Label("number", numberPlate.SceneObject, SceneUi.Display, 32f, SceneUi.Ink, "").Centred();
        card.Number.SceneObject.Rect().Stretch(0f, 0f, 0f, 2f);
        // Starts 8 units right of the number plate, which ends at 26 + 64 = 90. The width of 120
        // is only a start value: NamePlateFit holds the label, the padding and a minimum width of
        // 64. The plate stays hidden until a card has a name to show.
        var heroinePlate = SceneUi.Image("heroinefon", baseObj, SceneUi.ButtonFace, new Color(1f, 1f, 1f, 0.92f));
        heroinePlate.SceneObject.Rect().At(new Vector2(0f, 1f), new Vector2(98f, -26f), new Vector2(120f, 58f), new Vector2(0f, 1f));
        heroinePlate.BorderScale = 0.45f;
        card.Heroine = SceneUi.Label("heroine", heroinePlate.SceneObject, SceneUi.Display, 28f, SceneUi.Ink, "").Centred();
        card.Heroine.SceneObject.Rect().Stretch(0f, 0f, 0f, 2f);
        card.Heroine.Wrap = false;
        var heroineFit = heroinePlate.SceneObject.Add<NamePlateFit>();
        heroineFit.Label = card.Heroine;
        heroineFit.Padding = 18f;
        heroineFit.MinWidth = 64f;
        heroinePlate.SceneObject.SetActive(false);

        card.NamePlate = SceneUi.Image("namefon", baseObj, SceneUi.ButtonFace, NamePlate);
        card.NamePlate.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(300f, 96f), new Vector2(0.5f, 0f));
        card.NamePlate.BorderScale = 0.5f;
        card.NameText = SceneUi.Label("textnamefon", card.NamePlate.SceneObject, SceneUi.Display, 32f, HeartsFx.Pink, "").Centred();
        card.NameText.Wrap = false;
        card.NameText.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(284f, 44f), new Vector2(0.5f, 1f));
        // Title and NameText are one and the same label, so a text or colour set through either
        // shows in both.
        card.Title = card.NameText;
        card.Hearts = SceneUi.Label("heart", card.NamePlate.SceneObject, SceneUi.Symbols, 32f, HeartsFx.Pink, "♡♡♡").Centred();
        card.Hearts.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(268f, 40f), new Vector2(0.5f, 0f));

        // The picture ends 16 + 288 = 304 units below the card's top, and the name plate begins at
        // 420 - 14 - 96 = 310. A change to the picture's place or size has to be repeated in this
        // argument.
        CardBestsUi.Build(girl, 16f + 288f);

        var btn = SceneUi.Ui("btn", girl);
        btn.Rect().Stretch();
        // A transparent image over the whole card gives the button its pointer area, so a click
        // counts anywhere on the card and not just on its visible parts.
        var hit = btn.Add<Image>();
        hit.Color = Color.Clear;
        card.Button = btn.Add<Button>();
        card.Button.TargetGraphic = hit;
        btn.Add<PointerEvents>();
        btn.Add<LevelCardButton>().Grid = levels;
        // Switched off last, so the template itself never appears as a card on the canvas.
        girl.SetActive(false);
        return girl;
    }
}

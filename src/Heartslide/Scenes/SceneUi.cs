using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>What the menu scenes build alike: UI objects, labels in both languages, the interface art, the slideshow and the audio object.</summary>
internal static class SceneUi
{
    public static readonly Color Ink = new(0.15f, 0.15f, 0.15f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The notices' canvases come after every other canvas of a scene.</summary>
    private const int DropsOrder = 200;

    /// <summary>The menu colours: highlighted icon and label, button background, icon and label of the others.</summary>
    public static readonly Color ButtonTextColor = HeartsFx.Pink;
    public static readonly Color SelectedButtonColor = new(0.16f, 0.12f, 0.18f, 0.86f);
    public static readonly Color PlainButtonTextColor = new(0.96f, 0.95f, 0.97f);

    public static Font? Display => Content.Load<Font>(FontFaces.Display);

    public static Font? Body => Content.Load<Font>(FontFaces.Text);

    /// <summary>For counters of hearts and stars, which the text face lacks: measured in the face that draws them.</summary>
    public static Font? Symbols => Content.Load<Font>(FontFaces.Symbols);

    public static Sprite? ButtonFace => Content.Load<Sprite>("ui/button")?.WithBorder(new Vector4(44f));

    public static Sprite? DarkPanel => Content.Load<Sprite>("ui/panel-dark")?.WithBorder(new Vector4(48f));

    public static Sprite? CardFace => Content.Load<Sprite>("ui/card")?.WithBorder(new Vector4(40f));

    public static SceneObject Ui(string name, SceneObject? parent) => SceneObject.Create<UiRect>(name, parent);

    public static Label Label(string name, SceneObject parent, Font? font, float size, Color color, string text)
    {
        var label = Heartslide.Engine.Label.Create(name, parent, font, size, color, text);
        if (color == Color.White)
            label.ShadowColor = Shadow;
        return label;
    }

    /// <summary>A label with its English and Russian text, showing the stored language's from the start.</summary>
    public static Label Localised(string name, SceneObject parent, Font? font, float size, Color color, string en, string ru)
    {
        var label = Label(name, parent, font, size, color, "");
        var language = label.SceneObject.Add<LanguageText>();
        language.English = en;
        language.Russian = ru;
        label.Text = language.TextFor(PrefKeys.ReadsEnglish());
        return label;
    }

    public static Label Centred(this Label label)
    {
        label.HorizontalAlign = HorizontalAlignment.Center;
        label.VerticalAlign = VerticalAlignment.Middle;
        return label;
    }

    public static Image Picture(SceneObject o, Sprite? sprite, Color color, bool hit = false)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = hit;
        return image;
    }

    /// <summary>A new object with an image that the pointer passes through.</summary>
    public static Image Image(string name, SceneObject parent, Sprite? sprite, Color color) => Picture(Ui(name, parent), sprite, color);

    public static SceneObject Canvas(string name)
    {
        var canvas = Ui(name, null);
        canvas.Add<Canvas>();
        return canvas;
    }

    /// <summary>A still full-screen picture under a dark shade, so that the screen's plates read well over it.</summary>
    public static void Backdrop(SceneObject canvas, string picture)
    {
        var sprite = Content.Exists<Sprite>(picture) ? Content.Load<Sprite>(picture) : null;
        Image("Backdrop", canvas, sprite, sprite is null ? new Color(0.17f, 0.12f, 0.18f) : Color.White).SceneObject.Rect().Stretch();
        Image("Shade", canvas, null, new Color(0.08f, 0.05f, 0.09f, 0.5f)).SceneObject.Rect().Stretch();
    }

    /// <summary>A white rounded button with an optional icon in its colour and a label; the handler runs on click.</summary>
    public static Button PlainButton(string name, SceneObject parent, string en, string ru, Sprite? icon, Color iconColor, Action click)
    {
        var o = Ui(name, parent);
        Picture(o, ButtonFace, Color.White, hit: true).BorderScale = 0.8f;
        var button = o.Add<Button>();
        button.Click += click;
        var left = 36f;
        if (icon is not null)
        {
            Image("Icon", o, icon, iconColor).SceneObject.Rect().At(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
            left = 94f;
        }
        var label = Localised("Text", o, Display, 40f, Ink, en, ru);
        label.VerticalAlign = VerticalAlignment.Middle;
        label.Wrap = false;
        label.SceneObject.Rect().Stretch(left, 0f, 16f, 4f);
        return button;
    }

    /// <summary>The interface clips and menu colours, handed to the shared sound state when the scene is created.</summary>
    public static void BuildSounds()
    {
        var sounds = new SceneObject("SoundMainMenu").Add<SoundMainMenu>();
        sounds.SelectSound = Content.Load<AudioClip>("sound/selMSound");
        sounds.OkSound = Content.Load<AudioClip>("sound/interfaceOk");
        sounds.BackSound = Content.Load<AudioClip>("sound/interfaceBack");
        sounds.FirstStartSound = Content.Load<AudioClip>("sound/FirstStart");
        sounds.ButtonTextColor = ButtonTextColor;
        sounds.SelectedButtonColor = SelectedButtonColor;
        sounds.PlainButtonTextColor = PlainButtonTextColor;
    }

    /// <summary>
    /// The slideshow's pictures are darkened by a little over a quarter, so that the menus read over them: as a
    /// tint rather than a veil over the screen, which would cost a third full-screen layer in every frame of a fade.
    /// </summary>
    private static readonly Color Veiled = new(0.73f, 0.73f, 0.74f);

    /// <summary>
    /// The slideshow behind a menu and "UI" with its audio object: menu music (started when the first menu is
    /// left), the puzzle music playing silent from the start, and the effects.
    /// </summary>
    public static ScreenOverlay BuildSlideshowAndMusic()
    {
        var backdrop = Ui("Backdrop", null);
        backdrop.Add<Canvas>().SortOrder = -10;
        var base_ = Ui("SelectImage", backdrop);
        base_.Rect().Stretch();
        Picture(base_, null, Veiled);
        var next = Ui("ImageNew", backdrop);
        next.Rect().Stretch();
        Picture(next, null, Veiled.WithAlpha(0f));

        var start = BuildOverlayAndMusic();
        start.ShownObject = base_;
        start.IncomingObject = next;
        return start;
    }

    /// <summary>"UI" with its audio object, as <see cref="BuildSlideshowAndMusic"/> makes it, without a slideshow.</summary>
    public static ScreenOverlay BuildOverlayAndMusic()
    {
        var start = new SceneObject("UI").Add<ScreenOverlay>();
        var music = new SceneObject("Music");
        var menu = music.Add<AudioSource>();
        menu.Clip = Content.Load<AudioClip>("music/menu");
        menu.Loop = true;
        var puzzle = music.Add<AudioSource>();
        puzzle.Clip = Content.Load<AudioClip>("music/puzzle");
        puzzle.Loop = true;
        puzzle.Volume = 0f;
        puzzle.PlayOnCreate = !GameState.AudioClaimed;
        music.Add<AudioSource>();
        start.AudioObject = music;
        return start;
    }

    /// <summary>
    /// The picture of a drop zone for the player's own pictures, filling its parent of the given height: a
    /// pink-edged tray with a picture in a white frame and an arrow dropping it in.
    /// </summary>
    public static void DropHere(SceneObject parent, float height)
    {
        var tray = Image("DropTray", parent, CardFace, HeartsFx.Pink);
        tray.BorderScale = 0.5f;
        tray.SceneObject.Rect().Stretch();
        Image("DropTrayInside", tray.SceneObject, CardFace, new Color(1f, 0.93f, 0.95f)).SceneObject.Rect().Stretch(6f, 6f, 6f, 6f);
        var side = height * 0.46f;
        var frame = Image("DropPhoto", tray.SceneObject, CardFace, Color.White);
        frame.BorderScale = 0.3f;
        frame.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, height * 0.12f), new Vector2(side, side), new Vector2(0.5f, 0f));
        var icon = Content.Exists<Sprite>(SampleIcon) ? Content.Load<Sprite>(SampleIcon) : null;
        Image("DropPhotoPicture", frame.SceneObject, icon, icon is null ? new Color(0.8f, 0.8f, 0.85f) : Color.White)
            .SceneObject.Rect().Stretch(8f, 8f, 8f, 8f);
        var arrow = Label("DropArrow", tray.SceneObject, Symbols, height * 0.3f, HeartsFx.Pink, "↓").Centred();
        arrow.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -height * 0.04f), new Vector2(side, height * 0.36f), new Vector2(0.5f, 1f));
    }

    /// <summary>The picture shown in the drop zone's frame: the first card of the first collection.</summary>
    private const string SampleIcon = "Icon/1_Kestra #1";

    /// <summary>At the foot of the screen, over every canvas of the scene: what became of files dropped onto the window.</summary>
    /// <param name="font">the notice's face: the body text's, or one with the symbols a screen's notices use</param>
    public static DropNotice BuildDropNotice(Font? font = null)
    {
        var (canvas, notice, text) = NoticePlate("Drops", "DropNotice", new Vector2(0.5f, 0f), 60f, font ?? Body);
        var drops = canvas.Add<DropNotice>();
        drops.Notice = notice;
        drops.Label = text;
        return drops;
    }

    /// <summary>At the top of the screen, over every canvas of the scene: progress that will not be kept, said once.</summary>
    public static void BuildSaveFailureNotice()
    {
        var (canvas, notice, text) = NoticePlate("SaveFailures", "SaveFailed", new Vector2(0.5f, 1f), -60f, Body);
        // A path to read, and a reason: twice a short notice's time.
        notice.Seconds = 2 * Notice.ShownSeconds;
        var teller = canvas.Add<SaveFailureNotice>();
        teller.Notice = notice;
        teller.Label = text;
    }

    /// <summary>A canvas over the scene's with a dark plate of wrapped, centred lines, hidden until its notice shows.</summary>
    private static (SceneObject Canvas, Notice Notice, Label Text) NoticePlate(string canvasName, string name, Vector2 edge, float offset, Font? font)
    {
        var canvas = Canvas(canvasName);
        canvas.Get<Canvas>()!.SortOrder = DropsOrder;
        var root = Ui(name, canvas);
        root.Rect().At(edge, new Vector2(0f, offset), new Vector2(1400f, 150f), edge);
        // Nearly opaque: a notice often lies over a screen's title, which must not read through its lines.
        var plate = Picture(root, ButtonFace, new Color(0.1f, 0.08f, 0.12f, 0.94f));
        plate.BorderScale = 0.6f;
        var text = Label(name + "Text", root, font, 32f, Color.White, "").Centred();
        text.SceneObject.Rect().Stretch(40f, 10f, 40f, 10f);
        text.Wrap = true;
        text.ShadowColor = null;
        var notice = root.Add<Notice>();
        notice.Group = root.Add<CanvasGroup>();
        notice.Group.BlocksRaycasts = false;
        root.SetActive(false);
        return (canvas, notice, text);
    }

    /// <summary>The main camera with the scene's controller and the audio source beside it.</summary>
    public static Input.MainControl BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.Add<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = new Color(0.09f, 0.07f, 0.1f);
        cameraObject.Add<AudioSource>();
        return cameraObject.Add<Input.MainControl>();
    }
}

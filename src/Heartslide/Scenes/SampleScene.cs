using System.Drawing;
using Color = Heartslide.Engine.Color;

namespace Heartslide.Scenes;

/// <summary>
/// A scene that shows what the window can do until the game's own scenes take over: a board of textured quads
/// with a sliding tile, a label in Latin, Cyrillic and symbols, a fading picture, a button that plays a sound, and
/// looping music.
/// Clicking the board sends a ripple over the screen; Escape ends it. --sample still|fade|slide keeps only that
/// motion, --sample reload builds the scene again four times a second (for bench/).
/// </summary>
public static class SampleScene
{
    public const string Name = "SampleScene";

    /// <summary>Tiles are 2 world units (200 virtual pixels) apart.</summary>
    private const float TileSpacing = 2f;

    private static readonly Vector3 BoardCenter = new(-4f, -0.5f, 0f);

    public static void Build()
    {
        var mode = App.Option("--sample") ?? "all";
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = DrawList.Height / 200f;
        camera.BackgroundColor = Color.FromHex("#2B1E2F");
        cameraObject.Add<RippleEffect>();
        var music = cameraObject.Add<AudioSource>();
        music.Clip = Content.Exists<AudioClip>("music/menu") ? Content.Load<AudioClip>("music/menu") : null;
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnCreate = true;

        var board = new SceneObject("Board");
        var tiles = BuildBoard(board);
        var slider = board.Add<SampleSlider>();
        slider.Tile = tiles.Single(t => t.Name == "quad2x1");
        slider.Running = mode is "all" or "slide";

        BuildCanvas(mode is "all" or "fade");
        var clicks = new SceneObject("BoardClicks").Add<SampleBoardClicks>();
        clicks.Sound = Content.Load<AudioClip>("sound/slide");
        if (mode == "reload")
            clicks.CallLater(clicks.Reload, 0.25f);
    }

    /// <summary>The title label, the fading picture and the button, on an overlay canvas.</summary>
    private static void BuildCanvas(bool fading)
    {
        var canvas = SceneObject.Create<UiRect>("Canvas");
        canvas.Add<Canvas>();
        var font = Content.Load<Font>("fonts/DejaVuSans");

        var title = Label.Create("Title", canvas, font, 72f, Color.White, "English Русский ♥♡★");
        title.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1800f, 100f));
        title.HorizontalAlign = HorizontalAlignment.Center;

        if ((FirstPicture("Icon") ?? FirstPicture("Asia")) is { } picture)
        {
            var image = SceneObject.Create<UiRect>("FadingPicture", canvas);
            image.Rect().At(new Vector2(0f, 0f), new Vector2(1600f, 550f), new Vector2(420f * picture.Width / picture.Height, 420f), new Vector2(0.5f, 0.5f));
            image.Add<Image>().Sprite = new Sprite(picture) { Name = picture.Name };
            image.Add<SampleFade>().Running = fading;
        }

        var button = SceneObject.Create<UiRect>("SampleButton", canvas);
        button.Rect().At(Vector2.Zero, new Vector2(SampleButton.Rect.X, SampleButton.Rect.Y), new Vector2(SampleButton.Rect.Width, SampleButton.Rect.Height), Vector2.Zero);
        button.Add<Image>().Color = SampleButton.NormalColor;
        button.Add<Button>();
        var label = Label.Create("Caption", button, font, 48f, Color.White, "Click me");
        label.SceneObject.Rect().Stretch();
        label.HorizontalAlign = HorizontalAlignment.Center;
        label.VerticalAlign = VerticalAlignment.Middle;
        var sample = button.Add<SampleButton>();
        sample.Caption = label;
        sample.Sound = Content.Load<AudioClip>("sound/interfaceOk");
    }

    /// <summary>Eight tiles of a picture cut three by three; the top-right place is the gap.</summary>
    private static List<SceneObject> BuildBoard(SceneObject board)
    {
        var picture = FirstPicture("Asia");
        var tiles = new List<SceneObject>();
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (row == 2 && col == 2)
                    continue;
                var tile = Primitives.Quad($"quad{col}x{row}", board);
                tile.Transform.LocalPosition = BoardCenter + new Vector3((col - 1) * TileSpacing, (row - 1) * TileSpacing, 0f);
                tile.Transform.LocalScale = new Vector3(TileSpacing * 0.97f, TileSpacing * 0.97f, 1f);
                var material = tile.Get<MeshRenderer>()!.Material;
                material.Color = picture is null ? Color.Lerp(Color.White, Color.FromHex("#E2557A"), (row * 3 + col) / 8f) : Color.White;
                material.MainTexture = picture is null ? null : Slice(picture, col, row);
                tiles.Add(tile);
            }
        return tiles;
    }

    private static Texture Slice(Texture picture, int col, int row)
    {
        int w = picture.Width / 3, h = picture.Height / 3;
        var block = new Texture(w, h) { Name = $"{picture.Name} {col}x{row}" };
        block.CopyBlock(picture, col * w, row * h, w, h);
        block.Apply();
        return block;
    }

    /// <summary>The first picture under a content folder (a picture folder's stage 1, or an icon).</summary>
    private static Texture? FirstPicture(string folder)
    {
        var root = Path.Combine(Content.Root, folder);
        if (!Directory.Exists(root))
            return null;
        var pictureFolder = Directory.GetDirectories(root).Order(StringComparer.Ordinal).FirstOrDefault();
        if (pictureFolder is not null)
            return Content.Exists<Texture>($"{folder}/{Path.GetFileName(pictureFolder)}/1")
                ? Content.Load<Texture>($"{folder}/{Path.GetFileName(pictureFolder)}/1") : null;
        var file = Directory.GetFiles(root).Order(StringComparer.Ordinal).FirstOrDefault();
        return file is null ? null : Content.Load<Texture>($"{folder}/{Path.GetFileNameWithoutExtension(file)}");
    }
}

/// <summary>Slides one tile into the gap and back, again and again.</summary>
public sealed class SampleSlider : Behaviour
{
    private const float SlideSeconds = 0.35f;
    private const float PauseSeconds = 0.4f;
    private Vector3 home;
    private float time;

    public SceneObject? Tile { get; set; }

    public bool Running { get; set; }

    protected override void OnStart() => home = Tile?.Transform.LocalPosition ?? Vector3.Zero;

    protected override void OnTick()
    {
        if (!Running || Tile is null)
            return;
        time = (time + GameClock.DeltaTime) % (2 * (SlideSeconds + PauseSeconds));
        var phase = time % (SlideSeconds + PauseSeconds);
        var t = Math.Min(1f, phase / SlideSeconds);
        t = t * t * (3 - 2 * t);
        var outward = time < SlideSeconds + PauseSeconds;
        Tile.Transform.LocalPosition = home + new Vector3(0f, 2f * (outward ? t : 1 - t), 0f);
    }
}

/// <summary>Fades its image out and in.</summary>
public sealed class SampleFade : Behaviour
{
    private float time;

    public bool Running { get; set; }

    protected override void OnTick()
    {
        if (!Running || Get<Image>() is not { } image)
            return;
        time += GameClock.DeltaTime;
        image.Color = Color.White.WithAlpha(0.5f + 0.5f * MathF.Cos(time * 2f));
    }
}

/// <summary>The sample's button: counts its clicks in its caption, turns green and plays a sound.</summary>
public sealed class SampleButton : Behaviour
{
    /// <summary>Where the button is, in virtual-screen pixels (bottom-left origin).</summary>
    public static readonly RectangleF Rect = new(1380, 120, 440, 130);

    public static readonly Color NormalColor = Color.FromHex("#3A6FD8");
    public static readonly Color ClickedColor = Color.FromHex("#2FB36A");

    public Label? Caption { get; set; }

    public AudioClip? Sound { get; set; }

    public int Clicks { get; private set; }

    protected override void OnStart() => Get<Button>()!.Click += Clicked;

    private void Clicked()
    {
        Clicks++;
        Get<Image>()!.Color = ClickedColor;
        if (Caption is not null)
            Caption.Text = $"Clicked {Clicks}";
        if (Sound is not null)
            Audio.Device.PlayOneShot(Sound, 1f, 1f);
    }
}

/// <summary>A click on the board sends a ripple from the click over the screen; Escape ends the sample.</summary>
public sealed class SampleBoardClicks : Behaviour
{
    /// <summary>The board, in virtual-screen pixels: three 200-pixel places around its centre (560, 490).</summary>
    public static readonly RectangleF BoardRect = new(260, 190, 600, 600);

    public AudioClip? Sound { get; set; }

    public void Reload() => SceneLoader.Load(SampleScene.Name);

    protected override void OnTick()
    {
        if (Devices.WasPressed(Key.Escape))
            App.Quit();
        if (!Devices.PointerPressed || !BoardRect.Contains(Devices.Pointer.X, Devices.Pointer.Y))
            return;
        Camera.Main?.SceneObject.Get<RippleEffect>()?.Ripple(Devices.Pointer);
        if (Sound is not null)
            Audio.Device.PlayOneShot(Sound, 1f, 1f);
    }
}

using System.Drawing;
using System.Numerics;
using Heartslide.Engine;
using Color = Heartslide.Engine.Color;

namespace Heartslide.Scenes;

/// <summary>
/// A scene that shows what the window can do until the game's own scenes take over: a board of textured quads
/// with a sliding tile, a label in Latin, Cyrillic and symbols, a fading picture, and a button that plays a sound.
/// Clicking the board sends a ripple over the screen. --sample still|fade|slide keeps only that motion (for bench/).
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

        var board = new SceneObject("Board");
        var tiles = BuildBoard(board);
        var slider = board.Add<SampleSlider>();
        slider.Tile = tiles.Single(t => t.Name == "quad2x1");
        slider.Running = mode is "all" or "slide";

        var overlay = new SceneObject("Overlay").Add<SampleOverlay>();
        overlay.Font = Content.Load<Font>("fonts/DejaVuSans");
        overlay.Picture = FirstPicture("Icon") ?? FirstPicture("Asia");
        overlay.Fading = mode is "all" or "fade";
        overlay.Click = Content.Load<AudioClip>("sound/interfaceOk");
        overlay.BoardClick = Content.Load<AudioClip>("sound/slide");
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

/// <summary>The sample's screen items: a title label, a fading picture and a button, drawn over the board.</summary>
public sealed class SampleOverlay : Behaviour, IDrawLayer
{
    /// <summary>The button, in virtual-screen pixels (bottom-left origin).</summary>
    public static readonly RectangleF ButtonRect = new(1380, 120, 440, 130);

    public static readonly Color ButtonColor = Color.FromHex("#3A6FD8");
    public static readonly Color PressedColor = Color.FromHex("#2FB36A");
    public static readonly RectangleF BoardRect = new(260, 160, 600, 600);

    private float fadeTime;

    public Font? Font { get; set; }

    public Texture? Picture { get; set; }

    public bool Fading { get; set; }

    public AudioClip? Click { get; set; }

    public AudioClip? BoardClick { get; set; }

    public int Clicks { get; private set; }

    public int SortOrder => 0;

    protected override void OnTick()
    {
        if (Fading)
            fadeTime += GameClock.DeltaTime;
        if (!Devices.PointerPressed)
            return;
        if (ButtonRect.Contains(Devices.Pointer.X, Devices.Pointer.Y))
        {
            Clicks++;
            Play(Click);
        }
        else if (BoardRect.Contains(Devices.Pointer.X, Devices.Pointer.Y))
        {
            Camera.Main?.SceneObject.Get<RippleEffect>()?.Ripple(Devices.Pointer);
            Play(BoardClick);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
            Audio.Device.PlayOneShot(clip, 1f, 1f);
    }

    public void Draw(DrawList list)
    {
        var full = new RectangleF(0, 0, 1, 1);
        if (Picture is not null)
        {
            var alpha = Fading ? 0.5f + 0.5f * MathF.Cos(fadeTime * 2f) : 1f;
            var height = 420f;
            var width = height * Picture.Width / Picture.Height;
            list.Add(new ImageItem(new RectangleF(1600 - width / 2, 340, width, height), Picture, Picture.Version, full, Color.White.WithAlpha(alpha)));
        }
        list.Add(new ImageItem(ButtonRect, null, 0, full, Clicks > 0 ? PressedColor : ButtonColor));
        if (Font is null)
            return;
        const float titleSize = 72f;
        var title = "English Русский ♥♡★";
        list.Add(new TextItem(title, Font, titleSize, new Vector2((DrawList.Width - Font.MeasureWidth(title, titleSize)) / 2, 1040), Color.White));
        var label = Clicks > 0 ? $"Clicked {Clicks}" : "Click me";
        const float labelSize = 48f;
        list.Add(new TextItem(label, Font, labelSize,
            new Vector2(ButtonRect.X + (ButtonRect.Width - Font.MeasureWidth(label, labelSize)) / 2, ButtonRect.Bottom - (ButtonRect.Height - Font.LineHeight(labelSize)) / 2),
            Color.White));
    }
}

using System.Numerics;
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Scenes;

/// <summary>
/// The puzzle scene: the main camera, the board "Puzzle" in a camera-sized space in which one unit is one pixel
/// of a 1920 x 1080 picture centred on the camera, the tile highlight template and the gap's look. With the
/// options --picture NAME and --stage 1..3 it builds that stage's board at once and shuffles it.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";

    public static void Build()
    {
        MainSceneUi.BuildFirst();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 3f;

        var space = new SceneObject("BoardSpace");
        space.Add<CameraSpace>();

        var picture = App.Option("--picture");
        var stage = StageOption();
        var stagePicture = new SceneObject("StagePicture", space);
        stagePicture.Transform.LocalPosition = new Vector3(0f, 0f, 1000f);
        var pictureRenderer = stagePicture.Add<SpriteRenderer>();
        if (picture is not null && stage is not null)
            pictureRenderer.Sprite = Content.Load<Sprite>(StagePicturePath(picture, stage.Value));
        if (pictureRenderer.Sprite is { } sprite)
            stagePicture.Transform.LocalScale = new Vector3(sprite.PixelsPerUnit, sprite.PixelsPerUnit, 1f);

        var puzzleObject = new SceneObject("Puzzle", space);
        puzzleObject.Add<AudioSource>().Clip = Content.Load<AudioClip>("sound/slide");
        var puzzle = puzzleObject.Add<Puzzle>();
        puzzle.PrefabBlock = HighlightTemplate(space);
        puzzle.emptyMat = GapMaterial();
        if (pictureRenderer.Sprite is { } shown && stage is not null)
        {
            var start = puzzleObject.Add<PictureStart>();
            start.Image = shown.Texture;
            start.Stage = stage.Value;
        }
        MainSceneUi.Build(puzzle, cameraObject);
    }

    private static string StagePicturePath(string picture, int stage) => $"Asia/{picture}/{stage}";

    private static int? StageOption()
    {
        var text = App.Option("--stage") ?? "1";
        if (int.TryParse(text, out var stage) && stage is >= 1 and <= 3)
            return stage;
        Log.Error($"MainScene: --stage {text}: the stage is 1, 2 or 3");
        return null;
    }

    /// <summary>An inactive template; its sprite spans one tile and stays off until the board cursor is on the tile.</summary>
    private static SceneObject HighlightTemplate(SceneObject parent)
    {
        var template = new SceneObject("PrefabBlock", parent);
        var renderer = template.Add<SpriteRenderer>();
        renderer.Enabled = false;
        renderer.SortOrder = 1;
        if (Content.Exists<Sprite>("ui/tile-highlight") && Content.Load<Sprite>("ui/tile-highlight") is { } sprite)
        {
            renderer.Sprite = sprite;
            template.Transform.LocalScale = new Vector3(sprite.PixelsPerUnit / sprite.Rect.Width, sprite.PixelsPerUnit / sprite.Rect.Height, 1f);
        }
        template.SetActive(false);
        return template;
    }

    private static Material GapMaterial()
    {
        if (Content.Exists<Texture>("ui/empty") && Content.Load<Texture>("ui/empty") is { } texture)
            return new Material { Name = "emptyMat", MainTexture = texture };
        return new Material { Name = "emptyMat", Color = Color.FromHex("#262626") };
    }

    /// <summary>Keeps its object centred on the main camera, 1080 units spanning the camera's visible height.</summary>
    private sealed class CameraSpace : Behaviour
    {
        protected override void OnCreate() => Fit();

        protected override void OnLateTick() => Fit();

        private void Fit()
        {
            if (Camera.Main is not { } camera)
                return;
            var k = 2f * camera.OrthographicSize / DrawList.Height;
            Transform.LocalScale = new Vector3(k, k, 1f);
            var eye = camera.Transform.Position;
            Transform.LocalPosition = new Vector3(eye.X, eye.Y, 0f);
        }
    }

    /// <summary>Builds the chosen stage's board once the scene runs and shuffles it half a second later.</summary>
    private sealed class PictureStart : Behaviour
    {
        private static readonly int[] BoardScales = [287, 215, 172];
        private static readonly int[] ExtraShuffleMoves = [0, 4, 7];

        public Texture? Image;

        public int Stage = 1;

        protected override void OnStart()
        {
            var puzzle = Get<Puzzle>()!;
            puzzle._camera = Camera.Main;
            puzzle.sound = Get<AudioSource>();
            puzzle.AdjustCameraView(puzzle.blocksPerLine);
            puzzle.image = Image;
            puzzle.blocksPerLine = Stage + 2;
            puzzle.shuffleLength = Preferences.GetInt("CurrentDiff", 1) + ExtraShuffleMoves[Stage - 1];
            puzzle.InstantiateQuads(puzzle.blocksPerLine);
            var scale = BoardScales[Stage - 1];
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            CallLater(nameof(Shuffle), 0.5f);
        }

        private void Shuffle() => Get<Puzzle>()!.StartShuffle();
    }
}

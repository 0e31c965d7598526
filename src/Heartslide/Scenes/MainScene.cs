using Heartslide.Board;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>
/// The puzzle scene: the main camera, the board "Puzzle" in a camera-sized space in which one unit is one pixel
/// of a 1920 x 1080 picture centred on the camera, the tile highlight template and the gap's look, and around
/// them the pictures, controls, dialogue and services of <see cref="MainSceneUi"/>.
/// </summary>
public static class MainScene
{
    public const string Name = SceneNames.MainScene;

    public static void Build()
    {
        var overlay = MainSceneUi.BuildFirst();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 3f;

        var space = new SceneObject("BoardSpace");
        space.Add<CameraSpace>();

        var puzzleObject = new SceneObject("Puzzle", space);
        puzzleObject.Add<AudioSource>().Clip = Content.Load<AudioClip>("sound/slide");
        var board = BoardParts.AddTo(puzzleObject);
        board.Puzzle.PrefabBlock = HighlightTemplate(space);
        board.Puzzle.EmptyMaterial = GapMaterial();
        SceneParts.Keep(cameraObject, MainSceneUi.Build(board, camera, overlay));
        if (TouchMode.IsOn)
            new SceneObject("TouchLayout").Add<GameMobileButton>();
        SceneUi.BuildDropNotice();
        SceneUi.BuildSaveFailureNotice();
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
}

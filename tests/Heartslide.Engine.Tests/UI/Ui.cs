using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.UI;

/// <summary>Small builders for UI test scenes.</summary>
internal static class Ui
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = SceneObject.Create<UiRect>(name);
        o.Add<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A fixed rectangle with its bottom-left corner at (x, y) of its parent.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = SceneObject.Create<UiRect>(name, parent);
        o.Rect().At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    public static (SceneObject Object, Button Button) Button(string name, SceneObject parent, float x, float y, float w = 200, float h = 80)
    {
        var o = Box(name, parent, x, y, w, h);
        o.Add<Image>();
        return (o, o.Add<Button>());
    }

    /// <summary>A headless game in a scene made by <paramref name="build"/>, with the repository's content folder.</summary>
    public static HeadlessGame Game(Action build)
    {
        var game = EngineGame.Start(content: ContentFolder, scenes: ("Test", build));
        game.Load("Test");
        return game;
    }

    public static string ContentFolder { get; } = FindContent();

    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "content");
    }
}

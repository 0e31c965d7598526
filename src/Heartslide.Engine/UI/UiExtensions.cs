namespace Heartslide.Engine;

public static class UiExtensions
{
    /// <summary>The object's UI rectangle; it must have been made with <c>SceneObject.Create&lt;UiRect&gt;</c>.</summary>
    public static UiRect Rect(this SceneObject o) =>
        o.Transform as UiRect ?? throw new InvalidOperationException($"{o.Name} has no UI rectangle");
}

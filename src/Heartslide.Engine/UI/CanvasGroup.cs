namespace Heartslide.Engine;

/// <summary>Fades and locks a UI subtree: its alpha multiplies everything drawn at or below its object.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls below it react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below it can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

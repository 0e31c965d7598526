namespace Heartslide.Engine;

/// <summary>The dialog's own words, in the player's language: the game hands them in.</summary>
public sealed record ConsentDialogTexts
{
    public string Close { get; init; } = "Close";

    public string PrivacyPolicies { get; init; } = "Privacy policies";

    public string Back { get; init; } = "Back";

    public string On { get; init; } = "On";

    public string Off { get; init; } = "Off";
}

namespace Heartslide.Engine;

/// <summary>
/// The words of the full-screen ads in one language. <see cref="CloseIn"/> and <see cref="RewardIn"/> are
/// format strings whose {0} is the whole seconds left; <see cref="Quote"/> puts the promoted line, {0}, in the
/// language's quotation marks.
/// </summary>
public sealed record AdTexts
{
    public required string Advertisement { get; init; }

    public required string CloseIn { get; init; }

    public required string RewardIn { get; init; }

    public required string RewardEarned { get; init; }

    public required string Quote { get; init; }

    /// <summary>The small print's start, before the consent state.</summary>
    public required string Credit { get; init; }

    public required string Personalised { get; init; }

    public required string NotPersonalised { get; init; }

    /// <summary>What the screens say when the game hands in no words of its own.</summary>
    public static AdTexts English(string appName) => new()
    {
        Advertisement = "Advertisement",
        CloseIn = "Close in {0} s",
        RewardIn = "Reward in {0} s",
        RewardEarned = "Reward earned",
        Quote = "“{0}”",
        Credit = $"{appName} house ad",
        Personalised = "personalised",
        NotPersonalised = "not personalised",
    };
}

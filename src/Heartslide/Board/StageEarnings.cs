namespace Heartslide.Board;

/// <summary>What a solved stage earned: hearts for its picture's card, stars for its collection.</summary>
public sealed record StageEarnings(int Hearts, int Stars);

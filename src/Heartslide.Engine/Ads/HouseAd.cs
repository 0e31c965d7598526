namespace Heartslide.Engine;

/// <summary>
/// One promotion of the local ad network: the name of what it promotes, its picture (none for a plain plate), the
/// title shown above it and a short line shown with it.
/// </summary>
public sealed record HouseAd(string Picture, Texture? Image, string Title, string Line);

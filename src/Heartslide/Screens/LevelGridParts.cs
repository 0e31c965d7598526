namespace Heartslide.Screens;

/// <summary>
/// The parts of a level-grid scene that other code works with: the grid build, the highlight look, the scroll
/// bar ("Scrollbar Vertical"), the page dots (the images at or under "Scroll", in search order) and the overlay
/// "UI".
/// </summary>
public sealed record LevelGridParts(AddLevels Levels, LevelGridLook Look, ScrollBar Scrollbar, IReadOnlyList<Image> Dots, ScreenOverlay Overlay);

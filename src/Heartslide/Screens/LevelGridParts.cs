using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>
/// The parts of a level-grid scene that other code works with: the grid build, the highlight look, the scroll
/// bar ("Scrollbar Vertical"), the page dots (the images at or under "Scroll", in search order) and the overlay
/// "UI".
/// </summary>
public sealed record LevelGridParts(AddLevels Levels, SelectLevelPar Look, ScrollBar Scrollbar, IReadOnlyList<Image> Dots, UIStart Overlay);

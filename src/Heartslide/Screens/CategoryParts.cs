using Heartslide.Board;

namespace Heartslide.Screens;

/// <summary>One category card: the way into its collection, its highlight frame and the lock panel over it, if any.</summary>
public sealed record CategoryCard(Action Open, Image Frame, LockPanel? Lock);

/// <summary>The parts of the category screen that the controller works with.</summary>
public sealed record CategoryParts(CategoryScreen Screen, IReadOnlyList<CategoryCard> Cards);

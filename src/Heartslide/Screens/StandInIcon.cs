using System.Drawing;
using Heartslide.Services;
using Color = Heartslide.Engine.Color;

namespace Heartslide.Screens;

/// <summary>What a card shows where its picture's icon is missing: the middle square of one of its stage pictures.</summary>
public static class StandInIcon
{
    /// <summary>The tint of a card's picture place when there is no picture to show in it.</summary>
    public static readonly Color Plain = new(0.93f, 0.86f, 0.9f);

    /// <summary>The middle square of the picture's first stage picture that loads, or null when none does.</summary>
    public static Sprite? For(Collection collection, string picture)
    {
        foreach (var k in new[] { 1, 2, 3 })
        {
            var path = collection.StagePath(picture, k);
            if (Content.Exists<Texture>(path) && Content.Load<Texture>(path) is { } stage)
            {
                var side = Math.Min(stage.Width, stage.Height);
                return new Sprite(stage, new RectangleF((stage.Width - side) / 2f, (stage.Height - side) / 2f, side, side)) { Name = path + " (icon)" };
            }
        }
        return null;
    }
}

using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>The band of best times and fewest moves over the foot of a card's picture, one column a stage.</summary>
public static class CardBestsUi
{
    private const float Width = 288f;
    private const float Height = 66f;

    /// <param name="card">the card template, whose copies carry their picture's name</param>
    /// <param name="pictureBottom">the distance of the foot of the card's picture from the card's top</param>
    public static void Build(SceneObject card, float pictureBottom)
    {
        var bests = SceneUi.Ui("Bests", card);
        bests.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -pictureBottom + Height), new Vector2(Width, Height), new Vector2(0.5f, 1f));
        var band = SceneUi.Image("band", bests, SceneUi.ButtonFace, new Color(0.08f, 0.07f, 0.09f, 0.72f));
        band.SceneObject.Rect().Stretch();
        band.BorderScale = 0.4f;
        band.RaycastTarget = false;
        var component = bests.Add<CardBests>();
        component.Band = band;
        component.English = PrefKeys.ReadsEnglish();
        component.Times = new Label[3];
        component.Moves = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * Width / 3f;
            component.Times[i] = Column(bests, "time" + (i + 1), SceneUi.Display, 24f, Color.White, x, 8f);
            component.Moves[i] = Column(bests, "moves" + (i + 1), SceneUi.Body, 15f, new Color(1f, 1f, 1f, 0.8f), x, -18f);
        }
    }

    private static Label Column(SceneObject parent, string name, Font? font, float size, Color color, float x, float y)
    {
        var label = SceneUi.Label(name, parent, font, size, color, "").Centred();
        label.SceneObject.Rect().At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(Width / 3f - 4f, 28f));
        label.Wrap = false;
        label.RaycastTarget = false;
        label.ShadowColor = null;
        return label;
    }
}

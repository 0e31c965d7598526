using Heartslide.Engine;

namespace Heartslide.Screens;

/// <summary>The parts of one picture card of the level grid; the card template sets them all.</summary>
public sealed class GirlFunction : Behaviour
{
    public Label? heart;
    public Label? number;
    public Label? objname;
    public Image? image;
    public Button? btn;
    public Image? basefon;
    public Image? ramka;
    public Image? namefon;
    public Label? textnamefon;
    public Image? zamok;
    public Image? shadow;
    public SceneObject? BaseObj;

    /// <summary>The card is locked while its lock is shown.</summary>
    public bool Locked => zamok?.SceneObject.ActiveSelf ?? false;
}

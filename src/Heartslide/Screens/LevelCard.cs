namespace Heartslide.Screens;

/// <summary>The parts of one picture card of the level grid; the card template sets them all.</summary>
public sealed class LevelCard : Behaviour
{
    public Label? Hearts;
    public Label? Number;
    public Label? Title;

    /// <summary>The heroine's name in its tag beside the number, shown on a card whose name plate shows the place.</summary>
    public Label? Heroine;
    public Image? Picture;
    public Button? Button;
    public Image? Plate;
    public Image? Frame;
    public Image? NamePlate;
    public Label? NameText;
    public Image? Lock;
    public Image? Shadow;
    public SceneObject? Root;

    /// <summary>The card is locked while its lock is shown, unless the lock is lifting off a card just opened.</summary>
    public bool Locked => Lock is { SceneObject.ActiveSelf: true } shown && shown.SceneObject.Get<CardUnlock>() is not { Opening: true };
}

namespace Heartslide.Screens;

/// <summary>Shows its object's graphics exactly while another graphic is switched on, such as a label on its button.</summary>
public sealed class ShowWith : Behaviour
{
    public Graphic? Source;

    protected override void OnLateTick()
    {
        var shown = Source is { Enabled: true };
        foreach (var g in SceneObject.GetAll<Graphic>())
            g.Enabled = shown;
    }
}

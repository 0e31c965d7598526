/*
 * Copies seven scene-set values into GameState when the behaviour is created, so code that reads
 * them there needs no reference to this object; a clip left unset in the scene is handed over as
 * null.
 */
namespace Heartslide.Services;

/// <summary>Hands the interface clips and menu colours set in its scene to <see cref="GameState"/>.</summary>
public sealed class SoundMainMenu : Behaviour
{
    public AudioClip? SelectSound;
    public AudioClip? OkSound;
    public AudioClip? BackSound;
    public AudioClip? FirstStartSound;
    public Color ButtonTextColor;
    public Color SelectedButtonColor;
    public Color PlainButtonTextColor;

    protected override void OnCreate()
    {
        GameState.SelectSound = SelectSound;
        GameState.OkSound = OkSound;
        GameState.BackSound = BackSound;
        GameState.FirstStartSound = FirstStartSound;
        GameState.ButtonTextColor = ButtonTextColor;
        GameState.SelectedButtonColor = SelectedButtonColor;
        GameState.PlainButtonTextColor = PlainButtonTextColor;
        // A constant, not a scene field: creating this behaviour puts the folder back to "Asia/",
        // whatever it held before.
        GameState.PictureFolder = "Asia/";
    }
}

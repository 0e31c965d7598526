/*
 * Copies the clips and colours set on this scene object into static members of MainSound when the
 * object is created, and points MainSound.folderpatch at "Asia/". A clip left unset is passed on
 * as null, replacing whatever MainSound held before.
 */
using Heartslide.Engine;

namespace Heartslide.Services;

/// <summary>Hands the interface clips and menu colours set in its scene to <see cref="MainSound"/>.</summary>
public sealed class SoundMainMenu : Behaviour
{
    public AudioClip? selMSound;
    public AudioClip? interfaceOk;
    public AudioClip? interfaceBack;
    public AudioClip? FirstStart;
    public Color TextButton;
    public Color SelectButton;
    public Color TextButtonDef;

    protected override void OnCreate()
    {
        MainSound.selMSound = selMSound;
        MainSound.interfaceOk = interfaceOk;
        MainSound.interfaceBack = interfaceBack;
        MainSound.FirstStart = FirstStart;
        MainSound.TextButton = TextButton;
        MainSound.SelectButton = SelectButton;
        MainSound.TextButtonDef = TextButtonDef;
        MainSound.folderpatch = "Asia/";
    }
}

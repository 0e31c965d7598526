using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The small question before the game quits from the main menu: Yes quits, No (or back) returns to the menu.
/// The keys move between the two answers; the pointer clicks them.
/// </summary>
public sealed class QuitPrompt : Behaviour
{
    public Image? yesFace;
    public Image? noFace;
    public Label? yesText;
    public Label? noText;

    /// <summary>Whether the highlighted answer is Yes.</summary>
    public bool YesHighlighted { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        YesHighlighted = false;
        Show();
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Moves the highlight to the other answer.</summary>
    public void Move()
    {
        YesHighlighted = !YesHighlighted;
        MainSound.PlayFx(MainSound.selMSound);
        Show();
    }

    public void Confirm()
    {
        if (YesHighlighted)
            Yes();
        else
            No();
    }

    public void Yes()
    {
        MainSound.PlayFx(MainSound.interfaceOk);
        Log.Info("quitting from the main menu");
        App.Quit();
    }

    public void No()
    {
        MainSound.PlayFx(MainSound.interfaceBack);
        Close();
    }

    private void Show()
    {
        Paint(yesFace, yesText, YesHighlighted);
        Paint(noFace, noText, !YesHighlighted);
    }

    private static void Paint(Image? face, Label? text, bool highlighted)
    {
        if (face is not null)
            face.Color = highlighted ? MainSound.TextButton : MainSound.SelectButton;
        if (text is not null)
            text.Color = highlighted ? Color.White : MainSound.TextButtonDef;
    }
}

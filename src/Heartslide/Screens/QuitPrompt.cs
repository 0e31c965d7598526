using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The small question before the game quits from the main menu: Yes quits, No (or back) returns to the menu.
/// The keys move between the two answers; the pointer clicks them.
/// </summary>
public sealed class QuitPrompt : Behaviour
{
    public Image? YesFace;
    public Image? NoFace;
    public Label? YesText;
    public Label? NoText;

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
        GameState.PlayFx(GameState.SelectSound);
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
        GameState.PlayFx(GameState.OkSound);
        Log.Info("quitting from the main menu");
        App.Quit();
    }

    public void No()
    {
        GameState.PlayFx(GameState.BackSound);
        Close();
    }

    private void Show()
    {
        Paint(YesFace, YesText, YesHighlighted);
        Paint(NoFace, NoText, !YesHighlighted);
    }

    private static void Paint(Image? face, Label? text, bool highlighted)
    {
        if (face is not null)
            face.Color = highlighted ? GameState.ButtonTextColor : GameState.SelectedButtonColor;
        if (text is not null)
            text.Color = highlighted ? Color.White : GameState.PlainButtonTextColor;
    }
}

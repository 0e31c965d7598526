using Heartslide.Engine;
using Heartslide.Input;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>Tells the player where they are: the stage being played, or which finished picture is on view.</summary>
public sealed class StageCaption : Behaviour
{
    public bool english = true;

    protected override void OnLateTick()
    {
        if (Get<Label>() is not { } label)
            return;
        var text = Caption(PrefKeys.ReadCurrentProgress(), Camera.Main?.Get<MainControl>()?.imgnumber ?? 1);
        if (label.Text != text)
            label.Text = text;
    }

    private string Caption(int progress, int picture) => progress switch
    {
        >= 1 and <= 3 => english ? $"stage {progress} of 3" : $"этап {progress} из 3",
        >= 4 => english ? $"picture {picture} of 3" : $"картинка {picture} из 3",
        _ => "",
    };
}

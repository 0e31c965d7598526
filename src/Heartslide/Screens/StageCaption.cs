using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>Tells the player where they are: the stage being played, or which finished picture is on view.</summary>
public sealed class StageCaption : Behaviour
{
    public bool English = true;

    /// <summary>Which finished picture is on view, 1 to 3; the scene hands it over from the viewer's controls.</summary>
    public Func<int> ShownPicture = () => 1;

    protected override void OnLateTick()
    {
        if (Get<Label>() is not { } label)
            return;
        var text = Caption(PrefKeys.ReadCurrentProgress(), ShownPicture());
        if (label.Text != text)
            label.Text = text;
    }

    private string Caption(int progress, int picture) => progress switch
    {
        >= 1 and <= 3 => English ? $"stage {progress} of 3" : $"этап {progress} из 3",
        >= 4 => English ? $"picture {picture} of 3" : $"картинка {picture} из 3",
        _ => "",
    };
}

using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>In touch mode, replaces the picture of a waiting screen's prompt with the prompt's text in the stored language.</summary>
public sealed class TapPrompt : Behaviour
{
    public string English = "";
    public string Russian = "";
    public SceneObject? PromptImage;
    public Label? PromptText;

    protected override void OnCreate()
    {
        if (PromptText is not null)
        {
            if (PromptText.SceneObject.Get<LanguageText>() is { } own)
                own.Enabled = false;
            if (PromptText.Transform is UiRect rect)
                rect.Size = new Vector2(800f, 116f);
            PromptText.Text = PrefKeys.ReadsEnglish() ? English : Russian;
        }
        PromptImage?.SetActive(false);
    }
}

using System.Numerics;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>In touch mode, replaces the picture of a waiting screen's prompt with the prompt's text in the stored language.</summary>
// The component keeps the lower-case name that scene data knows it by.
#pragma warning disable CS8981
public sealed class taptostart : Behaviour
#pragma warning restore CS8981
{
    public string en = "";
    public string ru = "";
    public SceneObject? nextImage;
    public Label? nextText;

    protected override void OnCreate()
    {
        if (nextText is not null)
        {
            if (nextText.SceneObject.Get<LanguageText>() is { } own)
                own.Enabled = false;
            if (nextText.Transform is UiRect rect)
                rect.Size = new Vector2(800f, 116f);
            nextText.Text = PrefKeys.ReadsEnglish() ? en : ru;
        }
        nextImage?.SetActive(false);
    }
}

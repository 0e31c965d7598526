using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>Gives the label on its object its English text, or its Russian one while the stored language is "ru".</summary>
public sealed class LanguageText : Behaviour
{
    public string English = "";
    public string Russian = "";

    private bool reportedMissing;

    protected override void OnStart() => Refresh();

    /// <summary>Sets the label's text for the language stored now.</summary>
    public void Refresh()
    {
        if (Get<Label>() is { } label)
            label.Text = TextFor(PrefKeys.ReadsEnglish());
    }

    /// <summary>The text in that language; a missing one shows the object's name in brackets, with one log line.</summary>
    public string TextFor(bool english)
    {
        var text = english ? English : Russian;
        if (text.Length > 0)
            return text;
        if (!reportedMissing)
        {
            reportedMissing = true;
            Log.Info($"{Name}: no {(english ? "English" : "Russian")} text for the label");
        }
        return $"[{Name}]";
    }
}

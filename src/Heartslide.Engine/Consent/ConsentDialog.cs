using System.Collections;

namespace Heartslide.Engine;

/// <summary>
/// The consent dialog component: shows a modal dialog of toggle sections and privacy-policy links, and keeps
/// each section's answer in the preference store under the key prefix followed by the section's id (2 on, 1 off).
/// A privacy link is the path of a text in the content folder, opened in the dialog's own text viewer; nothing
/// else is ever opened.
/// </summary>
public sealed class ConsentDialog(string storeKeyPrefix)
{
    public string StoreKeyPrefix { get; } = storeKeyPrefix;

    /// <summary>The stored answer; a stored value other than 1 or 2 counts as never answered.</summary>
    public ConsentState GetConsentState(string sectionId) =>
        Preferences.GetInt(StoreKeyPrefix + sectionId, 0) switch
        {
            1 => ConsentState.No,
            2 => ConsentState.Yes,
            _ => ConsentState.Unknown,
        };

    /// <summary>
    /// A wait for a timed routine: the dialog opens when the routine first waits on it, and the wait ends once
    /// the player has closed it, the answers stored and saved. Leaving the scene closes it without an answer.
    /// </summary>
    public IEnumerator ShowAndWait(ConsentDialogDescription description)
    {
        var screen = ConsentScreen.Open(this, description);
        while (!screen.IsClosed)
            yield return null;
    }

    internal void Store(IReadOnlyDictionary<string, bool> answers)
    {
        foreach (var (id, on) in answers)
            Preferences.SetInt(StoreKeyPrefix + id, on ? (int)ConsentState.Yes : (int)ConsentState.No);
        Preferences.Save();
    }
}

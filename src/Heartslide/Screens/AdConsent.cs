using System.Collections;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// The consent question about ad personalisation: the dialog's one section and its three privacy links, in the
/// player's language, and the answer handed to the ad SDK.
/// </summary>
public static class AdConsent
{
    /// <summary>The consent section's identifier.</summary>
    public const string Section = "Ads";

    public const string Title = "Ads Personalization";

    public const string Description = "When enabled, you'll see ads that are more relevant to you. Otherwise, you will still receive ads, but they will no longer be tailored toward you.";

    private const string TitleRu = "Персонализация рекламы";

    private const string DescriptionRu = "Если включено, вы будете видеть рекламу, которая ближе к вашим интересам. Если выключено, реклама всё равно будет показываться, но больше не будет подбираться под вас.";

    /// <summary>The suffix of a privacy text's Russian copy beside the English one.</summary>
    private const string RussianSuffix = ".ru";

    public static ConsentDialog Dialog { get; } = new(PrefKeys.ConsentPrefix);

    public static ConsentState State() => Dialog.GetConsentState(Section);

    /// <summary>The SDK's flag from the stored answer, so that a later run keeps it.</summary>
    public static void Restore() => AdSdk.HasUserConsent = State() == ConsentState.Yes;

    /// <summary>Shows the dialog, waits until the player closes it, and sets the SDK's flag from the answer.</summary>
    public static IEnumerator AskAndWait()
    {
        yield return Dialog.ShowAndWait(Describe());
        Restore();
    }

    private static ConsentDialogDescription Describe()
    {
        var english = PrefKeys.ReadsEnglish();
        var links = AdSettings.Current?.PrivacyPolicyLinks ?? [];
        var description = new ConsentDialogDescription
        {
            Texts = english
                ? new ConsentDialogTexts()
                : new ConsentDialogTexts { Close = "Готово", PrivacyPolicies = "Политики конфиденциальности", Back = "Назад", On = "Вкл.", Off = "Выкл." },
            Look = new ConsentDialogLook
            {
                Card = Content.Load<Sprite>("ui/panel")?.WithBorder(new Vector4(48f)),
                Button = Content.Load<Sprite>("ui/button")?.WithBorder(new Vector4(44f)),
                TitleFont = Content.Load<Font>(FontFaces.Display),
                BodyFont = Content.Load<Font>(FontFaces.Text),
            },
        };
        return description
            .AddToggleSection(Section, english ? Title : TitleRu, english ? Description : DescriptionRu, initiallyOn: false)
            .AddPrivacyPolicyLinks(english ? links : links.Select(l => l + RussianSuffix));
    }
}

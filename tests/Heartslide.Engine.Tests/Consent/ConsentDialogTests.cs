/*
 * Checks the consent dialog in a running game: how a stored number becomes an answer, which
 * privacy texts a link may open, and what closing the dialog or leaving the scene does to the
 * answer. Open builds a scene with an Asker, whose routine shows the dialog and waits for it, and
 * steps the game so that the dialog is up when the test begins. The tests then press, touch or
 * change scene and read the labels, the store and the Asker.
 */
using System.Collections;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Consent;

public sealed class ConsentDialogTests
{
    /// <summary>
    /// The prefix and a section's id together make the preference key, here "Consent_Ads".
    /// </summary>
    private static readonly ConsentDialog Dialog = new("Consent_");

    /// <summary>Runs the dialog's wait as a routine and notes when it is over.</summary>
    private sealed class Asker : Behaviour
    {
        public bool Done { get; private set; }

        /// <summary>The answer in the store when the wait ended.</summary>
        public ConsentState Answer { get; private set; }

        public IEnumerator Ask(ConsentDialogDescription description)
        {
            // The lines after this run once the dialog's wait is over. Reading the store right
            // then shows whether the answer was saved before the wait ended.
            yield return Dialog.ShowAndWait(description);
            Done = true;
            Answer = Dialog.GetConsentState("Ads");
        }
    }

    /// <summary>A game whose content folder has one privacy text and whose profile has a secret text beside it.</summary>
    private static HeadlessGame Open(params string[] links)
    {
        var profile = EngineGame.NewProfile();
        var privacy = Path.Combine(profile, "content", "privacy");
        Directory.CreateDirectory(privacy);
        File.WriteAllText(Path.Combine(privacy, "shop.txt"), "Shop policy\nWe keep nothing.");
        File.WriteAllText(Path.Combine(profile, "secret.txt"), "Secret\nnot for the dialog");
        var game = EngineGame.Start(profile, scenes: [("Test", () => new SceneObject("Asker").Add<Asker>()), ("Other", () => { })]);
        game.Load("Test");
        game.Step();
        var asker = game.Find("Asker")!.Get<Asker>()!;
        asker.StartRoutine(asker.Ask(new ConsentDialogDescription()
            .AddToggleSection("Ads", "Ads", "Personal ads.", initiallyOn: true)
            .AddPrivacyPolicyLinks(links)));
        game.Step();
        return game;
    }

    private static Asker AskerOf(HeadlessGame game) => game.Find("Asker")!.Get<Asker>()!;

    private static string Text(HeadlessGame game, string name) => game.Find(name)!.Get<Label>()!.Text;

    [Theory]
    [InlineData(null, ConsentState.Unknown)]
    [InlineData(0, ConsentState.Unknown)]
    [InlineData(1, ConsentState.No)]
    [InlineData(2, ConsentState.Yes)]
    [InlineData(3, ConsentState.Unknown)]
    [InlineData(-2, ConsentState.Unknown)]
    public void A_stored_answer_other_than_one_or_two_counts_as_never_answered(int? stored, ConsentState state)
    {
        using var game = EngineGame.Start();
        // For null nothing is written, which tests a missing key apart from a stored 0.
        if (stored is { } value)
            Preferences.SetInt("Consent_Ads", value);

        Assert.Equal(state, Dialog.GetConsentState("Ads"));
    }

    /// <summary>
    /// Each of these paths climbs out of the content folder to secret.txt in the profile; the last
    /// one first goes down into "privacy" and then up twice.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/../secret")]
    [InlineData("privacy/../../secret")]
    public void A_link_opens_only_a_text_inside_the_content_folder(string outside)
    {
        using var game = Open("privacy/shop", outside);

        // A text's first line is the link's title and the rest its body. A refused link shows its
        // own path in brackets for both.
        Assert.Equal("Shop policy  ›", Text(game, "PrivacyLinkText0"));
        Assert.Equal($"[{outside}]  ›", Text(game, "PrivacyLinkText1"));
        game.TouchAt(game.ScreenPointOf("PrivacyLink1"));
        Assert.Equal($"[{outside}]", Text(game, "PrivacyText"));
        // The comparison minds case, so the path "../secret" on screen does not count as the
        // file's title "Secret".
        Assert.DoesNotContain(Scene.FindAll<Label>(), l => l.Text.Contains("Secret", StringComparison.Ordinal));
        game.Press(Key.Backspace);
        game.TouchAt(game.ScreenPointOf("PrivacyLink0"));
        Assert.Equal("We keep nothing.", Text(game, "PrivacyText"));
    }

    [Fact]
    public void A_nintendo_controller_flips_the_toggle_with_east_and_closes_with_south_the_answer_stored_before_the_wait_ends()
    {
        using var game = Open();
        var asker = AskerOf(game);
        game.Backend.Pad(0, "Nintendo Switch Pro Controller");

        // The toggle starts on, as Open asks, so a single flip turns it off and South closes the
        // dialog with No.
        game.Press(PadButton.DpadUp);
        game.Press(PadButton.East);
        Assert.False(asker.Done);
        Assert.False(game.Find("Toggle_Ads")!.Get<Toggle>()!.IsOn);
        game.Press(PadButton.South);

        Assert.True(asker.Done);
        Assert.Equal(ConsentState.No, asker.Answer);
        Assert.False(ModalScreens.IsOpen);
    }

    [Fact]
    public void Leaving_the_scene_takes_the_dialog_away_unanswered()
    {
        using var game = Open("privacy/shop");
        var asker = AskerOf(game);

        // "Other" builds nothing, so the Asker is fetched before the change. Its routine must not
        // get past the wait, or Done would be true.
        SceneLoader.Load("Other");
        game.Step(2);

        Assert.False(ModalScreens.IsOpen);
        Assert.Null(game.Find("ConsentDialog"));
        Assert.Equal(ConsentState.Unknown, Dialog.GetConsentState("Ads"));
        Assert.False(asker.Done);
    }
}

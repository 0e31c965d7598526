/*
 * Drives a consent dialog in a headless game through touches, keys, controller buttons, the wheel
 * and a drag, and checks what it shows, scrolls and stores. Open writes a new profile, starts a
 * game with two scenes and leaves the dialog up, with an Asker waiting on it in a routine. The
 * tests then send input and find objects by name. Stored answers go through Preferences, so a test
 * can plant one there and read it back through the shared Dialog.
 */
using System.Collections;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Consent;

public sealed class ConsentDialogTests
{
    /// <summary>
    /// The prefix goes in front of a section's id to make the preference key: "Consent_" and "Ads"
    /// give "Consent_Ads", the key the stored-answer test writes.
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
            // The routine resumes here only once the wait is over and reads the answer at once, so
            // an answer stored any later would be seen as Unknown.
            yield return Dialog.ShowAndWait(description);
            Done = true;
            Answer = Dialog.GetConsentState("Ads");
        }
    }

    /// <summary>A game whose content folder has one privacy text and whose profile has a secret text beside it.</summary>
    private static HeadlessGame Open(params string[] links)
    {
        // The secret lies one level above the content folder, so "../secret" names a file that
        // exists. A text's first line becomes the link's caption and the rest is what the viewer
        // shows.
        var profile = EngineGame.NewProfile();
        var privacy = Path.Combine(profile, "content", "privacy");
        Directory.CreateDirectory(privacy);
        File.WriteAllText(Path.Combine(privacy, "shop.txt"), "Shop policy\nWe keep nothing.");
        File.WriteAllText(Path.Combine(profile, "secret.txt"), "Secret\nnot for the dialog");
        var game = EngineGame.Start(profile, scenes: [("Test", () => new SceneObject("Asker").Add<Asker>()), ("Other", () => { })]);
        game.Load("Test");
        // The step lets the loaded scene come in before its Asker is looked up; the later one lets
        // the routine put the dialog up before the caller looks for its parts.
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

    /// <summary>
    /// Null leaves the key unwritten. Only 1 reads as No and 2 as Yes; 0, 3 and -2 come back as
    /// Unknown, the same as no entry.
    /// </summary>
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
        if (stored is { } value)
            Preferences.SetInt("Consent_Ads", value);

        Assert.Equal(state, Dialog.GetConsentState("Ads"));
    }

    /// <summary>
    /// Each path climbs to the profile folder: "privacy/../../secret" goes into privacy, back to
    /// content, then one level further up.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/../secret")]
    [InlineData("privacy/../../secret")]
    public void A_link_opens_only_a_text_inside_the_content_folder(string outside)
    {
        using var game = Open("privacy/shop", outside);

        Assert.Equal("Shop policy  ›", Text(game, "PrivacyLinkText0"));
        // A link that is refused shows its own path in brackets, as its caption and again in the
        // viewer, so it is still visible which link failed.
        Assert.Equal($"[{outside}]  ›", Text(game, "PrivacyLinkText1"));
        game.TouchAt(game.ScreenPointOf("PrivacyLink1"));
        Assert.Equal($"[{outside}]", Text(game, "PrivacyText"));
        Assert.DoesNotContain(Scene.FindAll<Label>(), l => l.Text.Contains("Secret", StringComparison.Ordinal));
        // Backspace leaves the viewer, so that the next touch reaches the first link again.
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

        // With no links between them, one Up is enough to reach the toggle. East then flips it
        // from its initial on to off, which is the No expected below.
        game.Press(PadButton.DpadUp);
        game.Press(PadButton.East);
        Assert.False(asker.Done);
        Assert.False(game.Find("Toggle_Ads")!.Get<Toggle>()!.IsOn);
        game.Press(PadButton.South);

        Assert.True(asker.Done);
        Assert.Equal(ConsentState.No, asker.Answer);
        Assert.False(ModalScreens.IsOpen);
    }

    /// <summary>The object the pointer would reach at the centre of the named one: it is on screen and not scrolled out of view.</summary>
    private static bool Reachable(HeadlessGame game, string name)
    {
        // The hit may be a child of the named object, such as its label, so the parents are
        // searched too. A hit on something else, or on nothing, ends without a match and gives
        // false.
        var hit = UiSystem.HitTest(game.ScreenPointOf(name));
        for (var o = hit; o is not null; o = o.Parent)
            if (o.Name == name)
                return true;
        return false;
    }

    private static HeadlessGame OpenWithManyLinks() => Open(Enumerable.Repeat("privacy/shop", 200).ToArray());

    /// <summary>
    /// The position is 1 at the top of the list and falls as it scrolls down.
    /// </summary>
    private static float BodyPosition(HeadlessGame game) => game.Find("ConsentBody")!.Get<ScrollView>()!.Position;

    [Fact]
    public void With_two_hundred_links_the_card_fits_the_screen_its_close_button_on_it_and_the_links_scroll_under_it()
    {
        using var game = OpenWithManyLinks();

        var card = ((UiRect)game.Find("ConsentCard")!.Transform).ScreenRect;
        Assert.InRange(card.Top, 0f, DrawList.Height);
        Assert.InRange(card.Bottom, 0f, DrawList.Height);
        Assert.True(Reachable(game, "ConsentClose"));
        Assert.True(Reachable(game, "Toggle_Ads"));
        Assert.False(Reachable(game, "PrivacyLink199"));
        Assert.NotNull(game.Find("ConsentScrollBar"));

        game.TouchAt(game.ScreenPointOf("ConsentClose"));
        Assert.True(AskerOf(game).Done);
    }

    [Fact]
    public void With_a_few_links_nothing_scrolls()
    {
        using var game = Open("privacy/shop", "privacy/shop");

        // The bar exists only when the content is taller than its view; here the scroll range is
        // zero.
        Assert.Null(game.Find("ConsentScrollBar"));
        Assert.Equal(0f, game.Find("ConsentBody")!.Get<ScrollView>()!.ScrollRange);
        Assert.True(Reachable(game, "PrivacyLink1"));
    }

    /// <summary>
    /// Each entry pairs a device name, used in a failure message, with the Up press of that device,
    /// so both go through the same test.
    /// </summary>
    public static TheoryData<string, Action<HeadlessGame>> Ups => new()
    {
        { "keyboard", game => game.Press(Key.Up) },
        { "controller", game => game.Press(PadButton.DpadUp) },
    };

    [Theory]
    [MemberData(nameof(Ups))]
    public void Keys_and_controllers_scroll_the_focused_link_into_view_and_reach_the_toggle_at_the_top(string device, Action<HeadlessGame> up)
    {
        using var game = OpenWithManyLinks();
        game.Backend.Pad(0, "Xbox Wireless Controller");

        up(game);
        Assert.True(Reachable(game, "PrivacyLink199"), device);
        Assert.False(Reachable(game, "Toggle_Ads"));
        Assert.True(Reachable(game, "ConsentClose"));
        // The first Up focused link 199. Of these 200, 199 lead to link 0 and the last one to the
        // toggle.
        for (var i = 0; i < 200; i++)
            up(game);
        Assert.True(Reachable(game, "Toggle_Ads"));
        Assert.Equal(1f, BodyPosition(game));

        game.Press(Key.Space);
        Assert.False(game.Find("Toggle_Ads")!.Get<Toggle>()!.IsOn);
        Assert.False(AskerOf(game).Done);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_links_and_a_drag_opens_none()
    {
        using var game = OpenWithManyLinks();
        // This screen point is taken once, before any scrolling, and stays the same while the
        // links move beneath it.
        var over = game.ScreenPointOf("PrivacyLink3");
        game.Backend.PointerAt(over);
        game.Step();

        game.Backend.Scroll(-2f);
        game.Step();
        var wheeled = BodyPosition(game);
        // Strictly between the ends, so the list has moved and the drag still has room to move it
        // further.
        Assert.InRange(wheeled, 0.01f, 0.999f);

        game.Backend.PointerDown(over);
        game.Step();
        // The pointer travels 600 units in ten steps, starting on a link, so the release must
        // count as the end of a drag and not as a tap.
        for (var i = 1; i <= 10; i++)
        {
            game.Backend.PointerAt(over + new System.Numerics.Vector2(0f, 60f * i));
            game.Step();
        }
        game.Backend.PointerUp();
        game.Step();

        Assert.True(BodyPosition(game) < wheeled - 0.01f);
        Assert.Null(game.Find("PrivacyViewer"));
        Assert.False(AskerOf(game).Done);
        Assert.True(Reachable(game, "ConsentClose"));
    }

    [Fact]
    public void Leaving_the_scene_takes_the_dialog_away_unanswered()
    {
        using var game = Open("privacy/shop");
        // The reference is taken before leaving, since the Asker goes with its scene and could not
        // be found by name afterwards.
        var asker = AskerOf(game);

        SceneLoader.Load("Other");
        game.Step(2);

        Assert.False(ModalScreens.IsOpen);
        Assert.Null(game.Find("ConsentDialog"));
        Assert.Equal(ConsentState.Unknown, Dialog.GetConsentState("Ads"));
        Assert.False(asker.Done);
    }
}

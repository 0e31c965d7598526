/*
 * Follows a start from the logo to the first menu, with the consent dialog, the skip by key, click
 * or button, the choice of language and the hint on how to skip. A game without a stored consent
 * answer opens the dialog over the logo; tests about other things store 2 first to keep it away.
 * RunFor advances the game by seconds, and most checks stand just before and just after a limit
 * such as the eight seconds of the logo. Tests about a second run dispose the first game and start
 * another on the same profile.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

public sealed class StartUpTests
{
    [Fact]
    public void A_first_run_asks_with_the_toggle_off_and_the_clock_stopped_over_the_playing_logo_stores_no_when_closed_untouched_and_goes_on_eight_seconds_later()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.Logo);
        game.Step();

        Assert.True(game.ConsentOpen());
        Assert.Contains("Ads personalization consent state: Unknown", game.LogLines);
        Assert.Equal(0f, GameClock.TimeScale);
        Assert.Equal(60, App.TargetFrameRate);
        var video = game.Find("LogoVideo")!.Get<VideoPlayer>()!;
        Assert.True(video.IsPlaying);
        // Thirty seconds are well past the eight of the logo, so staying here shows that the wait
        // does not run down behind the open dialog.
        game.RunFor(30);
        Assert.True(game.ConsentOpen());
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);

        Assert.False(game.Find("Toggle_Ads")!.Get<Toggle>()!.IsOn);
        // The close button has the focus when the dialog opens, so Space closes it with the toggle
        // left off, and that stores 1.
        game.Press(Key.Space);

        Assert.False(game.ConsentOpen());
        Assert.Equal(1, Preferences.GetInt(PrefKeys.GdprAds));
        Assert.False(AdSdk.HasUserConsent);
        Assert.Equal(1f, GameClock.TimeScale);
        // The wait is counted from the closing of the dialog: 7.9 seconds are too few, and 7.9 +
        // 0.4 = 8.3 are enough.
        game.RunFor(7.9);
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        game.RunFor(0.4);
        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        Assert.Contains("start ExistsFile /gamesave.dat", game.LogLines);
        Assert.Contains("start ExistsFile result false ", game.LogLines);
    }

    [Fact]
    public void An_accepted_answer_is_kept_and_the_next_run_goes_straight_to_the_first_menu_at_eight_seconds()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        using (var first = TestGame.StartOnProfile(profile))
        {
            first.Load(SceneNames.Logo);
            first.Step();
            // From the close button up past the three links to the toggle, on, and out.
            for (var i = 0; i < 4; i++)
                first.Press(Key.Up);
            first.Press(Key.Right);
            // Escape closes the dialog and keeps the toggle as it stands, so the answer stored is
            // 2.
            first.Press(Key.Escape);
            Assert.Equal(2, Preferences.GetInt(PrefKeys.GdprAds));
            Assert.True(AdSdk.HasUserConsent);
        }

        using var game = TestGame.StartOnProfile(profile);
        game.Load(SceneNames.Logo);
        game.Step();
        Assert.False(game.ConsentOpen());
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Ads personalization consent state", StringComparison.Ordinal));
        Assert.True(AdSdk.HasUserConsent);
        game.RunFor(7.9);
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        // Without a dialog the wait counts from the load: the logo still shows after 7.9 seconds
        // and is gone by 8.1.
        game.RunFor(0.2);
        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_stored_answer_reaches_the_ad_sdk_when_the_game_starts(int stored, bool consent)
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        // This first game exists to write the answer to the profile; Save puts it in the file
        // before the next start reads it.
        using (TestGame.StartOnProfile(profile))
        {
            Preferences.SetInt(PrefKeys.GdprAds, stored);
            Preferences.Save();
        }

        using var game = TestGame.StartOnProfile(profile);

        // No scene has been loaded, so the start of the game itself must have handed the answer
        // over.
        Assert.Equal(consent, AdSdk.HasUserConsent);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_answer_other_than_yes_or_no_is_asked_again(int stored)
    {
        using var game = TestGame.Start();
        // The known answers are 1 for no and 2 for yes; 5 and -1 lie on either side of them.
        Preferences.SetInt(PrefKeys.GdprAds, stored);
        game.Load(SceneNames.Logo);
        game.Step();

        Assert.True(game.ConsentOpen());
    }

    public static TheoryData<string> Skips => new() { "key", "click", "pad" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_key_a_click_or_a_button_during_the_logo_goes_on_to_the_first_menu_at_once(string how)
    {
        using var game = TestGame.Start();
        // With an answer stored no dialog opens, and the input reaches the logo itself.
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        game.Load(SceneNames.Logo);
        game.RunFor(1);

        switch (how)
        {
            case "key":
                game.Press(Key.Enter);
                break;
            case "click":
                game.TouchAt(new System.Numerics.Vector2(960f, 540f));
                break;
            default:
                game.Press(PadButton.Start);
                break;
        }

        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        // Assert.Single fails on none as well as on two, so the save file must be looked for
        // exactly once.
        Assert.Single(game.LogLines, l => l == "start ExistsFile /gamesave.dat");
    }

    [Fact]
    public void Keys_and_the_window_keys_do_not_skip_past_the_consent_dialog()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.Logo);
        game.Step();

        // Neither Enter nor F11 closes the dialog; Space does, through the focused close button.
        game.Press(Key.Enter);
        game.Press(Key.F11);
        Assert.True(game.ConsentOpen());
        game.Press(Key.Space);
        // A frame passes to show that the press that closed the dialog does not also skip the
        // logo.
        game.Step();
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        // F12 still does not skip with the dialog gone, while Enter does.
        game.Press(Key.F12);
        Assert.Equal(SceneNames.Logo, SceneLoader.ActiveName);
        game.Press(Key.Enter);

        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
    }

    /// <summary>
    /// The first variable that is not empty decides, in the order LC_ALL, LC_MESSAGES, LANG. So
    /// C.UTF-8 in LC_ALL gives English although the other two say Russian, and an empty LC_ALL lets
    /// ru_UA.UTF-8 in LC_MESSAGES win over an English LANG. A language other than Russian, or none
    /// at all, gives English.
    /// </summary>
    public static TheoryData<string, string, string, string> Locales => new()
    {
        // LC_ALL, LC_MESSAGES, LANG → the language of the first run
        { "", "", "ru_RU.UTF-8", "ru" },
        { "", "", "en_GB.UTF-8", "en" },
        { "", "", "", "en" },
        { "", "ru_UA.UTF-8", "en_US.UTF-8", "ru" },
        { "C.UTF-8", "ru_RU.UTF-8", "ru_RU.UTF-8", "en" },
        { "ru_RU.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "ru" },
        { "", "", "de_DE.UTF-8", "en" },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void A_first_run_takes_its_language_from_the_system_locale_and_asks_for_consent_in_it(string all, string messages, string lang, string expected)
    {
        var locale = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        using var game = TestGame.StartWithLocale(locale);
        game.Load(SceneNames.Logo);
        game.Step();

        // The raw key is read, so the language must have been written to the store and not just
        // chosen for display.
        Assert.Equal(expected, Preferences.GetString(PrefKeys.Language));
        Assert.True(game.ConsentOpen());
        Assert.Equal(expected == "ru" ? "Персонализация рекламы" : "Ads Personalization", game.Find("SectionTitle")!.Get<Label>()!.Text);
        Assert.Equal(expected == "ru" ? "Готово" : "Close", game.Find("ConsentCloseText")!.Get<Label>()!.Text);
    }

    [Fact]
    public void A_stored_language_wins_over_the_system_locale()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        var russian = new Dictionary<string, string> { ["LANG"] = "ru_RU.UTF-8" };
        using (TestGame.StartWithLocale(russian, profile))
        {
            Preferences.SetString(PrefKeys.Language, "en");
            Preferences.Save();
        }

        // The locale is Russian in both runs, so English here can come only from the store.
        using var game = TestGame.StartWithLocale(russian, profile);
        game.Load(SceneNames.Logo);
        game.Step();

        Assert.Equal("en", Preferences.GetString(PrefKeys.Language));
        Assert.Equal("Ads Personalization", game.Find("SectionTitle")!.Get<Label>()!.Text);
    }

    [Fact]
    public void Without_a_logo_video_the_scene_waits_its_time_with_one_log_line_and_goes_on()
    {
        // A content folder with the fonts alone: no logo, nor anything else.
        var content = HeadlessGame.TemporaryProfile("heartslide-content-");
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        foreach (var font in Directory.GetFiles(Path.Combine(TestGame.ContentFolder, "fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(content, "fonts", Path.GetFileName(font)));
        using var game = TestGame.StartIn(content);
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        game.Load(SceneNames.Logo);

        game.RunFor(8.1);

        Assert.Equal(SceneNames.FirstMenu, SceneLoader.ActiveName);
        // The missing video is reported once and not again on each frame of the eight-second wait.
        Assert.Single(game.LogLines, l => l.Contains("logo/logo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_logo_is_drawn_from_the_first_frame_and_each_later_frame_only_where_it_changed()
    {
        using var game = TestGame.Start();
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        game.Load(SceneNames.Logo);
        game.Step();

        var video = game.Find("LogoVideo")!.Get<VideoPlayer>()!;
        Assert.Equal(0, video.Frame);
        // The shown frame must hold the video's own texture at full opacity, so a logo that fades
        // in or starts a frame late fails.
        Assert.Contains(game.Backend.Shown.Items, i => i is ImageItem { Color.A: 1f } image && image.Texture == video.Texture);
        // The tiles pop in over the first half second: the frames after the first change part of the picture.
        var version = video.Texture!.Version;
        game.RunFor(0.1);
        Assert.True(video.Frame >= 2);
        Assert.NotNull(video.Texture.ChangedSince(version));
        // At least one column and at most half the width may have changed: for a texture 1920
        // wide, 1 to 960. Redrawing the whole picture would fail.
        Assert.InRange(video.Texture.ChangedSince(version)!.Value.Width, 1, video.Texture.Width / 2);
    }

    /// <summary>
    /// Finds the hint among the texts drawn last, by its word in either language. It gives null
    /// when none is drawn and throws when two match.
    /// </summary>
    private static TextItem? Hint(HeadlessGame game) =>
        game.Backend.Shown.Items.OfType<TextItem>().SingleOrDefault(t => t.Text.Contains("skip", StringComparison.Ordinal)
            || t.Text.Contains("пропустить", StringComparison.Ordinal));

    public static TheoryData<string, string[], string> Hints => new()
    {
        { "en", [], "Press any key to skip" },
        { "ru", [], "Нажмите любую клавишу, чтобы пропустить" },
        { "en", ["--touch"], "Tap to skip" },
        { "ru", ["--touch"], "Коснитесь экрана, чтобы пропустить" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void After_a_second_a_quiet_hint_in_the_players_language_says_how_to_skip(string language, string[] arguments, string text)
    {
        using var game = TestGame.Start(arguments: arguments);
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        Preferences.SetString(PrefKeys.Language, language);
        game.Load(SceneNames.Logo);
        game.Step();

        // The hint may be missing or drawn fully transparent; both count as not visible.
        Assert.True(Hint(game) is null or { Color.A: 0f });
        game.RunFor(0.9);
        Assert.True(Hint(game) is null or { Color.A: 0f });
        // By now 0.9 + 0.7 = 1.6 seconds have passed, enough for the hint to appear after its
        // second and reach its full strength.
        game.RunFor(0.7);

        var hint = Hint(game)!;
        Assert.Equal(text, hint.Text);
        Assert.Equal(LogoIntro.HintAlpha, hint.Color.A, 0.01f);
        Assert.InRange(hint.Size, 20f, 36f);
    }

    [Fact]
    public void The_hint_waits_while_the_consent_dialog_is_open()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.Logo);
        game.Step();
        game.RunFor(3);
        Assert.True(Hint(game) is null or { Color.A: 0f });

        game.Press(Key.Space);
        // The second of waiting starts when the dialog closes: after 0.5 there is no hint yet, in
        // spite of the three seconds before, and after 0.5 + 1.1 = 1.6 it is at full strength.
        game.RunFor(0.5);
        Assert.True(Hint(game) is null or { Color.A: 0f });
        game.RunFor(1.1);
        Assert.Equal(LogoIntro.HintAlpha, Hint(game)!.Color.A, 0.01f);
    }
}

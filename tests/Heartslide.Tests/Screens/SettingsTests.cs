/*
 * Checks the settings panel of the main menu: language, volumes, the ads consent row, the privacy
 * viewer and the touch layout. Most tests start through one helper that opens the panel, then act
 * by key or click and compare what is drawn with what is stored. Preferences, GameState, GameClock
 * and AdSdk are reached statically, so a game must be started before they are set or read. Values
 * a scene should pick up are stored before that scene loads.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

public sealed class SettingsTests
{
    /// <summary>
    /// The before action runs after the game has started and before the menu loads, so what it
    /// stores is there when the menu reads its settings. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static HeadlessGame InSettings(string? profile = null, Action? before = null)
    {
        var game = profile is null ? TestGame.Start() : TestGame.StartOnProfile(profile);
        before?.Invoke();
        game.Load(SceneNames.MainMenu);
        game.Step();
        game.OpenSettings();
        return game;
    }

    /// <summary>A language the game does not know reads as English, in the labels as in the dialogue, so one switch shows Russian.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("de")]
    public void The_language_row_relabels_every_label_at_once_and_back(string? stored)
    {
        using var game = InSettings(before: () =>
        {
            // For null nothing is written, which covers a missing language as well as an unknown
            // one.
            if (stored is not null)
                Preferences.SetString(PrefKeys.Language, stored);
        });
        var labels = game.Control().MainMenu!.Labels;
        Assert.Equal("English", game.Find("LanguageText")!.Get<Label>()!.Text);
        Assert.All(labels, l => Assert.Equal(l.English, l.Get<Label>()!.Text));

        // The panel opens with the language row focused, so Space switches it without any move
        // first.
        game.Press(Key.Space);

        Assert.Equal("ru", PrefKeys.ReadLanguage());
        Assert.Equal("Русский", game.Find("LanguageText")!.Get<Label>()!.Text);
        Assert.All(labels, l => Assert.Equal(l.Russian, l.Get<Label>()!.Text));
        Assert.Contains(labels, l => l.Name == "TextSettings" && l.Get<Label>()!.Text == "Настройки");

        game.Click("btn0");

        Assert.Equal("en", PrefKeys.ReadLanguage());
        Assert.Equal("English", game.Find("LanguageText")!.Get<Label>()!.Text);
        Assert.All(labels, l => Assert.Equal(l.English, l.Get<Label>()!.Text));
    }

    [Fact]
    public void The_volume_rows_store_and_apply_at_once_and_closing_saves_them_for_the_next_run()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        using (var game = InSettings(profile))
        {
            game.Press(Key.Right);
            // Right on the language row must not spill over into the music volume, which would
            // then have a stored key.
            Assert.False(Preferences.HasKey(PrefKeys.MusicVolum));
            game.Press(Key.Down);
            for (var i = 0; i < 3; i++)
                game.Press(Key.Left);
            // Three steps of 0.1 down from 1 give 0.7, compared to three decimals because the
            // float steps may round.
            Assert.Equal(0.7f, PrefKeys.ReadMusicVolum(), 3);
            Assert.Equal(0.7f, GameState.MenuMusicChannel!.Volume, 3);

            game.Press(Key.Down);
            for (var i = 0; i < 10; i++)
                game.Press(Key.Left);
            // This comparison has no tolerance: ten steps down must end on 0 itself and not on a
            // rounding remainder.
            Assert.Equal(0f, PrefKeys.ReadFxVolum());
            // Moving the focus plays a sound, and its recorded volume shows that the new effects
            // volume already applies.
            game.Press(Key.Up);
            Assert.Contains(game.Sounds, s => s.Clip == "sound/selMSound" && s.Volume == 0f);

            game.Press(Key.Escape);
            game.RunFor(0.6);
            Assert.False(game.PanelOpen());
            Assert.False(App.QuitRequested);
        }

        // The first game is disposed by now, so these values can come only from what was saved in
        // the profile.
        using var again = TestGame.StartOnProfile(profile);
        again.Load(SceneNames.MainMenu);
        again.Step();
        var menu = again.Control().MainMenu!;
        Assert.Equal(0.7f, menu.MusicSlider.Value, 3);
        Assert.Equal(0f, menu.FxSlider.Value);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_volume()
    {
        using var game = InSettings();
        var slider = game.Find("MusicSlider")!.Transform as UiRect;
        var r = slider!.ScreenRect;

        // One touch a quarter of the way along the slider, at mid height, is enough to set 0.25.
        game.TouchAt(new System.Numerics.Vector2(r.X + r.Width * 0.25f, r.Y + r.Height / 2f));

        Assert.Equal(0.25f, PrefKeys.ReadMusicVolum(), 2);
        Assert.Equal(0.25f, GameState.MenuMusicChannel!.Volume, 2);
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_stored_volume_out_of_range_or_not_a_number_reads_clamped_or_as_the_default(float stored, float shown)
    {
        // The raw number goes straight into the store, so the correction has to happen on reading:
        // 7 becomes 1, -2 becomes 0, and NaN becomes the default 1.
        using var game = InSettings(before: () => Preferences.SetFloat(PrefKeys.MusicVolum, stored));

        Assert.Equal(shown, game.Control().MainMenu!.MusicSlider.Value);
        Assert.Equal(shown, PrefKeys.ReadMusicVolum());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ads_row_shows_the_stored_answer_logs_the_new_one_and_leaves_the_clock_alone(bool byKeys)
    {
        using var game = InSettings(before: () => Preferences.SetInt(PrefKeys.GdprAds, 1));
        var rows = game.Control().MainMenu!.Rows;
        Assert.Equal("AdsBtn", rows[^1].Line.Button.Name);

        if (byKeys)
        {
            // The focus starts on the first row, so the last of n rows is n - 1 presses away; the
            // loop starts at 1 for that reason.
            for (var i = 1; i < rows.Count; i++)
                game.Press(Key.Down);
            Assert.True(rows[^1].Line.IsMarked);
            game.Press(Key.Space);
        }
        else
            game.Click("AdsBtn");

        Assert.True(game.ConsentOpen());
        // Opened from the settings the dialog leaves the clock running, while on the logo of a
        // first run it stops it.
        Assert.Equal(1f, GameClock.TimeScale);
        var toggle = game.Find("Toggle_Ads")!.Get<Toggle>()!;
        // The stored 1 is a refusal and shows as off; switching it on and closing stores 2.
        Assert.False(toggle.IsOn);
        game.Click("Toggle_Ads");
        game.Click("ConsentClose");

        Assert.False(game.ConsentOpen());
        Assert.Equal(2, Preferences.GetInt(PrefKeys.GdprAds));
        Assert.True(AdSdk.HasUserConsent);
        Assert.Contains("UserConsent true", game.LogLines);
        Assert.Equal(1f, GameClock.TimeScale);
        Assert.True(game.PanelOpen());
    }

    [Fact]
    public void A_privacy_link_opens_its_text_in_the_players_language_in_the_viewer_and_back_returns()
    {
        using var game = InSettings(before: () => Preferences.SetString(PrefKeys.Language, "ru"));
        game.Click("AdsBtn");

        game.Click("PrivacyLink2");

        Assert.NotNull(game.Find("PrivacyViewer"));
        Assert.Equal("Политика конфиденциальности Heartslide", game.Find("PrivacyTitle")!.Get<Label>()!.Text);
        game.Press(Key.Escape);
        Assert.Null(game.Find("PrivacyViewer"));
        // Escape closes the viewer alone, and the consent dialog beneath it stays open.
        Assert.True(game.ConsentOpen());
    }

    [Fact]
    public void The_touch_layout_shows_both_entries_the_first_row_and_the_ads_button_highlighted()
    {
        using var game = TestGame.Start(arguments: TouchMode.Flag);
        game.Load(SceneNames.MainMenu);
        game.Step();
        var menu = game.Control().MainMenu!;

        Assert.Null(game.Find("back_b"));
        Assert.True(menu.Entries[0].IsMarked && menu.Entries[1].IsMarked);
        // Both markers are seen, not only enabled: the Play marker was stopped on its transparent first pose.
        game.Step(30);
        Assert.True(game.DrawnAlpha("back_fon") > 0f, "the header bar is not drawn");
        Assert.All(new[] { "select1", "select2" }, marker => Assert.True(game.DrawnAlpha(marker) > 0.99f, $"{marker} drawn at {game.DrawnAlpha(marker)}"));
        Assert.Equal(Color.Black, menu.Entries[0].ImageAt(1)!.Color);
        Assert.Equal(GameState.ButtonTextColor, menu.Entries[1].Text!.Color);
        Assert.True(menu.Rows[0].Line.ImageAt(1)!.Enabled);
        Assert.NotNull(game.Find("AdsBtn"));
        Assert.Equal(0f, game.Find("SettingMenu")!.Get<VerticalLayout>()!.Spacing);
        // Anchored positions are relative to the parent, so equal values mean that both sliders
        // sit at the same place within their rows.
        Assert.Equal(game.Find("MusicSlider")!.Rect().AnchoredPosition, game.Find("FxSlider")!.Rect().AnchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_focus_marker_is_seen_with_the_settings_open_and_the_entry_s_again_once_they_close(bool touch)
    {
        using var game = touch ? TestGame.Start(arguments: TouchMode.Flag) : TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();
        var marker = game.Find("select1")!.Get<Image>()!.Sprite!.Texture;
        // Counts the drawn images that share the marker's texture, leaving out transparent ones
        // and those whose left edge is at 1920 or beyond. An image at x = 1920 is still in the
        // draw list but is not counted.
        int MarkersSeen() => game.Host.LastDrawList.Items.OfType<ImageItem>().Count(i => i.Texture == marker && i.Color.A > 0.01f && i.Rect.Left < 1920f);

        game.OpenSettings();
        Assert.Equal(1, MarkersSeen());
        Assert.True(game.DrawnAlpha("selectbtn0") > 0.99f);

        game.Press(Key.Escape);
        game.RunFor(0.6);
        Assert.Equal(1, MarkersSeen());
        // The one marker left belongs to the second entry, the one that opened the settings.
        Assert.True(game.DrawnAlpha("select2") > 0.99f);
    }

    [Fact]
    public void The_first_menu_prompt_says_tap_in_touch_mode_in_the_stored_language()
    {
        using var game = TestGame.Start(arguments: TouchMode.Flag);
        // Stored after the start but before the scene loads, in time for the prompt to be written
        // in Russian.
        Preferences.SetString(PrefKeys.Language, "ru");
        game.Load(SceneNames.FirstMenu);
        game.Step(2);

        Assert.Equal("Коснитесь, чтобы начать", game.Find("PromptText")!.Get<Label>()!.Text);
        Assert.Null(game.Find("PromptKey"));
    }
}

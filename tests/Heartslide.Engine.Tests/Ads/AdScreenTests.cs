/*
 * Checks what full-screen ads and the diagnostic screen draw, how long they hold the player, which
 * controls close them and which events follow. Most tests load an ad, show it and step one frame,
 * after which ModalScreens.IsOpen and the Modal part of the last draw list describe the screen.
 * ShowOne bundles those steps, and Act turns a control's name into a key, pad or touch press.
 * Tests of pictures and texts start with the real content folder, which supplies fonts and images;
 * the others run on a bare ads.json.
 */
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Ads;

public class AdScreenTests
{
    /// <summary>
    /// Returns a game with the ad already on screen; the caller must dispose it. The unit is read
    /// from the current settings, so the same code serves the test ids and those of the real
    /// content. The arguments must let the load succeed, because LoadAndWait also returns on a
    /// failure event.
    /// </summary>
    private static AdsGame ShowOne(AdFormat format, bool realContent = false, params string[] args)
    {
        var ads = AdsGame.Start(arguments: args, realContent: realContent);
        var unit = format == AdFormat.Interstitial ? AdSettings.Current!.InterstitialAdUnitId : AdSettings.Current!.RewardedAdUnitId;
        ads.LoadAndWait(format, unit);
        if (format == AdFormat.Interstitial)
            AdSdk.Interstitial.Show(unit);
        else
            AdSdk.Rewarded.Show(unit);
        ads.Game.Step();
        return ads;
    }

    [Fact]
    public void An_interstitial_blocks_the_game_and_can_be_closed_only_after_three_seconds()
    {
        using var ads = ShowOne(AdFormat.Interstitial);
        Assert.True(ModalScreens.IsOpen);
        // Showing uses the loaded ad up, so readiness drops while the ad is still open.
        Assert.False(AdSdk.Interstitial.IsReady(AdsGame.Interstitial));
        ads.Game.RunFor(2.5);
        ads.Game.Press(Key.Space);
        ads.Game.Press(Key.Escape);
        Assert.True(ModalScreens.IsOpen);

        // Together with the earlier 2.5 s and the frames already stepped, this takes the ad just
        // past its three seconds, and the key that was refused before now closes it.
        ads.Game.RunFor(0.5);
        ads.Game.Press(Key.Space);

        Assert.False(ModalScreens.IsOpen);
        // The whole list is compared, so the two refused presses must have raised nothing. No
        // displayed line is expected, because AdsGame does not record that event for
        // interstitials.
        Assert.Equal(["initialised", "interstitial loaded inter-unit", "interstitial revenue inter-unit", "interstitial hidden inter-unit"], ads.Events);
        Assert.False(AdSdk.Interstitial.IsReady(AdsGame.Interstitial));
    }

    /// <summary>
    /// Each row holds a control, the seconds watched before it is used, and whether a reward is
    /// due. The rows at 9.5 s and 10.2 s bracket the end of the ad. Before it, the back controls
    /// and the close button end the ad without a reward; confirm controls appear only after it.
    /// Back is east on the Xbox pad but south on the Nintendo pad, and confirm is the other way
    /// round.
    /// </summary>
    public static TheoryData<string, double, bool> RewardedEndings => new()
    {
        { "Escape", 5, false },
        { "Backspace", 9.5, false },
        { "Click close", 1, false },
        { "Xbox east", 5, false },
        { "Nintendo south", 5, false },
        { "Space", 10.2, true },
        { "Xbox south", 10.2, true },
        { "Nintendo east", 10.2, true },
        { "Click close", 10.2, true },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void A_rewarded_ad_counts_real_time_and_rewards_only_when_watched_to_its_end(string control, double closeAt, bool rewarded)
    {
        using var ads = ShowOne(AdFormat.Rewarded);
        // Game time is frozen here, so the ad can reach its end only by counting real time; the
        // later comparison of GameClock.Time proves the freeze held.
        GameClock.TimeScale = 0f;
        var gameTime = GameClock.Time;
        ads.Game.RunFor(closeAt);

        Act(ads.Game, control);

        Assert.False(ModalScreens.IsOpen);
        Assert.Equal(gameTime, GameClock.Time);
        // Drops everything up to and including the revenue event, leaving what the closing raised.
        // The order counts: the reward has to arrive before the ad reports itself hidden.
        var tail = ads.Events.SkipWhile(e => e != "rewarded revenue reward-unit").Skip(1).ToList();
        Assert.Equal(rewarded ? ["rewarded reward reward-unit", "rewarded hidden reward-unit"] : ["rewarded hidden reward-unit"], tail);
    }

    [Fact]
    public void Confirm_does_not_close_a_rewarded_ad_before_its_reward_and_a_click_on_the_picture_is_reported()
    {
        using var ads = ShowOne(AdFormat.Rewarded);
        ads.Game.RunFor(4);
        ads.Game.Press(Key.Space);
        ads.Game.Press(PadButton.South);
        ads.Game.TouchAt(new Vector2(960, 600));

        Assert.True(ModalScreens.IsOpen);
        // Comparing the full list shows that neither confirm press raised a reward or hidden
        // event, and that the touch gave exactly one click.
        Assert.Equal(["initialised", "rewarded loaded reward-unit", "rewarded displayed reward-unit", "rewarded revenue reward-unit", "rewarded clicked reward-unit"], ads.Events);
    }

    [Fact]
    public void A_show_while_an_ad_is_on_screen_or_without_a_loaded_ad_fails_to_display_with_a_named_code()
    {
        using var ads = AdsGame.Start(arguments: ["--ads", "delay=0"]);
        ads.LoadAndWait(AdFormat.Interstitial, AdsGame.Interstitial);
        ads.LoadAndWait(AdFormat.Rewarded, AdsGame.Rewarded);
        // All three shows happen in one frame. The first takes the screen and uses up the
        // interstitial. The rewarded show is refused as AlreadyShowing and keeps its ad. The last
        // finds no interstitial left and reports AdNotReady, even though an ad is on screen, so
        // readiness takes precedence over the occupied screen.
        AdSdk.Interstitial.Show(AdsGame.Interstitial);
        AdSdk.Rewarded.Show(AdsGame.Rewarded);
        AdSdk.Interstitial.Show(AdsGame.Interstitial);
        ads.Game.Step();

        Assert.Contains("rewarded display failed reward-unit AlreadyShowing", ads.Events);
        Assert.Contains("interstitial display failed inter-unit AdNotReady", ads.Events);
        Assert.True(AdSdk.Rewarded.IsReady(AdsGame.Rewarded));
    }

    [Theory]
    [InlineData(true, "personalised")]
    [InlineData(false, "not personalised")]
    public void The_promotion_shows_what_the_game_hands_in_and_the_consent_in_its_small_print(bool consent, string smallPrint)
    {
        using var ads = AdsGame.Start(realContent: true);
        var picture = new Texture(4, 4) { Name = "cards/owl" };
        HouseAds.Promotions = _ => new HouseAd("Owl", picture, "Mira", "Hoot.");
        AdSdk.HasUserConsent = consent;
        ads.LoadAndWait(AdFormat.Interstitial, AdSettings.Current!.InterstitialAdUnitId);
        AdSdk.Interstitial.Show(AdSettings.Current.InterstitialAdUnitId);
        ads.Game.Step();

        var modal = ads.Game.Host.LastDrawList.Modal;
        // Plates are image items without a texture, so filtering on the texture leaves the
        // promotion's picture, which must be the very instance handed in.
        Assert.Same(picture, Assert.Single(modal.OfType<ImageItem>(), i => i.Texture is not null).Texture);
        var texts = modal.OfType<TextItem>().Select(t => t.Text).ToList();
        Assert.Contains("Mira", texts);
        Assert.Contains("“Hoot.”", texts);
        Assert.Contains("Game house ad · " + smallPrint, texts);
        // The ad draws into Modal alone; the registered test scene draws nothing, so the ordinary
        // items stay empty.
        Assert.Empty(ads.Game.Host.LastDrawList.Items);
    }

    [Fact]
    public void A_loaded_ad_waits_without_its_pictures_pixels_and_shows_the_picture_read_again()
    {
        using var ads = AdsGame.Start(realContent: true);
        var picture = Heartslide.Engine.Content.Load<Texture>("ui/heart")!;
        // Sampled before the ad is loaded, while the pixels are still in memory, to compare with
        // the picture once it is shown.
        var pixel = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        HouseAds.Promotions = _ => new HouseAd("Heart", picture, "Mira", "Hoot.");
        ads.LoadAndWait(AdFormat.Interstitial, AdSettings.Current!.InterstitialAdUnitId);

        // Waiting ads give up their picture's pixels, so the picture must come from content that
        // can be read again, not from a texture built in memory.
        Assert.False(picture.HoldsPixels);

        AdSdk.Interstitial.Show(AdSettings.Current.InterstitialAdUnitId);
        ads.Game.Step();
        var shown = Assert.Single(ads.Game.Host.LastDrawList.Modal.OfType<ImageItem>(), i => i.Texture is not null).Texture!;
        Assert.Same(picture, shown);
        Assert.Equal(pixel, shown.GetPixel(picture.Width / 2, picture.Height / 2));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void An_open_ad_darkens_the_whole_game_behind_it_so_that_none_of_its_text_reads(AdFormat format)
    {
        using var ads = AdsGame.Start(realContent: true);
        // The cast gives both branches the common type FullScreenAds, so one Show call serves
        // either format.
        var (ad, unit) = format == AdFormat.Interstitial
            ? ((FullScreenAds)AdSdk.Interstitial, AdSettings.Current!.InterstitialAdUnitId)
            : (AdSdk.Rewarded, AdSettings.Current!.RewardedAdUnitId);
        ads.LoadAndWait(format, unit);
        ad.Show(unit);
        ads.Game.Step();

        // The plate has to be the first modal item, so that the ad's own items are drawn over it.
        // Its alpha must be at least 249/255, about 0.976.
        var plate = Assert.IsType<ImageItem>(ads.Game.Host.LastDrawList.Modal[0]);
        Assert.Equal(new System.Drawing.RectangleF(0, 0, 1920, 1080), plate.Rect);
        // White game text on a black panel shows through as at most 6 of 255 levels: nothing to read.
        Assert.InRange(1 - plate.Color.A, 0f, 6f / 255);
    }

    [Fact]
    public void Without_promotions_the_game_promotes_itself_in_the_words_it_hands_in()
    {
        using var ads = AdsGame.Start(realContent: true);
        // Only two phrases are replaced; the others stay English. One step after the show the
        // countdown still reads the full 3 seconds.
        HouseAds.Texts = () => AdTexts.English("Game") with { Advertisement = "Werbung", CloseIn = "Zu in {0} s" };
        ads.LoadAndWait(AdFormat.Interstitial, AdSettings.Current!.InterstitialAdUnitId);
        AdSdk.Interstitial.Show(AdSettings.Current.InterstitialAdUnitId);
        ads.Game.Step();

        var modal = ads.Game.Host.LastDrawList.Modal;
        Assert.DoesNotContain(modal.OfType<ImageItem>(), i => i.Texture is not null);
        var texts = modal.OfType<TextItem>().Select(t => t.Text).ToList();
        Assert.Contains("Game", texts);
        Assert.Contains("Werbung", texts);
        Assert.Contains("Zu in 3 s", texts);
    }

    [Fact]
    public void The_diagnostic_screen_masks_the_sdk_key_and_lists_units_states_and_last_errors()
    {
        using var ads = AdsGame.Start(arguments: ["--ads", "fail=NetworkError,delay=0"], realContent: true);
        var settings = AdSettings.Current!;
        // The forced failure also ends this wait, and leaves NetworkError as the unit's last error
        // for the screen to list.
        ads.LoadAndWait(AdFormat.Interstitial, settings.InterstitialAdUnitId);
        AdSdk.ShowMediationDebugger();
        ads.Game.Step();

        var texts = ads.Game.Host.LastDrawList.Modal.OfType<TextItem>().Select(t => t.Text).ToList();
        Assert.Contains("SDK key: ••••••••" + settings.SdkKey[^4..], texts);
        // Looks for the key without its last four characters in each text, so a leak in some other
        // line would be caught as well.
        Assert.DoesNotContain(texts, t => t.Contains(settings.SdkKey[..^4]));
        Assert.Contains("NetworkError", texts);
        Assert.Contains(settings.RewardedAdUnitId, texts);
        Assert.Contains(settings.InterstitialAdUnitId, texts);
        Assert.True(ModalScreens.IsOpen);

        ads.Game.Press(Key.Escape);
        Assert.False(ModalScreens.IsOpen);
        // A four-character key consists entirely of the tail that is normally shown, so it has to
        // be masked completely.
        Assert.Equal("••••", MediationDebugger.Mask("abcd"));
    }

    /// <summary>Looks at the devices after the engine's own systems, as the game's input does.</summary>
    private sealed class GameInput : IEngineSystem
    {
        /// <summary>
        /// Gains one entry for each frame in which Space was pressed, telling whether a modal
        /// screen was open at that moment.
        /// </summary>
        public List<bool> ModalOpenAtSpace { get; } = new();

        public void OnInput()
        {
            if (Devices.WasPressed(Key.Space))
                ModalOpenAtSpace.Add(ModalScreens.IsOpen);
        }
    }

    [Fact]
    public void The_press_that_closes_an_ad_reaches_nothing_behind_it()
    {
        using var ads = ShowOne(AdFormat.Interstitial);
        var input = new GameInput();
        ads.Game.Host.AddSystem(input);
        ads.Game.RunFor(3.5);
        ads.Game.Press(Key.Space);
        ads.Game.Press(Key.Space);

        // In the frame of the closing press the modal still counts as open, so game input that
        // checks IsOpen ignores that press. Were the flag cleared at once, the list would start
        // with false and the press would leak through.
        Assert.Equal([true, false], input.ModalOpenAtSpace);
        Assert.Contains("interstitial hidden inter-unit", ads.Events);
    }

    /// <summary>
    /// Pad names carry the layout and the button: "Nintendo south" connects a Nintendo pad in slot
    /// 0 and presses South. Names outside the click and pad cases must match a Key member, or
    /// Enum.Parse throws.
    /// </summary>
    private static void Act(HeadlessGame game, string control)
    {
        switch (control)
        {
            case "Click close":
                var close = AdScreen.CloseRect;
                game.TouchAt(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
                break;
            case var pad when pad.StartsWith("Xbox", StringComparison.Ordinal) || pad.StartsWith("Nintendo", StringComparison.Ordinal):
                game.Backend.Pad(0, pad.StartsWith("Xbox", StringComparison.Ordinal) ? "Xbox Wireless Controller" : "Nintendo Switch Pro Controller");
                game.Press(pad.EndsWith("south", StringComparison.Ordinal) ? PadButton.South : PadButton.East);
                break;
            default:
                game.Press(Enum.Parse<Key>(control));
                break;
        }
    }
}

/*
 * Checks that a card opened by newly earned hearts plays its unlock once for a profile, and that
 * cards open from the start play none. The first test runs two games one after the other on the
 * same profile: the first sees the animation, sound and notice, the second must find the card open
 * and silent. Two helpers read the notice on screen and count the unlock sounds.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.LevelSelect;

/// <summary>A card opened by hearts earned elsewhere: the first grid that shows it plays its unlock, once.</summary>
public sealed class UnlockTests
{
    /// <summary>
    /// An absent or inactive notice reads as empty, so text left in a hidden object does not count
    /// as shown.
    /// </summary>
    private static string Notice(HeadlessGame game) =>
        game.Find("DropNotice") is { ActiveSelf: true } ? game.Find("DropNoticeText")!.Get<Label>()!.Text : "";

    private static int UnlockSounds(HeadlessGame game) => game.Sounds.Count(s => s.Clip == "sound/unlock");

    [Theory]
    [InlineData("en", "Now open: Kestra — The Mirror Lake")]
    [InlineData("ru", "Теперь открыта: Кестра — Зеркальное озеро")]
    public void A_newly_open_card_lifts_its_lock_to_a_sound_names_the_picture_and_does_it_once(string language, string notice)
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-test-");
        using (var game = TestGame.StartOnProfile(profile))
        {
            Preferences.SetString(PrefKeys.Language, language);
            // Progress 4 is a finished picture, worth three hearts: enough for Kestra #3, too few
            // for Yarrow #1.
            Preferences.SetInt("Kestra #1", 4);
            game.Load(SceneNames.SelectLevel);
            game.Step(2);
            var card = game.Card("Kestra #3");

            Assert.True(card.Lock!.SceneObject.ActiveSelf, "the lock is gone before the player has seen it lift");
            Assert.False(card.Locked, "a card just opened waits for its animation");
            Assert.Equal(1, UnlockSounds(game));
            Assert.Equal(notice, Notice(game));
            Assert.False(game.Card("Kestra #2").Locked);
            Assert.True(game.Card("Yarrow #1").Locked);
            // The extra 0.1 s carries the game past the last frame of the animation.
            game.RunFor(CardUnlock.Delay + CardUnlock.Duration + 0.1);

            Assert.False(card.Lock.SceneObject.ActiveSelf);
            Assert.Equal(1, Preferences.GetInt(PrefKeys.UnlockShown("Kestra #3")));
            // Puts the shown mark and the progress into the profile, where the second game reads
            // them.
            Preferences.Save();
        }

        using var again = TestGame.StartOnProfile(profile);
        again.Load(SceneNames.SelectLevel);
        again.Step(2);

        Assert.False(again.Card("Kestra #3").Locked);
        Assert.Equal(0, UnlockSounds(again));
        Assert.Equal("", Notice(again));
    }

    [Fact]
    public void Cards_open_from_the_start_play_no_unlock()
    {
        using var game = LevelGrid.Open();

        Assert.Equal(0, UnlockSounds(game));
        Assert.Equal("", Notice(game));
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("level grid: now open", StringComparison.Ordinal));
    }
}

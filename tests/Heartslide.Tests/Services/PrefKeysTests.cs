/*
 * Pins the stored names, defaults and small rules of PrefKeys against the Preferences store. Each
 * store test starts a game on a fresh profile, so nothing saved by another test shows through. The
 * last two theories call pure functions and need no game.
 */
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Services;

public sealed class PrefKeysTests
{
    [Fact]
    public void A_fresh_store_reads_the_defaults_of_the_key_table()
    {
        using var game = TestGame.Start();

        Assert.Equal("en", PrefKeys.ReadLanguage());
        Assert.Equal(1f, PrefKeys.ReadMusicVolum());
        Assert.Equal(1f, PrefKeys.ReadFxVolum());
        Assert.Equal("", PrefKeys.ReadCurrentImage());
        Assert.Equal(1, PrefKeys.ReadCurrentProgress());
        Assert.Equal(1, PrefKeys.ReadProgress("Kestra #1"));
        Assert.Equal(1, Preferences.GetInt(PrefKeys.CurrentDiff, PrefKeys.CurrentDiffDefault));
        Assert.All(PrefKeys.Categories, key => Assert.Equal(0, Preferences.GetInt(key, PrefKeys.StarsDefault)));
        Assert.Equal(0, Preferences.GetInt(PrefKeys.Stars, PrefKeys.StarsDefault));
        Assert.Equal(0, Preferences.GetInt(PrefKeys.Panel(12), PrefKeys.PanelDefault));
        Assert.Equal(0, Preferences.GetInt(PrefKeys.GdprAds, PrefKeys.GdprAdsDefault));
        // Comes after the reads above, so a reader that wrote its default back would be caught
        // here.
        Assert.False(Preferences.HasKey(PrefKeys.CurrentImage), "a read must not store anything");
    }

    [Fact]
    public void Stored_values_are_read_back_under_their_keys()
    {
        using var game = TestGame.Start();
        // Keys are spelled out rather than taken from PrefKeys, so a changed constant fails here
        // instead of silently losing the values players have stored.
        Preferences.SetString("Language", "ru");
        Preferences.SetFloat("MusicVolum", 0.3f);
        Preferences.SetFloat("FxVolum", 0.6f);
        Preferences.SetString("CurrentImage", "Ondri #2");
        Preferences.SetInt("Ondri #2", 3);

        Assert.Equal("ru", PrefKeys.ReadLanguage());
        Assert.Equal(0.3f, PrefKeys.ReadMusicVolum());
        Assert.Equal(0.6f, PrefKeys.ReadFxVolum());
        // Progress is found in two steps: CurrentImage names the picture, and that name is itself
        // the key of its progress, here "Ondri #2" with 3.
        Assert.Equal(3, PrefKeys.ReadCurrentProgress());
        Assert.Equal("panel-7", PrefKeys.Panel(7));
    }

    /// <summary>
    /// The comparison is exact: "RU" does not count as "ru" and so becomes "ru", as does an unknown
    /// "de".
    /// </summary>
    [Theory]
    [InlineData("en", "ru")]
    [InlineData("ru", "en")]
    [InlineData("de", "ru")]
    [InlineData("", "ru")]
    [InlineData("RU", "ru")]
    public void The_language_toggle_turns_ru_into_en_and_anything_else_into_ru(string stored, string toggled) =>
        Assert.Equal(toggled, PrefKeys.ToggledLanguage(stored));

    /// <summary>
    /// The result never exceeds 4: 3 goes to 4, 4 stays, and an out-of-range 9 comes down to 4,
    /// while 0 still rises by one to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    [InlineData(0, 1)]
    public void A_solved_stage_raises_progress_below_3_by_one_and_anything_else_to_4(int before, int after) =>
        Assert.Equal(after, PrefKeys.RaisedProgress(before));
}

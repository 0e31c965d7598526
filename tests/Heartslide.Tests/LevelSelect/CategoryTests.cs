/*
 * Checks the category screen: star counts, lock panels, unlocking and the highlight.
 * OpenCategories stores preferences before the scene loads, because the screen works out its
 * labels and the balance while opening; Screen and Panel then reach into the parts it built. Input
 * goes through keys, touches or the pointer, and results are read from the panels, the preferences
 * and the active scene. The last test uses a small scene of its own, so that prices can be chosen
 * freely.
 */
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.LevelSelect;

public sealed class CategoryTests
{
    /// <summary>
    /// The callback runs after the game has started but before the scene loads, so the screen finds
    /// the stored values when it is built.
    /// </summary>
    private static HeadlessGame OpenCategories(Action? before = null)
    {
        var game = TestGame.Start();
        before?.Invoke();
        game.Load("Categories");
        game.Step(2);
        return game;
    }

    private static CategoryParts Screen(HeadlessGame game) => game.Control().Categories!;

    /// <summary>
    /// Null for a card without a lock, which is the case for card 0; cards 1 to 3 have one.
    /// </summary>
    private static LockPanel? Panel(HeadlessGame game, int card) => Screen(game).Cards[card].Lock;

    /// <summary>
    /// The stored balance is overwritten by the sum of the four collections: 99 becomes 0 in the
    /// first row, and 0 becomes 3 + 2 + 4 + 1 = 10 in the second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 99, "0/24 ★ 0/24 ★ 0/24 ★ 0/24 ★", 0)]
    [InlineData(3, 2, 4, 1, 0, "3/24 ★ 2/24 ★ 4/24 ★ 1/24 ★", 10)]
    public void The_screen_shows_each_collections_stars_and_stores_their_sum(int set01, int tech, int architecture, int arts, int storedBalance,
        string labels, int balance)
    {
        using var game = OpenCategories(() =>
        {
            Preferences.SetInt("Set01", set01);
            Preferences.SetInt("Tech", tech);
            Preferences.SetInt("Architecture", architecture);
            Preferences.SetInt("Arts", arts);
            Preferences.SetInt("Stars", storedBalance);
        });
        var screen = Screen(game).Screen;

        Assert.Equal(labels, string.Join(" ", new[] { screen.Set01Text, screen.TechText, screen.ArchitectureText, screen.ArtText }.Select(l => l!.Text)));
        // The default of -1 tells a balance stored as 0 from one that was never stored.
        Assert.Equal(balance, Preferences.GetInt("Stars", -1));
        Assert.All([1, 2, 3], i => Assert.Equal($"{balance}★", Panel(game, i)!.BalanceText!.Text));
        Assert.Null(Panel(game, 0));
        Assert.Equal([6, 12, 18], [Panel(game, 1)!.Price, Panel(game, 2)!.Price, Panel(game, 3)!.Price]);
    }

    [Theory]
    [InlineData("en", "Stages 2 and 3 earn ★")]
    [InlineData("ru", "★ дают этапы 2 и 3")]
    public void Every_lock_panel_says_in_one_line_what_earns_stars(string language, string text)
    {
        using var game = OpenCategories(() => Preferences.SetString(PrefKeys.Language, language));

        Assert.All([1, 2, 3], i =>
        {
            // Single fails both when the line is missing and when a panel has it twice.
            var line = Panel(game, i)!.SceneObject.GetAllInChildren<Label>().Single(l => l.SceneObject.Name == "StarsEarnedBy");
            Assert.Equal((text, false), (line.Text, line.Wrap));
        });
    }

    [Fact]
    public void A_locked_collection_shows_its_first_pictures_art_dimmed_under_its_lock_panel()
    {
        using var game = OpenCategories();

        foreach (var (card, icon) in new[] { (1, "Tech/Icon/1_Linnet #1"), (2, "Architecture/Icon/1_Brisa #1"), (3, "Arts/Icon/1_Ilse #1") })
        {
            var panel = Panel(game, card)!.SceneObject;
            var art = panel.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "LockedArt").Get<Image>()!;
            var veil = panel.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "LockedVeil").Get<Image>()!;
            // The textures are compared and not the sprites, so the art may be another sprite over
            // the same picture.
            Assert.Same(Content.Load<Sprite>(icon)!.Texture, art.Sprite!.Texture);
            Assert.InRange(veil.Color.A, 0.4f, 0.8f);
            var children = panel.Transform.Children.Select(c => c.SceneObject.Name).ToList();
            // Later siblings are drawn over earlier ones, so the veil needs the lower index to dim
            // the art without covering the lock.
            Assert.True(children.IndexOf("LockedVeil") < children.IndexOf("lock"), "the veil is drawn under the lock");
        }
    }

    [Theory]
    [InlineData("en", "keys", "You need 6 ★ — you have 2 ★")]
    [InlineData("ru", "click", "Нужно 6 ★ — у вас 2 ★")]
    public void An_unlock_without_enough_stars_sounds_denied_shakes_the_panel_and_says_what_is_missing(string language, string how, string notice)
    {
        using var game = OpenCategories(() =>
        {
            Preferences.SetString(PrefKeys.Language, language);
            Preferences.SetInt("Set01", 2);
        });
        var panel = Panel(game, 1)!;
        // Taken before the unlock is tried, as the shake moves the panel away from this position
        // and has to bring it back.
        var rest = panel.SceneObject.Rect().AnchoredPosition;

        if (how == "keys")
        {
            // The highlight starts on card 0, so one step right reaches the first locked card,
            // whose price of 6 is more than the 2 stars stored.
            game.Press(Key.Right);
            game.Press(Key.Space);
        }
        else
            game.TouchAt(panel.SceneObject.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "ButtonUnlock").Rect().ScreenCenter);
        game.Step();

        Assert.Single(game.Sounds, s => s.Clip == "sound/denied");
        Assert.True(panel.SceneObject.Get<Shake>()!.IsShaking);
        Assert.NotEqual(rest, panel.SceneObject.Rect().AnchoredPosition);
        Assert.True(game.Find("DropNotice")!.ActiveSelf);
        Assert.Equal(notice, game.Find("DropNoticeText")!.Get<Label>()!.Text);
        // Runs a little past the end of the shake, after which the panel must be exactly where it
        // was, not merely near it.
        game.RunFor(Shake.Duration + 0.1);
        Assert.Equal(rest, panel.SceneObject.Rect().AnchoredPosition);
        Assert.True(panel.SceneObject.ActiveSelf);
        // A refused unlock takes no stars.
        Assert.Equal(2, Preferences.GetInt("Stars", 0));
    }

    [Fact]
    public void An_unlock_spends_the_stars_stays_open_on_the_next_visit_and_the_balance_is_the_sum_again()
    {
        using var game = OpenCategories(() => Preferences.SetInt("Set01", 9));
        // Two steps right reach card 2, whose price of 12 is more than the 9 stars, so the panel
        // stays and the balance is untouched.
        game.Press(Key.Right);
        game.Press(Key.Right);
        game.Press(Key.Space);
        Assert.True(Panel(game, 2)!.SceneObject.ActiveSelf);
        Assert.Equal(9, Preferences.GetInt("Stars", 0));

        // Back on card 1 the price is 6, which leaves 9 - 6 = 3 stars.
        game.Press(Key.Left);
        game.Press(Key.Space);
        Assert.False(Panel(game, 1)!.SceneObject.ActiveSelf);
        // An unlock is remembered under the panel's price, not its name or position. Changing a
        // price therefore also changes which stored unlock applies to the panel.
        Assert.Equal(1, Preferences.GetInt("panel-6", 0));
        Assert.Equal(3, Preferences.GetInt("Stars", 0));
        Assert.Equal("3★", Panel(game, 2)!.BalanceText!.Text);
        // The key press that unlocks must not open the collection as well; that takes another
        // press.
        Assert.Equal("Categories", SceneLoader.ActiveName);

        // Loading the screen again recomputes the balance from the collections, so it is back at 9
        // although 6 were spent, while the unlock itself persists.
        game.Load("Categories");
        game.Step(2);
        Assert.False(Panel(game, 1)!.SceneObject.ActiveSelf);
        Assert.Equal(9, Preferences.GetInt("Stars", 0));
        Assert.Equal("9★", Panel(game, 2)!.BalanceText!.Text);

        game.Press(Key.Right);
        game.Press(Key.Space);
        game.RunUntil("the Tech grid opens", () => SceneLoader.ActiveName == "Set02", timeoutSeconds: 1);
        game.Step(2);
        Assert.Equal("Linnet #1", game.Cards()[0].SceneObject.Name);
        Assert.Equal("Tech", game.Grid().Levels.Collection.Id);

        game.Press(Key.Escape);
        game.RunUntil("back on the category screen", () => SceneLoader.ActiveName == "Categories", timeoutSeconds: 1);
    }

    [Fact]
    public void The_mouse_unlocks_a_panel_and_opens_the_collection_under_it()
    {
        using var game = OpenCategories(() => Preferences.SetInt("Tech", 12));
        // The category button lies under its lock panel, so a touch there must not open the
        // collection while the panel is up.
        game.TouchAt(game.ScreenPointOf("CategoryArchitecture"));
        game.Step();
        Assert.Equal("Categories", SceneLoader.ActiveName);

        game.TouchAt(Panel(game, 2)!.SceneObject.Walk().First(o => o.Name == "ButtonUnlock").Rect().ScreenCenter);
        Assert.False(Panel(game, 2)!.SceneObject.ActiveSelf);
        // Another panel is read on purpose: spending 12 of 12 stars has to update the balance on
        // panels that were not touched.
        Assert.Equal("0★", Panel(game, 1)!.BalanceText!.Text);

        game.TouchAt(game.ScreenPointOf("CategoryArchitecture"));
        game.RunUntil("the Architecture grid opens", () => SceneLoader.ActiveName == "Set03", timeoutSeconds: 1);
    }

    /// <summary>The frames that are shown, as indexes of their cards.</summary>
    private static int[] Framed(HeadlessGame game) =>
        Screen(game).Cards.Select((c, i) => (c, i)).Where(x => x.c.Frame.Enabled).Select(x => x.i).ToArray();

    [Fact]
    public void Up_and_Down_show_the_highlight_where_it_is_and_the_pointer_moves_it_for_the_arrows()
    {
        using var game = OpenCategories();
        // No frame is shown until there is some input.
        Assert.Empty(Framed(game));

        // The first press only reveals the highlight at card 0. Up and Down do not move it, as the
        // next press confirms.
        game.Press(Key.Down);
        Assert.Equal([0], Framed(game));
        Assert.Equal(1, game.Sounds.Count(s => s.Clip == "sound/selMSound"));
        game.Press(Key.Up);
        Assert.Equal([0], Framed(game));

        game.Backend.PointerAt(Panel(game, 3)!.SceneObject.Rect().ScreenCenter);
        game.Step();
        Assert.Equal([3], Framed(game));
        game.Backend.PointerAt(game.ScreenPointOf("CategoryMyPictures"));
        game.Step();
        Assert.Equal([4], Framed(game));
        // The arrows continue from where the pointer left the highlight, so Left goes from card 4
        // to card 3.
        game.Press(Key.Left);
        Assert.Equal([3], Framed(game));
    }

    /// <summary>Registers a scene of two lock panels of the given prices over nothing.</summary>
    private static void TwoPanels(int first, int second) => SceneLoader.Register("LockTest", () =>
    {
        var canvas = SceneObject.Create<UiRect>("Canvas");
        canvas.Add<Canvas>();
        foreach (var (name, price) in new[] { ("A", first), ("B", second) })
        {
            var panel = SceneObject.Create<UiRect>(name, canvas).Add<LockPanel>();
            panel.Price = price;
            panel.BalanceText = SceneObject.Create<UiRect>(name + "Text", panel.SceneObject).Add<Label>();
        }
    });

    /// <summary>
    /// In the first row 9 stars do not cover 10. In the second 10 do, and both panels open because
    /// they share that price. In the third a price of 0 costs nothing and the panel at 5 stays.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 10, 9, true, true)]
    [InlineData(10, 10, 10, 0, false, false)]
    [InlineData(3, 0, 5, 3, false, true)]
    public void A_panel_opens_when_the_balance_covers_its_price_and_panels_of_one_price_open_together(
        int balance, int first, int second, int after, bool firstStays, bool secondStays)
    {
        using var game = TestGame.Start();
        TwoPanels(first, second);
        Preferences.SetInt("Stars", balance);
        game.Load("LockTest");
        game.Step();
        // Only A is unlocked by hand; B can open solely through the stored unlock when the scene
        // loads again.
        game.Find("A")!.Get<LockPanel>()!.Unlock();

        Assert.Equal(after, Preferences.GetInt("Stars", 0));
        // The label is a child of panel A, which may be closed by now, so it is reached by walking
        // down from the canvas instead of by Find.
        Assert.Equal($"{after}★", game.Find("Canvas")!.Walk().First(o => o.Name == "AText").Get<Label>()!.Text);
        game.Load("LockTest");
        game.Step();
        // Find returns null for a panel that has opened, which makes a non-null result mean that
        // it is still closed.
        Assert.Equal((firstStays, secondStays), (game.Find("A") is not null, game.Find("B") is not null));
    }
}

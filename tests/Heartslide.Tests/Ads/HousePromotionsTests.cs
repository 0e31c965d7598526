/*
 * Tests the house ads at two levels. The theory starts a game, builds an ad service in a fixture
 * scene, waits for the interstitial to load, shows it and reads the modal draw list, comparing its
 * picture and texts with the dialogue file in that picture's folder. The fact calls the line
 * picker directly on small scripts with fixed seeds.
 */
using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Ads;

/// <summary>The game's house ads: its pictures, heroines and lines, and the ad screens' words in the player's language.</summary>
public class HousePromotionsTests
{
    [Theory]
    [InlineData("en", "Advertisement", "Heartslide house ad · not personalised", "DialogueEng", '“', '”')]
    [InlineData("ru", "Реклама", "Реклама Heartslide · неперсонализированная", "Dialogue", '«', '»')]
    public void An_interstitial_promotes_a_stage_picture_with_its_heroine_in_the_players_language(
        string language, string title, string smallPrint, string dialogue, char open, char close)
    {
        using var game = TestGame.Start(7, "--ads", "delay=0");
        Preferences.SetString(PrefKeys.Language, language);
        AdService? home = null;
        // The scene's builder hands the service out through the captured variable, so home stays
        // null until Load runs it.
        SceneLoader.Register("AdsFixture", () => home = AdServiceBuilder.Build().Get<AdService>());
        game.Load("AdsFixture");
        game.RunUntil("the interstitial is loaded", () => home!.InterstitialStatus.Text == "Loaded", timeoutSeconds: 5);
        home!.ShowInterstitial();
        game.Step();

        var modal = game.Host.LastDrawList.Modal;
        var picture = Assert.Single(modal.OfType<ImageItem>(), i => i.Texture is not null).Texture!;
        // A name such as "Asia/Kestra #1/1" passes; cutting "/1" leaves "Asia/Kestra #1", the
        // folder that holds the dialogue.
        Assert.Matches("^Asia/[^/]+ #[1-3]/1$", picture.Name);
        var folder = picture.Name[..^"/1".Length];
        var texts = modal.OfType<TextItem>().Select(t => t.Text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(smallPrint, texts);
        var script = Content.Load<TextAsset>($"{folder}/{dialogue}")!.Text;
        Assert.Contains(texts, t => script.Contains("\n" + t + ":"));
        // Without its quote marks the line must stand word for word in the script of the player's
        // language.
        Assert.Contains(texts, t => t.StartsWith(open) && script.Contains(t.TrimStart(open).TrimEnd(close)));
        Assert.DoesNotContain(texts, t => t.Contains(language == "ru" ? '“' : '«'));
    }

    [Fact]
    public void The_line_is_a_short_one_of_the_heroine_who_speaks_most()
    {
        const string dialogue = "#1\nKestra: Morning, traveller.\nsound: kestra hello\nYou: Is she ready?\n"
            + "Kestra: " + "She is a very long speaker indeed and she goes on and on about her hawk and the ridge and the wind for ever." + "\n#2\nKestra: Look up!";
        // Several seeds, because the pick is random: the long line must not come up while shorter
        // ones exist.
        for (var seed = 0; seed < 5; seed++)
        {
            var (heroine, line) = HousePromotions.PickLine(dialogue, new Random(seed));
            Assert.Equal("Kestra", heroine);
            Assert.Contains(line, new[] { "Morning, traveller.", "Look up!" });
        }
        // With one line of 200 characters there is nothing shorter to pick, so it is cut, and the
        // ellipsis counts towards the limit.
        var (_, cut) = HousePromotions.PickLine("#1\nOndri: " + new string('x', 200), new Random(1));
        Assert.EndsWith("…", cut);
        Assert.True(cut!.Length <= HousePromotions.ShortLine);
        Assert.Equal((null, null), HousePromotions.PickLine("no sections here", new Random(1)));
    }
}

/*
 * Sets up a headless game for the ad tests and turns the SDK's events into plain text lines that
 * tests compare exactly. Start prepares a content folder, launches the game, subscribes to the
 * static SDK events and then, unless told otherwise, initialises the SDK and steps one frame. That
 * order matters, because handlers must be attached before the first event is delivered.
 * LoadAndWait then relies on the growing event list to know that an answer has come.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Ads;

/// <summary>A headless game with the ad SDK, its events written into <see cref="Events"/> as they arrive.</summary>
public sealed class AdsGame : IDisposable
{
    public const string Interstitial = "inter-unit";
    public const string Rewarded = "reward-unit";
    public const string RewardedInterstitial = "reward-inter-unit";
    public const string Banner = "banner-unit";
    public const string MRec = "mrec-unit";
    public const string SdkKey = "abcdefghijklmnopqrstuvwxyz-0123456789-ABCDEFGHIJKLMNOPQRSTUVWXYZ-abcdefghijklmnopq-WXYZ";

    /// <summary>
    /// With two dollar signs only doubled braces interpolate, so single braces stay JSON.
    /// AdNetworkTests edits this text by replacing exact fragments such as the end of the Network
    /// object, so a change of spacing here can silently undo those edits.
    /// </summary>
    public const string Settings = $$"""
        {
          "SdkKey": "{{SdkKey}}",
          "InterstitialAdUnitId": "{{Interstitial}}",
          "RewardedAdUnitId": "{{Rewarded}}",
          "RewardedInterstitialAdUnitId": "{{RewardedInterstitial}}",
          "BannerAdUnitId": "{{Banner}}",
          "MRecAdUnitId": "{{MRec}}",
          "Network": { "FillRate": 1.0, "LoadDelay": 1.0 }
        }
        """;

    private AdsGame(HeadlessGame game)
    {
        Game = game;
        // The lines follow the pattern format, event, unit and, for failures, the error code.
        // Tests match them literally, so rewording one or recording a further event breaks their
        // expected lists.
        AdSdk.Initialized += _ => Events.Add("initialised");
        AdSdk.Interstitial.Loaded += (u, _) => Events.Add($"interstitial loaded {u}");
        AdSdk.Interstitial.LoadFailed += (u, e) => Events.Add($"interstitial load failed {u} {e.Code}");
        AdSdk.Interstitial.DisplayFailed += (u, e, _) => Events.Add($"interstitial display failed {u} {e.Code}");
        AdSdk.Interstitial.Hidden += (u, _) => Events.Add($"interstitial hidden {u}");
        AdSdk.Interstitial.RevenuePaid += (u, _) => Events.Add($"interstitial revenue {u}");
        AdSdk.Rewarded.Loaded += (u, _) => Events.Add($"rewarded loaded {u}");
        AdSdk.Rewarded.LoadFailed += (u, e) => Events.Add($"rewarded load failed {u} {e.Code}");
        AdSdk.Rewarded.DisplayFailed += (u, e, _) => Events.Add($"rewarded display failed {u} {e.Code}");
        AdSdk.Rewarded.Displayed += (u, _) => Events.Add($"rewarded displayed {u}");
        AdSdk.Rewarded.Clicked += (u, _) => Events.Add($"rewarded clicked {u}");
        AdSdk.Rewarded.Hidden += (u, _) => Events.Add($"rewarded hidden {u}");
        AdSdk.Rewarded.ReceivedReward += (u, _, _) => Events.Add($"rewarded reward {u}");
        AdSdk.Rewarded.RevenuePaid += (u, _) => Events.Add($"rewarded revenue {u}");
    }

    public HeadlessGame Game { get; }

    public List<string> Events { get; } = new();

    /// <summary>The folder of the game's real content, for the house ads' pictures and fonts.</summary>
    public static string RealContent { get; } = FindContent();

    /// <summary>
    /// Starts a game whose content folder holds only the given ads.json (none when null), or the real content
    /// folder; the SDK is initialised unless told otherwise.
    /// </summary>
    public static AdsGame Start(string? settings = Settings, string[]? arguments = null, bool realContent = false, bool initialise = true)
    {
        var profile = EngineGame.NewProfile();
        var content = realContent ? RealContent : Path.Combine(profile, "content");
        Directory.CreateDirectory(content);
        // With the real content the settings argument is ignored, so the shipped ads.json is never
        // overwritten.
        if (!realContent && settings is not null)
            File.WriteAllText(Path.Combine(content, "ads.json"), settings);
        var game = new AdsGame(HeadlessGame.Start(profile, 1, content, arguments ?? [], _ =>
        {
            SceneLoader.Register("Test", () => { });
            // Only the real folder has fonts to offer; the font is picked in ordinal name order,
            // so the choice does not depend on how the file system lists them.
            if (realContent)
                EngineFonts.Title = EngineFonts.Body = AnyFont();
        }));
        game.Game.Load("Test");
        if (initialise)
        {
            // When the settings could not be read Current is null, and the constant key stands in.
            AdSdk.SetSdkKey(AdSettings.Current?.SdkKey ?? SdkKey);
            AdSdk.Initialize();
            game.Game.Step();
        }
        return game;
    }

    /// <summary>A font of the content folder, handed to the engine's screens as a game would hand its own.</summary>
    private static string AnyFont() =>
        "fonts/" + Path.GetFileNameWithoutExtension(Directory.GetFiles(Path.Combine(RealContent, "fonts"), "*.ttf").Order(StringComparer.Ordinal).First());

    /// <summary>Loads a unit and waits until its answer has arrived.</summary>
    public void LoadAndWait(AdFormat format, string unit)
    {
        // Counted before the load, so the wait ends on the next event whatever it is, a failure
        // included. The ten-second limit leaves ample room for the one-second delay in Settings.
        var before = Events.Count;
        if (format == AdFormat.Interstitial)
            AdSdk.Interstitial.Load(unit);
        else
            AdSdk.Rewarded.Load(unit);
        Game.RunUntil("the ad SDK raises another event", () => Events.Count > before, timeoutSeconds: 10);
    }

    public void Dispose() => Game.Dispose();

    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder that holds the solution file and takes the
        // content folder beside it. If the climb runs past the root, dir is null and the path
        // falls back to the binaries' own folder.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Heartslide.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "content");
    }
}

namespace Heartslide.Engine;

/// <summary>
/// The advertising SDK. It is served by the local ad network, which shows the game's own full-screen
/// promotions, so that the whole ad flow works offline. Every event arrives on the main thread between frames.
/// </summary>
public static class AdSdk
{
    private static AdNetwork? network;

    /// <summary>Raised once the SDK has started, after <see cref="Initialize"/>.</summary>
    public static event Action<AdSdkConfiguration>? Initialized;

    public static InterstitialAds Interstitial { get; private set; } = new();

    public static RewardedAds Rewarded { get; private set; } = new(AdFormat.Rewarded);

    public static RewardedAds RewardedInterstitial { get; private set; } = new(AdFormat.RewardedInterstitial);

    public static BannerAds Banner { get; private set; } = new();

    public static MRecAds MRec { get; private set; } = new();

    /// <summary>Whether the player allowed personalised ads; set by the consent flow.</summary>
    public static bool HasUserConsent { get; set; }

    public static void SetSdkKey(string sdkKey) => Network.SdkKey = sdkKey;

    /// <summary>Starts the SDK; raises <see cref="Initialized"/> between the next frames.</summary>
    public static void Initialize() => Network.Initialize();

    /// <summary>Opens the SDK's own diagnostic screen: key, units, their states and last errors.</summary>
    public static void ShowMediationDebugger() => Network.ShowDebugger();

    public static AdSdkConfiguration GetConfiguration() => Network.Configuration;

    /// <summary>Tells the network how long the level just ended was played: it shows no interstitial after a brief one.</summary>
    public static void LevelEnded(double playedSeconds) => Network.LevelEnded(playedSeconds);

    internal static AdNetwork Network => network ?? throw new InvalidOperationException("no game is running");

    internal static AdFormatEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        AdFormat.Banner => Banner,
        _ => MRec,
    };

    internal static void RaiseInitialized(AdSdkConfiguration configuration) => AdEvents.Raise(Initialized, configuration);

    internal static void Attach(AdNetwork next) => network = next;

    /// <summary>A new game starts with a fresh SDK: no handlers, no consent, no network behind it yet.</summary>
    internal static void Reset()
    {
        network = null;
        AdSettings.Current = null;
        Initialized = null;
        Interstitial = new InterstitialAds();
        Rewarded = new RewardedAds(AdFormat.Rewarded);
        RewardedInterstitial = new RewardedAds(AdFormat.RewardedInterstitial);
        Banner = new BannerAds();
        MRec = new MRecAds();
        HasUserConsent = false;
    }
}

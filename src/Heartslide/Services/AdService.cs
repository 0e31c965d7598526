namespace Heartslide.Services;

/// <summary>
/// The ad service on the scene object "M": starts the ad SDK, keeps one interstitial and one rewarded ad
/// loaded, retries failed loads with a growing delay in game time, and shows either ad on request. A rewarded
/// ad watched to its reward raises <see cref="RewardGranted"/>, which the scene hands to the board to solve the
/// current stage. The rewarded interstitial, the banner and the medium rectangle have their buttons on the
/// developer panel, but nothing loads them.
/// </summary>
public sealed class AdService : Behaviour
{
    public Button ShowInterstitialButton = null!;
    public Button ShowRewardedButton = null!;
    public Button ShowRewardedInterstitialButton = null!;
    public Button ShowBannerButton = null!;
    public Button ShowMRecButton = null!;
    public Button MediationDebuggerButton = null!;
    public Label InterstitialStatus = null!;
    public Label RewardedStatus = null!;
    public Label RewardedInterstitialStatus = null!;
    public bool IsBannerShowing;
    public bool IsMRecShowing;

    private KeptAd? interstitial;
    private KeptAd? rewarded;
    private KeptAd? rewardedInterstitial;

    /// <summary>A rewarded ad was watched to its reward.</summary>
    public event Action? RewardGranted;

    /// <summary>The player asked for a rewarded ad and none was ready to show.</summary>
    public event Action? RewardedAdNotReady;

    /// <summary>The deployment settings, from content/ads.json; empty when ads are off.</summary>
    public string SdkKey { get; private set; } = "";
    public string InterstitialAdUnitId { get; private set; } = "";
    public string RewardedAdUnitId { get; private set; } = "";
    public string RewardedInterstitialAdUnitId { get; private set; } = "";
    public string BannerAdUnitId { get; private set; } = "";
    public string MRecAdUnitId { get; private set; } = "";

    /// <summary>Consecutive failed loads of the interstitial, and of the rewarded ad, since the last that loaded.</summary>
    public int InterstitialRetryAttempt => interstitial?.RetryAttempt ?? 0;

    public int RewardedRetryAttempt => rewarded?.RetryAttempt ?? 0;

    /// <summary>A rewarded ad may come some time: ads are on. Without them nothing would ever answer the skip offer.</summary>
    public bool RewardedAdsCanCome => RewardedAdUnitId.Length > 0;

    protected override void OnCreate()
    {
        if (AdSettings.Current is not { } settings)
            return;
        SdkKey = settings.SdkKey;
        InterstitialAdUnitId = settings.InterstitialAdUnitId;
        RewardedAdUnitId = settings.RewardedAdUnitId;
        RewardedInterstitialAdUnitId = settings.RewardedInterstitialAdUnitId;
        BannerAdUnitId = settings.BannerAdUnitId;
        MRecAdUnitId = settings.MRecAdUnitId;
    }

    protected override void OnStart()
    {
        interstitial = new KeptAd(this, AdSdk.Interstitial, "Interstitial", InterstitialAdUnitId, InterstitialStatus, LoadInterstitial);
        rewarded = new KeptAd(this, AdSdk.Rewarded, "Rewarded ad", RewardedAdUnitId, RewardedStatus, LoadRewardedAd)
        {
            Rewarded = () => RewardGranted?.Invoke(),
        };
        rewardedInterstitial = new KeptAd(this, AdSdk.RewardedInterstitial, "Rewarded interstitial ad",
            RewardedInterstitialAdUnitId, RewardedInterstitialStatus, () => { });
        ShowInterstitialButton.Click += ShowInterstitial;
        ShowRewardedButton.Click += ShowRewardedAd;
        ShowRewardedInterstitialButton.Click += ShowRewardedInterstitialAd;
        ShowBannerButton.Click += ToggleBannerVisibility;
        ShowMRecButton.Click += ToggleMRecVisibility;
        MediationDebuggerButton.Click += AdSdk.ShowMediationDebugger;

        AdSdk.Initialized += OnSdkInitialized;
        AdSdk.SetSdkKey(SdkKey);
        AdSdk.Initialize();
    }

    // The SDK outlives this component: a handler left behind would act on a destroyed scene, and one more
    // would pile up with every scene that holds "M".
    protected override void OnDestroy()
    {
        AdSdk.Initialized -= OnSdkInitialized;
        interstitial?.StopListening();
        rewarded?.StopListening();
    }

    public void LoadInterstitial() => interstitial?.Load();

    public void ShowInterstitial() => interstitial?.Show();

    public void LoadRewardedAd() => rewarded?.Load();

    /// <summary>Shows the rewarded ad; with none ready, says so in the log and to the game, which tells the player.</summary>
    public void ShowRewardedAd()
    {
        if (rewarded is null || rewarded.Show())
            return;
        Log.Info("Rewarded ad not ready");
        RewardedAdNotReady?.Invoke();
    }

    // The rewarded interstitial, the banner and the medium rectangle have only the panel's buttons: nothing loads them.
    public void ShowRewardedInterstitialAd() => rewardedInterstitial?.Show();

    public void ToggleBannerVisibility() =>
        ToggleVisibility(AdSdk.Banner, BannerAdUnitId, ShowBannerButton, ref IsBannerShowing, "Banner");

    public void ToggleMRecVisibility() =>
        ToggleVisibility(AdSdk.MRec, MRecAdUnitId, ShowMRecButton, ref IsMRecShowing, "MREC");

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        Log.Info("Ad SDK initialized");
        foreach (var kept in new[] { interstitial, rewarded })
        {
            kept?.Listen();
            kept?.Load();
        }
    }

    /// <summary>Hides the view if it was last shown, else shows it; the button's label offers the opposite.</summary>
    private static void ToggleVisibility(AdViews format, string adUnitId, Button button, ref bool showing, string caption)
    {
        if (showing)
            format.Hide(adUnitId);
        else
            format.Show(adUnitId);
        button.GetInChildren<Label>(includeInactive: true)!.Text = (showing ? "Show " : "Hide ") + caption;
        showing = !showing;
    }
}

using Heartslide.Engine;

namespace Heartslide.Services;

/// <summary>
/// The ad service on the scene object "M": starts the ad SDK, keeps one interstitial and one rewarded ad
/// loaded, retries failed loads with a growing delay in game time, and shows either ad on request. A rewarded
/// ad watched to its reward raises <see cref="RewardGranted"/>, which the scene hands to the board to solve the
/// current stage. The rewarded interstitial, the banner and the medium
/// rectangle are here as well, but nothing starts them.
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
    public int InterstitialRetryAttempt;
    public int RewardedRetryAttempt;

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
        var i = AdSdk.Interstitial;
        i.Loaded -= OnInterstitialLoadedEvent;
        i.LoadFailed -= OnInterstitialFailedEvent;
        i.DisplayFailed -= InterstitialFailedToDisplayEvent;
        i.Hidden -= OnInterstitialDismissedEvent;
        i.RevenuePaid -= OnInterstitialRevenuePaidEvent;
        var r = AdSdk.Rewarded;
        r.Loaded -= OnRewardedAdLoadedEvent;
        r.LoadFailed -= OnRewardedAdFailedEvent;
        r.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        r.Displayed -= OnRewardedAdDisplayedEvent;
        r.Clicked -= OnRewardedAdClickedEvent;
        r.Hidden -= OnRewardedAdDismissedEvent;
        r.ReceivedReward -= OnRewardedAdReceivedRewardEvent;
        r.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        Log.Info("Ad SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    /// <summary>"Load failed: NoFill\nRetrying in 4s..."</summary>
    private static string FailedStatus(AdError error, int retryDelay) =>
        "Load failed: " + error.Code + "\nRetrying in " + retryDelay + "s...";

    /// <summary>2, 4, 8, 16, 32, then 64 seconds for the sixth and every later consecutive failure.</summary>
    private static int RetryDelay(int attempt) => 1 << Math.Min(6, attempt);

    /// <summary>An event for another unit than the format's own is not ours.</summary>
    private static bool IsUnit(string adUnitId, string expected)
    {
        if (adUnitId == expected)
            return true;
        Log.Info($"ad event for unknown unit {adUnitId} ignored");
        return false;
    }

    private static void Load(FullScreenAds format, string adUnitId, Label status)
    {
        status.Text = "Loading...";
        format.Load(adUnitId);
    }

    /// <summary>Shows the ad if one is ready; otherwise only the label changes. Whether it showed.</summary>
    private static bool Show(FullScreenAds format, string adUnitId, Label status)
    {
        if (!format.IsReady(adUnitId))
        {
            status.Text = "Ad not ready";
            return false;
        }
        status.Text = "Showing";
        format.Show(adUnitId);
        return true;
    }

    private static void Loaded(Label status, string line, ref int retryAttempt)
    {
        status.Text = "Loaded";
        Log.Info(line);
        retryAttempt = 0;
    }

    /// <summary>One more consecutive failure: the label shows the growing delay, after which the load runs again.</summary>
    private void LoadFailed(Label status, AdError error, string line, ref int retryAttempt, Action load)
    {
        retryAttempt++;
        var retryDelay = RetryDelay(retryAttempt);
        status.Text = FailedStatus(error, retryDelay);
        Log.Info(line + error.Code);
        CallLater(load, retryDelay);
    }

    #region Interstitial

    public void InitializeInterstitialAds()
    {
        var i = AdSdk.Interstitial;
        i.Loaded += OnInterstitialLoadedEvent;
        i.LoadFailed += OnInterstitialFailedEvent;
        i.DisplayFailed += InterstitialFailedToDisplayEvent;
        i.Hidden += OnInterstitialDismissedEvent;
        i.RevenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    public void LoadInterstitial() => Load(AdSdk.Interstitial, InterstitialAdUnitId, InterstitialStatus);

    public void ShowInterstitial() => Show(AdSdk.Interstitial, InterstitialAdUnitId, InterstitialStatus);

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        if (IsUnit(adUnitId, InterstitialAdUnitId))
            Loaded(InterstitialStatus, "Interstitial loaded", ref InterstitialRetryAttempt);
    }

    private void OnInterstitialFailedEvent(string adUnitId, AdError errorInfo)
    {
        if (IsUnit(adUnitId, InterstitialAdUnitId))
            LoadFailed(InterstitialStatus, errorInfo, "Interstitial failed to load with error code: ",
                ref InterstitialRetryAttempt, LoadInterstitial);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, InterstitialAdUnitId))
            return;
        Log.Info("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, InterstitialAdUnitId))
            return;
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, InterstitialAdUnitId))
            return;
        Log.Info("Interstitial revenue paid");
        _ = AdSdk.GetConfiguration();
    }

    #endregion

    #region Rewarded

    public void InitializeRewardedAds()
    {
        var r = AdSdk.Rewarded;
        r.Loaded += OnRewardedAdLoadedEvent;
        r.LoadFailed += OnRewardedAdFailedEvent;
        r.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        r.Displayed += OnRewardedAdDisplayedEvent;
        r.Clicked += OnRewardedAdClickedEvent;
        r.Hidden += OnRewardedAdDismissedEvent;
        r.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        r.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Load(AdSdk.Rewarded, RewardedAdUnitId, RewardedStatus);

    /// <summary>Shows the rewarded ad; with none ready, says so in the log and to the game, which tells the player.</summary>
    public void ShowRewardedAd()
    {
        if (Show(AdSdk.Rewarded, RewardedAdUnitId, RewardedStatus))
            return;
        Log.Info("Rewarded ad not ready");
        RewardedAdNotReady?.Invoke();
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        if (IsUnit(adUnitId, RewardedAdUnitId))
            Loaded(RewardedStatus, "Rewarded ad loaded", ref RewardedRetryAttempt);
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdError errorInfo)
    {
        if (IsUnit(adUnitId, RewardedAdUnitId))
            LoadFailed(RewardedStatus, errorInfo, "Rewarded ad failed to load with error code: ",
                ref RewardedRetryAttempt, LoadRewardedAd);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, RewardedAdUnitId))
            return;
        Log.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        if (IsUnit(adUnitId, RewardedAdUnitId))
            Log.Info("Rewarded ad displayed");
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
        if (IsUnit(adUnitId, RewardedAdUnitId))
            Log.Info("Rewarded ad clicked");
    }

    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, RewardedAdUnitId))
            return;
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, RewardedAdUnitId))
            return;
        RewardGranted?.Invoke();
        Log.Info("Rewarded ad received reward");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        if (!IsUnit(adUnitId, RewardedAdUnitId))
            return;
        Log.Info("Rewarded ad revenue paid");
        _ = AdSdk.GetConfiguration();
    }

    #endregion

    #region Rewarded interstitial, banner and medium rectangle: the panel's buttons only

    public void ShowRewardedInterstitialAd() =>
        Show(AdSdk.RewardedInterstitial, RewardedInterstitialAdUnitId, RewardedInterstitialStatus);

    public void ToggleBannerVisibility() =>
        ToggleVisibility(AdSdk.Banner, BannerAdUnitId, ShowBannerButton, ref IsBannerShowing, "Banner");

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

    public void ToggleMRecVisibility() =>
        ToggleVisibility(AdSdk.MRec, MRecAdUnitId, ShowMRecButton, ref IsMRecShowing, "MREC");

    #endregion
}

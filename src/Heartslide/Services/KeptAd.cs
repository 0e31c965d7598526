namespace Heartslide.Services;

/// <summary>
/// One full-screen format the ad service keeps loaded: its unit, its status label on the developer panel, and
/// its consecutive failed loads, retried after a growing delay in game time. Its log lines start with its name.
/// </summary>
internal sealed class KeptAd(Behaviour owner, FullScreenAds ads, string name, string unit, Label status, Action load)
{
    /// <summary>Raised when a rewarded ad of this format was watched to its reward.</summary>
    public Action? Rewarded;

    public int RetryAttempt { get; private set; }

    public void Listen()
    {
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.DisplayFailed += OnDisplayFailed;
        ads.Hidden += OnHidden;
        ads.RevenuePaid += OnRevenuePaid;
        if (ads is RewardedAds rewarded)
        {
            rewarded.Displayed += OnDisplayed;
            rewarded.Clicked += OnClicked;
            rewarded.ReceivedReward += OnReward;
        }
    }

    public void StopListening()
    {
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.DisplayFailed -= OnDisplayFailed;
        ads.Hidden -= OnHidden;
        ads.RevenuePaid -= OnRevenuePaid;
        if (ads is RewardedAds rewarded)
        {
            rewarded.Displayed -= OnDisplayed;
            rewarded.Clicked -= OnClicked;
            rewarded.ReceivedReward -= OnReward;
        }
    }

    public void Load()
    {
        status.Text = "Loading...";
        ads.Load(unit);
    }

    /// <summary>Shows the ad if one is ready; otherwise only the label changes. Whether it showed.</summary>
    public bool Show()
    {
        if (!ads.IsReady(unit))
        {
            status.Text = "Ad not ready";
            return false;
        }
        status.Text = "Showing";
        ads.Show(unit);
        return true;
    }

    /// <summary>2, 4, 8, 16, 32, then 64 seconds for the sixth and every later consecutive failure.</summary>
    private static int RetryDelay(int attempt) => 1 << Math.Min(6, attempt);

    /// <summary>An event for another unit than the format's own is not ours.</summary>
    private bool Ours(string adUnitId)
    {
        if (adUnitId == unit)
            return true;
        Log.Info($"ad event for unknown unit {adUnitId} ignored");
        return false;
    }

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        if (!Ours(adUnitId))
            return;
        status.Text = "Loaded";
        Log.Info($"{name} loaded");
        RetryAttempt = 0;
    }

    /// <summary>One more consecutive failure: the label shows the growing delay ("Load failed: NoFill\nRetrying in 4s..."), after which the load runs again.</summary>
    private void OnLoadFailed(string adUnitId, AdError error)
    {
        if (!Ours(adUnitId))
            return;
        RetryAttempt++;
        var retryDelay = RetryDelay(RetryAttempt);
        status.Text = "Load failed: " + error.Code + "\nRetrying in " + retryDelay + "s...";
        Log.Info($"{name} failed to load with error code: {error.Code}");
        owner.CallLater(load, retryDelay);
    }

    private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        if (!Ours(adUnitId))
            return;
        Log.Info($"{name} failed to display with error code: {error.Code}");
        load();
    }

    private void OnDisplayed(string adUnitId, AdInfo info)
    {
        if (Ours(adUnitId))
            Log.Info($"{name} displayed");
    }

    private void OnClicked(string adUnitId, AdInfo info)
    {
        if (Ours(adUnitId))
            Log.Info($"{name} clicked");
    }

    private void OnHidden(string adUnitId, AdInfo info)
    {
        if (!Ours(adUnitId))
            return;
        Log.Info($"{name} dismissed");
        load();
    }

    private void OnReward(string adUnitId, AdReward reward, AdInfo info)
    {
        if (!Ours(adUnitId))
            return;
        Rewarded?.Invoke();
        Log.Info($"{name} received reward");
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info)
    {
        if (!Ours(adUnitId))
            return;
        Log.Info($"{name} revenue paid");
        _ = AdSdk.GetConfiguration();
    }
}

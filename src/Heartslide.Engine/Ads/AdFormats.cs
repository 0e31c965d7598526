namespace Heartslide.Engine;

/// <summary>
/// The events of one format as the network raises them; each format offers only the ones it has. Handlers
/// run on the main thread, between frames.
/// </summary>
public abstract class AdFormatEvents
{
    private protected AdFormatEvents(AdFormat format) => Format = format;

    public AdFormat Format { get; }

    internal virtual void RaiseLoaded(string unit, AdInfo info) { }
    internal virtual void RaiseLoadFailed(string unit, AdError error) { }
    internal virtual void RaiseDisplayFailed(string unit, AdError error, AdInfo info) { }
    internal virtual void RaiseDisplayed(string unit, AdInfo info) { }
    internal virtual void RaiseClicked(string unit, AdInfo info) { }
    internal virtual void RaiseHidden(string unit, AdInfo info) { }
    internal virtual void RaiseReward(string unit, AdReward reward, AdInfo info) { }
    internal virtual void RaiseRevenuePaid(string unit, AdInfo info) { }
}

/// <summary>
/// The full-screen formats: load, is ready, show, and the five events they all have. Showing raises
/// <see cref="Hidden"/> when the player closes the ad, or <see cref="DisplayFailed"/>.
/// </summary>
public abstract class FullScreenAds : AdFormatEvents
{
    private protected FullScreenAds(AdFormat format) : base(format) { }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Answers later with <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    public void Load(string adUnitId) => AdSdk.Network.Load(Format, adUnitId);

    /// <summary>True only when an ad has been loaded for the unit and not yet shown.</summary>
    public bool IsReady(string adUnitId) => AdSdk.Network.IsReady(Format, adUnitId);

    public void Show(string adUnitId) => AdSdk.Network.Show(Format, adUnitId);

    internal override void RaiseLoaded(string unit, AdInfo info) => AdEvents.Raise(Loaded, unit, info);
    internal override void RaiseLoadFailed(string unit, AdError error) => AdEvents.Raise(LoadFailed, unit, error);
    internal override void RaiseDisplayFailed(string unit, AdError error, AdInfo info) => AdEvents.Raise(DisplayFailed, unit, error, info);
    internal override void RaiseHidden(string unit, AdInfo info) => AdEvents.Raise(Hidden, unit, info);
    internal override void RaiseRevenuePaid(string unit, AdInfo info) => AdEvents.Raise(RevenuePaid, unit, info);
}

/// <summary>Full-screen interstitial ads.</summary>
public sealed class InterstitialAds : FullScreenAds
{
    internal InterstitialAds() : base(AdFormat.Interstitial) { }
}

/// <summary>
/// Full-screen rewarded ads (and rewarded interstitials), with three more events; watched to its end an ad
/// raises <see cref="ReceivedReward"/> before <see cref="FullScreenAds.Hidden"/>.
/// </summary>
public sealed class RewardedAds : FullScreenAds
{
    internal RewardedAds(AdFormat format) : base(format) { }

    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    internal override void RaiseDisplayed(string unit, AdInfo info) => AdEvents.Raise(Displayed, unit, info);
    internal override void RaiseClicked(string unit, AdInfo info) => AdEvents.Raise(Clicked, unit, info);
    internal override void RaiseReward(string unit, AdReward reward, AdInfo info) => AdEvents.Raise(ReceivedReward, unit, reward, info);
}

/// <summary>Ads that sit on the screen beside the game: the banner and the medium rectangle.</summary>
public class AdViews : AdFormatEvents
{
    private protected AdViews(AdFormat format) : base(format) { }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Creates the view and loads its ad; it stays hidden until <see cref="Show"/>.</summary>
    public void Create(string adUnitId, AdViewPosition position) => AdSdk.Network.CreateView(Format, adUnitId, position);

    public void Show(string adUnitId) => AdSdk.Network.SetViewVisible(Format, adUnitId, true);

    public void Hide(string adUnitId) => AdSdk.Network.SetViewVisible(Format, adUnitId, false);

    internal override void RaiseLoaded(string unit, AdInfo info) => AdEvents.Raise(Loaded, unit, info);
    internal override void RaiseLoadFailed(string unit, AdError error) => AdEvents.Raise(LoadFailed, unit, error);
    internal override void RaiseClicked(string unit, AdInfo info) => AdEvents.Raise(Clicked, unit, info);
    internal override void RaiseRevenuePaid(string unit, AdInfo info) => AdEvents.Raise(RevenuePaid, unit, info);
}

public sealed class BannerAds : AdViews
{
    internal BannerAds() : base(AdFormat.Banner) { }

    public void SetBackgroundColor(string adUnitId, Color color) => AdSdk.Network.SetViewBackground(Format, adUnitId, color);
}

public sealed class MRecAds : AdViews
{
    internal MRecAds() : base(AdFormat.MRec) { }
}

/// <summary>Calls every handler of an event; one that throws is logged and the others still run.</summary>
internal static class AdEvents
{
    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b)
    {
        if (handlers is not null)
            foreach (var h in handlers.GetInvocationList().Cast<Action<T1, T2>>())
                Guard(h.Method.Name, () => h(a, b));
    }

    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? handlers, T1 a, T2 b, T3 c)
    {
        if (handlers is not null)
            foreach (var h in handlers.GetInvocationList().Cast<Action<T1, T2, T3>>())
                Guard(h.Method.Name, () => h(a, b, c));
    }

    public static void Raise<T>(Action<T>? handlers, T a)
    {
        if (handlers is not null)
            foreach (var h in handlers.GetInvocationList().Cast<Action<T>>())
                Guard(h.Method.Name, () => h(a));
    }

    private static void Guard(string name, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception($"ad event handler {name}", e);
        }
    }
}

/*
 * Keeps one state record per format and unit id and moves it from not loaded through loading and
 * ready to showing, back to not loaded on closing. Calls arriving through AdSdk only change that
 * state or queue an event. OnInput, run once a frame, advances timers, updates the open screen and
 * then runs the queue, so handlers see the finished state; OnDraw paints the views and screens.
 * Initialize must succeed before a load is served, and a full-screen ad must be ready before Show
 * opens it.
 */
using System.Drawing;

namespace Heartslide.Engine;

/// <summary>
/// The local ad network behind <see cref="AdSdk"/>: it answers loads after the configured delay (filling them
/// with house ads at the configured rate, or failing them with the configured code), shows full-screen ads as
/// modal screens and delivers every event between frames, on the main thread. All its timing is real time.
/// Like a real network it caps interstitials: none within a set time of play since the last one, nor after a
/// level played only briefly; a capped show fails with NoFill.
/// </summary>
internal sealed class AdNetwork : IEngineSystem
{
    public const string NetworkName = "House";

    /// <summary>
    /// Filled by UnitOf on first mention; the same id under two formats makes two separate units.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), AdUnit> units = new();
    /// <summary>
    /// Events waiting for the end of OnInput, in the order queued, so no handler runs inside the
    /// call that caused its event.
    /// </summary>
    private readonly List<Action> pending = new();
    /// <summary>
    /// The fixed seed makes fills and house ads repeat from run to run for the same sequence of
    /// loads.
    /// </summary>
    private readonly Random random = new(1);
    private AdScreen? screen;
    private MediationDebugger? debugger;

    // Seconds of play (the window active, no ad or other modal screen open); with none shown yet, no cap.
    private double playSinceInterstitial = double.PositiveInfinity;

    // As the game reported the last level; with none reported, no cap.
    private double lastLevelSeconds = double.PositiveInfinity;

    /// <summary>Screens closed this frame stay registered until the next, so the press that closed them reaches nothing else.</summary>
    private readonly List<object> closing = new();

    public AdNetwork()
    {
        Settings = AdSettings.Read(App.ContentFolder, App.Arguments);
        AdSettings.Current = Settings;
        AdSdk.Attach(this);
    }

    /// <summary>Null when ads are off.</summary>
    public AdSettings? Settings { get; }

    public string SdkKey { get; set; } = "";

    public bool IsInitialized { get; private set; }

    public AdSdkConfiguration Configuration => new(NetworkName, AdSdk.HasUserConsent, IsInitialized);

    internal AdScreen? Screen => screen;

    internal MediationDebugger? Debugger => debugger;

    /// <summary>
    /// With ads off it returns without an event and IsInitialized stays false, so later loads fail
    /// with NotInitialized. Otherwise the flag is set at once and only the event waits, so the game
    /// may load units straight after this call.
    /// </summary>
    public void Initialize()
    {
        if (Settings is null)
            return;
        if (SdkKey.Length == 0)
        {
            Log.Info("ad SDK: no SDK key set; not initialised");
            return;
        }
        IsInitialized = true;
        Enqueue(() => AdSdk.RaiseInitialized(Configuration));
    }

    public void Load(AdFormat format, string id)
    {
        var unit = UnitOf(format, id);
        if (!CanServe(unit))
            return;
        // A unit already loading or showing ignores the request. A ready one keeps its ad and just
        // reports Loaded again; otherwise the countdown starts.
        switch (unit.State)
        {
            case AdUnitState.Loading or AdUnitState.Showing:
                return;
            case AdUnitState.Ready:
                Enqueue(() => AdSdk.EventsOf(format).RaiseLoaded(id, unit.Info));
                return;
        }
        unit.State = AdUnitState.Loading;
        // Settings cannot be null here: CanServe passed, so Initialize has found them. OnInput
        // counts this down: a delay of 0.5 s with frames of 0.2 s leaves 0.3, 0.1, then -0.1, and
        // is answered on the third frame.
        unit.LoadRemaining = Settings!.Network.LoadDelay;
    }

    public bool IsReady(AdFormat format, string id) =>
        IsInitialized && units.TryGetValue((format, id), out var unit) && unit.State == AdUnitState.Ready;

    public void Show(AdFormat format, string id)
    {
        var unit = UnitOf(format, id);
        var events = AdSdk.EventsOf(format);
        if (!IsReady(format, id))
        {
            DisplayFailed(unit, IsInitialized ? AdErrorCode.AdNotReady : AdErrorCode.NotInitialized, "no ad is loaded for the unit");
            return;
        }
        if (screen is not null || debugger is not null)
        {
            DisplayFailed(unit, AdErrorCode.AlreadyShowing, "another ad screen is showing");
            return;
        }
        // Checked last, and a refusal leaves the unit Ready, so the same ad can be shown later
        // without another load.
        if (format == AdFormat.Interstitial && CapOf(Settings!.Network) is { } cap)
        {
            Log.Info($"ad SDK: interstitial capped: {cap}");
            DisplayFailed(unit, AdErrorCode.NoFill, cap);
            return;
        }
        // Only a show that really opens restarts the count; a capped attempt does not push the
        // next one further away.
        if (format == AdFormat.Interstitial)
            playSinceInterstitial = 0;
        unit.State = AdUnitState.Showing;
        screen = new AdScreen(unit, AdSdk.HasUserConsent);
        ModalScreens.Show(screen);
        var info = unit.Info;
        Enqueue(() => events.RaiseDisplayed(id, info));
        Enqueue(() => events.RaiseRevenuePaid(id, info));
    }

    public void LevelEnded(double playedSeconds) => lastLevelSeconds = playedSeconds;

    /// <summary>Why an interstitial may not show now, or null when it may.</summary>
    private string? CapOf(AdNetworkSettings network)
    {
        // A value equal to the limit passes. With 60 needed, 45 s of play is refused and 60 s is
        // allowed.
        if (playSinceInterstitial < network.InterstitialMinSeconds)
            return $"{playSinceInterstitial:0} s of play since the last interstitial, {network.InterstitialMinSeconds:0} needed";
        if (lastLevelSeconds < network.InterstitialMinLevelSeconds)
            return $"the level was played {lastLevelSeconds:0} s, {network.InterstitialMinLevelSeconds:0} needed";
        return null;
    }

    public void CreateView(AdFormat format, string id, AdViewPosition position)
    {
        var unit = UnitOf(format, id);
        unit.Created = true;
        unit.Position = position;
        Load(format, id);
    }

    public void SetViewVisible(AdFormat format, string id, bool visible)
    {
        // Looks the unit up without UnitOf, so an unknown id adds no record.
        if (!units.TryGetValue((format, id), out var unit) || !unit.Created)
        {
            Log.Info($"ad SDK: {format} {id} was not created");
            return;
        }
        unit.Visible = visible;
        PayViewImpression(unit);
    }

    public void SetViewBackground(AdFormat format, string id, Color color)
    {
        if (units.TryGetValue((format, id), out var unit) && unit.Created)
            unit.Background = color;
        else
            Log.Info($"ad SDK: {format} {id} was not created");
    }

    public void ShowDebugger()
    {
        if (debugger is not null)
            return;
        debugger = new MediationDebugger(this);
        ModalScreens.Show(debugger);
    }

    /// <summary>The configured units first, then any other unit the game asked for.</summary>
    public IEnumerable<AdUnit> AllUnits()
    {
        // UnitOf adds missing records, so it must finish before the values are handed out: they
        // are a live view of the dictionary, and adding a unit while a caller walks them would
        // throw.
        foreach (var (format, id) in Settings?.Units ?? [])
            UnitOf(format, id);
        return units.Values;
    }

    void IEngineSystem.OnInput()
    {
        // Done before the play time is counted, so a screen closed last frame no longer holds the
        // count back.
        foreach (var closed in closing)
            ModalScreens.Hide(closed);
        closing.Clear();
        var dt = GameClock.UnscaledDeltaTime;
        if (!ModalScreens.IsOpen && Devices.WindowActive)
            playSinceInterstitial += dt;
        foreach (var unit in units.Values.Where(u => u.State == AdUnitState.Loading).ToArray())
        {
            unit.LoadRemaining -= dt;
            if (unit.LoadRemaining <= 0)
                Answer(unit);
        }
        if (screen is not null)
            UpdateScreen(screen, dt);
        if (debugger is not null && debugger.Update())
        {
            closing.Add(debugger);
            debugger = null;
        }
        // Copied and cleared first because handlers may queue more events. If a LoadFailed handler
        // loads again and fails at once, that new event waits for the next frame instead of
        // changing the list being walked or looping forever.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var raise in batch)
            raise();
    }

    void IEngineSystem.OnDraw(DrawList list)
    {
        list.Target = list.Modal;
        foreach (var unit in units.Values.Where(u => u.Created && u.Visible && u.State == AdUnitState.Ready))
            DrawView(list, unit);
        screen?.Draw(list);
        debugger?.Draw(list);
        list.Target = list.Items;
    }

    private bool CanServe(AdUnit unit)
    {
        if (!IsInitialized)
        {
            LoadFailed(unit, AdErrorCode.NotInitialized, "the SDK is not initialised");
            return false;
        }
        if (!Settings!.UnitIds.Contains(unit.Id))
        {
            LoadFailed(unit, AdErrorCode.InvalidAdUnit, "the unit is not configured");
            return false;
        }
        return true;
    }

    private void Answer(AdUnit unit)
    {
        var network = Settings!.Network;
        if (network.Fail is { } code)
        {
            LoadFailed(unit, code, "failure forced by the settings");
            return;
        }
        // NextDouble is at least 0 and below 1, so a rate of 1 always fills and 0 never does; at
        // 0.8, a draw of 0.79 fills and 0.8 fails.
        if (random.NextDouble() >= network.FillRate)
        {
            LoadFailed(unit, AdErrorCode.NoFill, "no ad to fill the unit");
            return;
        }
        unit.Ad = HouseAds.Next(random);
        unit.State = AdUnitState.Ready;
        unit.ImpressionPaid = false;
        var info = unit.Info;
        Enqueue(() => AdSdk.EventsOf(unit.Format).RaiseLoaded(unit.Id, info));
        // Covers a view made visible before its ad arrived; queued after Loaded, so the game hears
        // of the load first.
        PayViewImpression(unit);
    }

    private void UpdateScreen(AdScreen s, float dt)
    {
        var action = s.Update(dt);
        var unit = s.Unit;
        // Read before closing clears the unit's ad, since the queued events run later.
        var info = unit.Info;
        var events = AdSdk.EventsOf(unit.Format);
        // CountdownDone stays true on later frames, so the flag keeps the reward to one. Queued
        // here, it also precedes Hidden when the ad closes in the same frame.
        if (s.CountdownDone && !s.RewardGranted)
        {
            s.RewardGranted = true;
            Enqueue(() => events.RaiseReward(unit.Id, new AdReward("skip", 1), info));
        }
        if (action == AdScreenAction.Clicked)
            Enqueue(() => events.RaiseClicked(unit.Id, info));
        if (action != AdScreenAction.Closed)
            return;
        unit.State = AdUnitState.NotLoaded;
        unit.Ad = null;
        closing.Add(s);
        screen = null;
        Enqueue(() => events.RaiseHidden(unit.Id, info));
    }

    /// <summary>
    /// Reached both when a view becomes visible and when its ad loads, whichever comes last.
    /// ImpressionPaid limits it to once per loaded ad, so hiding and showing again pays nothing
    /// more.
    /// </summary>
    private void PayViewImpression(AdUnit unit)
    {
        if (!unit.Created || !unit.Visible || unit.State != AdUnitState.Ready || unit.ImpressionPaid)
            return;
        unit.ImpressionPaid = true;
        var info = unit.Info;
        Enqueue(() => AdSdk.EventsOf(unit.Format).RaiseRevenuePaid(unit.Id, info));
    }

    private static void DrawView(DrawList list, AdUnit unit)
    {
        var (w, h) = unit.Format == AdFormat.Banner ? (728f, 90f) : (300f, 250f);
        // Y grows upwards, so 0 is the bottom edge. On a width of 1920 the banner starts at (1920
        // - 728) / 2 = 596.
        var rect = new RectangleF((DrawList.Width - w) / 2, unit.Position == AdViewPosition.TopCenter ? DrawList.Height - h : 0, w, h);
        ModalDrawing.Plate(list, rect, unit.Background);
        if (unit.Ad is { } ad)
            ModalDrawing.CentredIn(list, EngineFonts.BodyFont(), ad.Title + " · " + App.Name, 28, rect, Color.White);
    }

    private void LoadFailed(AdUnit unit, AdErrorCode code, string message)
    {
        unit.State = AdUnitState.NotLoaded;
        unit.LastError = code;
        var error = new AdError(code, message);
        Enqueue(() => AdSdk.EventsOf(unit.Format).RaiseLoadFailed(unit.Id, error));
    }

    /// <summary>
    /// Unlike LoadFailed it leaves the state alone, so a refused show costs the unit neither its ad
    /// nor a load in progress.
    /// </summary>
    private void DisplayFailed(AdUnit unit, AdErrorCode code, string message)
    {
        unit.LastError = code;
        var error = new AdError(code, message);
        var info = unit.Info;
        Enqueue(() => AdSdk.EventsOf(unit.Format).RaiseDisplayFailed(unit.Id, error, info));
    }

    private AdUnit UnitOf(AdFormat format, string id)
    {
        if (!units.TryGetValue((format, id), out var unit))
            units[(format, id)] = unit = new AdUnit(format, id);
        return unit;
    }

    private void Enqueue(Action raise) => pending.Add(raise);
}

using System.Diagnostics;
using Heartslide.Engine;

namespace Heartslide.Raylib;

/// <summary>
/// Paces the frame loop by sleeping: the game's frame rate while the screen changes, and once nothing has changed
/// on screen or at the devices for a while the idle period, waiting on the window's X connections so that input
/// wakes the loop at once.
/// </summary>
internal sealed class FramePacer(DeviceReader devices, XEventWait? events, Action poll)
{
    /// <summary>How long the frame wait sleeps between two reads of the window's events where a click within one read would be lost.</summary>
    private const double PollSlice = 0.008;

    /// <summary>After this long with nothing new on screen or from the devices, frames come at the idle period.</summary>
    private const double QuietTime = 0.25;

    /// <summary>
    /// The frame period of a screen that waits for the player: enough for a label that changes once a second, and
    /// well within the game clock's limit on one frame, so that time counted frame by frame stays whole.
    /// </summary>
    private const double IdlePeriod = 1.0 / 15;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame;
    private double nextFrame;

    /// <summary>When the screen last changed or a device last stirred; a while after, the loop is idle.</summary>
    private double lastStir;
    private bool idle;
    private double lastPresent;
    private bool presentedLast;

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>When the turn of the frame loop under way began.</summary>
    public double TurnStarted { get; private set; }

    public long Turns { get; private set; }

    public double WaitForFrame()
    {
        // 0 or less asks for no particular rate: the usual 60 then.
        var period = 1.0 / (App.TargetFrameRate > 0 ? App.TargetFrameRate : 60);
        var now = Now;
        idle = now - lastStir >= QuietTime;
        // A frame that changed the screen is followed by one at the full rate, so that an animation it began runs
        // smoothly from its start.
        var due = idle && !presentedLast ? Math.Max(nextFrame, lastFrame + IdlePeriod) : nextFrame;
        while (due - now > 0)
        {
            var woke = Sleep(Math.Min(due - now, Slice(idle, period)), idle);
            poll();
            now = Now;
            // Input wakes a waiting screen at once.
            if (idle && (woke || devices.Stirred))
                break;
        }
        // A late frame moves the schedule on instead of hurrying to catch up.
        nextFrame = idle ? now + period : Math.Max(nextFrame + period, now);
        var elapsed = now - lastFrame;
        lastFrame = now;
        TurnStarted = now;
        Turns++;
        presentedLast = false;
        return elapsed;
    }

    /// <summary>The devices were busy this turn: the loop stays awake.</summary>
    public void Stirred() => lastStir = Now;

    /// <summary>
    /// A frame is presented. While idle, a change alone (a label that changes once a second) leaves the loop idle;
    /// a second soon after is an animation and ends it.
    /// </summary>
    public void Presented()
    {
        var at = Now;
        if (!idle || at - lastPresent < QuietTime)
            lastStir = at;
        lastPresent = at;
        presentedLast = true;
    }

    /// <summary>
    /// The longest sleep between two reads of the window's events. Without the raw button events a click within
    /// one read is lost, so the events are read often; controllers are only polled, so an idle wait reads them
    /// once a frame period; otherwise one sleep lasts until the frame is due or, when idle, an X event comes.
    /// </summary>
    private double Slice(bool idle, double period) =>
        !devices.SeesQuickClicks || (idle && events is null) ? PollSlice
        : idle && DeviceReader.PadsConnected() ? period
        : double.PositiveInfinity;

    /// <summary>Sleeps, or waits for X events when idle; true when events came.</summary>
    private bool Sleep(double seconds, bool idle)
    {
        if (idle && events is not null)
            return events.Wait(seconds);
        // Whole milliseconds, at least one: a shorter sleep returns at once and the wait would spin.
        Thread.Sleep((int)Math.Max(1, Math.Ceiling(seconds * 1000)));
        return false;
    }
}

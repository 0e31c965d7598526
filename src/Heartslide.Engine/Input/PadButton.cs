namespace Heartslide.Engine;

/// <summary>Controller buttons by position, whatever their printed labels.</summary>
public enum PadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select, LeftStick, RightStick,
}

/// <summary>The controller families whose layouts the game tells apart.</summary>
public enum PadLayout { Xbox, PlayStation, Nintendo }

public static class PadLayouts
{
    /// <summary>The layout of a controller by its name; an unknown name gets the Xbox layout.</summary>
    public static PadLayout FromName(string name)
    {
        var n = name.ToLowerInvariant();
        if (n.Contains("xbox") || n.Contains("xinput"))
            return PadLayout.Xbox;
        if (n.Contains("nintendo") || n.Contains("switch") || n.Contains("joy-con") || n.Contains("pro controller"))
            return PadLayout.Nintendo;
        if (n.Contains("playstation") || n.Contains("sony") || n.Contains("dualshock") || n.Contains("dualsense")
            || n.Contains("ps3") || n.Contains("ps4") || n.Contains("ps5") || n.Contains("wireless controller"))
            return PadLayout.PlayStation;
        return PadLayout.Xbox;
    }
}

namespace Heartslide.Raylib;

/// <summary>
/// Whether Linux lists an input device that takes direct touches: a device with absolute axes whose
/// properties say it is a direct input device (a touch screen, not a touch pad).
/// </summary>
internal static class TouchScreenProbe
{
    private const string Devices = "/proc/bus/input/devices";
    private const ulong DirectInput = 1 << 1;

    public static bool Found()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Devices))
            return false;
        try
        {
            return File.ReadAllText(Devices).Split("\n\n").Any(IsTouchScreen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsTouchScreen(string device)
    {
        var lines = device.Split('\n');
        var properties = lines.FirstOrDefault(l => l.StartsWith("B: PROP=", StringComparison.Ordinal));
        var hasAxes = lines.Any(l => l.StartsWith("B: ABS=", StringComparison.Ordinal));
        return hasAxes && properties is not null
            && ulong.TryParse(properties["B: PROP=".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out var bits)
            && (bits & DirectInput) != 0;
    }
}

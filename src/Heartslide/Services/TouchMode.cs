namespace Heartslide.Services;

/// <summary>Whether the scenes are laid out for touch: with --touch, or on a machine with a touch screen.</summary>
public static class TouchMode
{
    public const string Flag = "--touch";

    public static bool IsOn => App.HasFlag(Flag) || App.HasTouchScreen;
}

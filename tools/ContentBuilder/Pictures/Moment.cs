using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>What falls or hangs in the air of a stage picture.</summary>
public enum Weather { Clear, Rain, Snow, Mist }

/// <summary>
/// The time and weather of one stage picture: it sets the sky, how the daylight tints every lit surface, and what
/// falls between the scenery and the heroine. Under any weather but clear the sky is overcast: no sun, moon or stars.
/// </summary>
public sealed record Moment(
    SKColor SkyTop,
    SKColor SkyMiddle,
    SKColor SkyHorizon,
    SKColor Light,
    SKColor Haze,
    float Tint,
    bool Dark,
    Weather Weather = Weather.Clear)
{
    public bool Overcast => Weather != Weather.Clear;

    public static readonly Moment Morning = new(
        Ink.Hex(0x7CC6E6), Ink.Hex(0xB5E2F0), Ink.Hex(0xFFF1D6),
        Ink.Hex(0xFFFFFF), Ink.Hex(0xFFF6E8), 0f, false);

    public static readonly Moment Sunset = new(
        Ink.Hex(0x4A4E8C), Ink.Hex(0xE07A7A), Ink.Hex(0xFFC078),
        Ink.Hex(0xFFE0C8), Ink.Hex(0xFF9E6E), 0.12f, false);

    public static readonly Moment Dusk = new(
        Ink.Hex(0x2E2A5E), Ink.Hex(0x7A4E8E), Ink.Hex(0xF29A7A),
        Ink.Hex(0xC8B4D8), Ink.Hex(0x9A6A9E), 0.15f, false);

    public static readonly Moment Dawn = new(
        Ink.Hex(0x5A5AA8), Ink.Hex(0xD88AB0), Ink.Hex(0xFFD09A),
        Ink.Hex(0xF2E0E8), Ink.Hex(0xE8B0C0), 0.1f, false);

    public static readonly Moment Night = new(
        Ink.Hex(0x0E1433), Ink.Hex(0x1E2A5C), Ink.Hex(0x3E4C86),
        Ink.Hex(0x8A92C8), Ink.Hex(0x2A3468), 0.18f, true);

    /// <summary>Night indoors: the night sky outside the windows, the room itself warm under its lamps.</summary>
    public static readonly Moment Lamplight = new(
        Ink.Hex(0x0E1433), Ink.Hex(0x1E2A5C), Ink.Hex(0x3E4C86),
        Ink.Hex(0xE0C8A8), Ink.Hex(0x5A3E48), 0.12f, true);

    /// <summary>A grey day of steady rain.</summary>
    public static readonly Moment Rain = new(
        Ink.Hex(0x5E6E84), Ink.Hex(0x8A98A8), Ink.Hex(0xB8C2C8),
        Ink.Hex(0xD6DCE4), Ink.Hex(0x9AA8B6), 0.22f, false, Weather.Rain);

    /// <summary>Rain at the end of the day, the last light warm under the cloud.</summary>
    public static readonly Moment EveningRain = new(
        Ink.Hex(0x3E4660), Ink.Hex(0x7A7088), Ink.Hex(0xC8A08A),
        Ink.Hex(0xD0C4C8), Ink.Hex(0x8A7A8A), 0.22f, false, Weather.Rain);

    /// <summary>Snow at night: the dark blue of a snow sky, lit windows bright against it.</summary>
    public static readonly Moment SnowNight = new(
        Ink.Hex(0x1E2640), Ink.Hex(0x3A4668), Ink.Hex(0x6E7A9A),
        Ink.Hex(0xA8B4D0), Ink.Hex(0x4E5A7E), 0.18f, true, Weather.Snow);

    /// <summary>An early morning of mist lying low over the land.</summary>
    public static readonly Moment Mist = new(
        Ink.Hex(0xA8BCCA), Ink.Hex(0xD2DCDE), Ink.Hex(0xF4EEE2),
        Ink.Hex(0xF6F2EC), Ink.Hex(0xE4E8E6), 0.24f, false, Weather.Mist);

    /// <summary>The three moments of a picture indoors: morning, sunset, and the evening by lamplight.</summary>
    public static readonly Moment[] Indoors = [Morning, Sunset, Lamplight];
}

using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The time of one stage picture: it sets the sky and how the daylight tints every lit surface.</summary>
public sealed record Moment(
    SKColor SkyTop,
    SKColor SkyMiddle,
    SKColor SkyHorizon,
    SKColor Light,
    SKColor Haze,
    float Tint,
    bool Dark)
{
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

    /// <summary>The three moments of a picture indoors: morning, sunset, and the evening by lamplight.</summary>
    public static readonly Moment[] Indoors = [Morning, Sunset, Lamplight];
}

namespace Heartslide.Engine;

/// <summary>
/// The fonts the game hands the engine's own screens (the ads, the consent dialog, the mediation debugger) by
/// their content paths: a title face, a body face, and a fallback that draws the characters a text's own font
/// lacks. Without them those screens draw no text and nothing falls back; one that cannot be loaded is stood in
/// for by <see cref="Font.BuiltIn"/>.
/// </summary>
public static class EngineFonts
{
    public static string? Title { get; set; }

    public static string? Body { get; set; }

    public static string? Fallback { get; set; }

    internal static Font? TitleFont() => Title is null ? null : Content.Load<Font>(Title);

    internal static Font? BodyFont() => Body is null ? null : Content.Load<Font>(Body);

    /// <summary>The fallback face; the engine's own when the content's cannot be had.</summary>
    public static Font? FallbackFont() => Fallback is null ? null : Content.Load<Font>(Fallback);

    internal static void Reset() => (Title, Body, Fallback) = (null, null, null);
}

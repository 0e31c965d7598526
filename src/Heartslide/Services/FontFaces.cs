namespace Heartslide.Services;

/// <summary>
/// The game's type: a rounded display face for titles and buttons, a warm text face for dialogue and small print,
/// and the symbol face that draws the hearts and stars the other two lack.
/// </summary>
public static class FontFaces
{
    public const string Display = "fonts/Comfortaa-Bold";
    public const string Text = "fonts/Lato-Medium";
    public const string Symbols = "fonts/DejaVuSans";
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// A small window with a few lines of text, for what a player who started the game from a desktop must read
/// even though the game itself does not start (a copy already running). It closes on a key, a click, its close
/// button, or after a while.
/// </summary>
public static class MessageWindow
{
    private const int Width = 760, Height = 200, FontSize = 26;
    private static readonly TimeSpan ShownFor = TimeSpan.FromSeconds(20);

    /// <summary>Shows the lines in the font file, or in the engine's own when it is missing or no font; without a display it shows nothing.</summary>
    public static void Show(string title, IReadOnlyList<string> lines, string fontFile)
    {
        DisplayProbe probe;
        try
        {
            probe = DisplayProbe.Open();
        }
        catch (Heartslide.Engine.HostStartException)
        {
            return;
        }
        using (probe)
        {
            RaylibLog.Route();
            RL.InitWindow(Width, Height, title);
        }
        if (!RL.IsWindowReady())
            return;
        RL.SetTargetFPS(30);
        var codepoints = lines.SelectMany(l => l.EnumerateRunes()).Select(r => r.Value).Append('?').Distinct().ToArray();
        var font = LoadFont(FontData(fontFile), codepoints);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var shown = Stopwatch.StartNew();
        while (!RL.WindowShouldClose() && shown.Elapsed < ShownFor)
        {
            if (shown.Elapsed.TotalSeconds > 0.5 && (RL.GetKeyPressed() != 0 || RL.IsMouseButtonPressed(MouseButton.Left)))
                break;
            RL.BeginDrawing();
            RL.ClearBackground(new Color(43, 30, 47, 255));
            var y = (Height - lines.Count * FontSize * 1.5f) / 2f;
            foreach (var line in lines)
            {
                var size = RL.MeasureTextEx(font, line, FontSize, 1f);
                RL.DrawTextEx(font, line, new Vector2(MathF.Round((Width - size.X) / 2f), MathF.Round(y)), FontSize, 1f, Color.White);
                y += FontSize * 1.5f;
            }
            RL.EndDrawing();
        }
        RL.UnloadFont(font);
        RL.CloseWindow();
    }

    private static byte[] FontData(string fontFile)
    {
        try
        {
            var data = File.ReadAllBytes(fontFile);
            return Heartslide.Engine.Font.Decode(fontFile, data) is not null ? data : Heartslide.Engine.Font.BuiltIn.Data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Heartslide.Engine.Font.BuiltIn.Data;
        }
    }

    private static unsafe Font LoadFont(byte[] data, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* list = codepoints)
        fixed (byte* type = ".ttf\0"u8)
            return RL.LoadFontFromMemory((sbyte*)type, bytes, data.Length, FontSize, list, codepoints.Length);
    }
}

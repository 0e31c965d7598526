using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Rain, snow and mist, drawn over the finished scenery of a stage, before its detail is topped up and its heroine drawn.</summary>
public static class Weathers
{
    public static void Fall(Scene s)
    {
        switch (s.Moment.Weather)
        {
            case Weather.Rain:
                Rain(s);
                break;
            case Weather.Snow:
                Snow(s);
                break;
            case Weather.Mist:
                Mist(s);
                break;
        }
    }

    private static void Rain(Scene s)
    {
        using (var veil = Brush.Fill(Ink.Alpha(s.Moment.Haze, 0.12f)))
            s.Canvas.DrawRect(0, 0, Scene.Width, Scene.Height, veil);
        var drop = Ink.Alpha(Ink.Hex(0xE8F0FA), s.Dark ? 0.35f : 0.5f);
        for (int i = 0; i < 900; i++)
        {
            float x = s.Range(-60, Scene.Width), y = s.Range(-60, Scene.Height), len = s.Range(26, 58);
            s.Line(x, y, x + len * 0.28f, y + len, s.Range(1.6f, 2.8f), drop);
        }
    }

    private static void Snow(Scene s)
    {
        using (var veil = Brush.Vertical(Ink.Alpha(SKColors.White, 0f), Ink.Alpha(SKColors.White, s.Dark ? 0.1f : 0.18f), 500, Scene.Height))
            s.Canvas.DrawRect(0, 500, Scene.Width, Scene.Height - 500, veil);
        // Soft flakes, big enough to keep their shape when the board is drawn smaller than the picture.
        for (int i = 0; i < 420; i++)
        {
            float x = s.Range(0, Scene.Width), y = s.Range(0, Scene.Height), r = s.Range(4f, 9f);
            s.Glow(x, y, r * 1.8f, Ink.Alpha(Ink.Hex(0xFBFDFF), 0.55f));
            s.Circle(x, y, r * 0.7f, Ink.Alpha(Ink.Hex(0xFBFDFF), 0.8f));
        }
    }

    /// <summary>Banks of mist lying across the middle distance, thinner towards the top and the front.</summary>
    private static void Mist(Scene s)
    {
        var white = Ink.Hex(0xF6F6F2);
        using (var band = Brush.Linear(new SKPoint(0, 420), new SKPoint(0, 900),
            [Ink.Alpha(white, 0f), Ink.Alpha(white, 0.42f), Ink.Alpha(white, 0f)], [0f, 0.5f, 1f]))
            s.Canvas.DrawRect(0, 420, Scene.Width, 480, band);
        for (int i = 0; i < 9; i++)
            s.Oval(s.Range(0, Scene.Width), s.Range(560, 820), s.Range(220, 420), s.Range(30, 60), Ink.Alpha(white, 0.22f));
    }
}

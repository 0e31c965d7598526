using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>
/// Tops up drawn detail on the board square, cut at the grid the stage is played on: a tile that is too plain or
/// mostly one tone, or too like another tile,
/// gets one more small drawn thing from the scene (a bird, a leaf, a flower, a star), round after round until all
/// tiles pass or <see cref="Rounds"/> is reached; the check then reports whatever still fails.
/// </summary>
public static class Detail
{
    // A margin above the check's limits, so that JPEG encoding cannot tip a picture under them.
    private const double Deviation = TileCheck.MinDeviation + 4;
    private const double Difference = TileCheck.MinDifference + 4;
    private const int Rounds = 40;

    // How far inside its tile a new bit is centred, so that most of it lands on the tile that needs it.
    private const float Inset = 25;

    /// <summary>
    /// The weather falls over the finished scenery first, so that the detail is topped up on what the player sees.
    /// <paramref name="sprinkle"/> draws one small thing of the scene around a point inside a tile that needs it.</summary>
    public static void Ensure(Scene s, Action<SKPoint> sprinkle)
    {
        Weathers.Fall(s);
        for (int round = 0; round < Rounds; round++)
        {
            s.Canvas.Flush();
            var f = TileCheck.Analyse(s.Bitmap, s.Grid);
            var weak = new SortedSet<int>();
            for (int i = 0; i < f.Deviation.Length; i++)
                if (f.Deviation[i] < Deviation || f.Flat[i])
                    weak.Add(i);
            for (int a = 0; a < f.Deviation.Length; a++)
                for (int b = a + 1; b < f.Deviation.Length; b++)
                    if (f.Difference[a, b] < Difference && !weak.Contains(a))
                        weak.Add(b);
            if (weak.Count == 0)
                return;
            foreach (int i in weak)
            {
                var tile = TileRect(i, s.Grid);
                var at = new SKPoint(s.Range(tile.Left + Inset, tile.Right - Inset), s.Range(tile.Top + Inset, tile.Bottom - Inset));
                sprinkle(at);
            }
        }
    }

    public static SKRect TileRect(int index, int grid)
    {
        int size = TileCheck.TileSize(grid);
        float x = Scene.Board.Left + index % grid * size;
        float y = Scene.Board.Top + index / grid * size;
        return new SKRect(x, y, x + size, y + size);
    }
}

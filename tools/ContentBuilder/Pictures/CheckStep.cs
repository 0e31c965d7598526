/*
 * Decodes the pictures of all stages in parallel, runs three checks and returns 0 if they all pass
 * or 1 if any fails, while an unreadable picture throws instead.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>The builder's checks of the committed pictures: tiles per grid, stages that change, heroines told apart.</summary>
public static class CheckStep
{
    public static int Run(Paths paths)
    {
        var stages = Catalog.Stages
            .Select(j => (Name: $"{j.Picture.Name}/{j.Stage}", j.Stage, File: j.Collection.StagePath(paths, j.Picture.Name, j.Stage)))
            .ToList();
        var bitmaps = new SKBitmap[stages.Count];
        Parallel.For(0, stages.Count, PictureStep.Parallelism, i =>
            bitmaps[i] = SKBitmap.Decode(stages[i].File) ?? throw new InvalidOperationException($"cannot read {stages[i].File}"));
        try
        {
            var loaded = stages.Select((st, i) => (st.Name, st.Stage, bitmaps[i])).ToList();
            // Each check runs into its own variable before the results are combined, so a failure
            // in one does not keep the later ones from running.
            bool tiles = TileCheck.Run(loaded);
            bool changes = StageCheck.Run(loaded);
            bool figures = FigureCheck.Run();
            Console.WriteLine(tiles && changes && figures ? "check: passed" : "check: FAILED");
            return tiles && changes && figures ? 0 : 1;
        }
        finally
        {
            foreach (var bitmap in bitmaps)
                bitmap.Dispose();
        }
    }
}

/*
 * Renders the stages the catalogue lists in parallel, saves the pictures and the stage 1 icons,
 * then writes the facts, interface art and contact sheets one after another. Render gives each job
 * its own bitmap, canvas and random generator, so the order in which jobs finish doesn't affect a
 * picture.
 */
using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Remakes the stage pictures, their icons and facts, the interface art and the contact sheets.</summary>
public static class PictureStep
{
    /// <summary>A content build keeps to six cores, leaving the rest of the machine free.</summary>
    public static readonly ParallelOptions Parallelism = new() { MaxDegreeOfParallelism = Math.Min(6, Environment.ProcessorCount) };

    public static int Run(Paths paths)
    {
        var jobs = Catalog.Stages.ToList();
        var portraits = new SKPoint[jobs.Count];
        // Each job writes only its own slot of portraits, so no lock is needed; the facts loop
        // reads the array after all jobs have ended.
        Parallel.For(0, jobs.Count, Parallelism, i =>
        {
            var job = jobs[i];
            using var bitmap = Render(job.Picture, job.Stage, out var portrait);
            portraits[i] = portrait;
            Output.Jpeg(bitmap, job.Collection.StagePath(paths, job.Picture.Name, job.Stage));
            if (job.Stage == 1)
                Icons.Write(bitmap, portrait, job.Collection.IconPath(paths, job.Order, job.Picture.Name));
        });
        // Relies on Catalog.Stages listing the stages of a picture next to each other and in
        // order.
        for (int i = 0; i < jobs.Count; i += PictureDef.StageCount)
            PictureFacts.Of(portraits.Skip(i).Take(PictureDef.StageCount))
                .Write(jobs[i].Collection.FactsPath(paths, jobs[i].Picture.Name));
        InterfaceArt.WriteAll(paths);
        foreach (var collection in Catalog.Collections)
            ContactSheet.Write(paths, collection);
        var icons = Catalog.Collections.Sum(c => c.Pictures.Count);
        Console.WriteLine($"pictures: {jobs.Count} stage pictures, {icons} icons, the interface art and {Catalog.Collections.Count} contact sheets written");
        return 0;
    }

    /// <summary>
    /// The caller must dispose the bitmap. Seed 7 at stage 2 seeds the generator with 72, so a
    /// rerun repeats the same draws.
    /// </summary>
    public static SKBitmap Render(PictureDef picture, int stage, out SKPoint portrait)
    {
        var bitmap = Output.NewBitmap(Scene.Width, Scene.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        var scene = new Scene(bitmap, canvas, picture.MomentOf(stage), new Random(picture.Seed * 10 + stage), TileCheck.GridOf(stage));
        portrait = picture.Draw(scene, stage);
        canvas.Flush();
        return bitmap;
    }
}

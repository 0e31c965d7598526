using SkiaSharp;

namespace ContentBuilder.Pictures;

/// <summary>Remakes the stage pictures, their icons, the interface art and the contact sheet.</summary>
public static class PictureStep
{
    public static int Run(Paths paths)
    {
        var jobs = Catalog.Stages.ToList();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(jobs, options, job =>
        {
            using var bitmap = Render(job.Picture, job.Stage, out var portrait);
            Output.Jpeg(bitmap, Output.StagePath(paths, job.Picture.Name, job.Stage));
            if (job.Stage == 1)
                Icons.Write(paths, bitmap, portrait, job.Order, job.Picture.Name);
        });
        InterfaceArt.WriteAll(paths);
        ContactSheet.Write(paths);
        Console.WriteLine($"pictures: {jobs.Count} stage pictures, {Catalog.All.Count} icons and the interface art written");
        return 0;
    }

    public static SKBitmap Render(PictureDef picture, int stage, out SKPoint portrait)
    {
        var bitmap = Output.NewBitmap(Scene.Width, Scene.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        var scene = new Scene(bitmap, canvas, picture.MomentOf(stage), new Random(picture.Seed * 10 + stage));
        portrait = picture.Draw(scene, stage);
        canvas.Flush();
        return bitmap;
    }
}

using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>Saves what the frame being drawn shows as a PNG file.</summary>
internal static class Screenshots
{
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written beside and renamed, so that a watcher never reads half a file.
            var partial = Path.Combine(Path.GetDirectoryName(file)!, "." + Path.GetFileNameWithoutExtension(file) + ".partial.png");
            if (RL.ExportImage(image, partial))
            {
                File.Move(partial, file, overwrite: true);
                Log.Info($"screenshot saved: {file}");
            }
            else
                Log.Warning($"screenshot could not be written: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot could not be written: {file}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}

/*
 * Reads the frame buffer back through raylib, encodes it to PNG in memory and hands the bytes to
 * OutputFile; I/O and access failures end as a logged warning.
 */
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>Saves what the frame being drawn shows as a PNG file, only at a new path or over a regular file.</summary>
internal static class Screenshots
{
    public static void Save(string file)
    {
        // raylib queues draw calls in a batch; those not yet flushed would be missing from the
        // pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            OutputFile.Write(file, Png(image));
            Log.Info($"screenshot saved: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot not written: {file}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static unsafe byte[] Png(Raylib_cs.Image image)
    {
        var size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            var data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            // An IOException, so that the catch in Save logs it like a failed write.
            if (data is null || size <= 0)
                throw new IOException("the picture could not be encoded as PNG");
            try
            {
                // Copied into managed memory because the native buffer is freed on the way out.
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                RL.MemFree(data);
            }
        }
    }
}

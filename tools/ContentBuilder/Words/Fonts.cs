using System.IO.Compression;

namespace ContentBuilder.Words;

/// <summary>
/// Copies the display face (Comfortaa), the text face (Lato) and the symbol face (DejaVu Sans, which draws the
/// hearts and stars the other two lack) from their Debian packages, each with its licence.
/// </summary>
public static class Fonts
{
    private static readonly (string Source, string Target)[] Files =
    [
        ("/usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf", "Comfortaa-Regular.ttf"),
        ("/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf", "Comfortaa-Bold.ttf"),
        ("/usr/share/doc/fonts-comfortaa/OFL.txt.gz", "Comfortaa-OFL.txt"),
        ("/usr/share/doc/fonts-comfortaa/FONTLOG.txt", "Comfortaa-FONTLOG.txt"),
        ("/usr/share/doc/fonts-comfortaa/copyright", "Comfortaa-copyright.txt"),
        ("/usr/share/fonts/truetype/lato/Lato-Medium.ttf", "Lato-Medium.ttf"),
        ("/usr/share/doc/fonts-lato/copyright", "Lato-copyright.txt"),
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "DejaVuSans.ttf"),
        ("/usr/share/doc/fonts-dejavu-core/copyright", "DejaVu-copyright.txt"),
    ];

    public static void Copy(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (source, target) in Files)
        {
            if (!File.Exists(source))
                throw new FileNotFoundException("install fonts-comfortaa, fonts-lato and fonts-dejavu-core", source);
            var destination = Path.Combine(folder, target);
            if (source.EndsWith(".gz", StringComparison.Ordinal))
            {
                using var input = new GZipStream(File.OpenRead(source), CompressionMode.Decompress);
                using var output = File.Create(destination);
                input.CopyTo(output);
            }
            else
            {
                File.Copy(source, destination, overwrite: true);
            }
        }
    }
}

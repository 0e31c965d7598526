namespace Heartslide.Services;

/// <summary>
/// Small file operations on the data folder. Names are appended to the folder as given ("/gamesave.dat");
/// a name that would reach outside the folder is refused with a log line.
/// </summary>
public static class DataFile
{
    public static void SavePlayerPrefs() => Preferences.Save();

    public static bool ExistsFile(string fileName)
    {
        if (Resolve(fileName) is not { } path)
            return false;
        Log.Info("start ExistsFile " + fileName);
        var exists = File.Exists(path);
        Log.Info(exists ? "start ExistsFile result true " : "start ExistsFile result false ");
        return exists;
    }

    /// <summary>The data folder followed by the name, or null (with a log line) when that leaves the folder.</summary>
    private static string? Resolve(string name)
    {
        if (App.DataFolder.Length > 0 && !name.Split('/', '\\').Contains(".."))
        {
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(App.DataFolder));
            var path = App.DataFolder + name;
            var full = Path.GetFullPath(path);
            if (full == folder || full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return path;
        }
        Log.Error($"DataFile: refused \"{name}\", which leads outside the data folder");
        return null;
    }
}

using System.Text;
using Heartslide.Engine;

namespace Heartslide.Services;

/// <summary>
/// Small file operations on the data folder. Names are appended to the folder as given ("/gamesave.dat");
/// a name that would reach outside the folder is refused with a log line.
/// </summary>
public static class DataFile
{
    public static void SavePlayerPrefs() => Preferences.Save();

    public static void LoadPlayerPrefs()
    {
    }

    public static void DeleteFile(string file_name)
    {
    }

    public static void RenameFile(string file_name, string newfile_name)
    {
    }

    public static void CreateFolder(string folder_name)
    {
        if (Resolve("/" + folder_name) is not { } path)
            return;
        Directory.CreateDirectory(path);
        Log.Info("create folder complete " + folder_name);
    }

    public static void CreateFile(string file_name, byte[] data)
    {
        if (Resolve(file_name) is { } path)
            File.WriteAllBytes(path, data);
    }

    public static byte[]? Load2(string filePath) => null;

    public static byte[]? LoadFile(string file_name)
    {
        if (Resolve(file_name) is not { } path)
            return null;
        var data = File.ReadAllBytes(path);
        Log.Info("load file " + Convert.ToBase64String(data));
        return data;
    }

    public static string? LoadFileString(string file_name) =>
        Resolve(file_name) is { } path ? File.ReadAllText(path, Encoding.UTF8) : null;

    public static bool InitializeSaveData(string file_name) => true;

    public static bool ExistsFile(string file_name)
    {
        if (Resolve(file_name) is not { } path)
            return false;
        Log.Info("start ExistsFile " + file_name);
        var exists = File.Exists(path);
        Log.Info(exists ? "start ExistsFile result true " : "start ExistsFile result false ");
        return exists;
    }

    /// <summary>The names of the folder's files that contain ".txt" anywhere, in listing order.</summary>
    public static string[] GetFiles(string file_name)
    {
        if (Resolve(file_name) is not { } path)
            return [];
        Log.Info("start ExistsFile " + file_name);
        var kept = new List<string>();
        foreach (var file in Directory.GetFiles(path))
        {
            var name = Path.GetFileName(file);
            Log.Info("name_lev " + name);
            if (name.Contains(".txt", StringComparison.Ordinal))
                kept.Add(name);
        }
        return kept.ToArray();
    }

    public static bool ExistsFileOld(string file_name) => Resolve(file_name) is { } path && File.Exists(path);

    public static void InitGameAccount()
    {
    }

    public static void InitAccount()
    {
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

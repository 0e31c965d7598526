using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>
/// The command-line option --play "PICTURE": opens that picture straight in the puzzle scene, with the
/// difficulty the level grid would give it (1 for a picture the table does not list).
/// </summary>
public static class PlayOption
{
    public const string Name = "--play";

    /// <summary>"MainScene" after choosing the picture, or null when the option is not given.</summary>
    public static string? Apply(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count - 1; i++)
            if (args[i] == Name)
                return Choose(args[i + 1]);
        return null;
    }

    private static string Choose(string picture)
    {
        Preferences.SetString(PrefKeys.CurrentImage, picture);
        Preferences.SetInt(PrefKeys.CurrentDiff, LevelTable.DiffOf(picture) ?? PrefKeys.CurrentDiffDefault);
        Log.Info($"playing \"{picture}\" from the command line");
        return MainScene.Name;
    }
}

using Heartslide.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Heartslide.Tests;

/// <summary>The real game on the headless backend, in a fresh temporary profile that is removed afterwards.</summary>
public static class TestGame
{
    static TestGame() => DecodedPictures.Use();

    public static string ContentFolder { get; } = FindContent();

    public static HeadlessGame Start(int seed = 7, params string[] arguments) => StartIn(ContentFolder, seed: seed, arguments: arguments);

    /// <summary>
    /// The game with its names and reset over a content folder; <paramref name="register"/> registers the scenes
    /// in place of the game's own (which come with the house ads).
    /// </summary>
    public static HeadlessGame StartIn(string contentFolder, Action? register = null, int seed = 7, params string[] arguments)
    {
        var game = StartWith(HeadlessGame.TemporaryProfile("heartslide-test-"), contentFolder, register, seed, arguments);
        game.RemovesProfile = true;
        return game;
    }

    /// <summary>A fresh process of the game on a profile the test keeps, as a player starting it again finds it.</summary>
    public static HeadlessGame StartOnProfile(string profile, params string[] arguments) =>
        StartWith(profile, ContentFolder, null, 7, arguments);

    /// <summary>The game on a system whose locale variables hold these values (the others unset), on a fresh profile or the given one.</summary>
    public static HeadlessGame StartWithLocale(IReadOnlyDictionary<string, string> locale, string? profile = null) =>
        HeadlessGame.Start(GameSetup.Options(HeadlessGame.Options(profile ?? HeadlessGame.TemporaryProfile("heartslide-test-"), 7, ContentFolder, [])),
            _ => GameSetup.Register(name => locale.GetValueOrDefault(name)));

    // The tests' own locale never reaches the game: a fresh profile speaks English wherever the tests run.
    private static HeadlessGame StartWith(string profile, string contentFolder, Action? register, int seed, string[] arguments) =>
        HeadlessGame.Start(GameSetup.Options(HeadlessGame.Options(profile, seed, contentFolder, arguments)),
            _ => (register ?? (() => GameSetup.Register(_ => null)))());

    /// <summary>
    /// A content folder of links to the packaged one, with the folders on the way to the file made real and the
    /// file itself left out, for the test to write or leave missing.
    /// </summary>
    public static string ContentCopyWithout(string file)
    {
        var copy = HeadlessGame.TemporaryProfile("heartslide-content-");
        var parts = file.Split('/');
        var source = ContentFolder;
        var target = copy;
        for (var depth = 0; depth < parts.Length; depth++)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(source))
            {
                var name = Path.GetFileName(entry);
                if (name != parts[depth])
                    File.CreateSymbolicLink(Path.Combine(target, name), entry);
            }
            if (depth < parts.Length - 1)
            {
                source = Path.Combine(source, parts[depth]);
                target = Path.Combine(target, parts[depth]);
                Directory.CreateDirectory(target);
            }
        }
        return copy;
    }

    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
            dir = dir.Parent;
        return dir is null ? Path.Combine(AppContext.BaseDirectory, "content") : Path.Combine(dir.FullName, "content");
    }
}

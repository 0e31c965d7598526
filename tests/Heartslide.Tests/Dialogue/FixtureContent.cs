using Heartslide.Engine;

namespace Heartslide.Tests.Dialogue;

/// <summary>
/// A content folder of a test's own: the real content linked in, plus pictures that reuse the stage pictures of
/// "Kestra #1" with dialogue texts of the test's choosing (none for a null text). Removed on dispose.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    private FixtureContent(string root) => Root = root;

    public string Root { get; }

    public static FixtureContent With(params (string Picture, string? English, string? Russian)[] pictures)
    {
        var real = TestGame.ContentFolder;
        var root = HeadlessGame.TemporaryProfile("heartslide-content-");
        foreach (var entry in Directory.EnumerateFileSystemEntries(real))
            if (Path.GetFileName(entry) != "Asia")
                File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(entry)), entry);
        var asia = Directory.CreateDirectory(Path.Combine(root, "Asia")).FullName;
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(real, "Asia")))
            Directory.CreateSymbolicLink(Path.Combine(asia, Path.GetFileName(dir)), dir);
        foreach (var (picture, english, russian) in pictures)
        {
            var dir = Directory.CreateDirectory(Path.Combine(asia, picture)).FullName;
            foreach (var stage in Directory.EnumerateFiles(Path.Combine(real, "Asia", "Kestra #1"), "?.jpg"))
                File.CreateSymbolicLink(Path.Combine(dir, Path.GetFileName(stage)), stage);
            if (english is not null)
                File.WriteAllText(Path.Combine(dir, "DialogueEng.txt"), english);
            if (russian is not null)
                File.WriteAllText(Path.Combine(dir, "Dialogue.txt"), russian);
        }
        return new FixtureContent(root);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

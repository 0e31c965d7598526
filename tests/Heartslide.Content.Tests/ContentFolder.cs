/*
 * Climbs from the folder of the running test binaries to the nearest ancestor holding
 * Heartslide.slnx and resolves content paths against the "content" folder beside it. The search
 * runs once, when Path is initialised.
 */
namespace Heartslide.Content.Tests;

/// <summary>The repository's content folder, found upwards from the test's working directory.</summary>
public static class ContentFolder
{
    public static string Path { get; } = Find();

    public static string File(string relative) => System.IO.Path.Combine(Path, relative);

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !System.IO.File.Exists(System.IO.Path.Combine(dir.FullName, "Heartslide.slnx")))
            dir = dir.Parent;
        return dir is null
            ? throw new InvalidOperationException("content folder not found")
            : System.IO.Path.Combine(dir.FullName, "content");
    }
}

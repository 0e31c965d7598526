namespace ContentBuilder;

/// <summary>Where the repository's content folder is, found upwards from the working directory.</summary>
public sealed record Paths(string Root, string Content)
{
    public static Paths Find()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
            dir = dir.Parent;
        if (dir is null)
            throw new InvalidOperationException("run inside the Heartslide repository");
        return new Paths(dir.FullName, Path.Combine(dir.FullName, "content"));
    }
}

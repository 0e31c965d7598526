namespace ContentBuilder;

/// <summary>Makes the game's default content under content/. Each step is deterministic.</summary>
public static class Program
{
    private static readonly Dictionary<string, (string About, Func<Paths, int> Run)> Steps = new()
    {
        ["pictures"] = ("remake the stage pictures, icons, interface art and contact sheet", Pictures.PictureStep.Run),
        ["check"] = ("check that every board tile of every stage picture has distinct detail", Pictures.TileCheck.Run),
        ["words"] = ("dialogue texts, level table and fonts", Words.WordsStep.Run),
        ["sounds"] = ("voices, interface sounds and music loops", Sounds.SoundsStep.Run),
        ["logo"] = ("start-up logo animation", Logo.LogoStep.Run),
    };

    public static int Main(string[] args)
    {
        var paths = Paths.Find();
        if (args.Length == 0 || !Steps.TryGetValue(args[0], out var step))
        {
            Console.Error.WriteLine("usage: ContentBuilder <step>");
            foreach (var (name, (about, _)) in Steps)
                Console.Error.WriteLine($"  {name,-10} {about}");
            return 2;
        }
        return step.Run(paths);
    }
}

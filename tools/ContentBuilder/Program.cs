/*
 * Runs the one content step named by the first command-line argument and returns that step's
 * result as the process exit code; further arguments are ignored.
 */
namespace ContentBuilder;

/// <summary>Makes the game's default content under content/. Each step is deterministic.</summary>
public static class Program
{
    // An array, so that the usage lists the steps in this order.
    private static readonly (string Name, string About, Func<Paths, int> Run)[] Steps =
    [
        ("pictures", "remake the stage pictures, icons, interface art and contact sheet", Pictures.PictureStep.Run),
        ("check", "check the boards' tiles at their grids, that stages change, and that the heroines differ", Pictures.CheckStep.Run),
        ("lineup", "draw the sixteen heroines side by side into the temporary folder", Pictures.FigureCheck.WriteLineup),
        ("words", "dialogue texts, level table and fonts", Words.WordsStep.Run),
        ("sounds", "voices, interface sounds and music loops", Sounds.SoundsStep.Run),
        ("logo", "start-up logo animation", Logo.LogoStep.Run),
    ];

    public static int Main(string[] args)
    {
        var paths = Paths.Find();
        // Array.Find yields the default tuple when no name matches, and an empty command line
        // gives the same value, so the null test on Run catches both. The match is case-sensitive:
        // "Logo" ends in the usage text.
        var step = args.Length == 0 ? default : Array.Find(Steps, s => s.Name == args[0]);
        if (step.Run is null)
        {
            Console.Error.WriteLine("usage: ContentBuilder <step>");
            foreach (var (name, about, _) in Steps)
                Console.Error.WriteLine($"  {name,-10} {about}");
            return 2;
        }
        return step.Run(paths);
    }
}

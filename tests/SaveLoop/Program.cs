using System.Globalization;
using Heartslide.SaveLoop;

// save PROFILE    saves progress, settings and the window's placement over and over, printing each number saved
// check PROFILE   loads them as the game does and prints what it found
// kills N [SEED]  kills a saving child N times at random moments and checks every time what loads
switch (args.FirstOrDefault())
{
    case "save" when args.Length == 2:
        Saves.Loop(args[1]);
        return 0;
    case "check" when args.Length == 2:
        Console.WriteLine(Saves.Check(args[1]));
        return 0;
    case "kills" when args.Length >= 2:
        var report = KillLoop.Run(int.Parse(args[1], CultureInfo.InvariantCulture),
            args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1, Console.WriteLine);
        Console.WriteLine(report);
        foreach (var fault in report.Faults)
            Console.WriteLine(fault);
        return report.Faults.Count == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: SaveLoop save PROFILE | check PROFILE | kills N [SEED]");
        return 2;
}

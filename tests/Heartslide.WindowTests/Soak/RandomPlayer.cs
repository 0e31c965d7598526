using System.Globalization;

namespace Heartslide.WindowTests.Soak;

/// <summary>
/// A player who presses at random: keys at a player's pace and in bursts, clicks, double clicks, drags and the
/// wheel, anywhere in the window and more often where a screen has its controls. On a screen stayed on longer
/// than its time, it takes the way on (or back) that screen offers, so that a run gets everywhere.
/// </summary>
internal sealed class RandomPlayer(XDisplay display, Random random, SoakReport report, bool quick)
{
    /// <summary>A rectangle of the virtual screen (1920 x 1080, origin at the bottom left).</summary>
    private sealed record Area(float Left, float Bottom, float Right, float Top);

    private static readonly Area Everywhere = new(0, 0, 1920, 1080);

    /// <summary>The scenes of the category screen's cards, left to right.</summary>
    private static readonly string[] Collections = ["SelectLevel", "Set02", "Set03", "Set04", "MyPictures"];

    /// <summary>The keys a player might press, with how often; a screen weighs some of them again.</summary>
    private static readonly (string Key, double Weight)[] Keys =
    [
        ("space", 14), ("Return", 6), ("KP_Enter", 1), ("Up", 6), ("Down", 6), ("Left", 6), ("Right", 6), ("Escape", 5),
        ("x", 3), ("Tab", 2), ("shift+Tab", 1), ("e", 3), ("z", 1), ("y", 1), ("u", 1), ("q", 1), ("h", 1.5), ("r", 1),
        ("n", 1), ("ctrl+z", 0.5), ("ctrl+y", 0.5), ("BackSpace", 1), ("a", 0.5), ("w", 0.5), ("1", 0.5), ("F11", 0.15),
        ("alt+Return", 0.1),
    ];

    /// <summary>
    /// Where each screen has its controls; the main menu's Quit and the grids' Menu are left to the clicks anywhere,
    /// or the soak would spend its time starting the game again.
    /// </summary>
    private static readonly Dictionary<string, Area[]> Controls = new()
    {
        ["FirstMenu"] = [new(500, 100, 1420, 500)],
        ["MainMenu"] = [new(100, 250, 900, 800), new(960, 90, 1900, 990)],
        ["Categories"] = [new(60, 200, 1860, 800), new(48, 944, 318, 1036)],
        ["Grid"] = [new(230, 200, 1690, 900), new(1600, 940, 1900, 1040)],
        ["MainScene"] = [new(530, 110, 1390, 970), new(530, 110, 1390, 970), new(1650, 60, 1800, 140), new(22, 200, 452, 860), new(1500, 300, 1900, 800)],
    };

    /// <summary>
    /// How the keys weigh on a screen: fewer backs on the main menu (one asks to quit), on the grids and the category
    /// screen (they lead to the main menu), the collections more often from the grid and the later ones on the
    /// category screen, the skip offer and moves on the board.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, double>> Weighed = new()
    {
        ["MainMenu"] = new() { ["Escape"] = 1 },
        ["Grid"] = new() { ["Escape"] = 2, ["e"] = 4 },
        ["Categories"] = new() { ["Escape"] = 1.5, ["Right"] = 8 },
        ["MainScene"] = new() { ["x"] = 9, ["Escape"] = 1, ["Up"] = 9, ["Down"] = 9, ["Left"] = 9, ["Right"] = 9 },
    };

    private GameWindow? game;
    private string screen = "";
    private DateTime entered;
    private TimeSpan stay;

    /// <summary>Whether the settings panel is open over the main menu.</summary>
    public bool SettingsOpen { get; set; }

    /// <summary>Plays this game from now on: a run just started.</summary>
    public void Play(GameWindow started)
    {
        game = started;
        SettingsOpen = false;
        PointInside();
    }

    /// <summary>The scene on screen changed: a new time to stay on it.</summary>
    public void Entered(string scene)
    {
        screen = scene;
        entered = DateTime.UtcNow;
        stay = StayFor(scene);
    }

    /// <summary>One action, with the pause a player makes after it.</summary>
    public void Act()
    {
        if (DateTime.UtcNow - entered > stay)
        {
            MoveOn();
            // Once more a little later if that did not lead away.
            stay += TimeSpan.FromSeconds(quick ? 2 : 8);
            Pause();
            return;
        }
        var roll = random.NextDouble();
        if (Kind == "MainScene" && random.NextDouble() < 0.08)
            FollowHints();
        else if (roll < 0.5)
            Key(PickKey());
        else if (roll < 0.62)
            Burst();
        else if (roll < 0.88)
            Click(PickPoint(), random.NextDouble() < 0.1);
        else if (roll < 0.96)
            Drag(PickPoint(), PickPoint());
        else
            Wheel(PickPoint());
        Pause();
    }

    /// <summary>The screens by the name the player weighs them under: every collection's grid is a grid.</summary>
    private string Kind => screen is "SelectLevel" or "Set02" or "Set03" or "Set04" or "MyPictures" ? "Grid" : screen;

    private TimeSpan StayFor(string scene)
    {
        var (least, most) = (quick, scene) switch
        {
            (true, "MainScene") => (12, 25),
            (true, _) => (4, 10),
            (false, "MainScene") => (90, 300),
            (false, "Logo" or "FirstMenu" or "MainMenu" or "Categories") => (8, 30),
            (false, _) => (25, 100),
        };
        return TimeSpan.FromSeconds(random.Next(least, most));
    }

    /// <summary>The way on from a screen stayed on long enough: into the game from the menus, back from the rest, or sideways.</summary>
    private void MoveOn()
    {
        report.Did("steps on");
        switch (Kind)
        {
            case "Logo" or "FirstMenu":
                Key("space");
                break;
            case "MainMenu" when SettingsOpen:
                Key("Escape");
                break;
            case "MainMenu":
                // From any of the three entries (and, with the question to quit open, back to "No" and closed).
                Sequence("Up", "Up", random.NextDouble() < 0.25 ? "Down" : "space", "space");
                break;
            case "Grid":
                if (random.NextDouble() < 0.5)
                    Key(screen == "SelectLevel" && random.NextDouble() < 0.5 ? "e" : "Escape");
                else
                    Sequence([.. Enumerable.Range(0, random.Next(0, 5)).Select(_ => random.NextDouble() < 0.5 ? "Right" : "Down"), "space"]);
                break;
            case "Categories":
                if (random.NextDouble() < 0.25)
                    Key("Escape");
                else
                    // The first press on a locked card buys it, the second opens it.
                    Sequence([.. Enumerable.Repeat("Left", Collections.Length), .. Enumerable.Repeat("Right", CollectionToOpen()), "space", "space"]);
                break;
            default:
                Key("Escape");
                break;
        }
    }

    /// <summary>A collection not opened yet, as long as there is one, else any.</summary>
    private int CollectionToOpen()
    {
        var unopened = Enumerable.Range(0, Collections.Length).Where(i => !report.Screens.Exists(s => s.Screen == Collections[i])).ToList();
        return unopened.Count > 0 ? unopened[random.Next(unopened.Count)] : random.Next(Collections.Length);
    }

    private string PickKey()
    {
        var weighed = Weighed.GetValueOrDefault(Kind);
        var weights = Keys.Select(k => weighed?.GetValueOrDefault(k.Key, k.Weight) ?? k.Weight).ToArray();
        var roll = random.NextDouble() * weights.Sum();
        for (var i = 0; i < Keys.Length; i++)
        {
            roll -= weights[i];
            if (roll < 0)
                return Keys[i].Key;
        }
        return Keys[^1].Key;
    }

    /// <summary>Half the time where the screen has its controls, else anywhere.</summary>
    private (float X, float Y) PickPoint()
    {
        var areas = Controls.GetValueOrDefault(Kind);
        var area = areas is not null && random.NextDouble() < 0.6 ? areas[random.Next(areas.Length)] : Everywhere;
        return (area.Left + (float)random.NextDouble() * (area.Right - area.Left), area.Bottom + (float)random.NextDouble() * (area.Top - area.Bottom));
    }

    private void Pause() => Thread.Sleep(random.Next(120, 900));

    private void Key(string key)
    {
        report.Did("keys");
        display.TryXDoTool("key", key);
        if (key is "F11" or "alt+Return")
            Refit();
    }

    private void Sequence(params string[] keys) => display.TryXDoTool(["key", "--delay", "120", .. keys]);

    /// <summary>A few keys in quick succession, as an impatient player or a held arrow gives.</summary>
    private void Burst()
    {
        report.Did("key bursts");
        var key = PickKey();
        var keys = Enumerable.Range(0, random.Next(4, 15)).Select(_ => random.NextDouble() < 0.6 ? key : PickKey()).ToArray();
        display.TryXDoTool(["key", "--delay", random.Next(25, 70).ToString(CultureInfo.InvariantCulture), .. keys.Where(k => k is not ("F11" or "alt+Return"))]);
    }

    /// <summary>
    /// Asks for the hint and confirms, a few times over, as a player stuck on a board does: the hint puts the cursor
    /// on the next tile of a solution, so that now and then a stage is solved and its end, interstitial and
    /// dialogue come.
    /// </summary>
    private void FollowHints()
    {
        report.Did("hints followed");
        for (var i = random.Next(6, 20); i > 0; i--)
        {
            display.TryXDoTool("key", "h");
            Thread.Sleep(250);
            display.TryXDoTool("key", "space");
            Thread.Sleep(350);
        }
    }

    private void Click((float X, float Y) at, bool twice)
    {
        report.Did(twice ? "double clicks" : "clicks");
        MoveTo(at);
        // Separate calls: chained after "mousemove --window", xdotool would send the buttons as synthetic events.
        var hold = (random.Next(20, 200) / 1000.0).ToString(CultureInfo.InvariantCulture);
        display.TryXDoTool(twice ? ["click", "--repeat", "2", "--delay", "80", "1"] : ["mousedown", "1", "sleep", hold, "mouseup", "1"]);
    }

    private void Drag((float X, float Y) from, (float X, float Y) to)
    {
        report.Did("drags");
        MoveTo(from);
        display.TryXDoTool("mousedown", "1");
        var steps = random.Next(2, 8);
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            MoveTo((from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps));
        }
        display.TryXDoTool("mouseup", "1");
    }

    private void Wheel((float X, float Y) at)
    {
        report.Did("wheel turns");
        MoveTo(at);
        display.TryXDoTool("click", "--repeat", $"{random.Next(1, 6)}", random.NextDouble() < 0.5 ? "4" : "5");
    }

    private void MoveTo((float X, float Y) at)
    {
        var (x, y) = game!.ToWindow(at.X, at.Y);
        display.TryXDoTool("mousemove", "--window", game.WindowId, $"{x}", $"{y}");
    }

    /// <summary>The keys go where the pointer is on a display without a window manager: it is kept inside the window.</summary>
    private void PointInside() => MoveTo((960, 540));

    /// <summary>Fullscreen toggled: the window's new size, once it has taken it.</summary>
    private void Refit()
    {
        Thread.Sleep(400);
        game!.ReadGeometry();
        PointInside();
    }
}

namespace Heartslide.WindowTests;

/// <summary>The player's own pictures in a real window: a picture put in the folder appears on the grid and plays.</summary>
public sealed class MyPicturesWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    /// <summary>The colour of the one-colour picture the test puts in the folder.</summary>
    private static readonly (int, int, int) PictureColour = (0xC0, 0x40, 0x80);

    /// <summary>The first card's centre and its icon's, and the first stage's 3 x 3 board, in virtual-screen pixels.</summary>
    private const float CardX = 414, CardY = 646, IconY = 696, BoardCentre = 540, CellSize = 287;

    [SkippableFact]
    public void APictureInTheFolderOfAFreshProfileAppearsOnTheGridAndPlays()
    {
        using var game = GameWindow.StartOnProfile(display, profile =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(profile, "data", "my-pictures")).FullName;
            PngFile.Write(Path.Combine(folder, "garden.png"), 1600, 1200);
        }, "--scene", "MyPictures");

        game.WaitFor(() => Near(At(game.TakeScreenshot(), game, CardX, IconY)) ? "" : null, "the card with the picture's icon");
        game.Click(CardX, CardY);
        game.WaitFor(() => game.LogLines().Any(l => l.EndsWith("level grid: opening \"my:garden.png\"", StringComparison.Ordinal)) ? "" : null, "the picture opened");

        // Past the heroine's greeting with confirm, until the shuffled board of the picture holds still; once the
        // board shows, no more keys.
        game.WaitFor(() =>
        {
            if (Board(game, game.TakeScreenshot()) is { } cells)
                return Board(game, game.TakeScreenshot()) == cells ? cells : null;
            game.Key("space");
            game.Within(TimeSpan.FromSeconds(1), s => Board(game, s) is not null);
            return null;
        }, "the picture's board in play");
    }

    /// <summary>The board as eight cells of the picture and the dark gap, named by the gap's cell; null while it is not so.</summary>
    private static string? Board(GameWindow game, Screenshot shot)
    {
        var (picture, gaps, gap) = (0, 0, "");
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
            {
                var colour = At(shot, game, 960 + (x - 1) * CellSize, BoardCentre + (y - 1) * CellSize);
                if (Near(colour))
                    picture++;
                else if (colour.R + colour.G + colour.B < 120)
                    (gaps, gap) = (gaps + 1, $"{x},{y}");
            }
        return picture == 8 && gaps == 1 ? gap : null;
    }

    private static bool Near((int R, int G, int B) colour) => Screenshot.Near(colour, PictureColour, 30);

    private static (int R, int G, int B) At(Screenshot shot, GameWindow game, float x, float y)
    {
        var (wx, wy) = game.ToWindow(x, y);
        return shot.At(wx, wy);
    }
}

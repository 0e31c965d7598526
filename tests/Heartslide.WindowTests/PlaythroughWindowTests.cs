using Heartslide.Board;
using Heartslide.Board.Solving;
using Heartslide.Engine;
using Xunit.Sdk;

namespace Heartslide.WindowTests;

/// <summary>
/// One picture played in the real window from the level grid to its finished viewer, with the mouse and the keys,
/// by what a player sees: the board is read from screenshots against the stage pictures.
/// </summary>
public sealed class PlaythroughWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    private const string Picture = "Kestra #1";
    private static readonly (int, int, int) White = (255, 255, 255);
    private static readonly (int, int, int) Pink = Screenshot.Hex("#FF618A");

    /// <summary>
    /// Points of the virtual screen: the main menu's marker beside its first entry, the first card, the name plate of the second (pink while it is highlighted),
    /// the first card's hearts, the grid's "Menu" button, the puzzle scene's back button, the dialogue's name
    /// plate, text and next control, and the close button of an advertisement.
    /// </summary>
    private const float MarkerX = 160, MarkerY = 662, CardX = 414, CardY = 646, SecondPlateX = 652, PlateY = 476;
    private const float HeartsLeft = 340, HeartsRight = 490, HeartsBottom = 458, HeartsTop = 502;
    private const float MenuX = 223, MenuY = 990, BackX = 220, BackY = 996;
    private const float NameX = 210, NameY = 306, TextLeft = 180, TextRight = 1680, TextBottom = 120, TextTop = 230, NextX = 1728, NextY = 102;
    private const float AdCloseX = 1484, AdCloseY = 908;

    /// <summary>
    /// How far, in colour levels, a cell may look from its slice, a tile's pixels from its slice's, and the revealed
    /// square from the picture's, with the share of its pixels that may be farther off than <c>FarOff</c>.
    /// </summary>
    private const double TileTolerance = 3, PixelTolerance = 2.5, PictureTolerance = 1, FarOff = 40, FarOffShare = 0.001;

    [SkippableFact]
    public void APlayerPlaysTheFirstCardFromTheGridToItsFinishedPictureWithMouseAndKeysAndTheCardShowsItsHearts()
    {
        using var game = GameWindow.StartWithPrefs(display, """{"GDPR_Ads": {"int": 2}}""", "--scene", "MainMenu");
        try
        {
            // Small, so that the software renderer keeps up.
            game.Resize(960, 540);
            game.WaitFor(() => Screenshot.Near(game.TakeScreenshot().At(game, MarkerX, MarkerY), Pink, 40) ? "" : null, "the main menu");
            game.Key("space");
            var grid = game.WaitFor(() => game.TakeScreenshot() is var s && GridShown(s, game) ? s : null, "the level grid");

            game.Click(CardX, CardY);
            ReadTheDialogue(game);
            for (var stage = 1; stage <= 3; stage++)
            {
                var picture = StagePicture(stage);
                Solve(game, new BoardOnScreen(game, picture, stage + 2), byKeys: stage == 1);
                // The last stage ends on the heroine's closing line, over the finished picture.
                if (stage == 3)
                    ReadTheDialogue(game, oneLine: true);
                AssertShows(game, picture, $"the solved stage {stage}");
                if (stage < 3)
                {
                    game.Key("space");
                    ReadTheDialogue(game);
                }
            }

            // The viewer opens on the third picture; Left fades the second in over it.
            game.Key("Left");
            AssertShows(game, StagePicture(2), "the viewer's second picture");
            game.Click(BackX, BackY);
            game.WaitFor(() => GridShown(game.TakeScreenshot(), game) ? "" : null, "the level grid again");
            // The grid comes back with the first card highlighted; the second one takes the highlight off it.
            game.Key("Right");
            var after = game.WaitFor(() => game.TakeScreenshot() is var s && Screenshot.Near(s.At(game, SecondPlateX, PlateY), Pink, 40) ? s : null,
                "the second card highlighted");
            var (hearts, heartsAfter) = (PinkPixels(grid, game), PinkPixels(after, game));
            Assert.True(heartsAfter > 2 * hearts + 40, $"the first card's hearts show {hearts} pink pixels before and {heartsAfter} after");
        }
        catch (Exception e)
        {
            throw new XunitException($"{e.Message}\nthe screenshots and the log are kept in {Keep(game)}\n{e.StackTrace}");
        }
    }

    /// <summary>
    /// Reads the board once it holds still, solves it, and presses the tiles, by the arrows and Space or by clicks,
    /// reading the board again after each press until it shows what the press made of it. Before the last press,
    /// every tile at home shows its slice of the picture.
    /// </summary>
    private static void Solve(GameWindow game, BoardOnScreen board, bool byKeys)
    {
        var (model, shot) = StillBoard(game, board);
        var presses = SlideSolver.Solve(model, TimeSpan.FromSeconds(5)).Presses;
        var cursor = new Coord(0, 0);
        for (var i = 0; i < presses.Count; i++)
        {
            var cell = presses[i];
            if (i == presses.Count - 1)
                AssertTilesAtHomeShowTheirSlices(board, model, shot, byKeys ? cursor : null);
            if (byKeys)
            {
                for (; cursor.x != cell.x; cursor = cursor with { x = cursor.x + Math.Sign(cell.x - cursor.x) })
                    game.Key(cell.x > cursor.x ? "Right" : "Left");
                for (; cursor.y != cell.y; cursor = cursor with { y = cursor.y + Math.Sign(cell.y - cursor.y) })
                    game.Key(cell.y > cursor.y ? "Up" : "Down");
                // The cursor follows the tile it moved.
                cursor = model.Gap;
                game.Key("space");
            }
            else
            {
                var (x, y) = board.Centre(cell);
                game.Click(x, y);
            }
            model.Move(cell);
            // The last press solves the board, which takes the gap away at once.
            if (!model.IsSolved)
                shot = Shows(game, board, model.Cells, $"the press on {cell}");
        }
    }

    /// <summary>The board once it reads the same, every cell close to its slice, in two screenshots apart.</summary>
    private static (BoardModel Board, Screenshot Shot) StillBoard(GameWindow game, BoardOnScreen board)
    {
        var seen = "";
        BoardModel? previous = null, still = null;
        var shot = Until(game, () =>
        {
            var shot = game.TakeScreenshot();
            var read = Read(board, shot, ref seen);
            if (read is not null && previous is not null && read.Cells.SequenceEqual(previous.Cells))
                still = read;
            else
                Thread.Sleep(400);
            previous = read;
            return still is null ? null : shot;
        }, () => $"a still {board.Side} x {board.Side} board: seen {seen}");
        return (still!, shot);
    }

    /// <summary>Waits until the board reads as the cells; returns the screenshot that shows it.</summary>
    private static Screenshot Shows(GameWindow game, BoardOnScreen board, IReadOnlyList<int> cells, string what)
    {
        var seen = "";
        return Until(game, () => game.TakeScreenshot() is var shot && Read(board, shot, ref seen) is { } read && read.Cells.SequenceEqual(cells) ? shot : null,
            () => $"{what} of the {board.Side} x {board.Side} board: expected {Text(cells)}, seen {seen}");
    }

    /// <summary>The board a screenshot shows when every cell is close to its slice, and what was seen, for a failure message.</summary>
    private static BoardModel? Read(BoardOnScreen board, Screenshot shot, ref string seen)
    {
        var (read, worst) = board.Read(shot);
        seen = read is null ? "no gap" : $"{Text(read.Cells)}, {worst:F1} levels off";
        return worst < TileTolerance ? read : null;
    }

    /// <summary>Every tile in its home cell, but the one under the cursor's mark, shows its slice pixel for pixel.</summary>
    private static void AssertTilesAtHomeShowTheirSlices(BoardOnScreen board, BoardModel model, Screenshot shot, Coord? marked)
    {
        for (var cell = 0; cell < model.Cells.Count; cell++)
        {
            var at = new Coord(cell / board.Side, cell % board.Side);
            if (model.Cells[cell] != cell || cell == model.GapTile || at == marked)
                continue;
            var difference = board.PixelDifference(shot, at, cell);
            Assert.True(difference < PixelTolerance,
                $"the tile at home in {at} of the {board.Side} x {board.Side} board differs from its slice by {difference:F1} levels");
        }
    }

    /// <summary>Waits until the board's square on screen, once the reveal has settled, is the picture's own.</summary>
    private static void AssertShows(GameWindow game, Screenshot picture, string what)
    {
        var last = (Mean: double.NaN, FarOff: double.NaN);
        Until(game, () =>
        {
            last = Difference(game.TakeScreenshot(), game, picture);
            return last.Mean < PictureTolerance && last.FarOff < FarOffShare ? "" : null;
        }, () => $"{what}: the board's square differs from the picture's by {last.Mean:F1} levels, {last.FarOff:P1} of its pixels far off");
    }

    /// <summary>
    /// Waits for the dialogue box to show text, closing an advertisement in front of it as a player does, then
    /// advances it line by line, by Space and by its next control in turn, until it closes; in a dialogue of more
    /// than one line, a line begun after a press is seen typed letter by letter.
    /// </summary>
    private static void ReadTheDialogue(GameWindow game, bool oneLine = false)
    {
        var shot = game.WaitFor(() =>
        {
            var s = game.TakeScreenshot();
            if (AdCanClose(s, game))
                game.Click(AdCloseX, AdCloseY);
            return DialogueOpen(s, game) && TextPixels(s, game) > 100 ? s : null;
        }, "the dialogue box with text");
        var typed = false;
        // Closed is believed on a second look: the stage end's animation can hide the name plate for a frame.
        for (var line = 0; DialogueOpen(shot, game) || DialogueOpen(shot = game.TakeScreenshot(), game); line++)
        {
            Assert.True(line < 80, "the dialogue does not end");
            var text = TextPixels(shot, game);
            if (line % 2 == 0)
                game.Key("space");
            else
                game.Click(NextX, NextY);
            shot = game.WaitFor(() => game.TakeScreenshot() is var s && (!DialogueOpen(s, game) || TextPixels(s, game) != text) ? s : null,
                "the dialogue going on");
            // A new line has begun: the next frames show more of it.
            if (DialogueOpen(shot, game) && TextPixels(shot, game) is var begun && begun < text)
            {
                shot = game.TakeScreenshot();
                typed |= TextPixels(shot, game) > begun;
            }
        }
        Assert.True(typed || oneLine, "no line of the dialogue was seen typed");
    }

    private static Screenshot StagePicture(int stage) =>
        Screenshot.Load(Path.Combine(Path.GetDirectoryName(GameWindow.Program)!, "content", "Asia", Picture, $"{stage}.jpg"));

    /// <summary>
    /// The mean difference, in colour levels, between the board's square on screen and in the picture, and the
    /// share of pixels far off, leaving out the bands at its top and bottom where the stage end's panel and prompt lie.
    /// </summary>
    private static (double Mean, double FarOff) Difference(Screenshot shot, GameWindow game, Screenshot picture)
    {
        const int top = BoardOnScreen.SquareTop + 70, bottom = BoardOnScreen.SquareTop + BoardOnScreen.Square - 30;
        var (left, y0) = game.ToWindow(BoardOnScreen.SquareLeft, 1080 - top);
        var (right, y1) = game.ToWindow(BoardOnScreen.SquareLeft + BoardOnScreen.Square, 1080 - bottom);
        var scale = picture.Width / (double)shot.Width;
        var (sum, far) = (0.0, 0);
        for (var y = y0; y < y1; y++)
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = picture.Mean(x * scale, y * scale, (x + 1) * scale, (y + 1) * scale);
                var (sr, sg, sb) = shot.At(x, y);
                var d = (Math.Abs(r - sr) + Math.Abs(g - sg) + Math.Abs(b - sb)) / 3;
                sum += d;
                if (d > FarOff)
                    far++;
            }
        var count = (double)(right - left) * (y1 - y0);
        return (sum / count, far / count);
    }

    /// <summary>The grid's "Menu" button is on screen: white where the puzzle scene's top bar is dark.</summary>
    private static bool GridShown(Screenshot shot, GameWindow game) => Screenshot.Near(shot.At(game, MenuX, MenuY), White, 12);

    /// <summary>The speaker's pink name plate above the dialogue box.</summary>
    private static bool DialogueOpen(Screenshot shot, GameWindow game) => Screenshot.Near(shot.At(game, NameX, NameY), Pink, 12);

    /// <summary>An advertisement's close button: a white cross on a dark square, slate or, under the pointer, grey.</summary>
    private static bool AdCanClose(Screenshot shot, GameWindow game) =>
        Screenshot.Near(shot.At(game, AdCloseX, AdCloseY), White, 30) && Dark(shot.At(game, AdCloseX - 18, AdCloseY)) && Dark(shot.At(game, AdCloseX + 18, AdCloseY));

    private static bool Dark((int R, int G, int B) c) => c.R + c.G + c.B < 400;

    private static int TextPixels(Screenshot shot, GameWindow game) =>
        Count(shot, game, TextLeft, TextTop, TextRight, TextBottom, c => c.R > 200 && c.G > 200 && c.B > 200);

    private static int PinkPixels(Screenshot shot, GameWindow game) =>
        Count(shot, game, HeartsLeft, HeartsTop, HeartsRight, HeartsBottom, c => Screenshot.Near(c, Pink, 60));

    /// <summary>The pixels of a virtual-screen rectangle, given by its top-left and bottom-right corners, that pass the test.</summary>
    private static int Count(Screenshot shot, GameWindow game, float left, float top, float right, float bottom, Func<(int R, int G, int B), bool> test)
    {
        var (x0, y0) = game.ToWindow(left, top);
        var (x1, y1) = game.ToWindow(right, bottom);
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(shot.At(x, y)))
                    count++;
        return count;
    }

    private static string Text(IReadOnlyList<int> cells) => string.Join(",", cells);

    /// <summary>Waits as <see cref="GameWindow.WaitFor{T}"/> does, telling on a timeout what was seen last.</summary>
    private static T Until<T>(GameWindow game, Func<T?> probe, Func<string> what) where T : class
    {
        try
        {
            return game.WaitFor(probe, "");
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"no {what()}");
        }
    }

    /// <summary>Copies the game's last screenshots and its log out of its profile, which is deleted with the game.</summary>
    private static string Keep(GameWindow game)
    {
        var kept = Directory.CreateTempSubdirectory("heartslide-playthrough-").FullName;
        var shots = Path.Combine(game.Profile, "data", "screenshots");
        if (Directory.Exists(shots))
            foreach (var file in Directory.GetFiles(shots).Order().TakeLast(40))
                File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        File.WriteAllLines(Path.Combine(kept, "heartslide.log"), game.LogLines());
        return kept;
    }
}

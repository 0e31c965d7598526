/*
 * Checks how a stage picture becomes a board: the size, name, place, texture and material of the
 * tiles, the camera, and the cases in which no board is built. Some tests open a finished board
 * with PuzzleScene.OpenBoard; the others stop earlier with OpenBeforeBoard, set Picture and
 * BlocksPerLine themselves, and then call InstantiateQuads or activate a GameManager. The expected
 * cut is a square of 860 pixels that starts at (530, 110) and is divided into n x n pieces. Each
 * test owns its game through a using declaration, so it is disposed even when an assertion fails.
 */
using System.Drawing;
using System.Numerics;
using Heartslide.Board;
using Heartslide.Engine;

namespace Heartslide.Tests.Board;

public class BoardConstructionTests
{
    /// <summary>
    /// The scale is 860 / n rounded to the nearest whole number: 286.67 becomes 287 for n = 3,
    /// while 4 and 5 divide evenly into 215 and 172.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 287)]
    [InlineData(2, 4, 215)]
    [InlineData(3, 5, 172)]
    public void A_stage_builds_its_board_on_the_square_of_the_picture(int stage, int n, int scale)
    {
        using var game = PuzzleScene.OpenBoard(stage);
        var puzzle = game.Puzzle();
        var picture = Content.Load<Texture>($"Asia/Kestra #1/{stage}")!;
        // Integer division drops the remainder: for n = 3 a piece is 286 pixels wide, so three
        // pieces cover 858 of the 860 pixels.
        var w = 860 / n;

        Assert.Equal(n, puzzle.BlocksPerLine);
        Assert.Equal(new Vector3(scale, scale, 1f), puzzle.Transform.LocalScale);
        // The size is 3 on each stage, although AdjustCameraView would give 2.5 for n = 3 and 3.5
        // for n = 5. The scale of the puzzle makes the board fit instead.
        Assert.Equal(3f, Camera.Main!.OrthographicSize);
        Assert.Equal(n * n, puzzle.Blocks.Count);
        Assert.Same(game.Find($"quad{n - 1}x{n - 1}")!.Get<Block>(), puzzle.EmptyBlock);
        // Subtracting c centres the board on its parent: for n = 4 it is 1.5, so tiles sit at
        // -1.5, -0.5, 0.5 and 1.5.
        var c = (n - 1) / 2f;
        // Blocks is ordered column by column, so the tile at (x, y) has index x * n + y. The
        // nested loops must keep x outside.
        var i = 0;
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var block = puzzle.Blocks[i++];
                Assert.Equal($"quad{x}x{y}", block.Name);
                Assert.Same(block, puzzle.At(x, y));
                Assert.Equal(new Coord(x, y), block.Coord);
                Assert.Equal(new Vector3(x - c, y - c, 0f), block.Transform.LocalPosition);
                Assert.Equal(new Vector3(0.97f, 0.97f, 0.97f), block.Transform.LocalScale);
                Assert.True(block.Get<MeshCollider>()!.Convex);
                Assert.False(block.GetInChildren<SpriteRenderer>()!.Enabled);

                var texture = block.Get<MeshRenderer>()!.SharedMaterial!.MainTexture!;
                // Pixel rows and board rows grow in the same direction, so neither needs flipping.
                Assert.Equal(picture.GetPixels(530 + x * w, 110 + y * w, w, w), texture.GetPixels());

                // The tile's centre on screen is the centre of its piece in the picture drawn full screen.
                var onScreen = game.ScreenPointOf(block.Name);
                // For n = 3 tiles are 287 apart on screen but their pieces only 286 apart in the
                // picture, so the centres drift by up to two pixels across the board. The other
                // sizes have no remainder and must match.
                var tolerance = n == 3 ? 2.5f : 0.01f;
                Assert.InRange(onScreen.X - (530 + x * w + w / 2f), -tolerance, tolerance);
                Assert.InRange(onScreen.Y - (110 + y * w + w / 2f), -tolerance, tolerance);
            }
        // Tiles must not share a material: each one carries its own piece as the main texture.
        Assert.Equal(n * n, puzzle.Blocks.Select(b => b.Get<MeshRenderer>()!.SharedMaterial).Distinct().Count());
    }

    [Fact]
    public void The_stage_picture_fills_the_screen_behind_the_board_and_the_tiles_fade_in()
    {
        using var game = PuzzleScene.OpenBoard(2);
        var renderer = game.Find("quad0x0")!.Get<MeshRenderer>()!;
        game.Step();

        var items = game.Host.LastDrawList.Items;
        var picture = items.OfType<ImageItem>().Last(i => i.Texture?.Name == "Asia/Kestra #1/2");
        Assert.Equal(new RectangleF(0, 0, 1920, 1080), picture.Rect);
        // The draw list runs from back to front, so a lower index puts the picture behind the
        // tile.
        Assert.True(items.IndexOf(picture) < items.FindIndex(i => i is QuadItem q && q.Texture == renderer.SharedMaterial!.MainTexture));
        // Alpha is read three times: nearly clear after one frame, about half 0.6 s later, and
        // exactly 1 after another 0.6 s. The fade must therefore reach full alpha, not just come
        // close.
        Assert.InRange(renderer.SharedMaterial!.Color.A, 0.02f, 0.06f);
        game.RunFor(0.6);
        Assert.InRange(renderer.SharedMaterial!.Color.A, 0.45f, 0.55f);
        game.RunFor(0.6);
        Assert.Equal(1f, renderer.SharedMaterial!.Color.A);
    }

    [Theory]
    [InlineData(3, 2.5f)]
    [InlineData(4, 3f)]
    [InlineData(5, 3.5f)]
    public void The_camera_shows_half_the_board_plus_one_unit_above_and_below(int n, float size)
    {
        using var game = PuzzleScene.OpenBoard(1);
        var puzzle = game.Puzzle();

        // The open board has three tiles per line throughout, so the size must follow the argument
        // and not the board: n / 2 + 1, for example 3.5 for n = 5.
        puzzle.AdjustCameraView(n);

        Assert.Equal(size, Camera.Main!.OrthographicSize);
    }

    /// <summary>
    /// The cut ends at 530 + 860 = 1390 and 110 + 860 = 970, so that is the smallest picture that
    /// holds it. The other two rows are one pixel short on one side each.
    /// </summary>
    [Theory]
    [InlineData(1389, 970, false)]
    [InlineData(1390, 969, false)]
    [InlineData(1390, 970, true)]
    public void A_picture_smaller_than_the_cut_builds_no_board_and_says_so_once(int width, int height, bool builds)
    {
        using var game = PuzzleScene.OpenBeforeBoard();
        var puzzle = game.Puzzle();
        puzzle.Picture = new Texture(width, height) { Name = "Asia/Tiny #1/1" };
        puzzle.BlocksPerLine = 3;

        puzzle.InstantiateQuads(3);
        // The shuffle is started even when no board was built, to show that it copes with an empty
        // board and does not repeat the message.
        puzzle.Shuffle.Start();
        game.RunFor(1);

        Assert.Equal(builds ? 9 : 0, puzzle.Blocks.Count);
        Assert.Equal(builds ? 0 : 1, game.LinesWith($"\"Asia/Tiny #1/1\" is {width} x {height}"));
        Assert.Equal(0, game.LinesWith("Exception"));
    }

    [Fact]
    public void A_board_built_at_another_side_than_the_scenes_value_is_cut_into_its_own_tiles()
    {
        using var game = PuzzleScene.OpenBeforeBoard();
        var puzzle = game.Puzzle();
        var picture = Content.Load<Texture>("Asia/Kestra #1/1")!;
        puzzle.Picture = picture;
        puzzle.BlocksPerLine = 3;

        // The argument 4 must win over BlocksPerLine = 3, giving 860 / 4 = 215 pixel pieces. The
        // top-right piece then starts at (1175, 755).
        puzzle.InstantiateQuads(4);

        Assert.Equal(16, puzzle.Blocks.Count);
        var corner = game.Find("quad3x3")!.Get<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        Assert.Equal(picture.GetPixels(530 + 3 * 215, 110 + 3 * 215, 215, 215), corner.GetPixels());
    }

    [Fact]
    public void Without_a_stage_picture_no_board_is_built_and_the_scene_keeps_running()
    {
        using var game = PuzzleScene.OpenBeforeBoard();
        var puzzle = game.Puzzle();
        puzzle.BlocksPerLine = 3;

        puzzle.InstantiateQuads(3);
        puzzle.Shuffle.Start();
        game.RunFor(1);

        Assert.Empty(puzzle.Blocks);
        // With no tiles, a plain check that all tiles are home would be true, so the empty board
        // needs its own answer.
        Assert.False(puzzle.CheckIfSolved());
        Assert.Equal(1, game.LinesWith("no stage picture"));
        Assert.Equal(0, game.LinesWith("Exception"));
    }

    [Fact]
    public void A_game_manager_builds_its_board_when_created_and_outlives_the_scene()
    {
        using var game = PuzzleScene.OpenBeforeBoard();
        var puzzle = game.Puzzle();
        puzzle.Picture = Content.Load<Texture>("Asia/Kestra #1/1");
        puzzle.BlocksPerLine = 3;

        var managerObject = new SceneObject("GameManager");
        // The object is inactive while the component is added and filled in. Its start-up work
        // then runs at SetActive(true), when Puzzle and BlocksPerLine are already set.
        managerObject.SetActive(false);
        var manager = managerObject.Add<GameManager>();
        manager.BlocksPerLine = 3;
        manager.Puzzle = puzzle;
        managerObject.SetActive(true);

        Assert.Equal(9, puzzle.Blocks.Count);
        Assert.Same(manager, manager.Instance);
        game.Load("MainScene");
        Assert.Same(managerObject, game.Find("GameManager"));
        // The puzzle is looked up again after the load. Its empty Blocks show that the surviving
        // manager does not build a second board by itself.
        Assert.Empty(game.Puzzle().Blocks);
    }
}

using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>Cuts the board's tiles from the stage picture: one quad per cell, each with its slice, fading in.</summary>
internal static class BoardBuild
{
    /// <summary>The tiles by the number of their home cell, and in the order they were made.</summary>
    public sealed record Tiles(Block[] ByHome, IReadOnlyList<Block> Built);

    public static bool IsUsable(Texture? picture)
    {
        if (picture is null)
        {
            Log.Error("Puzzle: no stage picture; no board");
            return false;
        }
        if (picture.Width < Puzzle.CutX + Puzzle.CutSide || picture.Height < Puzzle.CutY + Puzzle.CutSide)
        {
            Log.Error($"Puzzle: stage picture \"{picture.Name}\" is {picture.Width} x {picture.Height} pixels, "
                + $"smaller than {Puzzle.CutX + Puzzle.CutSide} x {Puzzle.CutY + Puzzle.CutSide}; no board");
            return false;
        }
        return true;
    }

    /// <summary>Makes the tiles of a solved board under the puzzle's object, wired to its press and slide end.</summary>
    public static Tiles CutTiles(Puzzle puzzle, Texture picture, BoardModel board)
    {
        var n = board.Size;
        var byHome = new Block[n * n];
        var built = new List<Block>(n * n);
        var square = new Texture(Puzzle.CutSide, Puzzle.CutSide) { Name = picture.Name + " square" };
        square.CopyBlock(picture, Puzzle.CutX, Puzzle.CutY, Puzzle.CutSide, Puzzle.CutSide);
        var slices = ImageSlicer.GetSlices(square, n);
        var c = n * 0.5f - 0.5f;
        var side = 1f - puzzle.Seam;
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var quad = Primitives.Quad($"quad{x}x{y}", puzzle.SceneObject);
                quad.Transform.LocalPosition = new Vector3(x - c, y - c, 0f);
                quad.Transform.LocalScale = new Vector3(side, side, side);
                var block = quad.Add<Block>();
                block.OnBlockPressed += puzzle.PlayerMoveBlockInput;
                block.OnFinishedMoving += puzzle.HandleBlockFinishedMoving;
                quad.Get<MeshCollider>()!.Convex = true;
                block.Init(new Coord(x, y), slices[x, y]);
                byHome[board.TileAt(new Coord(x, y))] = block;
                built.Add(block);
            }
        foreach (var renderer in puzzle.SceneObject.GetAllInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled)
                continue;
            if (puzzle.PrefabBlock is not null)
                SceneObject.Clone(puzzle.PrefabBlock, renderer.SceneObject).SetActive(true);
            puzzle.StartRoutine(LinearFade.Alpha(renderer, 0f, 1f, 1.2f));
        }
        return new Tiles(byHome, built);
    }
}

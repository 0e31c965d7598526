/*
 * Builds the board model and one tile per cell from a square cut out of the stage picture, and
 * sizes the camera to the board. InstantiateQuads checks the picture first; if that fails it logs
 * an error and leaves the board fields as they were, and a null EmptyBlock stops the shuffle and
 * the solved test. Each tile's events lead to the press and slide-end handlers, which carry the
 * play from there.
 */
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>Building the board from the stage picture, and the camera view that frames it.</summary>
public sealed partial class Puzzle
{
    /// <summary>The square the board is cut from: its bottom-left pixel and its side.</summary>
    public const int CutX = 530, CutY = 110, CutSide = 860;

    public void InstantiateQuads(int blocksPerLine)
    {
        if (!HasUsablePicture())
            return;
        var n = blocksPerLine;
        Board = BoardModel.Solved(n);
        tiles = new Block[n * n];
        var square = new Texture(CutSide, CutSide) { Name = Picture!.Name + " square" };
        square.CopyBlock(Picture, CutX, CutY, CutSide, CutSide);
        var slices = ImageSlicer.GetSlices(square, this.BlocksPerLine);
        // Centres the cells on the object's origin: for n = 4, c is 1.5 and they run from -1.5 to
        // 1.5, which BoardTouch relies on.
        var c = n * 0.5f - 0.5f;
        var side = 1f - Seam;
        for (var x = 0; x < n; x++)
            for (var y = 0; y < n; y++)
            {
                var quad = Primitives.Quad($"quad{x}x{y}", SceneObject);
                quad.Transform.LocalPosition = new Vector3(x - c, y - c, 0f);
                quad.Transform.LocalScale = new Vector3(side, side, side);
                var block = quad.Add<Block>();
                block.OnBlockPressed += PlayerMoveBlockInput;
                block.OnFinishedMoving += HandleBlockFinishedMoving;
                quad.Get<MeshCollider>()!.Convex = true;
                block.Init(new Coord(x, y), slices[x, y]);
                // Stored by the model's tile number, so TileAt finds a block and a block's index
                // here finds its cell through CellOf.
                tiles[Board.TileAt(new Coord(x, y))] = block;
                Blocks.Add(block);
            }
        foreach (var renderer in SceneObject.GetAllInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled)
                continue;
            if (PrefabBlock is not null)
                SceneObject.Clone(PrefabBlock, renderer.SceneObject).SetActive(true);
            StartRoutine(MeshFade(renderer, 0f, 1f, 1.2f));
        }
        CallLater(SelectFirstBlock, 1.2f);
        EmptyBlock = tiles[Board.GapTile];
    }

    /// <summary>Frames the board: half the visible height is n ÷ 2 board units plus one, widened on a tall screen.</summary>
    public void AdjustCameraView(int blocksPerLine)
    {
        var camera = BoardCamera ?? throw new InvalidOperationException("Puzzle: no main camera to frame the board");
        var half = blocksPerLine * 0.5f;
        // Keeps the width in view: n = 4 at aspect 0.5 gives 2 / 0.5 + 1 = 5, so half the width
        // shows 2.5 units.
        if (camera.Aspect <= 1f)
            half /= camera.Aspect;
        camera.OrthographicSize = half + 1f;
    }

    private bool HasUsablePicture()
    {
        if (Picture is null)
        {
            Log.Error("Puzzle: no stage picture; no board");
            return false;
        }
        // The cut needs at least 1390 x 970 pixels.
        if (Picture.Width < CutX + CutSide || Picture.Height < CutY + CutSide)
        {
            Log.Error($"Puzzle: stage picture \"{Picture.Name}\" is {Picture.Width} x {Picture.Height} pixels, "
                + $"smaller than {CutX + CutSide} x {CutY + CutSide}; no board");
            return false;
        }
        return true;
    }
}

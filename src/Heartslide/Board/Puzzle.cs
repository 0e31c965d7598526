using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>
/// The board of the puzzle scene on the object "Puzzle": its grid and tiles, their construction from the stage
/// picture, the shuffle, and the play of one stage. Each concern lives in its own part of the class.
/// </summary>
public sealed partial class Puzzle : Behaviour
{
    /// <summary>Tiles per board side; the stage replaces the scene's value before the board is built.</summary>
    public int BlocksPerLine = 4;

    /// <summary>The seam between tiles, in board units.</summary>
    public float Seam = 0.03f;

    public float MoveDuration = 0.3f;

    public float ShuffleMoveDuration = 0.1f;

    public int ShuffleLength;

    /// <summary>The tile highlight, copied onto every tile.</summary>
    public SceneObject? PrefabBlock;

    /// <summary>The look of the empty tile from the start of the shuffle on.</summary>
    public Material? EmptyMaterial;

    /// <summary>The stage picture the board is cut from.</summary>
    public Texture? Picture;

    /// <summary>The slide sound.</summary>
    public AudioSource? SlideSound;

    public bool IsShuffled;

    public int MoveCount;

    /// <summary>The stage is running; false from the solve on.</summary>
    public bool IsPlaying = true;

    public readonly List<Block> Blocks = new();

    public readonly Queue<Block> MoveQueue = new();

    /// <summary>The tile whose highlight is shown.</summary>
    public Block? Highlighted;

    /// <summary>Which tile is in which cell; null until a board is built. The tiles follow it move by move.</summary>
    public BoardModel? Board { get; private set; }

    /// <summary>The tiles of the board, by the number of their home cell in <see cref="Board"/>.</summary>
    private Block[] tiles = [];

    internal Block? EmptyBlock;

    internal bool BlockIsMoving;

    internal PuzzleState State;

    internal int ShuffleMovesRemaining;

    internal Coord PreviousShuffleOffset;

    internal Camera? BoardCamera;
}

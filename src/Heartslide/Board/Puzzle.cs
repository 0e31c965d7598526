using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The board of the puzzle scene on the object "Puzzle": its grid and tiles cut from the stage picture, the move
/// rule, the queue of presses, the slides, the solved test and the player's undo, redo, new shuffle and line
/// slides; its <see cref="Shuffle"/> mixes it. What a move, the start of play and the solve mean for the stage is
/// told by its events.
/// </summary>
public sealed class Puzzle : Behaviour
{
    /// <summary>The square the board is cut from: its bottom-left pixel and its side.</summary>
    public const int CutX = 530, CutY = 110, CutSide = 860;

    /// <summary>Tiles per board side; the stage replaces the scene's value before the board is built.</summary>
    public int BlocksPerLine = 4;

    /// <summary>The seam between tiles, in board units.</summary>
    public float Seam = 0.03f;

    public float MoveDuration = 0.3f;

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

    internal Block? EmptyBlock;

    internal bool BlockIsMoving;

    internal PuzzleState State;

    internal Camera? BoardCamera;

    /// <summary>The tiles of the board, by the number of their home cell in <see cref="Board"/>.</summary>
    private Block[] tiles = [];

    /// <summary>Presses are written into the history; off while an undo or redo replays one.</summary>
    private bool recording = true;

    /// <summary>Tiles of the running line slide that have not reported their end yet.</summary>
    private int slidesRunning;

    public Puzzle() => Shuffle = new BoardShuffle(this);

    /// <summary>Mixes the board before play, and again on a new shuffle of the stage.</summary>
    public BoardShuffle Shuffle { get; }

    /// <summary>Which tile is in which cell; null until a board is built. The tiles follow it move by move.</summary>
    public BoardModel? Board { get; private set; }

    /// <summary>The player's presses of this stage.</summary>
    public MoveHistory History { get; private set; } = new();

    /// <summary>The question whether to shuffle again is open; the board waits for its answer.</summary>
    public bool RestartAsked { get; internal set; }

    /// <summary>A press on any tile in the gap's row or column slides the whole line.</summary>
    public static bool LineSlides => PrefKeys.ReadFlag(PrefKeys.LineSlide);

    /// <summary>A player's move is counted in <see cref="MoveCount"/>.</summary>
    public event Action? MoveCounted;

    /// <summary>The last shuffle slide has ended, or a stored board is laid out: play begins.</summary>
    public event Action? PlayStarted;

    /// <summary>The solved test has passed after a slide.</summary>
    public event Action? Solved;

    /// <summary>A slide of play has ended with the board still: the arrangement may be stored.</summary>
    public event Action? MoveSettled;

    /// <summary>A new shuffle of the stage begins: nothing played so far counts any more.</summary>
    public event Action? Restarted;

    /// <summary>A slide was stopped where it was: nothing waiting after it is carried out.</summary>
    public event Action? SlideStopped;

    /// <summary>The board takes a tool: in play, no slide running or waiting, no question open.</summary>
    public bool Idle => State == PuzzleState.InPlay && !BlockIsMoving && MoveQueue.Count == 0 && !RestartAsked;

    protected override void OnCreate() => BoardCamera = Camera.Main;

    public void InstantiateQuads(int blocksPerLine)
    {
        if (!BoardBuild.IsUsable(Picture))
            return;
        Board = BoardModel.Solved(blocksPerLine);
        var cut = BoardBuild.CutTiles(this, Picture!, Board);
        tiles = cut.ByHome;
        Blocks.AddRange(cut.Built);
        EmptyBlock = tiles[Board.GapTile];
    }

    /// <summary>Frames the board: half the visible height is n ÷ 2 board units plus one, widened on a tall screen.</summary>
    public void AdjustCameraView(int blocksPerLine)
    {
        var camera = BoardCamera ?? throw new InvalidOperationException("Puzzle: no main camera to frame the board");
        var half = blocksPerLine * 0.5f;
        if (camera.Aspect <= 1f)
            half /= camera.Aspect;
        camera.OrthographicSize = half + 1f;
    }

    /// <summary>The tiles stand where a stored board says, and play goes on with its moves and history.</summary>
    public void LayOut(BoardModel board, MoveHistory history, int moves)
    {
        var c = BlocksPerLine * 0.5f - 0.5f;
        for (var tile = 0; tile < tiles.Length; tile++)
        {
            var cell = board.CellOf(tile);
            tiles[tile].Coord = cell;
            tiles[tile].Transform.LocalPosition = new Vector3(cell.x - c, cell.y - c, 0f);
        }
        Board = board.Copy();
        History = history;
        ShowGap();
        IsShuffled = true;
        State = PuzzleState.InPlay;
        MoveCount = moves;
    }

    /// <summary>A tile's press: queued only while the stage is in play, and judged when its turn comes.</summary>
    public void PlayerMoveBlockInput(Block blockToMove)
    {
        if (State != PuzzleState.InPlay || RestartAsked)
            return;
        MoveQueue.Enqueue(blockToMove);
        MakeNextPlayerMove();
    }

    public void MakeNextPlayerMove()
    {
        while (MoveQueue.Count > 0 && !BlockIsMoving)
        {
            var block = MoveQueue.Dequeue();
            if (SlidesOf(Board!, block.Coord) is { Count: > 1 } line)
                MoveLine(line);
            else
                MoveBlock(block, MoveDuration);
        }
    }

    /// <summary>
    /// The board as the queued presses will leave it, each judged at its turn as the queue will judge it; null
    /// until a board is built. Presses made during a slide go by it, so that they act on what the player steers.
    /// </summary>
    public BoardModel? AfterQueue()
    {
        if (Board?.Copy() is not { } board)
            return null;
        foreach (var queued in MoveQueue)
            foreach (var slide in SlidesOf(board, board.CellOf(NumberOf(queued))))
                board.Move(slide);
        return board;
    }

    /// <summary>The only change of the arrangement: a tile next to the gap swaps places with it and slides.</summary>
    public void MoveBlock(Block blockToMove, float duration)
    {
        if (!IsValidMove(blockToMove))
            return;
        var empty = EmptyBlock!;
        var c = blockToMove.Coord;
        var e = empty.Coord;
        if (IsShuffled)
        {
            PlaySlideSound();
            CountMove();
            if (recording)
                History.Record(new MoveHistory.Press(e, [c]));
        }
        Board!.Move(c);
        (blockToMove.Coord, empty.Coord) = (e, c);
        var p = empty.Transform.Position;
        empty.Transform.Position = blockToMove.Transform.Position;
        BlockIsMoving = true;
        blockToMove.MoveToPosition(new Vector2(p.X, p.Y), duration);
    }

    public void HandleBlockFinishedMoving()
    {
        // A line slide ends when its last tile has arrived.
        if (slidesRunning > 1)
        {
            slidesRunning--;
            return;
        }
        slidesRunning = 0;
        BlockIsMoving = false;
        // A shuffle that passes through the solved board walks on: only the player solves a stage.
        if (State != PuzzleState.Shuffling && CheckIfSolved())
            Solved?.Invoke();
        switch (State)
        {
            case PuzzleState.Shuffling:
                Shuffle.Continue();
                break;
            case PuzzleState.InPlay:
                MoveSettled?.Invoke();
                MakeNextPlayerMove();
                break;
        }
    }

    /// <summary>
    /// Solved when every tile, the empty one included, has its own coordinate back; the board model is not
    /// consulted, so tiles put home by <see cref="Block.ReturnHome"/> pass too.
    /// </summary>
    public bool CheckIfSolved()
    {
        // Without a board there is nothing to solve, so no stage can end.
        if (EmptyBlock is null)
            return false;
        foreach (var tile in tiles)
            if (!tile.IsAtStartingCoord())
                return false;
        State = PuzzleState.Solved;
        IsPlaying = false;
        EmptyBlock.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Exactly the four edge neighbours of the gap may move.</summary>
    public bool IsValidMove(Coord coord) => Board?.CanMove(coord) ?? false;

    public bool IsValidMove(Block blockToMove) => IsValidMove(blockToMove.Coord);

    /// <summary>The tile in a cell of the board.</summary>
    public Block BlockIn(Coord cell) => tiles[Board!.TileAt(cell)];

    /// <summary>The tile whose home is the cell of that number in <see cref="Board"/>.</summary>
    public Block Tile(int number) => tiles[number];

    public int NumberOf(Block tile) => Array.IndexOf(tiles, tile);

    /// <summary>Every tile slides at once, from where it stands to its cell of the board given.</summary>
    internal void SlideAllTo(BoardModel board, float duration)
    {
        var before = Board!;
        var places = new Vector3[tiles.Length];
        for (var cell = 0; cell < tiles.Length; cell++)
            places[cell] = tiles[before.Cells[cell]].Transform.Position;
        Board = board;
        var moving = Enumerable.Range(0, tiles.Length).Where(cell => Board.Cells[cell] != before.Cells[cell]).ToList();
        slidesRunning = moving.Count;
        BlockIsMoving = true;
        foreach (var cell in moving)
        {
            var tile = tiles[Board.Cells[cell]];
            tile.Coord = new Coord(cell / Board.Size, cell % Board.Size);
            tile.MoveToPosition(new Vector2(places[cell].X, places[cell].Y), duration);
        }
    }

    /// <summary>Every tile home at once, nothing counted any more, and the shuffle of the stage again.</summary>
    public void Restart()
    {
        SettleSlide();
        PutTilesHome();
        History = new MoveHistory();
        MoveCount = 0;
        IsShuffled = false;
        Restarted?.Invoke();
        Shuffle.Start();
    }

    /// <summary>Every tile home at once and the board solved; its end is for the caller to report.</summary>
    public void PutTilesHome()
    {
        foreach (var block in tiles)
            block.ReturnHome();
        Board = BoardModel.Solved(Board!.Size);
    }

    /// <summary>A reward or a new shuffle during a slide: the slide stops where it is and its end is never reported.</summary>
    public void SettleSlide()
    {
        foreach (var block in Blocks)
            block.StopAllRoutines();
        BlockIsMoving = false;
        slidesRunning = 0;
        MoveQueue.Clear();
        SlideStopped?.Invoke();
    }

    /// <summary>The empty tile shows the gap from now on.</summary>
    internal void ShowGap()
    {
        var gap = EmptyBlock!.Get<MeshRenderer>()!;
        if (EmptyMaterial is not null)
            gap.Material = EmptyMaterial;
        // The gap lies under the tile that slides out of its cell.
        gap.SortOrder = -1;
    }

    /// <summary>The shuffle has ended: moves count from now on.</summary>
    internal void BeginPlay()
    {
        IsShuffled = true;
        State = PuzzleState.InPlay;
        PlayStarted?.Invoke();
    }

    private void CountMove()
    {
        MoveCount++;
        MoveCounted?.Invoke();
    }

    private void PlaySlideSound()
    {
        if (SlideSound is null)
            return;
        SlideSound.Pitch = Rng.Range(0.8f, 1.2f);
        SlideSound.Volume = PrefKeys.ReadFxVolum();
        SlideSound.Play();
    }

    /// <summary>An undone or redone press slides and counts like any other, but is not written into the history again.</summary>
    public void Replay(IReadOnlyList<Coord> slides)
    {
        recording = false;
        if (slides.Count == 1)
            MoveBlock(BlockIn(slides[0]), MoveDuration);
        else
            MoveLine(slides);
        recording = true;
    }

    /// <summary>
    /// The tiles of the cells given (each next to the gap in its turn, all in one line) slide together, each one
    /// cell toward the gap, in one slide's time; each counts as a move.
    /// </summary>
    private void MoveLine(IReadOnlyList<Coord> slides)
    {
        var empty = EmptyBlock!;
        var gapBefore = Board!.Gap;
        var moving = slides.Select(BlockIn).ToArray();
        var targets = moving.Select((_, i) => (i == 0 ? empty : moving[i - 1]).Transform.Position).ToArray();
        PlaySlideSound();
        for (var i = 0; i < slides.Count; i++)
        {
            CountMove();
            var gap = Board.Gap;
            Board.Move(slides[i]);
            (moving[i].Coord, empty.Coord) = (gap, slides[i]);
        }
        empty.Transform.Position = moving[^1].Transform.Position;
        if (recording)
            History.Record(new MoveHistory.Press(gapBefore, slides));
        BlockIsMoving = true;
        slidesRunning = moving.Length;
        for (var i = 0; i < moving.Length; i++)
            moving[i].MoveToPosition(new Vector2(targets[i].X, targets[i].Y), MoveDuration);
    }

    /// <summary>The slides a press on a tile makes: the whole line up to it when lines slide, else the tile alone.</summary>
    internal static IReadOnlyList<Coord> SlidesOf(BoardModel board, Coord cell) =>
        LineSlides && !board.CanMove(cell) ? board.LineTo(cell) : [cell];
}

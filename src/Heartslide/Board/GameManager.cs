namespace Heartslide.Board;

/// <summary>Builds a board on its puzzle when its object is created, and stays across scene loads.</summary>
public sealed class GameManager : Behaviour
{
    public int BlocksPerLine = 4;

    public Puzzle? Puzzle;

    private GameManager? _instance;

    public GameManager Instance => _instance ??= this;

    public void InitGame() => Puzzle!.InstantiateQuads(BlocksPerLine);

    protected override void OnCreate()
    {
        Instance.SceneObject.KeepAcrossScenes();
        InitGame();
    }
}

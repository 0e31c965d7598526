using Heartslide.Engine;

namespace Heartslide.Board;

/// <summary>Builds a board on its puzzle when its object is created, and stays across scene loads.</summary>
public sealed class GameManager : Behaviour
{
    public int _blockPerLine = 4;

    public Puzzle? _puzzle;

    private GameManager? _instance;

    public GameManager Instance => _instance ??= this;

    public int BlockPerLine
    {
        get => _blockPerLine;
        set => _blockPerLine = value;
    }

    public void InitGame() => _puzzle!.InstantiateQuads(_blockPerLine);

    protected override void OnCreate()
    {
        Instance.SceneObject.KeepAcrossScenes();
        InitGame();
    }
}

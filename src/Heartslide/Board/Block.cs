using System.Collections;

namespace Heartslide.Board;

/// <summary>One tile of the board: the cell it belongs to, the cell it is in, and its slide.</summary>
public sealed class Block : Behaviour
{
    public event Action<Block>? OnBlockPressed;

    public event Action? OnFinishedMoving;

    public Coord Coord;

    private Coord _startingCoord;

    /// <summary>The local position of the tile's own cell.</summary>
    public Vector3 SaveStartingCoord;

    public void Init(Coord startingCoord, Texture texture2D)
    {
        SaveStartingCoord = Transform.LocalPosition;
        Coord = _startingCoord = startingCoord;
        var renderer = Get<MeshRenderer>()!;
        renderer.SharedMaterial = Content.Load<Material>("Block");
        renderer.Material.MainTexture = texture2D;
    }

    /// <summary>The press of a touch or click on the tile.</summary>
    public void Press() => OnBlockPressed?.Invoke(this);

    public void MoveToPosition(Vector2 target, float duration) => StartRoutine(AnimateMove(target, duration));

    /// <summary>The slide: linear in game time; its end is reported one frame tick after the tile arrived.</summary>
    public IEnumerator AnimateMove(Vector2 target, float duration)
    {
        var start = Transform.Position;
        var t = 0f;
        do
        {
            t = duration > 0f ? t + GameClock.DeltaTime / duration : 1f;
            var u = Math.Clamp(t, 0f, 1f);
            Transform.Position = new Vector3(start.X + (target.X - start.X) * u, start.Y + (target.Y - start.Y) * u, 0f);
            yield return null;
        }
        while (t < 1f);
        Transform.Position = new Vector3(target.X, target.Y, 0f);
        OnFinishedMoving?.Invoke();
    }

    /// <summary>Puts the tile home at once; the board's grid is left as it is.</summary>
    public void ReturnHome()
    {
        Transform.LocalPosition = SaveStartingCoord;
        Coord = _startingCoord;
    }

    public bool IsAtStartingCoord() => Coord == _startingCoord;

    /// <summary>The cell the tile belongs to.</summary>
    public Coord Home => _startingCoord;
}

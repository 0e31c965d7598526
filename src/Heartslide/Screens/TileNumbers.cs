using System.Globalization;
using Heartslide.Board;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// Each tile's home number in its top-left corner on a small dark plate, legible on any picture, while the
/// setting is on and the stage is played. Tiles count from 1 in reading order of their home cells, top left first,
/// row by row; the gap's home, the top-right cell, has no tile and takes no number.
/// </summary>
public sealed class TileNumbers : Behaviour
{
    /// <summary>The side of the square on screen that the board fills, in canvas units.</summary>
    private const float BoardSide = Puzzle.CutSide;

    public Puzzle? Puzzle;
    public Font? Font;
    public Sprite? Plate;

    private readonly List<(Block Tile, SceneObject Plate)> plates = [];

    public static bool On => PrefKeys.ReadFlag(PrefKeys.TileNumbers);

    public static void Toggle()
    {
        Preferences.SetInt(PrefKeys.TileNumbers, On ? 0 : 1);
        Preferences.Save();
    }

    protected override void OnLateTick()
    {
        if (Puzzle is null || Camera.Main is not { } camera)
            return;
        var shown = On && Puzzle.IsPlaying && Puzzle.Blocks.Count > 0;
        if (shown && plates.Count == 0)
            Build(Puzzle);
        var cell = BoardSide / Puzzle.BlocksPerLine;
        foreach (var (tile, o) in plates)
        {
            o.SetActive(shown);
            if (!shown)
                continue;
            var centre = camera.WorldToScreen(tile.Transform.Position);
            o.Rect().AnchoredPosition = centre + new Vector2(-0.5f, 0.5f) * cell * 0.97f + new Vector2(0.06f, -0.06f) * cell;
        }
    }

    /// <summary>The number of a home cell counted in reading order, the gap's home in the top-right corner skipped.</summary>
    private static int ReadingNumber(Coord home, int n)
    {
        var fromTop = n - 1 - home.y;
        return fromTop == 0 ? home.x + 1 : fromTop * n + home.x;
    }

    private void Build(Puzzle board)
    {
        var n = board.BlocksPerLine;
        var height = BoardSide / n * 0.2f;
        foreach (var tile in board.Blocks.Where(t => t != board.EmptyBlock))
        {
            var number = ReadingNumber(tile.Home, n).ToString(CultureInfo.InvariantCulture);
            var o = SceneObject.Create<UiRect>("Number" + number, SceneObject);
            o.Rect().At(Vector2.Zero, Vector2.Zero, new Vector2(height * (number.Length > 1 ? 1.45f : 1.05f), height), new Vector2(0f, 1f));
            var back = o.Add<Image>();
            back.Sprite = Plate;
            back.Color = new Color(0.08f, 0.07f, 0.09f, 0.72f);
            back.RaycastTarget = false;
            var label = SceneObject.Create<UiRect>("Digits", o).Add<Label>();
            label.SceneObject.Rect().Stretch();
            label.Font = Font;
            label.Size = height * 0.72f;
            label.Color = Color.White;
            label.Text = number;
            label.HorizontalAlign = HorizontalAlignment.Center;
            label.VerticalAlign = VerticalAlignment.Middle;
            label.Wrap = false;
            label.RaycastTarget = false;
            plates.Add((tile, o));
        }
    }
}

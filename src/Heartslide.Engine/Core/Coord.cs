namespace Heartslide.Engine;

/// <summary>A board coordinate: column from the left, row from the bottom.</summary>
public readonly record struct Coord(int x, int y)
{
    public static Coord operator +(Coord a, Coord b) => new(a.x + b.x, a.y + b.y);
    public static Coord operator -(Coord a, Coord b) => new(a.x - b.x, a.y - b.y);
    public static Coord operator -(Coord a) => new(-a.x, -a.y);
    public static Coord operator *(Coord a, int k) => new(a.x * k, a.y * k);

    public override string ToString() => $"({x}, {y})";
}

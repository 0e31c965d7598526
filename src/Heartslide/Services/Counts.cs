namespace Heartslide.Services;

/// <summary>A number with its noun in the form the number takes: 1 move, 2 moves, and the three forms a Russian noun takes after 1, 2 and 5.</summary>
public static class Counts
{
    public static string English(int n, string one, string other) => $"{n} {(n == 1 ? one : other)}";

    public static string Russian(int n, string one, string few, string many)
    {
        var word = (n % 10, n % 100) switch
        {
            (1, not 11) => one,
            (2 or 3 or 4, not (12 or 13 or 14)) => few,
            _ => many,
        };
        return $"{n} {word}";
    }
}

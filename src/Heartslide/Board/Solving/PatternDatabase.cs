namespace Heartslide.Board.Solving;

/// <summary>
/// Additive pattern tables of the 4 × 4 board: the tiles split into three groups (two blocks of six in the lower
/// three rows, the top row's three), and for each placement of a group's tiles the fewest moves of those tiles
/// that bring them home, other tiles ignored. Moves of one group's tiles never count for another, so the three
/// values add up to a lower bound; the board mirrored in its diagonal through the gap's home gives a second one.
/// A placement is read as the cells of the group's tiles packed four bits each, so a move changes its number by
/// one digit; a table is indexed by each three tiles' cells numbered among the 3360 ways three tiles can stand, so
/// that a six-tile table takes 3360² bytes (11 MB) where the packed numbers would span 16⁶ (17 MB). Built once
/// per run, in a second or two; 23 MB.
/// </summary>
internal sealed class PatternDatabase
{
    public const int Side = 4;
    private const int CellCount = Side * Side;
    private const int Triples = CellCount * (CellCount - 1) * (CellCount - 2);

    private static readonly Lazy<PatternDatabase> Shared = new(() => new PatternDatabase());

    private PatternDatabase()
    {
        int[][] groups = [[0, 1, 2, 4, 5, 6], [8, 9, 10, 12, 13, 14], [3, 7, 11]];
        Groups = groups;
        GroupOf = new int[CellCount];
        ShiftOf = new int[CellCount];
        for (var g = 0; g < groups.Length; g++)
            for (var i = 0; i < groups[g].Length; i++)
            {
                GroupOf[groups[g][i]] = g;
                ShiftOf[groups[g][i]] = 4 * i;
            }
        Tables = new byte[groups.Length][];
        Parallel.For(0, groups.Length, g => Tables[g] = Build(groups[g]));
    }

    public static PatternDatabase Instance => Shared.Value;

    /// <summary>Three tiles' cells packed four bits each, numbered from 0 when the cells differ (others never stand).</summary>
    private static readonly ushort[] TripleNumber = new ushort[1 << 12];

    /// <summary>The packed cells of each number.</summary>
    private static readonly ushort[] TripleOf = new ushort[Triples];

    static PatternDatabase()
    {
        var number = 0;
        for (var packed = 0; packed < 1 << 12; packed++)
        {
            int a = packed & 15, b = (packed >> 4) & 15, c = packed >> 8;
            if (a == b || a == c || b == c)
                continue;
            TripleNumber[packed] = (ushort)number;
            TripleOf[number++] = (ushort)packed;
        }
    }

    /// <summary>Each cell mirrored in the diagonal from the bottom-left to the top-right cell.</summary>
    public static readonly int[] Mirror = Enumerable.Range(0, CellCount).Select(c => c % Side * Side + c / Side).ToArray();

    /// <summary>The home indices of each group's tiles.</summary>
    public int[][] Groups { get; }

    /// <summary>The group of each tile (the gap's entry is unused).</summary>
    public int[] GroupOf { get; }

    /// <summary>Where each tile's cell sits in its group's placement number.</summary>
    public int[] ShiftOf { get; }

    private byte[][] Tables { get; }

    /// <summary>The fewest moves that bring the group's tiles home from a placement.</summary>
    public int Value(int group, int placement) => Tables[group][Index(Groups[group].Length, placement)];

    /// <summary>Where a placement of three or six tiles stands in its table.</summary>
    private static int Index(int tiles, int placement) => tiles == 3
        ? TripleNumber[placement]
        : TripleNumber[placement >> 12] * Triples + TripleNumber[placement & 0xFFF];

    private static int PlacementAt(int tiles, int index) => tiles == 3
        ? TripleOf[index]
        : (TripleOf[index / Triples] << 12) | TripleOf[index % Triples];

    /// <summary>The placement number of a group, given the cell of every tile.</summary>
    public int Placement(int group, int[] where)
    {
        var placement = 0;
        foreach (var tile in Groups[group])
            placement |= where[tile] << ShiftOf[tile];
        return placement;
    }

    /// <summary>As <see cref="Placement"/>, on the board mirrored in the diagonal through the gap's home.</summary>
    public int MirroredPlacement(int group, int[] where)
    {
        var placement = 0;
        foreach (var tile in Groups[group])
            placement |= Mirror[where[Mirror[tile]]] << ShiftOf[tile];
        return placement;
    }

    /// <summary>
    /// A breadth-first walk from the group at home, any of its tiles stepping to a cell none of them holds, one
    /// depth at a time: each round finds the placements of the last depth in the table itself, so the walk needs
    /// no queue beside it (a queue of every placement would take another 23 MB while the table is built).
    /// </summary>
    private static byte[] Build(int[] tiles)
    {
        var k = tiles.Length;
        if (k is not (3 or 6))
            throw new ArgumentException($"a group of {k} tiles; the tables hold groups of three or six");
        var table = new byte[k == 3 ? Triples : Triples * Triples];
        Array.Fill(table, byte.MaxValue);
        var neighbours = SearchBoard.NeighboursOf(Side);
        var home = 0;
        for (var i = 0; i < k; i++)
            home |= tiles[i] << (4 * i);
        table[Index(k, home)] = 0;
        for (byte depth = 0, next = 1; ; depth++, next++)
        {
            var found = false;
            for (var index = Array.IndexOf(table, depth); index >= 0; index = Array.IndexOf(table, depth, index + 1))
            {
                var placement = PlacementAt(k, index);
                var occupied = 0;
                for (var i = 0; i < k; i++)
                    occupied |= 1 << ((placement >> (4 * i)) & 15);
                for (var i = 0; i < k; i++)
                {
                    var cell = (placement >> (4 * i)) & 15;
                    foreach (var to in neighbours[cell])
                    {
                        if ((occupied & (1 << to)) != 0)
                            continue;
                        var moved = Index(k, placement + ((to - cell) << (4 * i)));
                        if (table[moved] != byte.MaxValue)
                            continue;
                        table[moved] = next;
                        found = true;
                    }
                }
            }
            if (!found)
                return table;
        }
    }
}

namespace Heartslide.Board;

/// <summary>Cuts a picture into the square pieces of a board.</summary>
public static class ImageSlicer
{
    /// <summary>
    /// The n x n pieces, indexed [x, y] like the board, cut from the square of the picture's smaller side at its
    /// right and top edges. Pieces are side ÷ n pixels wide (rounded down), so a remainder stays uncovered.
    /// </summary>
    public static Texture[,] GetSlices(Texture image, int blocksPerLine)
    {
        if (blocksPerLine < 0)
            throw new ArgumentOutOfRangeException(nameof(blocksPerLine), blocksPerLine,
                $"a picture cannot be cut into {blocksPerLine} pieces per side");
        var slices = new Texture[blocksPerLine, blocksPerLine];
        if (blocksPerLine == 0)
            return slices;
        var side = Math.Min(image.Width, image.Height);
        var w = side / blocksPerLine;
        for (var x = 0; x < blocksPerLine; x++)
            for (var y = 0; y < blocksPerLine; y++)
            {
                var slice = new Texture(w, w) { Name = $"{image.Name} [{x}, {y}]" };
                slice.CopyBlock(image, image.Width - side + x * w, image.Height - side + y * w, w, w);
                slice.WrapMode = WrapMode.Clamp;
                slice.Apply();
                slices[x, y] = slice;
            }
        return slices;
    }
}

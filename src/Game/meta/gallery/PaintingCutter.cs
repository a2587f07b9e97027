namespace Game.Painting;

/// <summary>One piece of a picture: its lower left corner and size in pixels of the picture, y upward.</summary>
public readonly record struct PaintingPiece(int X, int Y, int Width, int Height)
{
    /// <summary>The piece's centre measured from the picture's centre, in whole pixels.</summary>
    public (int X, int Y) Centre(int width, int height) => (-width / 2 + X + Width / 2, -height / 2 + Y + Height / 2);
}

/// <summary>Cuts a picture into rows of pieces: the lower row first, left to right.</summary>
public static class PaintingCutter
{
    /// <summary>
    /// Rows from the bottom, each holding at most <paramref name="col"/> pieces until <paramref name="total"/>
    /// are made; a row's pieces share its width evenly (integer division, the remainder left out).
    /// </summary>
    public static List<PaintingPiece> Split(int width, int height, int total, int row, int col)
    {
        var pieces = new List<PaintingPiece>(5);
        if (row <= 0) return pieces;
        for (int i = 0; i < row; i++)
        {
            int m = Math.Min(col, total - pieces.Count);
            if (m <= 0) continue;
            for (int j = 0; j < m; j++)
                pieces.Add(new PaintingPiece(j * width / m, i * height / row, width / m, height / row));
        }
        return pieces;
    }

    /// <summary>The gallery's cut: five pieces, three below and two above.</summary>
    public static List<PaintingPiece> Pieces(int width, int height) => Split(width, height, GalleryRules.Pieces, 2, 3);
}

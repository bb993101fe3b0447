using System.Numerics;

namespace PuzzleCottage.Game.Board;

/// <summary>The slot centres of a tidy layout: a grid of cells in each waiting area, filled front first.</summary>
public static class TidySlots
{
    // Each try with too few slots makes the cells this much smaller.
    private const float Shrink = 0.95f;
    private const int MaxTries = 200;

    /// <summary>
    /// At least <paramref name="count"/> slot centres, best first: the rows from the top, in each row the columns from
    /// the picture outwards, and the areas taken in turn so that both sides fill alike. When the areas cannot hold
    /// that many cells of <paramref name="cell"/>, the cells shrink evenly until they can (the pieces then overlap
    /// by the same small amount everywhere instead of piling up).
    /// </summary>
    public static List<Vector2> Lay(IReadOnlyList<TidyArea> areas, Vector2 cell, int count)
    {
        var result = new List<Vector2>(count);
        if (areas.Count == 0 || count == 0 || cell.X <= 0f || cell.Y <= 0f)
        {
            for (var i = 0; i < count; i++)
            {
                result.Add(Vector2.Zero);
            }

            return result;
        }

        var size = cell;
        for (var attempt = 0; attempt < MaxTries && Capacity(areas, size) < count; attempt++)
        {
            size *= Shrink;
        }

        var grids = areas.Select(a => (Area: a, Cols: (int)(a.Width / size.X), Rows: (int)(a.Height / size.Y))).ToArray();
        if (grids.All(g => g.Cols == 0 || g.Rows == 0))
        {
            // Not even the smallest cell fits anywhere: one cell per area, in its middle.
            grids = grids.Select(g => (g.Area, 1, 1)).ToArray();
        }

        var maxRows = grids.Max(g => g.Rows);
        var maxCols = grids.Max(g => g.Cols);
        for (var row = 0; row < maxRows && result.Count < count; row++)
        {
            for (var col = 0; col < maxCols && result.Count < count; col++)
            {
                foreach (var (area, cols, rows) in grids)
                {
                    if (row >= rows || col >= cols || result.Count >= count)
                    {
                        continue;
                    }

                    result.Add(Centre(area, cell, cols, rows, row, col));
                }
            }
        }

        // More pieces than even the smallest cells hold: the rest share the last slot rather than leave the areas.
        while (result.Count < count)
        {
            result.Add(result[^1]);
        }

        return result;
    }

    private static int Capacity(IReadOnlyList<TidyArea> areas, Vector2 size) =>
        areas.Sum(a => (int)(a.Width / size.X) * (int)(a.Height / size.Y));

    // Cells are spread evenly over the area, the outer ones a whole piece inside its edges (shrunk cells overlap,
    // pieces must still not leave the area); column 0 is the one next to the picture.
    private static Vector2 Centre(TidyArea a, Vector2 piece, int cols, int rows, int row, int col)
    {
        var column = a.Side < 0 ? cols - 1 - col : col;
        return new Vector2(Along(a.X, a.Width, piece.X, cols, column), Along(a.Y, a.Height, piece.Y, rows, rows - 1 - row));
    }

    private static float Along(float start, float length, float piece, int count, int index)
    {
        if (count <= 1 || piece >= length)
        {
            return start + length / 2f;
        }

        return start + piece / 2f + index * ((length - piece) / (count - 1));
    }
}

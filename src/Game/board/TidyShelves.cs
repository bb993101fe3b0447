using System.Numerics;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Tidy rows of pieces of their own sizes: each area is filled row by row from the top, each row from the picture
/// outwards, a row as high as its highest piece. Pieces are dealt to the areas in turn so that the sides fill alike.
/// </summary>
public static class TidyShelves
{
    private sealed class Cursor(TidyArea area)
    {
        public TidyArea Area { get; } = area;
        public float Used { get; set; }
        public float RowTop { get; set; } = area.Y + area.Height;
        public float RowHeight { get; set; }
        public bool Full { get; set; }
    }

    /// <summary>The centres for pieces of these sizes, or null when the areas cannot hold them all apart.</summary>
    /// <param name="preferred">How many of the first areas are filled before any of the others is used.</param>
    public static List<Vector2>? Pack(IReadOnlyList<TidyArea> areas, IReadOnlyList<Vector2> sizes, float gap, int preferred)
    {
        var all = areas.Select(a => new Cursor(a)).ToList();
        var cursors = all.Take(Math.Max(1, preferred)).ToList();
        var result = new List<Vector2>(sizes.Count);
        var turn = 0;
        foreach (var size in sizes)
        {
            Vector2? placed = null;
            for (var tries = 0; tries < cursors.Count && placed is null; tries++)
            {
                var cursor = cursors[(turn + tries) % cursors.Count];
                placed = cursor.Full ? null : Place(cursor, size, gap);
                if (placed is not null)
                {
                    turn = (turn + tries + 1) % cursors.Count;
                }
            }

            if (placed is null && cursors.Count < all.Count)
            {
                // The preferred areas are full: the others join in.
                cursors = all;
                placed = cursors.Skip(preferred).Select(c => c.Full ? null : Place(c, size, gap)).FirstOrDefault(p => p is not null);
            }

            if (placed is null)
            {
                return null;
            }

            result.Add(placed.Value);
        }

        return result;
    }

    private static Vector2? Place(Cursor c, Vector2 size, float gap)
    {
        var a = c.Area;
        if (c.Used + size.X > a.Width)
        {
            // Next row.
            c.RowTop -= c.RowHeight + gap;
            c.Used = 0f;
            c.RowHeight = 0f;
        }

        if (size.X > a.Width || c.RowTop - size.Y < a.Y)
        {
            c.Full = size.X > a.Width || c.RowHeight == 0f;
            return null;
        }

        var offset = c.Used + size.X / 2f;
        var x = a.Side < 0 ? a.X + a.Width - offset : a.X + offset;
        c.Used += size.X + gap;
        c.RowHeight = MathF.Max(c.RowHeight, size.Y);
        return new Vector2(x, c.RowTop - size.Y / 2f);
    }
}

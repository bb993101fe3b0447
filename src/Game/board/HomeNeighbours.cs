namespace PuzzleCottage.Game.Board;

/// <summary>
/// For every piece, the pieces that pass the neighbour rule with it on their home places alone
/// (<see cref="PuzzlePieceGroup.AreNeighboursAtHome"/>): the only pieces it can ever be joined to directly.
/// </summary>
/// <remarks>
/// Home places are fixed once the board is prepared and lie on the cut's grid, so a grid of cells a little larger than
/// the largest piece holds every neighbour of a piece in the cells around its own; each of those is then put to the
/// exact rule.
/// </remarks>
internal sealed class HomeNeighbours
{
    private readonly int[] _start;
    private readonly int[] _ids;

    public HomeNeighbours(PuzzlePiece[] pieces, float allowedDistance)
    {
        var n = pieces.Length;
        var x = new float[n];
        var y = new float[n];
        var w = new float[n];
        var h = new float[n];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, cellW = 0f, cellH = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = pieces[i];
            (x[i], y[i], w[i], h[i]) = (p.startPosition.X, p.startPosition.Y, p.size.X, p.size.Y);
            if (float.IsFinite(x[i]) && float.IsFinite(y[i]))
            {
                (minX, maxX, minY, maxY) = (MathF.Min(minX, x[i]), MathF.Max(maxX, x[i]), MathF.Min(minY, y[i]), MathF.Max(maxY, y[i]));
            }

            cellW = MathF.Max(cellW, w[i]);
            cellH = MathF.Max(cellH, h[i]);
        }

        // Neighbours are at most 1.1 times the larger size apart on each axis: with cells a fifth larger than that,
        // they lie in the same or the next cell, rounding and all.
        cellW = Cell(cellW, maxX - minX, n);
        cellH = Cell(cellH, maxY - minY, n);
        var columns = n == 0 ? 1 : (int)MathF.Min(n, ((maxX - minX) / cellW) + 1);
        var rows = n == 0 ? 1 : (int)MathF.Min(n, ((maxY - minY) / cellH) + 1);
        columns = System.Math.Max(1, columns);
        rows = System.Math.Max(1, rows);
        var heads = new int[columns * rows];
        Array.Fill(heads, -1);
        var next = new int[n];
        var cx = new int[n];
        var cy = new int[n];
        for (var i = 0; i < n; i++)
        {
            cx[i] = Index(x[i], minX, cellW, columns);
            cy[i] = Index(y[i], minY, cellH, rows);
            var cell = (cy[i] * columns) + cx[i];
            next[i] = heads[cell];
            heads[cell] = i;
        }

        _start = new int[n + 1];
        var found = new List<int>(n * 4);
        for (var i = 0; i < n; i++)
        {
            _start[i] = found.Count;
            var from = found.Count;
            for (var gy = System.Math.Max(0, cy[i] - 1); gy <= System.Math.Min(rows - 1, cy[i] + 1); gy++)
            {
                for (var gx = System.Math.Max(0, cx[i] - 1); gx <= System.Math.Min(columns - 1, cx[i] + 1); gx++)
                {
                    for (var j = heads[(gy * columns) + gx]; j >= 0; j = next[j])
                    {
                        if (j != i && PuzzlePieceGroup.AreNeighboursAtHome(x[i], y[i], w[i], h[i], x[j], y[j], w[j], h[j], allowedDistance))
                        {
                            found.Add(j);
                        }
                    }
                }
            }

            found.Sort(from, found.Count - from, null);
        }

        _start[n] = found.Count;
        _ids = found.ToArray();
    }

    /// <summary>The neighbours of piece <paramref name="id"/>, in id order.</summary>
    public ReadOnlySpan<int> Of(int id) => _ids.AsSpan(_start[id], _start[id + 1] - _start[id]);

    /// <summary>A cell side for pieces up to <paramref name="largest"/>, grown when a spread-out board would need too many cells.</summary>
    private static float Cell(float largest, float extent, int count)
    {
        var cell = largest > 0f && float.IsFinite(largest) ? largest * 1.1f * 1.2f : 1f;
        if (float.IsFinite(extent) && extent / cell > count)
        {
            cell = extent / System.Math.Max(1, count);
        }

        return cell;
    }

    private static int Index(float value, float min, float cell, int count)
    {
        // Pieces without a usable home (not a number) meet no one: the rule turns them down whatever cell they are in.
        var index = MathF.Floor((value - min) / cell);
        return !(index > 0f) ? 0 : index < count - 1 ? (int)index : count - 1;
    }
}

using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// A uniform grid over the picture plane that finds which pieces may touch a box. It only narrows the search: callers
/// make the exact test on fresh bounds, so the grid may answer too much but must never miss a piece.
/// </summary>
/// <remarks>
/// Boxes are stored grown by a small margin so that rounding-sized moves (a rotation written back and normalised
/// again) never take a piece out of the cells it is filed under; any real move must be reported with <see cref="Update"/>.
/// </remarks>
internal sealed class PieceBoundsGrid
{
    // A box covering more cells than this is filed once, in a list every query answers.
    private const long MaxCellsPerBox = 1024;

    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly List<int> _everywhere = new();
    private readonly float _cellSize;
    private readonly float _margin;
    private readonly GridCellRange[] _filed;
    private readonly bool[] _present;
    private readonly int[] _seen;
    private int _query;

    public PieceBoundsGrid(int pieceCount, float cellSize)
    {
        _cellSize = cellSize > 0f && float.IsFinite(cellSize) ? cellSize : 1f;
        _margin = _cellSize * 1e-3f;
        _filed = new GridCellRange[pieceCount];
        _present = new bool[pieceCount];
        _seen = new int[pieceCount];
    }

    public void Insert(int id, in Bounds bounds)
    {
        var range = RangeOf(bounds);
        _filed[id] = range;
        _present[id] = true;
        ForEachCell(range, id, static (list, piece) => list.Add(piece));
    }

    /// <summary>Files the piece under the cells of its new box when they changed.</summary>
    public void Update(int id, in Bounds bounds)
    {
        if (!_present[id])
        {
            Insert(id, bounds);
            return;
        }

        var range = RangeOf(bounds);
        if (range == _filed[id])
        {
            return;
        }

        ForEachCell(_filed[id], id, static (list, piece) => list.Remove(piece));
        _filed[id] = range;
        ForEachCell(range, id, static (list, piece) => list.Add(piece));
    }

    /// <summary>Every filed piece whose cells meet the cells of <paramref name="bounds"/>, each once, in no particular order.</summary>
    public void Query(in Bounds bounds, List<int> result)
    {
        result.Clear();
        _query++;
        AddUnseen(_everywhere, result);
        var range = RangeOf(bounds);
        if (range.Oversized)
        {
            for (var id = 0; id < _present.Length; id++)
            {
                if (_present[id] && _seen[id] != _query)
                {
                    _seen[id] = _query;
                    result.Add(id);
                }
            }

            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                if (_cells.TryGetValue(Key(x, y), out var list))
                {
                    AddUnseen(list, result);
                }
            }
        }
    }

    private void AddUnseen(List<int> ids, List<int> result)
    {
        foreach (var id in ids)
        {
            if (_seen[id] != _query)
            {
                _seen[id] = _query;
                result.Add(id);
            }
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private void ForEachCell(GridCellRange range, int id, Action<List<int>, int> action)
    {
        if (range.Oversized)
        {
            action(_everywhere, id);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                var key = Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<int>(4);
                    _cells[key] = list;
                }

                action(list, id);
            }
        }
    }

    private GridCellRange RangeOf(in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        int minX = Cell(min.X - _margin), minY = Cell(min.Y - _margin), maxX = Cell(max.X + _margin), maxY = Cell(max.Y + _margin);
        var cells = ((long)maxX - minX + 1) * ((long)maxY - minY + 1);
        var oversized = maxX < minX || maxY < minY || cells > MaxCellsPerBox;
        return new GridCellRange(minX, minY, maxX, maxY, oversized);
    }

    private int Cell(float coordinate)
    {
        // Far-off or broken coordinates all land in the outermost cells rather than overflowing.
        var cell = MathF.Floor(coordinate / _cellSize);
        if (!(cell > -1e9f))
        {
            return -1_000_000_000;
        }

        return cell < 1e9f ? (int)cell : 1_000_000_000;
    }

}

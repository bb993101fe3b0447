namespace PuzzleCottage.Game.Board;

/// <summary>
/// A uniform grid over the picture plane that finds which pieces may touch a box. It only narrows the search: callers
/// make the exact test on fresh boxes, so the grid may answer too much but must never miss a piece.
/// </summary>
/// <remarks>
/// The cells cover the area the pieces lay in when the grid was made; a box beyond it is filed in the outermost cells,
/// which keeps every pair that overlaps in a shared cell (clamping keeps the order of coordinates). Cells are chains of
/// entries in a few flat arrays rather than a list each, so a search touches little memory even on a big board. An
/// entry of a piece that moved is left where it is and skipped as out of date. Boxes are filed grown by a small
/// margin so that rounding-sized moves (a rotation written back and normalised again) never take a piece out of the
/// cells it is filed under; any real move must be reported with <see cref="Update"/>.
/// </remarks>
internal sealed class PieceBoundsGrid
{
    // A box covering more cells than this is filed once, in a list every query answers.
    private const long MaxCellsPerBox = 1024;

    private readonly List<int> _everywhere = new();
    private readonly float _cellSize;
    private readonly float _margin;
    private readonly float _originX;
    private readonly float _originY;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _heads;
    private readonly GridCellRange[] _filed;
    private readonly bool[] _present;
    private readonly int[] _filing;
    private readonly int[] _seen;
    private int[] _entryId;
    private int[] _entryFiling;
    private int[] _entryNext;
    private int _entries;
    private int _query;

    /// <param name="pieceCount">Ids go from 0 to this, exclusive.</param>
    /// <param name="cellSize">About the largest piece's side.</param>
    /// <param name="area">Where the pieces lie now.</param>
    public PieceBoundsGrid(int pieceCount, float cellSize, PlaneBox area)
    {
        _cellSize = cellSize > 0f && float.IsFinite(cellSize) ? cellSize : 1f;
        _margin = _cellSize * 1e-3f;
        var width = area.MaxX - area.MinX;
        var height = area.MaxY - area.MinY;
        if (!float.IsFinite(width) || !float.IsFinite(height) || width < 0f || height < 0f)
        {
            width = height = 0f;
            area = default;
        }

        // A few cells a piece at most: pieces far apart would otherwise ask for a huge, nearly empty grid.
        var limit = System.Math.Max(1024, 4L * pieceCount);
        var cells = ((double)width / _cellSize + 1) * ((double)height / _cellSize + 1);
        if (cells > limit)
        {
            _cellSize *= (float)System.Math.Sqrt(cells / limit);
        }

        _originX = area.MinX - _margin;
        _originY = area.MinY - _margin;
        _columns = System.Math.Max(1, (int)System.Math.Min(limit, ((width + 2f * _margin) / _cellSize) + 1));
        _rows = System.Math.Max(1, (int)System.Math.Min(limit, ((height + 2f * _margin) / _cellSize) + 1));
        _heads = new int[_columns * _rows];
        Array.Fill(_heads, -1);
        _filed = new GridCellRange[pieceCount];
        _present = new bool[pieceCount];
        _filing = new int[pieceCount];
        _seen = new int[pieceCount];
        var capacity = System.Math.Max(16, pieceCount * 4);
        _entryId = new int[capacity];
        _entryFiling = new int[capacity];
        _entryNext = new int[capacity];
    }

    public void Insert(int id, in PlaneBox box)
    {
        var range = RangeOf(box);
        _filed[id] = range;
        _present[id] = true;
        _filing[id]++;
        File(id, range);
    }

    /// <summary>Files the piece under the cells of its new box when they changed.</summary>
    public void Update(int id, in PlaneBox box)
    {
        if (!_present[id])
        {
            Insert(id, box);
            return;
        }

        var range = RangeOf(box);
        if (range == _filed[id])
        {
            return;
        }

        if (_filed[id].Oversized)
        {
            _everywhere.Remove(id);
        }

        Insert(id, box);
    }

    /// <summary>Every filed piece whose cells meet the cells of <paramref name="box"/>, each once, in no particular order.</summary>
    public void Query(in PlaneBox box, List<int> result)
    {
        result.Clear();
        _query++;
        foreach (var id in _everywhere)
        {
            Take(id, result);
        }

        var range = RangeOf(box);
        if (range.Oversized)
        {
            for (var id = 0; id < _present.Length; id++)
            {
                if (_present[id])
                {
                    Take(id, result);
                }
            }

            return;
        }

        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                for (var e = _heads[(y * _columns) + x]; e >= 0; e = _entryNext[e])
                {
                    var id = _entryId[e];
                    if (_entryFiling[e] == _filing[id])
                    {
                        Take(id, result);
                    }
                }
            }
        }
    }

    private void Take(int id, List<int> result)
    {
        if (_seen[id] != _query)
        {
            _seen[id] = _query;
            result.Add(id);
        }
    }

    private void File(int id, GridCellRange range)
    {
        if (range.Oversized)
        {
            _everywhere.Add(id);
            return;
        }

        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                if (_entries == _entryId.Length)
                {
                    Array.Resize(ref _entryId, _entries * 2);
                    Array.Resize(ref _entryFiling, _entries * 2);
                    Array.Resize(ref _entryNext, _entries * 2);
                }

                var cell = (y * _columns) + x;
                _entryId[_entries] = id;
                _entryFiling[_entries] = _filing[id];
                _entryNext[_entries] = _heads[cell];
                _heads[cell] = _entries;
                _entries++;
            }
        }
    }

    private GridCellRange RangeOf(in PlaneBox box)
    {
        // Broken coordinates (not numbers) fall to every cell rather than to none.
        if (!(box.MinX <= box.MaxX) || !(box.MinY <= box.MaxY))
        {
            return new GridCellRange(0, 0, 0, 0, true);
        }

        int minX = Cell(box.MinX - _margin, _originX, _columns), minY = Cell(box.MinY - _margin, _originY, _rows);
        int maxX = Cell(box.MaxX + _margin, _originX, _columns), maxY = Cell(box.MaxY + _margin, _originY, _rows);
        var cells = ((long)maxX - minX + 1) * ((long)maxY - minY + 1);
        return new GridCellRange(minX, minY, maxX, maxY, cells > MaxCellsPerBox);
    }

    private int Cell(float coordinate, float origin, int count)
    {
        // Far-off coordinates land in the outermost cells.
        var cell = MathF.Floor((coordinate - origin) / _cellSize);
        if (!(cell > 0f))
        {
            return 0;
        }

        return cell < count - 1 ? (int)cell : count - 1;
    }
}

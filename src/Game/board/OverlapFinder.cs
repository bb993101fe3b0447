namespace PuzzleCottage.Game.Board;

/// <summary>
/// Which loose pieces a box overlaps, in moved order, for the regrouping after a load. A few questions are answered by
/// going through the list; once that has cost as much as filing every piece would, a grid is made and asked instead.
/// </summary>
internal sealed class OverlapFinder
{
    // List walks allowed, in boxes looked at per loose piece, before a grid pays for itself.
    private const int WalksBeforeGrid = 16;

    private readonly IReadOnlyList<int> _moved;
    private readonly int _count;
    private readonly int[] _order;
    private readonly PlaneBox[] _boxes;
    private readonly float _cellSize;
    private readonly List<int> _near = new();
    private PieceBoundsGrid? _grid;
    private long _walked;

    /// <param name="moved">The moved list; its first <paramref name="count"/> ids are the loose pieces.</param>
    /// <param name="order">Each loose id's place on the moved list.</param>
    /// <param name="boxes">Each loose piece's box, kept fresh by the caller and reported through <see cref="Moved"/>.</param>
    /// <param name="cellSize">About the largest piece's side.</param>
    public OverlapFinder(IReadOnlyList<int> moved, int count, int[] order, PlaneBox[] boxes, float cellSize)
    {
        _moved = moved;
        _count = count;
        _order = order;
        _boxes = boxes;
        _cellSize = cellSize;
    }

    /// <summary>The loose pieces other than <paramref name="ownId"/> whose boxes overlap its box, in moved order.</summary>
    public void Overlapping(int ownId, List<int> result)
    {
        result.Clear();
        var own = _boxes[ownId];
        if (_grid is null && _walked + _count > (long)WalksBeforeGrid * _count)
        {
            _grid = MakeGrid();
        }

        if (_grid is null)
        {
            _walked += _count;
            for (var k = 0; k < _count; k++)
            {
                var id = _moved[k];
                if (id != ownId && own.Overlaps(_boxes[id]))
                {
                    result.Add(id);
                }
            }

            return;
        }

        _grid.Query(own, _near);

        // In moved order: sorted as places on the list, then turned back into ids.
        for (var n = 0; n < _near.Count; n++)
        {
            _near[n] = _order[_near[n]];
        }

        _near.Sort();
        foreach (var k in _near)
        {
            var id = _moved[k];
            if (id != ownId && own.Overlaps(_boxes[id]))
            {
                result.Add(id);
            }
        }
    }

    /// <summary>Piece <paramref name="id"/> has a new box (a piece that is not loose is never an answer).</summary>
    public void Moved(int id)
    {
        if (_order[id] >= 0)
        {
            _grid?.Update(id, _boxes[id]);
        }
    }

    private PieceBoundsGrid MakeGrid()
    {
        var area = _boxes[_moved[0]];
        for (var k = 1; k < _count; k++)
        {
            area = area.Union(_boxes[_moved[k]]);
        }

        var grid = new PieceBoundsGrid(_boxes.Length, _cellSize, area);
        for (var k = 0; k < _count; k++)
        {
            var id = _moved[k];
            grid.Insert(id, _boxes[id]);
        }

        return grid;
    }
}

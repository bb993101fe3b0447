namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>One row of a <see cref="ShelfPacker"/> page: its height and the free spans along it, kept sorted and merged.</summary>
internal sealed class Shelf
{
    private readonly List<(int X, int Width)> _free = new();

    public Shelf(int id, int y, int height, int width)
    {
        Id = id;
        Y = y;
        Height = height;
        PageWidth = width;
        _free.Add((0, width));
    }

    public int Id { get; }

    public int Y { get; }

    public int Height { get; set; }

    public int PageWidth { get; }

    /// <summary>Blocks on this shelf.</summary>
    public int Used { get; private set; }

    public bool HasSpan(int width) => _free.Exists(s => s.Width >= width);

    /// <summary>The left edge of a block of <paramref name="width"/> taken from the first span that holds it.</summary>
    public int Take(int width)
    {
        var i = _free.FindIndex(s => s.Width >= width);
        var (x, spanWidth) = _free[i];
        if (spanWidth == width)
        {
            _free.RemoveAt(i);
        }
        else
        {
            _free[i] = (x + width, spanWidth - width);
        }

        Used++;
        return x;
    }

    /// <summary>Returns a span; false (and no change) when any of it is already free or off the shelf.</summary>
    public bool Give(int x, int width)
    {
        if (Used == 0 || width <= 0 || x < 0 || x + width > PageWidth)
        {
            return false;
        }

        var i = 0;
        while (i < _free.Count && _free[i].X < x)
        {
            i++;
        }

        if ((i > 0 && _free[i - 1].X + _free[i - 1].Width > x) || (i < _free.Count && x + width > _free[i].X))
        {
            return false;
        }

        _free.Insert(i, (x, width));
        if (i + 1 < _free.Count && x + width == _free[i + 1].X)
        {
            _free[i] = (x, width + _free[i + 1].Width);
            _free.RemoveAt(i + 1);
        }

        if (i > 0 && _free[i - 1].X + _free[i - 1].Width == x)
        {
            _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + _free[i].Width);
            _free.RemoveAt(i);
        }

        Used--;
        return true;
    }
}

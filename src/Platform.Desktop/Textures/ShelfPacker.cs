namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>
/// Hands out rectangles of a fixed-size page in horizontal shelves and takes them back, so an atlas page can be
/// refilled as pictures come and go. Pure bookkeeping: no pixels, no GPU.
/// </summary>
/// <remarks>
/// A shelf takes blocks no more than a quarter taller than needed, so pieces of one puzzle (similar sizes) share
/// shelves and little height is wasted. Freed spans merge with their neighbours; a shelf left empty merges with
/// empty neighbours and, at the top, gives its height back, so a page emptied by a finished puzzle is whole again.
/// </remarks>
internal sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _nextShelfId = 1;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blocks handed out and not yet freed.</summary>
    public int UsedBlocks { get; private set; }

    public bool IsEmpty => UsedBlocks == 0;

    /// <summary>Height taken by shelves, from the bottom of the page.</summary>
    public int ShelvesHeight => _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;

    public bool TryAllocate(int width, int height, out PackedRect rect)
    {
        rect = default;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        Shelf? best = null;
        var bestWaste = int.MaxValue;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height < height || !shelf.HasSpan(width))
            {
                continue;
            }

            // An empty shelf can be cut down to the block's height, so it wastes nothing.
            var waste = shelf.Used == 0 ? 0 : shelf.Height - height;
            if (shelf.Used > 0 && waste > MaxWaste(height))
            {
                continue;
            }

            if (waste < bestWaste)
            {
                best = shelf;
                bestWaste = waste;
            }
        }

        if (best is null)
        {
            var top = ShelvesHeight;
            if (top + height > Height)
            {
                return false;
            }

            best = new Shelf(_nextShelfId++, top, height, Width);
            _shelves.Add(best);
        }
        else if (best.Used == 0 && best.Height > height)
        {
            Split(best, height);
        }

        var x = best.Take(width);
        UsedBlocks++;
        rect = new PackedRect(x, best.Y, width, height, best.Id);
        return true;
    }

    /// <summary>Gives a block back; a block that is not handed out (freed twice, or from another packer) is ignored.</summary>
    public bool Free(PackedRect rect)
    {
        var index = _shelves.FindIndex(s => s.Id == rect.ShelfId);
        if (index < 0)
        {
            return false;
        }

        var shelf = _shelves[index];
        if (rect.Y != shelf.Y || rect.Height > shelf.Height || !shelf.Give(rect.X, rect.Width))
        {
            return false;
        }

        UsedBlocks--;
        if (shelf.Used == 0)
        {
            MergeEmpty(index);
        }

        return true;
    }

    private static int MaxWaste(int height) => System.Math.Max(2, height / 4);

    private void Split(Shelf shelf, int height)
    {
        var index = _shelves.IndexOf(shelf);
        var rest = new Shelf(_nextShelfId++, shelf.Y + height, shelf.Height - height, Width);
        shelf.Height = height;
        _shelves.Insert(index + 1, rest);
    }

    private void MergeEmpty(int index)
    {
        // Fold an empty shelf into an empty one below it, then take in an empty one above.
        if (index > 0 && _shelves[index - 1].Used == 0)
        {
            _shelves[index - 1].Height += _shelves[index].Height;
            _shelves.RemoveAt(index);
            index--;
        }

        if (index + 1 < _shelves.Count && _shelves[index + 1].Used == 0)
        {
            _shelves[index].Height += _shelves[index + 1].Height;
            _shelves.RemoveAt(index + 1);
        }

        if (index == _shelves.Count - 1)
        {
            _shelves.RemoveAt(index);
        }
    }
}

using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// What the backend draws over the cameras' picture, computed on demand: every visible graphic of every active canvas,
/// canvases by sorting order, then depth first with later siblings on top.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new();

    /// <summary>In drawing order. The list is reused: read it before the next call.</summary>
    public IReadOnlyList<UiDrawItem> Collect(Engine engine)
    {
        _items.Clear();
        UiTree.Collect(engine, _items);
        return _items;
    }
}

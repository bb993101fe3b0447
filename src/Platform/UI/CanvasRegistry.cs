using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.UI;

/// <summary>The enabled canvases of one engine, kept so hit testing and drawing never search the whole scene.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();
    private long _sequence;

    public static CanvasRegistry For(Engine engine)
    {
        var registry = engine.Services.Find<CanvasRegistry>();
        if (registry is null)
        {
            registry = new CanvasRegistry();
            engine.Services.Set(registry);
        }

        return registry;
    }

    public void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lowest first. Sorted in place on every call, since sorting orders may change at any time.</summary>
    public List<Canvas> InDrawingOrder()
    {
        // Sequence breaks ties, so the unstable sort still gives one fixed order.
        _canvases.Sort(static (a, b) =>
        {
            var order = a.SortingOrder.CompareTo(b.SortingOrder);
            return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
        });
        return _canvases;
    }
}

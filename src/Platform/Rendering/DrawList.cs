using System.Numerics;
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>
/// What the backend draws for a frame: cameras in depth order, and for each the visible renderers by sorting order,
/// then farther from the camera first (so a lifted piece draws over the ones lying on the board).
/// </summary>
public sealed class DrawList
{
    private readonly List<RenderItem> _items = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();

    /// <summary>Enabled cameras on active objects, in increasing depth (creation order for equal depths).</summary>
    public IReadOnlyList<Camera> Cameras(Engine engine)
    {
        engine.Objects.CollectActive(_cameras);
        // Insertion sort: stable (creation order among equal depths) and allocation-free for the few cameras there are.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = camera;
        }

        return _cameras;
    }

    /// <summary>The renderers one camera draws, in drawing order. The list is reused: read it before the next call.</summary>
    public IReadOnlyList<RenderItem> For(Engine engine, Camera camera)
    {
        _items.Clear();
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        engine.Objects.CollectActive(_renderers);
        foreach (var renderer in _renderers)
        {
            if (!camera.Draws(renderer.GameObject))
            {
                continue;
            }

            var center = renderer.Bounds.Center;
            // Depth along the view, for perspective cameras too: layers stacked in front of one another (a padlock on
            // a shutter) then draw back to front wherever they sit on the screen, which straight-line distance gets
            // wrong for a layer off the view's centre.
            var distance = Vector3.Dot(center - position, forward);
            _items.Add(new RenderItem(renderer, distance, _items.Count));
        }

        _items.Sort(static (a, b) =>
        {
            var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (order != 0)
            {
                return order;
            }

            order = b.Distance.CompareTo(a.Distance);
            // Equal keys keep creation order, so coplanar sprites never swap places between frames.
            return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
        });
        return _items;
    }
}

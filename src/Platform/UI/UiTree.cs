using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// The walks over every canvas that hit testing and drawing share. Drawing order: canvases by sorting order, then each
/// canvas depth first, an object before its children and earlier siblings before later ones. The walks carry the
/// layout down and index lists directly, so a frame's walk allocates nothing.
/// </summary>
internal static class UiTree
{
    /// <summary>The topmost graphic that takes the pointer at <paramref name="point"/>, or null.</summary>
    public static Graphic? HitTop(Engine engine, Vector2 point)
    {
        var canvases = CanvasRegistry.For(engine).InDrawingOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.GraphicRaycasterEnabled || !IsRootCanvas(canvas))
            {
                continue;
            }

            var hit = Hit(canvas.GameObject, UiSpace.ForCanvas(canvas), point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Appends what every canvas draws, in drawing order.</summary>
    public static void Collect(Engine engine, List<UiDrawItem> items)
    {
        var canvases = CanvasRegistry.For(engine).InDrawingOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsRootCanvas(canvas))
            {
                Collect(canvas.GameObject, UiSpace.ForCanvas(canvas), items);
            }
        }
    }

    /// <summary>The nearest widget on the hit graphic's object or above it, up to its canvas.</summary>
    public static Selectable? SelectableFor(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } s)
                {
                    return s;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    // Nested canvases draw as part of the outer one.
    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return canvas.GameObject.ActiveInHierarchy;
    }

    private static bool TryEnter(GameObject child, in UiSpace parent, out UiSpace space)
    {
        space = default;
        if (!child.ActiveInHierarchy)
        {
            return false;
        }

        var canvas = child.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (!canvas.Enabled)
            {
                return false;
            }

            space = UiSpace.ForCanvas(canvas);
            return true;
        }

        space = parent.Enter(child);
        return !space.IsCollapsed;
    }

    private static Graphic? Hit(GameObject go, in UiSpace space, Vector2 point)
    {
        if (!space.BlocksRaycasts)
        {
            return null;
        }

        // Reverse drawing order, so the first hit is the topmost: later children, then earlier ones, then the object.
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (TryEnter(child, space, out var childSpace))
            {
                var hit = Hit(child, childSpace, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && space.ScreenRect.Contains(point))
            {
                return g;
            }
        }

        return null;
    }

    private static void Collect(GameObject go, in UiSpace space, List<UiDrawItem> items)
    {
        if (space.Alpha <= 0f)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g && UiDrawItem.TryCreate(g, space, out var item))
            {
                if (g is Image image && UiDrawItem.TryCreateShadow(image, item, out var shadow))
                {
                    items.Add(shadow);
                }

                items.Add(item);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (TryEnter(child, space, out var childSpace))
            {
                Collect(child, childSpace, items);
            }
        }
    }
}

using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// One object's place in the UI: its unscaled rectangle in layout space, the map from layout space to screen pixels
/// (screen = layout × Scale + Offset, the object's own scale included), the canvas's pixels per reference unit, and
/// what the canvas groups above it say: the alpha they multiply in and whether the pointer may hit anything here.
/// </summary>
internal readonly record struct UiSpace(Rect Layout, Vector2 Scale, Vector2 Offset, float UnitPixels, float Alpha = 1f, bool BlocksRaycasts = true)
{
    public static UiSpace Screen(int width, int height, float unitPixels) =>
        new(new Rect(0, 0, width, height), Vector2.One, Vector2.Zero, unitPixels);

    /// <summary>The canvas's own space: the whole screen.</summary>
    public static UiSpace ForCanvas(Canvas canvas)
    {
        var engine = canvas.Engine;
        return Screen(engine.ScreenWidth, engine.ScreenHeight, canvas.ScaleFactorFor(engine.ScreenWidth, engine.ScreenHeight));
    }

    /// <summary>Walks up to the canvas; for one-off questions, since the per-frame walks carry the space down instead.</summary>
    public static UiSpace Of(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return ForCanvas(canvas);
        }

        var parent = go.Transform.Parent;
        var outer = parent is null ? Screen(go.Engine.ScreenWidth, go.Engine.ScreenHeight, 1f) : Of(parent.GameObject);
        return outer.Enter(go);
    }

    /// <summary>Screen pixels after every scale; a mirrored scale still gives a rectangle with positive size.</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = Layout.Position * Scale + Offset;
            var b = (Layout.Position + Layout.Size) * Scale + Offset;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Pixels per reference unit vertically after every scale (what text sizes follow).</summary>
    public float PixelsPerUnit => UnitPixels * MathF.Abs(Scale.Y);

    /// <summary>Nothing in here can be seen or hit (a pop-up scaled to zero).</summary>
    public bool IsCollapsed => Scale.X == 0f || Scale.Y == 0f;

    /// <summary>The rectangle's size in reference units before the objects' own scales: what text is fitted to.</summary>
    public Vector2 ReferenceSize => UnitPixels > 0f ? Layout.Size / UnitPixels : Vector2.Zero;

    /// <summary>The space of a child object laid out in this one.</summary>
    public UiSpace Enter(GameObject child)
    {
        var rt = child.GetComponent<RectTransform>();
        Rect rect;
        Vector2 pivot;
        if (rt is null)
        {
            rect = Layout;
            pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            rect = rt.PlaceIn(Layout, UnitPixels);
            pivot = rt.Pivot;
        }

        var alpha = Alpha;
        var blocks = BlocksRaycasts;
        if (child.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }

        var localScale = child.Transform.LocalScale;
        var s = new Vector2(localScale.X, localScale.Y);
        var p = rect.Position + rect.Size * pivot;
        // Scaling about p (x ↦ p + s(x − p)) followed by this space's own map.
        return new UiSpace(rect, Scale * s, Scale * (p - s * p) + Offset, UnitPixels, alpha, blocks);
    }
}

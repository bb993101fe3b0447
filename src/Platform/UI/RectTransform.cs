using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, by anchors, pivot, size and offset, all in reference units.
/// </summary>
/// <remarks>
/// The anchors mark two points of the parent rectangle (fractions from its lower-left corner); the rectangle's size is
/// the span between them plus <see cref="SizeDelta"/>, and its pivot sits at <see cref="AnchoredPosition"/> from the
/// point the pivot picks between the anchors. The object's <see cref="Transform.LocalScale"/> (x and y) then scales
/// the rectangle, and everything inside it, about the pivot; its local position and rotation play no part.
/// An object under a canvas without a RectTransform fills its parent.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fraction of the rectangle, from its lower-left corner, that the position and the scale refer to.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the span between the anchors; with both anchors at one point, simply the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Where the rectangle is on screen now: pixels from the lower-left corner, y up, after every scale above it.</summary>
    public Rect ScreenRect => UiSpace.Of(GameObject).ScreenRect;

    /// <summary>Fills the parent, inset by the given margins (reference units).</summary>
    public void SetStretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>A fixed-size rectangle centred in the parent, moved by <paramref name="offset"/>.</summary>
    public void SetCentered(Vector2 size, Vector2 offset = default) =>
        SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, offset);

    /// <summary>A fixed-size rectangle hung from one point of the parent (both anchors there), e.g. a corner.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The unscaled rectangle in the parent's layout space; <paramref name="unitPixels"/> converts reference units.</summary>
    internal Rect PlaceIn(Rect parent, float unitPixels)
    {
        var anchorMin = parent.Position + parent.Size * AnchorMin;
        var anchorMax = parent.Position + parent.Size * AnchorMax;
        var span = anchorMax - anchorMin;
        // A size delta that eats more than the span leaves nothing, never a rectangle turned inside out.
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta * unitPixels);
        var pivotPoint = anchorMin + span * Pivot + AnchoredPosition * unitPixels;
        var min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}

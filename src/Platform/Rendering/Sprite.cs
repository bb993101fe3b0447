using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>A picture for a sprite renderer: a texture, a pixel rectangle in it, a pivot and a scale in pixels per world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
    }

    /// <summary>The whole texture, pivot as a fraction of its size from the bottom-left corner.</summary>
    public static Sprite Create(Texture2D texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, rect, pivot, pixelsPerUnit);

    public string Name { get; set; } = string.Empty;

    public Texture2D Texture { get; }

    /// <summary>Pixel rectangle in the texture, from its bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Fraction of the rectangle, from its bottom-left corner, that sits at the object's origin.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units (before the object's scale).</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's box in the object's own space (zero depth).</summary>
    public Bounds LocalBounds
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(min + size, 0));
        }
    }
}

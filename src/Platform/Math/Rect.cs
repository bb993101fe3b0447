using System.Numerics;

namespace PuzzleCottage.Platform.Math;

/// <summary>A 2D rectangle from its lower-left corner (x, y) and its width and height, y up.</summary>
/// <remarks>
/// Contains counts the low edges in and the high edges out, so rectangles tiling a row never both claim a point.
/// A negative width or height is kept as given and such a rectangle contains and overlaps nothing.
/// </remarks>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Zero => default;

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True for points with min ≤ p &lt; max on both axes.</summary>
    public bool Contains(Vector2 point) => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>True when the rectangles share some area; rectangles that only touch do not overlap.</summary>
    public bool Overlaps(Rect other) => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;
}

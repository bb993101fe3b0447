using System.Numerics;

namespace PuzzleCottage.Platform.Math;

/// <summary>An axis-aligned box made from its centre and its size; extents are half the size.</summary>
/// <remarks>Touching boxes intersect and points on the surface are inside, so pieces laid edge to edge still meet.</remarks>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public static Bounds Zero => default;

    /// <summary>Half the size: the distance from the centre to each face.</summary>
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The box between two corners, given in any order.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        // Corners given the wrong way round still describe a box; a negative size would contain nothing.
        Vector3 low = Vector3.Min(min, max);
        Vector3 high = Vector3.Max(min, max);
        return new Bounds((low + high) * 0.5f, high - low);
    }

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box holding this one and <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the boxes overlap or touch on every axis.</summary>
    public bool Intersects(Bounds other)
    {
        Vector3 min = Min, max = Max, otherMin = other.Min, otherMax = other.Max;
        return min.X <= otherMax.X && max.X >= otherMin.X
            && min.Y <= otherMax.Y && max.Y >= otherMin.Y
            && min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }

    /// <summary>True for points inside the box or on its surface.</summary>
    public bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The box grown by <paramref name="amount"/> in size on every axis (half of it on each side).</summary>
    public Bounds Expand(float amount) => this with { Size = Size + new Vector3(amount) };

    /// <summary>The box grown by <paramref name="amount"/> in size, axis by axis.</summary>
    public Bounds Expand(Vector3 amount) => this with { Size = Size + amount };

    /// <summary>The point of the box nearest to <paramref name="point"/>: the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);
}

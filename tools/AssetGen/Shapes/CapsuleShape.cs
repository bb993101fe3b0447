/*
 * Projects the query point onto the segment from A to B, then subtracts the radius interpolated at
 * that spot from the distance to it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>A stroke from A to B whose radius goes from <paramref name="ra"/> to <paramref name="rb"/> (a tapered capsule).</summary>
public sealed class CapsuleShape(float ax, float ay, float bx, float by, float ra, float rb) : IShape
{
    public CapsuleShape(float ax, float ay, float bx, float by, float radius)
        : this(ax, ay, bx, by, radius, radius)
    {
    }

    public RectF Bounds
    {
        get
        {
            var r = MathF.Max(ra, rb);
            return new RectF(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
        }
    }

    public float Distance(float x, float y)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var len2 = ex * ex + ey * ey;
        // t is the nearest position on the segment, 0 at A and 1 at B. When the ends coincide it
        // stays 0, which avoids dividing by zero and leaves a circle of radius ra.
        var t = len2 < 1e-9f ? 0f : MathUtil.Clamp01(((x - ax) * ex + (y - ay) * ey) / len2);
        var dx = x - (ax + ex * t);
        var dy = y - (ay + ey * t);
        return MathF.Sqrt(dx * dx + dy * dy) - MathUtil.Lerp(ra, rb, t);
    }
}

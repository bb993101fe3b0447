using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>An ellipse with radii (rx, ry), rotated by <paramref name="angle"/> radians about its centre.</summary>
public sealed class EllipseShape(float cx, float cy, float rx, float ry, float angle = 0f) : IShape
{
    private readonly float _cos = MathF.Cos(angle);
    private readonly float _sin = MathF.Sin(angle);

    public RectF Bounds
    {
        get
        {
            var ex = MathF.Sqrt(rx * rx * _cos * _cos + ry * ry * _sin * _sin);
            var ey = MathF.Sqrt(rx * rx * _sin * _sin + ry * ry * _cos * _cos);
            return RectF.Around(cx, cy, ex, ey);
        }
    }

    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var u = dx * _cos + dy * _sin;
        var v = -dx * _sin + dy * _cos;

        // Inigo Quilez's first-order ellipse distance: k0 * (k0 - 1) / k1.
        var k0 = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
        var k1 = MathF.Sqrt(u * u / (rx * rx * rx * rx) + v * v / (ry * ry * ry * ry));
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}

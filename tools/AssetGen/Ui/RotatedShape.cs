using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>Another shape turned by <paramref name="angle"/> radians (clockwise on screen) about (cx, cy).</summary>
public sealed class RotatedShape(IShape inner, float cx, float cy, float angle) : IShape
{
    private readonly float _cos = MathF.Cos(angle);
    private readonly float _sin = MathF.Sin(angle);

    public RectF Bounds
    {
        get
        {
            // The turned bounding box of the inner bounds: a safe, slightly loose fit.
            var b = inner.Bounds;
            var hx = b.Width * 0.5f;
            var hy = b.Height * 0.5f;
            var (mx, my) = Turn(b.X0 + hx - cx, b.Y0 + hy - cy, _cos, _sin);
            var ex = MathF.Abs(hx * _cos) + MathF.Abs(hy * _sin);
            var ey = MathF.Abs(hx * _sin) + MathF.Abs(hy * _cos);
            return RectF.Around(cx + mx, cy + my, ex, ey);
        }
    }

    public float Distance(float x, float y)
    {
        var (u, v) = Turn(x - cx, y - cy, _cos, -_sin);
        return inner.Distance(cx + u, cy + v);
    }

    private static (float X, float Y) Turn(float x, float y, float cos, float sin) => (x * cos - y * sin, x * sin + y * cos);
}

/*
 * Uses symmetry about the centre to measure against a rectangle shrunk by the corner radius, then
 * subtracts that radius to grow it back.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>An axis-aligned rectangle with optionally rounded corners.</summary>
public sealed class RectShape(float x0, float y0, float x1, float y1, float cornerRadius = 0f) : IShape
{
    public RectF Bounds => new(x0, y0, x1, y1);

    public float Distance(float x, float y)
    {
        var hx = (x1 - x0) * 0.5f;
        var hy = (y1 - y0) * 0.5f;
        // Capped at the shorter half side: a 10 x 4 rectangle asked for radius 7 uses 2.
        var r = MathF.Min(cornerRadius, MathF.Min(hx, hy));
        var qx = MathF.Abs(x - (x0 + hx)) - hx + r;
        var qy = MathF.Abs(y - (y0 + hy)) - hy + r;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}

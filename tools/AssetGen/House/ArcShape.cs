using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// A stroke of half-width <paramref name="thickness"/> along a circular arc of radius r round (cx, cy),
/// covering the angles mid ± half (radians, picture orientation: y down, angles clockwise), with round ends.
/// </summary>
public sealed class ArcShape(float cx, float cy, float r, float mid, float half, float thickness) : IShape
{
    private readonly float _cos = MathF.Cos(mid);
    private readonly float _sin = MathF.Sin(mid);
    private readonly float _endX = MathF.Cos(MathF.Min(half, MathF.PI)) * r;
    private readonly float _endY = MathF.Sin(MathF.Min(half, MathF.PI)) * r;

    public RectF Bounds => RectF.Around(cx, cy, r + thickness, r + thickness);

    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;

        // Turn the arc so it is symmetric about +x, then fold the lower half onto the upper.
        var u = dx * _cos + dy * _sin;
        var v = MathF.Abs(-dx * _sin + dy * _cos);
        if (MathF.Atan2(v, u) <= half)
        {
            return MathF.Abs(MathF.Sqrt(u * u + v * v) - r) - thickness;
        }

        var ex = u - _endX;
        var ey = v - _endY;
        return MathF.Sqrt(ex * ex + ey * ey) - thickness;
    }
}

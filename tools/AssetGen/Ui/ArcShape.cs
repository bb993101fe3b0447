using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A stroke of half-width <paramref name="halfWidth"/> along a circular arc with round ends. Angles are in
/// degrees, 0 pointing right and growing clockwise on screen (y grows downwards).
/// </summary>
public sealed class ArcShape(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float halfWidth) : IShape
{
    private readonly float _start = startDegrees * MathF.PI / 180f;
    private readonly float _sweep = sweepDegrees * MathF.PI / 180f;

    public RectF Bounds => RectF.Around(cx, cy, radius + halfWidth, radius + halfWidth);

    /// <summary>The point at <paramref name="degrees"/> on the arc's centre line.</summary>
    public (float X, float Y) PointAt(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return (cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
    }

    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var t = MathF.Atan2(dy, dx) - _start;
        t -= MathF.Floor(t / MathF.Tau) * MathF.Tau;
        if (t <= _sweep)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - halfWidth;
        }

        var end = _start + _sweep;
        var d0 = Hypot(x - cx - radius * MathF.Cos(_start), y - cy - radius * MathF.Sin(_start));
        var d1 = Hypot(x - cx - radius * MathF.Cos(end), y - cy - radius * MathF.Sin(end));
        return MathF.Min(d0, d1) - halfWidth;
    }

    private static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);
}

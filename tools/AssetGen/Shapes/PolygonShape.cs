/*
 * Fixes the bounds at construction, then answers each distance query in one pass over the edges,
 * tracking the nearest squared distance and an even-odd inside flag that sets the sign.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>A simple polygon (any winding) with an exact signed distance.</summary>
public sealed class PolygonShape : IShape
{
    private readonly Vector2[] _points;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }

        // The array is kept, not copied: changing it later would move the edges but leave Bounds
        // as it was.
        _points = points;
        var b = new RectF(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points)
        {
            b = b.Union(new RectF(p.X, p.Y, p.X, p.Y));
        }

        Bounds = b;
    }

    public static PolygonShape Of(params float[] xy)
    {
        // Integer division drops an unpaired last value; fewer than three pairs make the
        // constructor throw.
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return new PolygonShape(pts);
    }

    public RectF Bounds { get; }

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i, i++)
        {
            var a = _points[j];
            var b = _points[i];
            var e = b - a;
            var w = p - a;
            // The floor on the squared length keeps a repeated point from dividing by zero; t is
            // then 0.
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(w, e * t));
            // A vertex exactly at height y counts as not above, so edges sharing it are not
            // counted twice. Horizontal edges fail the first test, so e.Y is not zero in the
            // division.
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * e.X / e.Y)
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

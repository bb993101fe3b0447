using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// The drawing vocabulary shared by every glyph icon: one stroke weight with round ends and joins, and solid
/// parts whose corners are rounded by a fixed radius, so the set reads as one family at any size.
/// </summary>
public static class GlyphPen
{
    /// <summary>Stroke width in pixels on the 128 px icon.</summary>
    public const float Stroke = 11f;

    /// <summary>Corner radius of solid parts (play triangle, speaker, bars).</summary>
    public const float Corner = 4f;

    public const float HalfStroke = Stroke * 0.5f;

    public static IShape Line(float x0, float y0, float x1, float y1) => new CapsuleShape(x0, y0, x1, y1, HalfStroke);

    /// <summary>A stroke through the points (x, y pairs), with round joins.</summary>
    public static IShape Path(params float[] xy)
    {
        var parts = new List<IShape>();
        for (var i = 0; i + 3 < xy.Length; i += 2)
        {
            parts.Add(Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3]));
        }

        return parts.Count == 1 ? parts[0] : new UnionShape(parts);
    }

    public static IShape Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees) =>
        new ArcShape(cx, cy, radius, startDegrees, sweepDegrees, HalfStroke);

    /// <summary>A stroked rounded rectangle; the coordinates are the stroke's centre line.</summary>
    public static IShape Frame(float x0, float y0, float x1, float y1, float corner) =>
        new OutlineShape(new RectShape(x0, y0, x1, y1, corner), HalfStroke);

    /// <summary>A stroked outline of any shape, centred on its edge.</summary>
    public static IShape Outline(IShape shape) => new OutlineShape(shape, HalfStroke);

    /// <summary>A solid polygon (x, y pairs of its outer outline) with its corners rounded by <paramref name="corner"/>.</summary>
    public static IShape Solid(float corner, params float[] xy)
    {
        var n = xy.Length / 2;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return new RoundedShape(new PolygonShape(Inset(pts, corner)), corner);
    }

    public static IShape Union(params IShape[] parts) => new UnionShape(parts);

    /// <summary>Moves every edge of a polygon inwards by <paramref name="by"/> and joins the moved edges again.</summary>
    private static Vector2[] Inset(Vector2[] pts, float by)
    {
        var n = pts.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }

        // Inward normal of edge a->b: (dy, -dx) for a clockwise (positive-area, y-down) outline.
        var sign = area > 0f ? 1f : -1f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var e0 = Vector2.Normalize(cur - prev);
            var e1 = Vector2.Normalize(next - cur);
            var n0 = new Vector2(-e0.Y, e0.X) * sign;
            var n1 = new Vector2(-e1.Y, e1.X) * sign;
            var bisector = n0 + n1;
            var cos = Vector2.Dot(Vector2.Normalize(bisector), n0);
            result[i] = cur + Vector2.Normalize(bisector) * (by / MathF.Max(cos, 0.2f));
        }

        return result;
    }
}

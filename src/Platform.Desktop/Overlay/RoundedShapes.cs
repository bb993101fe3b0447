using System.Numerics;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// Rounded rectangles made of the quad batch's quads: the outline of a rectangle grown or shrunk by some pixels
/// (corners following the grow), a fan filling it, and rings between two outlines whose colour fades across them.
/// A 1-pixel fading ring gives smooth edges; a few wider ones, a soft shadow. Allocation-free: the outline goes
/// into a caller's span and the quarter circles are computed once per step count.
/// </summary>
internal static class RoundedShapes
{
    public const int MaxSteps = 12;

    /// <summary>Points in an outline with <paramref name="steps"/> segments per corner.</summary>
    public static int PointCount(int steps) => 4 * (steps + 1);

    private static readonly Vector2[][] Arcs = BuildArcs();

    /// <summary>Segments per quarter circle for a corner of <paramref name="radius"/> pixels: about one per 3 pixels of arc, 0 for a square corner.</summary>
    public static int StepsFor(float radius) => radius < 0.5f ? 0 : System.Math.Clamp((int)MathF.Ceiling(radius / 3f), 2, MaxSteps);

    /// <summary>
    /// The outline of <paramref name="rect"/> grown by <paramref name="grow"/> pixels on every side (negative shrinks),
    /// its corners rounded by <paramref name="radius"/> + grow (never below 0, never more than half the side), counter-clockwise
    /// from where the bottom edge meets the bottom-right corner. Outlines made with the same steps match point for point, so rings join them.
    /// </summary>
    public static void Outline(Rect rect, float radius, float grow, int steps, Span<Vector2> points)
    {
        var centre = rect.Position + (rect.Size * 0.5f);
        var half = Vector2.Max(Vector2.Zero, (rect.Size * 0.5f) + new Vector2(grow));
        var r = MathF.Max(0f, MathF.Min(radius + grow, MathF.Min(half.X, half.Y)));
        var inner = half - new Vector2(r);
        var arc = Arcs[steps];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners in turn: bottom-right, top-right, top-left, bottom-left; each arc turned a quarter further.
            var sign = corner switch
            {
                0 => new Vector2(1f, -1f),
                1 => new Vector2(1f, 1f),
                2 => new Vector2(-1f, 1f),
                _ => new Vector2(-1f, -1f),
            };
            var cornerCentre = centre + (inner * sign);
            for (var i = 0; i <= steps; i++)
            {
                var a = arc[i];
                var turned = corner switch
                {
                    0 => new Vector2(a.Y, -a.X),
                    1 => a,
                    2 => new Vector2(-a.Y, a.X),
                    _ => -a,
                };
                points[n++] = cornerCentre + (turned * r);
            }
        }
    }

    /// <summary>Fills an outline from <paramref name="centre"/>; texture coordinates by each point's place in <paramref name="uvRect"/>.</summary>
    public static void Fill(QuadBatch batch, uint texture, ReadOnlySpan<Vector2> outline, Vector2 centre, Rect uvRect, Vector2 uvMin, Vector2 uvMax,
        Color32 color, int screenHeight)
    {
        var c = Quads.ToWindow(centre, screenHeight);
        var cuv = Uv(centre, uvRect, uvMin, uvMax);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            batch.AddTriangle(texture, c, Quads.ToWindow(a, screenHeight), Quads.ToWindow(b, screenHeight), cuv, Uv(a, uvRect, uvMin, uvMax), Uv(b, uvRect, uvMin, uvMax), color);
        }
    }

    /// <summary>The band between two matching outlines, <paramref name="innerColor"/> on the first fading to <paramref name="outerColor"/> on the second.</summary>
    public static void Ring(QuadBatch batch, uint texture, ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Rect uvRect, Vector2 uvMin, Vector2 uvMax,
        Color32 innerColor, Color32 outerColor, int screenHeight)
    {
        for (var i = 0; i < inner.Length; i++)
        {
            var j = (i + 1) % inner.Length;
            batch.Add(
                texture,
                Quads.ToWindow(inner[i], screenHeight), Quads.ToWindow(outer[i], screenHeight), Quads.ToWindow(outer[j], screenHeight), Quads.ToWindow(inner[j], screenHeight),
                Uv(inner[i], uvRect, uvMin, uvMax), Uv(outer[i], uvRect, uvMin, uvMax), Uv(outer[j], uvRect, uvMin, uvMax), Uv(inner[j], uvRect, uvMin, uvMax),
                innerColor, outerColor, outerColor, innerColor);
        }
    }

    /// <summary>Where a point falls in the picture: its place in the rectangle (clamped to it) mapped onto the sprite's part of the texture.</summary>
    private static Vector2 Uv(Vector2 point, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var f = new Vector2(
            rect.Width > 0f ? MathUtil.Clamp01((point.X - rect.X) / rect.Width) : 0f,
            rect.Height > 0f ? MathUtil.Clamp01((point.Y - rect.Y) / rect.Height) : 0f);
        return uvMin + ((uvMax - uvMin) * f);
    }

    private static Vector2[][] BuildArcs()
    {
        var arcs = new Vector2[MaxSteps + 1][];
        for (var steps = 0; steps <= MaxSteps; steps++)
        {
            var arc = new Vector2[steps + 1];
            for (var i = 0; i <= steps; i++)
            {
                var angle = steps == 0 ? 0f : (MathF.PI * 0.5f * i / steps);
                arc[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }

            arcs[steps] = arc;
        }

        return arcs;
    }
}

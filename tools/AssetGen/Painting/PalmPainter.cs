/*
 * Paints a palm from back to front on the given canvas: trunk, then fronds, then a cluster of nuts
 * over the crown. The trunk follows a curve cut into short capsules, and Palm hands each frond to
 * Frond, which walks along its own bent path and hangs leaflets on both sides. Both draw from the
 * same Rng, so adding, removing or reordering a draw changes what is painted after it. Y grows
 * downwards, so heights are subtracted from groundY.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints palm trees: a curved, ringed trunk and drooping feathery fronds.</summary>
public static class PalmPainter
{
    public static void Palm(Canvas c, Rng rng, float x, float groundY, float height, float lean, ColorF trunk, ColorF leaf)
    {
        var topX = x + lean;
        var topY = groundY - height;
        var ctrlX = x + lean * 0.15f;
        // Control point of a quadratic Bézier: with 15 % of the lean at 55 % of the height, the
        // trunk leaves the ground nearly upright and does most of its bending higher up.
        var ctrlY = groundY - height * 0.55f;
        const int segments = 40;
        var baseR = height * 0.035f;
        (float, float) Point(float t)
        {
            var u = 1f - t;
            return (u * u * x + 2f * u * t * ctrlX + t * t * topX, u * u * groundY + 2f * u * t * ctrlY + t * t * topY);
        }

        for (var i = 0; i < segments; i++)
        {
            var (ax, ay) = Point(i / (float)segments);
            var (bx, by) = Point((i + 1f) / segments);
            // The radius tapers from baseR at the root to about 0.61 baseR in the last segment.
            var r = baseR * (1f - 0.4f * i / segments);
            var band = i % 2 == 0 ? 1f : 0.82f;
            // Brightness falls from 1.15 at the left edge to 0.70 at the right; the clamp is
            // needed because a leaning segment reaches beyond ax ± r.
            c.Fill(new CapsuleShape(ax, ay, bx, by, r), (px, _) => trunk.Scale(band * (1.15f - 0.45f * MathUtil.Clamp01((px - ax + r) / (2f * r)))));
        }

        // The upper bound is exclusive, so this gives 8 to 10 fronds and count - 1 below is never
        // zero.
        var count = rng.Int(8, 11);
        for (var f = 0; f < count; f++)
        {
            // Angles fan out about 171° to either side of straight up (-π/2), so the outermost
            // fronds start out almost straight down.
            var a = -MathF.PI / 2f + (f / (count - 1f) - 0.5f) * MathF.PI * 1.9f + rng.Jitter(0.15f);
            Frond(c, rng, topX, topY, a, height * rng.Range(0.38f, 0.5f), leaf.Scale(rng.Range(0.85f, 1.15f)));
        }

        for (var i = 0; i < 4; i++)
        {
            var cx = topX + rng.Jitter(baseR * 1.4f);
            var cy = topY + baseR * rng.Range(0.5f, 1.4f);
            c.Fill(new CircleShape(cx, cy, baseR * 0.7f), Shading.Sphere(cx, cy, baseR * 0.7f, baseR * 0.7f, ColorF.Hex("#5a3b1e"), 0.2f, 0.5f));
        }
    }

    /// <summary>One frond leaving (x, y) at angle a; gravity bends it down towards the tip.</summary>
    private static void Frond(Canvas c, Rng rng, float x, float y, float a, float length, ColorF leaf)
    {
        var dx = MathF.Cos(a);
        var dy = MathF.Sin(a) * 0.55f;
        // A frond sent straight up has dy = -0.55 and droop = 0.55, so its tip falls back to the
        // height of its root; a level one ends 0.8 * length lower.
        var droop = 0.55f + 0.25f * MathF.Abs(dx);
        const int steps = 22;
        var prevX = x;
        var prevY = y;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var px = x + dx * length * t;
            var py = y + dy * length * t + droop * length * t * t;
            var sdx = px - prevX;
            var sdy = py - prevY;
            var sl = MathF.Sqrt(sdx * sdx + sdy * sdy);
            c.Fill(new CapsuleShape(prevX, prevY, px, py, length * 0.012f * (1.05f - t) + 0.5f), leaf.Scale(0.8f));
            // Leaflets are longest near the middle of the frond; the 0.92 cap keeps those at the
            // tip at about a quarter of the full length instead of shrinking to nothing.
            var leafLen = length * 0.22f * MathF.Sin(MathF.PI * MathF.Min(0.92f, t * 0.95f + 0.05f));
            foreach (var side in new[] { -1f, 1f })
            {
                var nx = -sdy / sl * side;
                var ny = sdx / sl * side;
                // Each leaflet points mostly across the frond (0.75) and a little along it (0.3),
                // then sags by half its length.
                var lx = px + (nx * 0.75f + sdx / sl * 0.3f) * leafLen + rng.Jitter(1.5f);
                var ly = py + (ny * 0.75f + sdy / sl * 0.3f) * leafLen + leafLen * 0.5f;
                c.Fill(new CapsuleShape(px, py, lx, ly, MathF.Min(length * 0.018f + 0.8f, leafLen * 0.15f), 0.4f), leaf.Scale(side > 0 ? 1.1f : 0.9f));
            }

            prevX = px;
            prevY = py;
        }
    }
}

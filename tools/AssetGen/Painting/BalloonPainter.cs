/*
 * Paints a balloon straight onto a canvas from back to front: envelope, ropes, optional glow and
 * flame, basket, rim. Later fills cover the ends of earlier ones, so the order matters. The
 * stripes come from turning each point into a longitude on a round body, for which HalfWidth must
 * follow the same outline as the envelope shape. Sizes scale with r, apart from a few pixel
 * minimums that keep small balloons drawable.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints hot-air balloons: striped gores on a teardrop envelope, ropes and a wicker basket.</summary>
public static class BalloonPainter
{
    /// <summary>A balloon whose envelope has radius r around (x, y); colours alternate gore by gore.</summary>
    public static void Balloon(Canvas c, PerlinNoise noise, float x, float y, float r, IReadOnlyList<ColorF> gores, ColorF band, bool flame)
    {
        var mouthY = y + r * 1.45f;
        var envelope = new UnionShape([new CircleShape(x, y, r), PolygonShape.Of(x - r * 0.86f, y + r * 0.4f, x + r * 0.86f, y + r * 0.4f, x + r * 0.2f, mouthY, x - r * 0.2f, mouthY)], r * 0.5f);
        // Number of gores across the visible side: three colours give 8. The list must not be
        // empty, since its count is also the modulus below.
        var count = gores.Count * 2 + 2;
        c.FillSupersampled(envelope, (px, py) =>
        {
            var half = HalfWidth(py - y, r);
            var t = Math.Clamp((px - x) / MathF.Max(half, 1f), -1f, 1f);
            // The arcsine makes gores narrow towards the edges as on a real curve: halfway out, t
            // = 0.5 gives 0.667, which is gore 5 of 8.
            var lon = MathF.Asin(t) / MathF.PI + 0.5f;
            var gore = Math.Clamp((int)(lon * count), 0, count - 1);
            var col = gores[gore % gores.Count];
            var bandY = (py - y) / r;
            // The pattern repeats twice per gore; the band has its full height at the ends of each
            // repeat and pinches to nothing in the middle.
            if (bandY > 0.15f && bandY < 0.45f && MathF.Abs(MathUtil.Fract(lon * count * 2f) - 0.5f) * 0.6f > MathF.Abs(bandY - 0.3f))
            {
                col = band;
            }

            // Darkens 4 % of a gore's width on either side of each boundary.
            var seam = MathF.Abs(MathUtil.Fract(lon * count) - 0.5f) > 0.46f;
            var shaded = Shading.Sphere(x, y + r * 0.15f, r * 1.05f, r * 1.3f, seam ? col.Darken(0.25f) : col, 0.16f, 0.5f)(px, py);
            return shaded.Scale(1f + 0.03f * noise.Sample(px / 8f, py / 8f));
        }, 2);

        var basketW = r * 0.22f;
        var basketTop = mouthY + r * 0.42f;
        var ropeColor = ColorF.Hex("#5a4630");
        foreach (var s in new[] { -1f, -0.35f, 0.35f, 1f })
        {
            c.Fill(new CapsuleShape(x + s * r * 0.19f, mouthY - 1f, x + s * basketW * 0.9f, basketTop, MathF.Max(0.6f, r * 0.008f)), ropeColor);
        }

        if (flame)
        {
            Effects.AddLight(c, x, mouthY + r * 0.12f, r * 0.35f, ColorF.Hex("#ffb347"), 0.8f);
            c.Fill(new EllipseShape(x, mouthY + r * 0.1f, r * 0.05f, r * 0.13f), ColorF.Hex("#ffe27a"));
        }

        var basket = new RectShape(x - basketW, basketTop, x + basketW, basketTop + basketW * 1.1f, basketW * 0.15f);
        c.Fill(basket, (px, py) =>
        {
            var weave = MathF.Sin(px / MathF.Max(1f, basketW * 0.12f)) * MathF.Sin(py / MathF.Max(1f, basketW * 0.12f));
            // The last term lights the basket from the left: about 1.1 at the left edge, 0.7 at
            // the right, before the weave.
            return ColorF.Hex("#a8743e").Scale(0.9f + 0.12f * weave - 0.2f * (px - x) / basketW);
        });
        c.Fill(new RectShape(x - basketW * 1.08f, basketTop - basketW * 0.1f, x + basketW * 1.08f, basketTop + basketW * 0.12f, basketW * 0.06f), ColorF.Hex("#6e4a24"));
    }

    /// <summary>Half the envelope width at height dy below the envelope centre.</summary>
    private static float HalfWidth(float dy, float r)
    {
        if (dy < r * 0.4f)
        {
            return MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
        }

        // The taper starts at 0.4r, where the circle is about 0.92r wide, and ends 1.05r lower at
        // the mouth, 0.2r wide.
        var t = (dy - r * 0.4f) / (r * 1.05f);
        return MathUtil.Lerp(MathF.Sqrt(r * r - 0.16f * r * r), r * 0.2f, MathUtil.Clamp01(t));
    }
}

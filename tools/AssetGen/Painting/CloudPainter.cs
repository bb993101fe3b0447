/*
 * Builds each cloud from a row of random circles merged into one body, cut flat at the base,
 * shaded from light to shadow and topped with soft highlights. Band chooses a place and width for
 * each cloud and calls Cloud with the same generator. The picture therefore depends on the order
 * and number of random draws: an extra draw changes everything painted after it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints fluffy cumulus clouds out of overlapping, noise-roughened puffs.</summary>
public static class CloudPainter
{
    /// <summary>A cloud centred at (cx, baseY) whose flat bottom is at baseY.</summary>
    public static void Cloud(Canvas c, Rng rng, PerlinNoise noise, float cx, float baseY, float width, ColorF light, ColorF shadow)
    {
        var puffs = new List<CircleShape>();
        // One puff per 45 pixels of width, at least 4: 200 gives 4, 450 gives 10.
        var count = Math.Max(4, (int)(width / 45f));
        var centres = new List<(float X, float Y, float R)>();
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            var bulge = MathF.Sin(t * MathF.PI);
            // Puffs swell from 0.09 of the width at the ends to 0.22 in the middle, before the
            // random factor.
            var r = width * (0.09f + 0.13f * bulge) * rng.Range(0.8f, 1.2f);
            var x = cx + (t - 0.5f) * width * 0.8f + rng.Jitter(width * 0.04f);
            var y = baseY - r * 0.55f - bulge * width * 0.06f + rng.Jitter(r * 0.2f);
            centres.Add((x, y, r));
            puffs.Add(new CircleShape(x, y, r));
        }

        // Puffs hang below baseY, since their centres sit only about half a radius above it; this
        // rectangle cuts them off there.
        var flatBottom = new RectShape(cx - width * 0.55f, baseY - width * 0.5f, cx + width * 0.55f, baseY);
        var body = new NoisyShape(new IntersectShape(new UnionShape(puffs, width * 0.06f), flatBottom), noise, width * 0.018f, width * 0.05f);
        var top = baseY - width * 0.42f;
        c.Fill(body, Shading.Vertical(top, baseY, new Gradient((0f, light), (0.6f, ColorF.Lerp(light, shadow, 0.25f)), (1f, shadow))), 2.2f);

        // Sunlit caps on the upper left of each puff give the billowy look.
        foreach (var (x, y, r) in centres)
        {
            var cap = new NoisyShape(new CircleShape(x - r * 0.18f, y - r * 0.22f, r * 0.72f), noise, r * 0.08f, r * 0.3f);
            // Intersecting with the body keeps a cap from spilling past the flat base.
            c.Fill(new IntersectShape(cap, body), light.WithAlpha(0.55f), r * 0.35f);
        }
    }

    /// <summary>Scatters several clouds across a horizontal band.</summary>
    public static void Band(Canvas c, Rng rng, PerlinNoise noise, float yMin, float yMax, int count, float minWidth, float maxWidth, ColorF light, ColorF shadow)
    {
        for (var i = 0; i < count; i++)
        {
            // Each cloud gets its own column, which spreads them out: with four clouds, the second
            // falls between 0.275 and 0.475 of the canvas width.
            var slot = (i + rng.Range(0.1f, 0.9f)) / count;
            var y = rng.Range(yMin, yMax);
            // Clouds lower in the band are larger, from 0.7 to 1.1 times; the minimum of 1 avoids
            // dividing by zero when yMin equals yMax.
            var w = rng.Range(minWidth, maxWidth) * MathUtil.Lerp(0.7f, 1.1f, (y - yMin) / MathF.Max(1f, yMax - yMin));
            Cloud(c, rng, noise, slot * c.Width, y, w, light, shadow);
        }
    }
}

/*
 * Paints two kinds of fence from back to front. Picket stands on a level line, draws its rails
 * through Rail and then the pickets over them, and both steps honour the same gap. Rustic follows
 * a ground function, setting leaning posts first and laying the rails across them. It takes one
 * random lean per post, so the number of posts affects later draws from the same rng.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints garden and field fences.</summary>
public static class FencePainter
{
    /// <summary>
    /// A white picket fence from x0 to x1 whose pickets stand on baseY, <paramref name="height"/> tall,
    /// leaving out pickets whose centre falls inside (gapFrom, gapTo).
    /// </summary>
    public static void Picket(Canvas c, PerlinNoise noise, float x0, float x1, float baseY, float height, float spacing, ColorF paint, float gapFrom = 0f, float gapTo = 0f)
    {
        var railShade = paint.Scale(0.82f);
        foreach (var ry in new[] { baseY - height * 0.25f, baseY - height * 0.7f })
        {
            Rail(c, x0, x1, ry, height * 0.055f, railShade, gapFrom, gapTo);
        }

        // This is half a picket's width, so pickets fill 64 percent of the spacing.
        var w = spacing * 0.32f;
        // Spacing must be positive, or x would never reach x1.
        for (var x = x0 + spacing * 0.5f; x < x1; x += spacing)
        {
            // With the default 0, 0 no x passes both tests, so nothing is left out.
            if (x > gapFrom && x < gapTo)
            {
                continue;
            }

            var top = baseY - height;
            var picket = PolygonShape.Of(x - w, baseY, x - w, top + w * 1.3f, x, top, x + w, top + w * 1.3f, x + w, baseY);
            c.Fill(new CircleShape(x + w * 0.6f, baseY + 2f, w * 1.4f), ColorF.Black.WithAlpha(0.12f), w * 1.5f);
            c.Fill(picket, (px, py) =>
            {
                // Runs from 0 at the left edge to 1 at the right; squared, it dims the paint from
                // 1.04 to 0.82.
                var side = (px - (x - w)) / (2f * w);
                var grain = noise.Fbm(px / 3f, py / 60f, 2);
                // Dirt builds up over the bottom quarter only.
                var dirt = MathUtil.SmoothStep(baseY - height * 0.25f, baseY, py);
                return paint.Scale(1.04f - 0.22f * side * side + 0.04f * grain).Darken(dirt * 0.2f);
            });
            c.Fill(new RectShape(x - w, top + w * 1.3f, x - w * 0.6f, baseY), ColorF.White.WithAlpha(0.35f));
        }
    }

    /// <summary>A rustic two- or three-rail wooden fence along a ground line.</summary>
    public static void Rustic(Canvas c, Rng rng, PerlinNoise noise, float x0, float x1, Func<float, float> groundY, float height, float postSpacing, ColorF wood, int rails = 2)
    {
        var postW = height * 0.07f;
        // The extra 0.1 keeps the post at x1 when repeated addition rounds slightly past it.
        for (var x = x0; x <= x1 + 0.1f; x += postSpacing)
        {
            var g = groundY(x);
            var lean = rng.Jitter(height * 0.03f);
            // Feet sit 3 pixels below the ground line, and the lean shifts only the top.
            c.Fill(new PolygonShape(new(x - postW, g + 3f), new(x - postW + lean, g - height), new(x + postW + lean, g - height - postW * 0.6f), new(x + postW, g + 3f)),
                Shading.Wood(wood.Scale(0.9f), noise, 0.5f));
        }

        for (var r = 0; r < rails; r++)
        {
            // Two rails sit at 0.3 and 0.85 of the height, three at 0.3, 0.575 and 0.85. Max
            // avoids dividing by zero for a single rail.
            var f = 0.3f + 0.55f * r / Math.Max(1, rails - 1);
            var rail = Ribbon.Horizontal(x0 - postW, x1 + postW, x => groundY(x) - height * f + MathF.Sin(x * 0.013f + r) * 3f, _ => height * 0.045f);
            c.Fill(rail, (px, py) => Shading.Wood(wood, noise, 0.4f)(px, py));
        }
    }

    private static void Rail(Canvas c, float x0, float x1, float y, float halfH, ColorF color, float gapFrom, float gapTo)
    {
        if (gapTo > gapFrom)
        {
            c.Fill(new RectShape(x0, y - halfH, gapFrom, y + halfH), color);
            c.Fill(new RectShape(gapTo, y - halfH, x1, y + halfH), color);
            return;
        }

        c.Fill(new RectShape(x0, y - halfH, x1, y + halfH), color);
    }
}

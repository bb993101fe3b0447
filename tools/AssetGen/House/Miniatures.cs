/*
 * Paints small scenes onto whatever canvas the caller passes in, filling it from the background
 * forwards. Each scene first calls Start for its random sources and the canvas size as floats,
 * then places things as fractions of that size, so it adapts to frames of different shapes. No
 * state is kept between calls: the same seed and size give the same scene.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Small paintings for the picture frames, made with the same painters as the puzzle pictures.</summary>
public static class Miniatures
{
    /// <summary>Rolling hills under a summer sky, with a lone tree.</summary>
    public static void Hills(Canvas c, ulong seed)
    {
        var (rng, noise, w, h) = Start(c, seed);
        c.Paint(Shading.Vertical(0, h * 0.6f, Gradient.Of("#6fb1e8", "#cfe8f6")));
        CloudPainter.Cloud(c, rng, noise, w * 0.3f, h * 0.3f, w * 0.4f, ColorF.White, ColorF.Hex("#c9d3e8"));
        // Hills go from back to front, with base lines at 0.55, 0.68 and 0.81 of the height. The
        // blend towards pale green is 0.7, 0.35 and 0, so the farthest hill looks hazy and the
        // nearest has the full colour.
        for (var layer = 0; layer < 3; layer++)
        {
            var baseY = h * (0.55f + 0.13f * layer);
            var col = ColorF.Lerp(ColorF.Hex("#5f9c3c"), ColorF.Hex("#b8d8a0"), (2 - layer) * 0.35f);
            // The ridge swings 0.08 of the height around its base line, and the 1.7 per layer
            // shifts the wave so that the ridges don't run parallel.
            var hill = new TerrainShape(c.Width, h, x => baseY - h * 0.08f * MathF.Sin(x / w * 4f + layer * 1.7f));
            c.Fill(hill, Shading.Textured(col, noise, 6f, 0.08f));
        }

        TreePainter.Leafy(c, rng, noise, w * 0.7f, h * 0.72f, w * 0.09f, [ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45")], ColorF.Hex("#5a3a22"));
    }

    /// <summary>A sailing boat on a blue sea.</summary>
    public static void Sailboat(Canvas c, ulong seed)
    {
        var (rng, _, w, h) = Start(c, seed);
        c.Paint(Shading.Vertical(0, h * 0.62f, Gradient.Of("#ffd8a8", "#ffeccc", "#d8eefa")));
        // The sun goes in before the sea. On a canvas wider than it is high, its lower edge passes
        // the horizon at 0.62 h and the water covers it.
        c.Fill(new CircleShape(w * 0.72f, h * 0.5f, w * 0.12f), ColorF.Hex("#fff3c4"));
        c.Fill(new RectShape(0, h * 0.62f, w, h), Shading.Vertical(h * 0.62f, h, Gradient.Of("#5aa0c8", "#2f6f95")));
        for (var i = 0; i < 12; i++)
        {
            // Glints start at 0.66 h, a little below the horizon. The order of the draws matters:
            // swapping y and x would change the picture for a given seed.
            var y = h * rng.Range(0.66f, 0.98f);
            var x = w * rng.Range(0f, 1f);
            c.Fill(new CapsuleShape(x, y, x + w * 0.08f, y, 1.2f), ColorF.White.WithAlpha(0.45f));
        }

        // The boat hangs on this point: bx is the line between the sails and by the top of the
        // hull. Both sails stop 0.03 h above the hull, and the two-pixel gap between them suggests
        // the mast.
        var bx = w * 0.4f;
        var by = h * 0.74f;
        c.Fill(PolygonShape.Of(bx - w * 0.2f, by, bx + w * 0.2f, by, bx + w * 0.14f, by + h * 0.07f, bx - w * 0.15f, by + h * 0.07f), ColorF.Hex("#b23a48"));
        c.Fill(PolygonShape.Of(bx, by - h * 0.45f, bx, by - h * 0.03f, bx + w * 0.17f, by - h * 0.03f), ColorF.Hex("#fbf6ea"));
        c.Fill(PolygonShape.Of(bx - 2, by - h * 0.38f, bx - 2, by - h * 0.03f, bx - w * 0.13f, by - h * 0.03f), ColorF.Hex("#f0e6d0"));
    }

    /// <summary>A jug of tulips and daisies on a table.</summary>
    public static void Flowers(Canvas c, ulong seed)
    {
        var (rng, _, w, h) = Start(c, seed);
        c.Paint(Shading.Radial(w * 0.5f, h * 0.4f, w, Gradient.Of("#f6ead0", "#d9c6a0")));
        c.Fill(new RectShape(0, h * 0.8f, w, h), ColorF.Hex("#a8744a"));
        var stem = ColorF.Hex("#4b8a2f");
        var colors = new[] { ColorF.Hex("#e8344a"), ColorF.Hex("#ffcf33"), ColorF.Hex("#f27ab8"), ColorF.Hex("#9b5de5") };
        for (var i = 0; i < 7; i++)
        {
            // The seven tulips fan out evenly from -0.15 w to 0.15 w, with a little jitter so that
            // they don't look regular.
            var lean = (i - 3f) * w * 0.05f + rng.Jitter(w * 0.02f);
            FlowerPainter.Tulip(c, w * 0.5f, h * 0.6f, h * rng.Range(0.35f, 0.48f), lean, rng.Pick(colors), stem);
        }

        for (var i = 0; i < 4; i++)
        {
            FlowerPainter.Daisy(c, w * (0.32f + 0.12f * i), h * rng.Range(0.26f, 0.34f), w * 0.06f, 10, rng.Range(0f, 1f), ColorF.White, ColorF.Hex("#f2b632"));
        }

        // Painted after the flowers so that it covers the point at 0.6 h where the tulips are
        // rooted; the jug reaches from 0.55 h to 0.82 h and stands on the table that begins at 0.8
        // h.
        var jug = PolygonShape.Of(w * 0.38f, h * 0.55f, w * 0.62f, h * 0.55f, w * 0.66f, h * 0.82f, w * 0.34f, h * 0.82f);
        c.Fill(jug, Shading.Sphere(w * 0.5f, h * 0.66f, w * 0.2f, h * 0.2f, ColorF.Hex("#3c6fb0"), 0.4f, 0.55f));
    }

    /// <summary>Apples, a pear and a lemon in a bowl.</summary>
    public static void Fruit(Canvas c, ulong seed)
    {
        var (_, noise, w, h) = Start(c, seed);
        c.Paint(Shading.Vertical(0, h, Gradient.Of("#e9dcc0", "#cdb58c")));
        FruitPainter.Pear(c, w * 0.36f, h * 0.52f, w * 0.12f, -0.2f);
        FruitPainter.Apple(c, w * 0.58f, h * 0.55f, w * 0.13f, ColorF.Hex("#c8303a"), 0.4f);
        FruitPainter.Lemon(c, noise, w * 0.46f, h * 0.66f, w * 0.1f, 0.2f);
        FruitPainter.Orange(c, noise, w * 0.7f, h * 0.68f, w * 0.1f);
        // The lower half of an ellipse, cut at 0.7 h. It is painted last so that the fruit seems
        // to sit inside the bowl.
        c.Fill(new IntersectShape(new EllipseShape(w * 0.52f, h * 0.7f, w * 0.38f, h * 0.2f), new RectShape(0, h * 0.7f, w, h)), Shading.Sphere(w * 0.52f, h * 0.7f, w * 0.4f, h * 0.22f, ColorF.Hex("#f4efe4"), 0.4f, 0.6f));
    }

    /// <summary>A moon and stars over sleeping hills.</summary>
    public static void Night(Canvas c, ulong seed)
    {
        var (rng, noise, w, h) = Start(c, seed);
        c.Paint(Shading.Vertical(0, h, Gradient.Of("#1f2a5a", "#3d4f8a", "#6b7fb8")));
        for (var i = 0; i < 40; i++)
        {
            // Star radii are in pixels and don't grow with the canvas. Stars stay in the top 0.65
            // of the height, above the hill, whose highest point is 0.71 h.
            var r = rng.Range(0.6f, 1.6f);
            c.Fill(new CircleShape(rng.Range(0, w), rng.Range(0, h * 0.65f), r), ColorF.Hex("#fff6d0").WithAlpha(rng.Range(0.5f, 1f)));
        }

        // Cutting out a second disc, shifted right and up, leaves a crescent lit on its lower
        // left. The cut area isn't painted, so stars there remain visible.
        c.Fill(new SubtractShape(new CircleShape(w * 0.68f, h * 0.28f, w * 0.13f), new CircleShape(w * 0.74f, h * 0.24f, w * 0.12f)), ColorF.Hex("#fff1b8"));
        var hill = new TerrainShape(c.Width, h, x => h * 0.78f - h * 0.07f * MathF.Sin(x / w * 5f));
        c.Fill(hill, Shading.Textured(ColorF.Hex("#2d4a5e"), noise, 5f, 0.1f));
    }

    /// <summary>A portrait of the family cat.</summary>
    public static void Cat(Canvas c, ulong seed)
    {
        var (_, noise, w, h) = Start(c, seed);
        c.Paint(Shading.Radial(w * 0.5f, h * 0.4f, w * 0.9f, Gradient.Of("#b9d7c8", "#7fa89a")));
        CatPainter.SittingCat(c, noise, w * 0.5f, h * 0.92f, w * 0.3f, ColorF.Hex("#e8954a"), ColorF.Hex("#b45a22"));
    }

    /// <summary>
    /// The noise gets a seed derived from the scene's own, so 61 gives 798, and one number fixes
    /// the whole picture. Callers discard the parts they don't need.
    /// </summary>
    private static (Rng Rng, PerlinNoise Noise, float W, float H) Start(Canvas c, ulong seed) =>
        (new Rng(seed), new PerlinNoise(seed * 13 + 5), c.Width, c.Height);
}

/*
 * Builds a still life from back to front on the canvas that PuzzleScene.Render supplies: wall,
 * table, jug, bowl with its fruit, then the loose fruit. Nothing tracks depth, so the order of the
 * calls alone decides what hides what. The bowl is painted in two stages, its inside before the
 * fruit and its front wall after, which makes the fruit sit in it. Wall and table meet at TableY,
 * while the bowl's parts are placed relative to BowlX and RimY. The random generator reaches only
 * the two bunches of grapes.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A bowl of fruit on a gingham tablecloth in front of striped wallpaper, with a jug and loose fruit.</summary>
public sealed class StillLifeScene : PuzzleScene
{
    private const float TableY = 640f;
    private const float BowlX = 760f;
    /// <summary>
    /// Height of the centre of the bowl's opening; the fruit, front wall, bands and foot are
    /// offsets from it, so changing it moves them together. The bowl's shadow and the loose fruit
    /// have fixed heights and stay put.
    /// </summary>
    private const float RimY = 760f;

    public override string Title => "Fruit Bowl Still Life";

    protected override ulong Seed => 1004;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        PaintWall(c, noise);
        PaintTable(c, noise);
        Jug(c, noise, 1260, 700);
        c.Fill(new EllipseShape(BowlX + 40, 1075, 360, 70), ColorF.Hex("#3a1010").WithAlpha(0.35f), 40f);
        PaintBowlAndFruit(c, rng, noise);
        // Shadows for the loose fruit, all laid down before any of that fruit so that none falls
        // across a neighbour. Each is pushed 15 px right and flattened: the first is centred at
        // 1205, 1105 with radii 75 and 21. The two cherries share the last one.
        foreach (var (sx, sy, sr) in new[] { (1190f, 1105f, 75f), (1400f, 1055f, 60f), (200f, 1020f, 65f), (330f, 1100f, 50f) })
        {
            c.Fill(new EllipseShape(sx + 15, sy, sr, sr * 0.28f), ColorF.Hex("#3a1010").WithAlpha(0.4f), 18f);
        }

        FruitPainter.Apple(c, 1180, 1040, 70, ColorF.Hex("#d7262e"), -0.4f);
        FruitPainter.Lemon(c, noise, 1400, 1010, 52, -0.3f);
        FruitPainter.Cherry(c, 300, 1080, 24, 330, 990);
        FruitPainter.Cherry(c, 355, 1090, 24, 330, 990);
        FruitPainter.Orange(c, noise, 190, 960, 62);
        Effects.Vignette(c, 0.3f);
    }

    private static void PaintWall(Canvas c, PerlinNoise noise)
    {
        var wall = new RectShape(0, 0, c.Width, TableY);
        c.FillSupersampled(wall, (x, y) =>
        {
            var stripe = MathUtil.Fract(x / 80f) < 0.5f;
            var col = stripe ? ColorF.Hex("#e9e1c6") : ColorF.Hex("#b9cfa8");
            var fx = MathUtil.Fract(x / 80f) - 0.25f;
            var fy = MathUtil.Fract(y / 90f + (stripe ? 0f : 0.5f)) - 0.5f;
            if (!stripe && fx * fx * 6400f + fy * fy * 8100f < 60f)
            {
                col = ColorF.Hex("#e8f0de");
            }

            // Light falls off with distance from the point 300, 0: the factor is 1.08 there and
            // about 0.77 at the far lower corner 1600, 640, where the distance is about 1449.
            var light = 1.08f - 0.3f * MathF.Sqrt((x - 300f) * (x - 300f) + y * y) / 1400f;
            return col.Scale(light + 0.02f * noise.Fbm(x / 30f, y / 30f, 2));
        }, 2);
        var frame = new RectShape(200, 110, 560, 400, 4);
        // The picture's shadow is the frame shifted right and down, so it has to be painted before
        // the frame covers most of it.
        c.Fill(new RectShape(210, 124, 574, 414, 6), ColorF.Black.WithAlpha(0.25f), 12f);
        c.Fill(frame, Shading.Wood(ColorF.Hex("#9a6a32"), noise, 0.5f));
        var inner = new RectShape(228, 138, 532, 372);
        c.Fill(inner, Shading.Vertical(138, 372, Gradient.Of("#8fc3ea", "#d8ecf6", "#9cc97a")));
        // Outside the inner picture the ridge equals the bottom edge, 372, so the hill has no
        // height there and does not spill over the wooden frame.
        c.Fill(new TerrainShape(c.Width, 372, x => x < 228 || x > 532 ? 372 : 300 - 30 * MathF.Sin(x / 40f)), ColorF.Hex("#6aa34c"));
        c.Fill(new CircleShape(470, 190, 22), ColorF.Hex("#fff0a8"));
    }

    private static void PaintTable(Canvas c, PerlinNoise noise)
    {
        const float vanishY = 150f;
        var cloth = new RectShape(0, TableY, c.Width, c.Height);
        c.FillSupersampled(cloth, (x, y) =>
        {
            // Perspective scale: 1 at the bottom edge and 1050 / 490 = 2.14 at y = 640. A check is
            // therefore 35 px wide in front and about 16 px at the back. The divisor stays
            // positive because the cloth starts well below vanishY.
            var z = (c.Height - vanishY) / (y - vanishY);
            var u = (x - 800f) * z / 70f;
            var v = z * 12f;
            var a = MathUtil.Fract(u) < 0.5f;
            var b = MathUtil.Fract(v) < 0.5f;
            // Gingham rule: two crossing stripes give the dark red, a single stripe the mid pink,
            // and no stripe the pale cloth.
            var col = a && b ? ColorF.Hex("#b3202c") : a || b ? ColorF.Hex("#e07a80") : ColorF.Hex("#fbf4ec");
            var weave = 0.04f * MathF.Sin(x * 2.1f) * MathF.Sin(y * 2.3f);
            var fold = 0.05f * MathF.Sin(u * 0.9f + noise.Fbm(u * 0.2f, v * 0.2f, 2) * 3f);
            var depth = MathUtil.Clamp01((y - TableY) / 200f);
            return col.Scale(0.86f + 0.14f * depth + weave + fold);
        }, 3);
        // A 16 px fade laid over the seam between wall and table, so it has to follow both fills.
        c.Fill(new RectShape(0, TableY - 2, c.Width, TableY + 14), Shading.Vertical(TableY - 2, TableY + 14, new Gradient((0f, ColorF.Black.WithAlpha(0.35f)), (1f, ColorF.Black.WithAlpha(0f)))));
    }

    private static void Jug(Canvas c, PerlinNoise noise, float x, float baseY)
    {
        var glaze = ColorF.Hex("#e8d9b8");
        var body = new UnionShape([new EllipseShape(x, baseY - 150, 120, 150), new RectShape(x - 70, baseY - 400, x + 70, baseY - 200, 20)], 60);
        // The handle goes first so that the body hides the part of the ring that would show
        // through the jug.
        c.Fill(new OutlineShape(new EllipseShape(x + 140, baseY - 210, 55, 90), 14), Shading.Sphere(x + 140, baseY - 210, 70, 100, glaze, 0.2f, 0.5f));
        c.Fill(new EllipseShape(x + 20, baseY + 5, 150, 25), ColorF.Black.WithAlpha(0.3f), 20f);
        c.Fill(body, Shading.Sphere(x - 10, baseY - 190, 150, 250, glaze, 0.45f, 0.45f));
        // This rectangle is wider than the jug, so alpha drops to 0 wherever the body's distance
        // is not negative, which trims the blue band to the outline. It uses the body's sphere
        // centre and radii to keep the shading in step.
        c.Fill(new RectShape(x - 150, baseY - 190, x + 150, baseY - 160), (px, py) => Shading.Sphere(x - 10, baseY - 190, 150, 250, ColorF.Hex("#2f5fa8"), 0.3f, 0.45f)(px, py).WithAlpha(body.Distance(px, py) < 0 ? 1f : 0f));
        c.Fill(new EllipseShape(x, baseY - 400, 70, 16), ColorF.Hex("#6b5a40"));
        for (var i = -2; i <= 2; i++)
        {
            // Five flowers 45 px apart; the outer ones sit up to 20 px lower, bending the row into
            // an arc.
            var fx = x + i * 45;
            FlowerPainter.Daisy(c, fx, baseY - 110 + MathF.Abs(i) * 10, 16, 6, i * 0.5f, ColorF.Hex("#3f6fb8"), ColorF.Hex("#f2c14e"));
        }
    }

    private static void PaintBowlAndFruit(Canvas c, Rng rng, PerlinNoise noise)
    {
        var rim = new EllipseShape(BowlX, RimY, 380, 80);
        // The filled rim is the inside of the bowl and must lie under the fruit. Fruit painted
        // later overlaps earlier fruit, so the order of these calls is also their depth.
        c.Fill(rim, Shading.Vertical(RimY - 80, RimY + 80, Gradient.Of("#1d3f7a", "#2d5aa0")));
        FruitPainter.Grapes(c, rng, BowlX + 210, RimY - 110, 22, ColorF.Hex("#7b3f9e"));
        FruitPainter.Orange(c, noise, BowlX - 200, RimY - 60, 95);
        FruitPainter.Pear(c, BowlX + 20, RimY - 130, 90, 0.3f);
        FruitPainter.Apple(c, BowlX - 60, RimY - 10, 100, ColorF.Hex("#d9342b"), 0.6f);
        FruitPainter.Orange(c, noise, BowlX + 160, RimY - 5, 88);
        FruitPainter.Apple(c, BowlX + 300, RimY - 30, 72, ColorF.Hex("#8cc63f"), -2.4f);
        FruitPainter.Banana(c, BowlX - 40, RimY - 620, 560, MathF.PI * 0.62f, MathF.PI * 0.4f, 42);
        FruitPainter.Grapes(c, rng, BowlX - 310, RimY - 20, 20, ColorF.Hex("#9bcf53"));

        // The front wall is the lower half of a large ellipse with the rim opening cut out.
        // Painted after the fruit, it hides whatever hangs below the front edge but leaves the
        // opening clear.
        var body = new SubtractShape(new IntersectShape(new EllipseShape(BowlX, RimY, 380, 290), new RectShape(BowlX - 400, RimY, BowlX + 400, RimY + 300)), rim);
        var blue = ColorF.Hex("#2f62b0");
        var foot = new UnionShape([PolygonShape.Of(BowlX - 110, RimY + 250, BowlX + 110, RimY + 250, BowlX + 150, RimY + 300, BowlX - 150, RimY + 300), new EllipseShape(BowlX, RimY + 300, 150, 22)]);
        c.Fill(foot, Shading.Sphere(BowlX - 20, RimY + 280, 200, 120, blue.Darken(0.15f), 0.3f, 0.5f));
        c.Fill(body, (px, py) =>
        {
            var u = (px - BowlX) / 380f;
            var band = py > RimY + 40 && py < RimY + 100;
            var col = band ? ColorF.Hex("#f5f0e6") : blue;
            if (band)
            {
                // The wave swings 12 px about the band's middle and is 5 px thick each way, so it
                // reaches 17 px at most and stays inside the 60 px band.
                var wave = RimY + 70 + 12f * MathF.Sin(px / 22f);
                col = MathF.Abs(py - wave) < 5f ? blue : col;
            }
            else if (py > RimY + 130)
            {
                var row = MathF.Floor((py - RimY - 130f) / 44f);
                var dx = MathUtil.Fract(px / 50f + row * 0.5f) - 0.5f;
                var dy = MathUtil.Fract((py - RimY - 130f) / 44f) - 0.5f;
                // The factors are 50 squared and 44 squared, turning cell fractions back into
                // pixels, so each dot is a circle of radius 8. Odd rows shift by half a cell, 25
                // px.
                col = dx * dx * 2500f + dy * dy * 1936f < 64f ? ColorF.Hex("#f5f0e6") : col;
            }

            // Brightness peaks at 1.15 where u = -0.3 and falls to about 0.22 at the right edge;
            // the narrow highlight is centred further left, at u = -0.5.
            var shade = 1.15f - 0.55f * (u + 0.3f) * (u + 0.3f);
            var specular = MathF.Exp(-MathF.Pow((u + 0.5f) * 9f, 2f)) * 0.45f;
            return ColorF.Lerp(col.Scale(shade), ColorF.White, specular);
        });
        // Only the front half of the rim gets the pale line, since a full ring would run across
        // the fruit.
        c.Fill(new IntersectShape(new OutlineShape(rim, 5f), new RectShape(BowlX - 400, RimY, BowlX + 400, RimY + 90)), ColorF.Hex("#f5f0e6"));
    }
}

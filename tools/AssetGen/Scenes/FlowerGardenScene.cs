/*
 * Paints a cottage garden from back to front: sky, tree line, lawn and bushes, then path, fence,
 * sunflowers and flower beds, with butterflies and birds on top. Paint builds the path shape once
 * and gives it to PaintPath, which lays stones inside it, and to PaintBeds, which keeps plants off
 * it. Both work down the canvas in rows that grow with y, so nearer things are larger and overlap
 * those behind. The random draws come from one shared Rng, so their order is part of the picture.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A sunny cottage garden: picket fence, cobbled path, tulips, daisies, sunflowers and butterflies.</summary>
public sealed class FlowerGardenScene : PuzzleScene
{
    /// <summary>
    /// Ground line of the fence, from which the bushes, path start, sunflowers and flower rows are
    /// placed. The path and stone formulas use a literal 620 instead, so changing this value does
    /// not shift their curve or scale.
    /// </summary>
    private const float FenceBase = 660f;

    public override string Title => "Flower Garden";

    protected override ulong Seed => 1002;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, 520, Gradient.Of("#4f9be8", "#8cc4f2", "#d8eefa")));
        Effects.AddLight(c, 220, 120, 420, ColorF.Hex("#fff6d8"), 0.6f);
        CloudPainter.Band(c, rng, noise, 90, 300, 6, 170, 320, ColorF.White, ColorF.Hex("#c3cde3"));

        var far = new TerrainShape(c.Width, c.Height, x => 430f - 50f * noise.Fbm(x / 400f, 1.3f, 3));
        c.Fill(far, Shading.Textured(ColorF.Hex("#8fbf6a"), noise, 40f, 0.08f));
        var leafy = new[] { ColorF.Hex("#4c8a3a"), ColorF.Hex("#63a046"), ColorF.Hex("#3c7432") };
        // The step is drawn anew after each tree, so the gaps are uneven; the feet sit 60 below
        // the ridge to root the trees in the hill.
        for (var x = 20f; x < c.Width; x += rng.Range(90f, 170f))
        {
            TreePainter.Leafy(c, rng, noise, x, far.RidgeAt(x) + 60f, rng.Range(50f, 85f), leafy, ColorF.Hex("#5d4330"));
        }

        var lawn = new TerrainShape(c.Width, c.Height, x => 540f + 10f * noise.Fbm(x / 300f, 5f, 2));
        c.Fill(lawn, Shading.Textured(Shading.Vertical(540, 1200, Gradient.Of("#79b54c", "#5c9d3a", "#3f7e2a")), noise, 12f, 0.16f, 4));
        // Bushes stand 20 above the fence line and are painted before the fence, so the pickets
        // pass in front of them.
        for (var x = 40f; x < c.Width; x += rng.Range(110f, 180f))
        {
            TreePainter.Bush(c, rng, noise, x, FenceBase - 20f, rng.Range(40f, 70f), leafy);
        }

        // The path starts 30 above the fence base, so it continues behind the pickets, and ends
        // past the canvas edge. Its centre swings from about 825 to 960 near y = 1028, while the
        // width value grows from about 59 to 300.
        var path = Ribbon.Vertical(FenceBase - 30f, c.Height + 5f, y => 820f + 140f * MathF.Sin((y - 620f) / 260f), y => 55f + (y - 620f) * 0.42f);
        PaintPath(c, rng, noise, path);
        FencePainter.Picket(c, noise, 0, c.Width, FenceBase, 170f, 46f, ColorF.Hex("#f6f3ec"), 700f, 930f);
        for (var i = 0; i < 5; i++)
        {
            // The first three stand at 90, 240 and 390 and the last two at 1410 and 1520, before
            // jitter, which leaves the middle open for the path.
            Sunflower(c, rng, (i < 3 ? 90f + i * 150f : 1080f + i * 110f) + rng.Jitter(20f), FenceBase + 10f, rng.Range(260f, 330f));
        }

        PaintBeds(c, rng, noise, path);
        for (var i = 0; i < 4; i++)
        {
            // C# evaluates arguments from left to right, so reordering these draws would change
            // the butterflies and whatever is drawn after them.
            CritterPainter.Butterfly(c, rng.Range(200f, 1400f), rng.Range(520f, 900f), rng.Range(30f, 42f), rng.Jitter(0.6f),
                rng.Pick(new[] { ColorF.Hex("#ff9a3c"), ColorF.Hex("#6fb6ff"), ColorF.Hex("#ffd84a") }), ColorF.Hex("#33261f"));
        }

        for (var i = 0; i < 5; i++)
        {
            // Each bird is 60 further right and 18 higher than the last, a loose rising line from
            // (900, 330) to (1140, 258) before jitter.
            CritterPainter.Bird(c, 900f + i * 60f + rng.Jitter(20f), 330f - i * 18f + rng.Jitter(15f), rng.Range(20f, 30f), ColorF.Hex("#35465e"));
        }

        Effects.Vignette(c, 0.18f);
    }

    private static void PaintPath(Canvas c, Rng rng, PerlinNoise noise, IShape path)
    {
        // This earth colour is laid first and stays visible as the joints between the stones.
        c.Fill(path, Shading.Textured(ColorF.Hex("#a88a62"), noise, 6f, 0.2f));
        var stones = new[] { ColorF.Hex("#c9bca6"), ColorF.Hex("#b7a990"), ColorF.Hex("#d6cbb6"), ColorF.Hex("#a99c86") };
        // The header has no step because the row advance depends on the size worked out inside; it
        // is added at the bottom of the loop.
        for (var y = FenceBase - 25f; y < c.Height + 40f;)
        {
            // Stones grow with nearness: about 11 at the top row and 62 at y = 1200.
            var size = 10f + (y - 620f) * 0.09f;
            for (var x = 500f; x < 1350f; x += size * 2.1f)
            {
                // The last term shifts a row by up to two stone sizes so that joints do not line
                // up. At y = 635 the size is 11.35, and 234.95 % 22.7 gives a shift of 7.95.
                var sx = x + rng.Jitter(size * 0.3f) + (y * 0.37f % (size * 2f));
                var sy = y + rng.Jitter(size * 0.2f);
                // Distance is negative inside the shape, so a stone needs its centre at least 0.7
                // of its size within the edge. The jitter is already drawn by then, so skipped
                // stones use up random values too.
                if (path.Distance(sx, sy) > -size * 0.7f)
                {
                    continue;
                }

                // Half-axes of 0.95 and 0.55 of the size nearly fill the 2.1 column step and the
                // 1.15 row step, leaving narrow joints.
                var stone = new NoisyShape(new EllipseShape(sx, sy, size * 0.95f, size * 0.55f, rng.Jitter(0.3f)), noise, size * 0.12f, size * 0.4f, 2);
                c.Fill(stone, Shading.Textured(Shading.Sphere(sx - size * 0.2f, sy - size * 0.2f, size * 1.3f, size * 0.8f, rng.Pick(stones), 0.08f, 0.72f), noise, 3f, 0.1f));
            }

            y += size * 1.15f;
        }
    }

    private static void PaintBeds(Canvas c, Rng rng, PerlinNoise noise, IShape path)
    {
        var tulipColors = new[] { ColorF.Hex("#e8344a"), ColorF.Hex("#ffcf33"), ColorF.Hex("#f27ab8"), ColorF.Hex("#9b5de5"), ColorF.Hex("#ff7b2e") };
        var daisyColors = new[] { ColorF.Hex("#ffffff"), ColorF.Hex("#ffe6f2"), ColorF.Hex("#fff3b0") };
        var stem = ColorF.Hex("#3f8a2e");
        var grass = new[] { ColorF.Hex("#4d8f30"), ColorF.Hex("#6aac3e"), ColorF.Hex("#3b7426") };
        // Rows go from the fence towards the viewer, so nearer plants cover farther ones. The step
        // widens from 9.4 at the first row, and rows continue 60 past the canvas so that tall
        // plants rooted below it still show.
        for (var y = FenceBase + 10f; y < c.Height + 60f; y += 9f + (y - FenceBase) * 0.04f)
        {
            var scale = 0.5f + (y - FenceBase) / 420f;
            // The cast drops the fraction: at y = 1200, 540 / 40 = 13.5 gives 9 + 13 = 22 tries,
            // against 9 in the first row.
            var perRow = 9 + (int)((y - FenceBase) / 40f);
            for (var k = 0; k < perRow; k++)
            {
                var x = rng.Range(-20f, c.Width + 20f);
                // A spot on the path, or within a margin that grows with scale, is dropped and not
                // retried, so rows crossing the path hold fewer plants.
                if (path.Distance(x, y) < 14f * scale)
                {
                    continue;
                }

                // The thresholds are cumulative: an even roll gives 40% tulips, 30% daisies, 12%
                // lavender and 18% grass.
                var roll = rng.Next();
                if (roll < 0.4f)
                {
                    FlowerPainter.Tulip(c, x, y, 70f * scale * rng.Range(0.8f, 1.2f), rng.Jitter(8f * scale), rng.Pick(tulipColors), stem);
                }
                else if (roll < 0.7f)
                {
                    // The height is drawn once and used twice so that the daisy head sits at the
                    // top of its own stem.
                    var h = 40f * scale * rng.Range(0.7f, 1.2f);
                    GrassPainter.Blade(c, x, y, h, rng.Jitter(6f), 1.2f * scale, stem);
                    FlowerPainter.Daisy(c, x + rng.Jitter(3f), y - h, 13f * scale, 12, rng.Range(0f, 1f), rng.Pick(daisyColors), ColorF.Hex("#f5b626"));
                }
                else if (roll < 0.82f)
                {
                    Lavender(c, rng, x, y, 60f * scale);
                }
                else
                {
                    GrassPainter.Blade(c, x, y, 35f * scale, rng.Jitter(15f * scale), 1.6f * scale, rng.Pick(grass));
                }
            }
        }
    }

    private static void Lavender(Canvas c, Rng rng, float x, float y, float h)
    {
        var lean = rng.Jitter(h * 0.15f);
        GrassPainter.Blade(c, x, y, h, lean, h * 0.02f + 0.5f, ColorF.Hex("#5f8f4a"));
        for (var i = 0; i < 9; i++)
        {
            // Nine florets cover the top 45% of the stem, from t = 0.55 to exactly 1 at the tip.
            var t = 0.55f + 0.45f * i / 8f;
            // The squared term bends the florets gradually, reaching the full lean only at the
            // tip.
            var bx = x + lean * t * t;
            var by = y - h * t;
            var col = ColorF.Hex("#8a6bd1").Scale(rng.Range(0.85f, 1.15f));
            c.Fill(new EllipseShape(bx + (i % 2 == 0 ? -1f : 1f) * h * 0.03f, by, h * 0.035f + 0.6f, h * 0.05f + 0.8f), col);
        }
    }

    private static void Sunflower(Canvas c, Rng rng, float x, float groundY, float h)
    {
        var hx = x + rng.Jitter(20f);
        var hy = groundY - h;
        var stem = ColorF.Hex("#4b8a2f");
        c.Fill(new CapsuleShape(x, groundY, hx, hy, 5f, 4f), stem);
        c.Fill(new EllipseShape(x + 20f, groundY - h * 0.45f, 26f, 11f, -0.5f), Shading.Sphere(x + 20f, groundY - h * 0.45f, 26f, 11f, stem.Lighten(0.1f), 0.05f, 0.6f));
        c.Fill(new EllipseShape(x - 20f, groundY - h * 0.3f, 26f, 11f, 0.5f), Shading.Sphere(x - 20f, groundY - h * 0.3f, 26f, 11f, stem.Lighten(0.1f), 0.05f, 0.6f));
        FlowerPainter.Daisy(c, hx, hy, 58f, 18, rng.Range(0f, 1f), ColorF.Hex("#ffc21f"), ColorF.Hex("#6b3f1d"));
        for (var i = 0; i < 40; i++)
        {
            // 2.39996 radians is the golden angle, about 137.5 degrees, which keeps successive
            // seeds from lining up in spokes.
            var a = i * 2.39996f;
            // The square root spreads seeds evenly over the disc's area: seed 10 of 40 lies at
            // 7.5, half the radius, and a quarter of the seeds lie within it.
            var r = MathF.Sqrt(i / 40f) * 15f;
            c.Fill(new CircleShape(hx + MathF.Cos(a) * r, hy + MathF.Sin(a) * r, 1.6f), ColorF.Hex("#3b2210"));
        }
    }
}

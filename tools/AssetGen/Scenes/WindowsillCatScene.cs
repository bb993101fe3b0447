/*
 * Paints a window scene in layers, from the room's wall through the garden view to the objects on
 * the sill. Later fills cover earlier ones, so the garden goes in before the window frame and
 * curtains, and the sill before the things that stand on it. Most heights around the window and
 * sill derive from SillY, while many horizontal positions are fixed numbers that have to agree
 * between the steps. The garden and the geranium share one random stream, so a changed draw in the
 * garden also alters the plant.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A ginger tabby sitting on a sunny windowsill among plants, books and a ball of yarn, a garden outside.</summary>
public sealed class WindowsillCatScene : PuzzleScene
{
    /// <summary>
    /// Reference height for the sill and what stands on it. The board's top edge is 20 px higher,
    /// at 860, so objects get bases 14 to 18 px above this value and rest just inside the board.
    /// </summary>
    private const float SillY = 880f;

    public override string Title => "Cat on the Windowsill";

    protected override ulong Seed => 1012;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.FillSupersampled(new RectShape(0, 0, c.Width, c.Height), (x, y) =>
        {
            var stripe = MathUtil.Fract(x / 54f) < 0.12f;
            var col = stripe ? ColorF.Hex("#9fb9c9") : ColorF.Hex("#b4cbd8");
            return col.Scale(0.92f + 0.06f * noise.Fbm(x / 80f, y / 80f, 3));
        }, 2);
        InteriorPainter.PlankFloor(c, noise, 1120, 800, 700, ColorF.Hex("#a8744a"));
        // The skirting board ends at 1122, 2 px past the floor's 1120, and is painted after the
        // floor so that it covers the join.
        c.Fill(new RectShape(0, 1100, c.Width, 1122), Shading.Vertical(1100, 1122, Gradient.Of("#f4f1ea", "#d8d2c4")));
        Radiator(c, 420, 960, 1180, 1090);
        PaintGardenView(c, rng, noise, 280, 90, 1320, SillY - 30);
        InteriorPainter.WindowFrame(c, noise, 280, 90, 1320, SillY - 30, 2, 2, ColorF.Hex("#f4f1ea"));
        InteriorPainter.Curtain(c, 120, 330, 30, 1120, 200, 600, ColorF.Hex("#f2c9a0"), ColorF.Hex("#e08a6a"));
        InteriorPainter.Curtain(c, 1270, 1480, 30, 1120, 1400, 600, ColorF.Hex("#f2c9a0"), ColorF.Hex("#e08a6a"));
        c.Fill(new CapsuleShape(90, 30, 1510, 30, 8), ColorF.Hex("#7a5a3a"));

        c.Fill(new RectShape(180, SillY - 20, 1420, SillY + 30, 4), Shading.Wood(ColorF.Hex("#c08a55"), noise, 0.6f));
        c.Fill(new RectShape(200, SillY + 30, 1400, SillY + 56), Shading.Vertical(SillY + 30, SillY + 56, Gradient.Of("#8a5a35", "#6a4228")));
        // Shadow under the sill, fading out over 34 px from y = 936 to 970. The radiator starts at
        // 960 and is already painted, so its top is darkened too.
        c.Fill(new RectShape(200, SillY + 56, 1400, SillY + 90), Shading.Vertical(SillY + 56, SillY + 90, new Gradient((0f, ColorF.Black.WithAlpha(0.3f)), (1f, ColorF.Black.WithAlpha(0f)))));
        // The glow is added before the objects, so it warms the view and the sill but leaves the
        // cat, books and plants at their own colours.
        Effects.AddLight(c, 800, SillY - 200, 700, ColorF.Hex("#fff0c8"), 0.25f);

        PaintBooksAndMug(c, noise, 330, SillY - 18);
        CatPainter.SittingCat(c, noise, 760, SillY - 14, 170, ColorF.Hex("#e8954a"), ColorF.Hex("#b45a22"));
        YarnBall(c, 1010, SillY - 60, 46, ColorF.Hex("#6a8fd8"));
        Geranium(c, rng, 1200, SillY - 18);
        Cactus(c, 560, SillY - 18);
        Effects.Vignette(c, 0.28f);
    }

    /// <summary>
    /// Paints the landscape behind the glass. Only the sky, the ground limits, the bushes and the
    /// meadow follow the given rectangle; clouds, cottage and trees have fixed x positions, so a
    /// moved window needs those changed as well.
    /// </summary>
    private static void PaintGardenView(Canvas c, Rng rng, PerlinNoise noise, float x0, float y0, float x1, float y1)
    {
        var view = new RectShape(x0, y0, x1, y1);
        c.Fill(view, Shading.Vertical(y0, y1, Gradient.Of("#5fa7ea", "#a8d6f5", "#e6f4fa")));
        CloudPainter.Cloud(c, rng, noise, 480, 250, 260, ColorF.White, ColorF.Hex("#c9d3e8"));
        CloudPainter.Cloud(c, rng, noise, 1050, 190, 200, ColorF.White, ColorF.Hex("#c9d3e8"));
        // More than 10 px outside the window the ridge drops to y1, leaving the hill no height
        // there. This keeps the ground from running across the room's wall.
        var hills = new TerrainShape(c.Width, y1, x => x < x0 - 10 || x > x1 + 10 ? y1 : 560f - 50f * MathF.Sin(x / 200f) - 20f * noise.Fbm(x / 100f, 2f, 2));
        c.Fill(hills, Shading.Textured(ColorF.Hex("#8cc46a"), noise, 25f, 0.1f));
        var style = new HouseStyle(ColorF.Hex("#f1e6d0"), ColorF.Hex("#b5533c"), ColorF.White, false, false);
        HousePainter.Cottage(c, rng, noise, 1050, hills.RidgeAt(1100) + 60, 130, 80, style);
        var greens = new[] { ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45"), ColorF.Hex("#4a8a3a") };
        // The tree's height comes from the hill's own ridge, so it stays on the slope if the curve
        // changes. Before noise the ridge at x = 430 is about 518, which puts the tree at 628.
        TreePainter.Leafy(c, rng, noise, 430, hills.RidgeAt(430) + 110, 120, greens, ColorF.Hex("#5a3a22"));
        TreePainter.Pine(c, rng, noise, 880, hills.RidgeAt(880) + 80, 200, ColorF.Hex("#2f6a3a"));
        var lawn = new TerrainShape(c.Width, y1, x => x < x0 - 10 || x > x1 + 10 ? y1 : 700f + 10f * MathF.Sin(x / 150f));
        c.Fill(lawn, Shading.Textured(ColorF.Hex("#6fae4a"), noise, 10f, 0.15f));
        // The gap to the next bush is random, so the number of bushes, and with it the count of
        // draws used up, depends on the seed.
        for (var x = x0 + 20; x < x1; x += rng.Range(70f, 110f))
        {
            TreePainter.Bush(c, rng, noise, x, y1 + 10, rng.Range(45f, 70f), greens);
        }

        // The lawn's ridge stays between 690 and 710, so a meadow starting at 720 lies wholly on
        // grass.
        FlowerPainter.Meadow(c, rng, new RectShape(x0, 720, x1, y1), 60, [ColorF.Hex("#ff6f91"), ColorF.Hex("#ffd23f"), ColorF.White, ColorF.Hex("#b28dff")], 9f);
    }

    private static void PaintBooksAndMug(Canvas c, PerlinNoise noise, float x, float baseY)
    {
        var books = new[] { ("#2e6f95", 26f, 170f), ("#b23a48", 22f, 150f), ("#e0a43a", 30f, 180f), ("#3f7f4f", 24f, 160f) };
        var y = baseY;
        // Stacks upward: y ends each turn at the top of the book just painted, and x shifts 6 px
        // right for an uneven pile. After four books y is 102 px above baseY and x has moved 24
        // px, which is where the mug is placed.
        foreach (var (hex, h, w) in books)
        {
            var col = ColorF.Hex(hex);
            c.Fill(new RectShape(x - w / 2f, y - h, x + w / 2f, y, 3), Shading.Vertical(y - h, y, new Gradient((0f, col.Lighten(0.1f)), (1f, col.Scale(0.8f)))));
            c.Fill(new RectShape(x + w / 2f - 8f, y - h + 3, x + w / 2f - 2f, y - 3), ColorF.Hex("#f5efe0"));
            y -= h;
            x += 6f;
        }

        var mx = x + 10f;
        var mug = new RectShape(mx - 40, y - 90, mx + 40, y, 10);
        // Painted before the mug, whose side then hides the inner part of the ring.
        c.Fill(new OutlineShape(new EllipseShape(mx + 44, y - 46, 18, 24), 6), ColorF.Hex("#d94a4a"));
        c.Fill(mug, (px, py) =>
        {
            // The mark is 28 px wide at its flat top. The last condition starts to narrow it about
            // 9 px down and brings it almost to a point at the bottom, where 24 * 0.9 = 21.6 uses
            // up nearly all of the 22.
            var heart = MathF.Abs(px - mx) < 14f && MathF.Abs(py - (y - 46f)) < 12f && MathF.Abs(px - mx) + (py - (y - 58f)) * 0.9f < 22f;
            return Shading.Sphere(mx - 10, y - 50, 60, 80, heart ? ColorF.White : ColorF.Hex("#d94a4a"), 0.35f, 0.5f)(px, py);
        });
        c.Fill(new EllipseShape(mx, y - 88, 38, 8), ColorF.Hex("#6a3a1a"));
        for (var i = 0; i < 3; i++)
        {
            // Three wisps of steam 12 px apart; the sine gives each a different lean, 6 px for the
            // first and about 13 px for the others.
            c.Fill(new CapsuleShape(mx - 12 + i * 12, y - 100, mx - 6 + i * 12 + MathF.Sin(i) * 8, y - 150, 3f), ColorF.White.WithAlpha(0.35f), 4f);
        }
    }

    private static void Radiator(Canvas c, float x0, float y0, float x1, float y1)
    {
        var paint = ColorF.Hex("#f3efe6");
        c.Fill(new RectShape(x0 + 10, y1 - 6, x1 + 20, y1 + 14, 6), ColorF.Black.WithAlpha(0.2f), 14f);
        c.Fill(new RectShape(x0 - 30, y1 - 30, x0, y1 - 16, 6), ColorF.Hex("#c9c2b2"));
        // Fins are 32 px wide with 6 px gaps. The width passed in, 760, is exactly 20 steps of 38,
        // so the last fin ends at x1 - 6, where the two rails end as well.
        for (var x = x0; x < x1; x += 38f)
        {
            // A for loop has one variable shared by all its lambdas, so the copy ties each shading
            // callback to its own fin.
            var fx = x;
            // Brightness is 1.04 along the fin's middle and 0.76 at its sides, which makes it look
            // round.
            c.Fill(new RectShape(x, y0, x + 32, y1, 14), (px, _) => paint.Scale(1.04f - 0.28f * MathF.Pow((px - fx - 16f) / 16f, 2f)));
        }

        c.Fill(new RectShape(x0, y0 + 14, x1 - 6, y0 + 24), paint.Scale(0.85f));
        c.Fill(new RectShape(x0, y1 - 24, x1 - 6, y1 - 14), paint.Scale(0.85f));
    }

    private static void YarnBall(Canvas c, float x, float y, float r, ColorF color)
    {
        c.Fill(new EllipseShape(x + 10, y + r * 0.95f, r * 1.2f, r * 0.2f), ColorF.Black.WithAlpha(0.25f), 8f);
        c.Fill(new CircleShape(x, y, r), Shading.Sphere(x, y, r, r, color, 0.1f, 0.5f));
        for (var i = 0; i < 9; i++)
        {
            var a = i * 0.7f;
            // Each strand is an ellipse outline, turned 0.7 radians further and made fatter than
            // the last, from 0.25 r to 0.89 r. The intersection keeps the lines inside the ball.
            c.Fill(new IntersectShape(new OutlineShape(new EllipseShape(x, y, r * 0.95f, r * (0.25f + 0.08f * i), a), 1.6f), new CircleShape(x, y, r - 1f)), color.Lighten(0.3f).WithAlpha(0.7f));
        }

        c.Fill(new CapsuleShape(x + r * 0.7f, y + r * 0.7f, x + r * 2.2f, y + r * 1.2f, 2.2f), color);
        // Starts at the point where the previous piece ends, so the two read as one loose thread.
        c.Fill(new CapsuleShape(x + r * 2.2f, y + r * 1.2f, x + r * 3.2f, y + r * 1.15f, 2.2f), color);
    }

    /// <summary>
    /// Leaves, stems, blooms, pot and pot rim are painted in that order. The pot then hides the
    /// leaves hanging below its top, and the rim covers the point where the stems meet.
    /// </summary>
    private static void Geranium(Canvas c, Rng rng, float x, float baseY)
    {
        for (var i = 0; i < 10; i++)
        {
            var lx = x + rng.Jitter(90f);
            var ly = baseY - 130 + rng.Jitter(40f);
            c.Fill(new CircleShape(lx, ly, rng.Range(26f, 36f)), Shading.Sphere(lx, ly, 36, 36, ColorF.Hex("#4e8f3a").Scale(rng.Range(0.85f, 1.1f)), 0.05f, 0.55f));
        }

        foreach (var (fx, fy) in new[] { (x - 50f, baseY - 230f), (x + 30f, baseY - 250f), (x + 80f, baseY - 190f) })
        {
            c.Fill(new CapsuleShape(x, baseY - 120, fx, fy, 2.5f), ColorF.Hex("#3f7a2e"));
            for (var k = 0; k < 9; k++)
            {
                // Turning 2.4 radians, about 137.5 degrees, per flower avoids visible rows. The
                // distance cycles through 8, 17 and 26 px, so the nine flowers fall three to a
                // ring.
                var a = k * 2.4f;
                var d = 8f + (k % 3) * 9f;
                FlowerPainter.Daisy(c, fx + MathF.Cos(a) * d, fy + MathF.Sin(a) * d * 0.8f, 13f, 5, a, ColorF.Hex("#e8344a"), ColorF.Hex("#ffd0d0"));
            }
        }

        var pot = PolygonShape.Of(x - 80, baseY - 120, x + 80, baseY - 120, x + 60, baseY, x - 60, baseY);
        c.Fill(pot, Shading.Sphere(x, baseY - 60, 110, 150, ColorF.Hex("#c8643a"), 0.15f, 0.5f));
        c.Fill(new RectShape(x - 88, baseY - 132, x + 88, baseY - 104, 4), ColorF.Hex("#d9774a"));
    }

    private static void Cactus(Canvas c, float x, float baseY)
    {
        var green = ColorF.Hex("#5a9a4a");
        // The stem's upper end is at baseY - 150 with a radius of 26, so its tip is at baseY -
        // 176, the centre of the pink flower painted below.
        c.Fill(new CapsuleShape(x, baseY - 40, x, baseY - 150, 26), Shading.Sphere(x, baseY - 100, 30, 80, green, 0.1f, 0.5f));
        c.Fill(new CapsuleShape(x + 18, baseY - 90, x + 42, baseY - 120, 12), green.Scale(0.95f));
        c.Fill(new CapsuleShape(x + 42, baseY - 120, x + 42, baseY - 150, 12), green.Scale(0.95f));
        for (var i = 0; i < 12; i++)
        {
            // Spines cycle through three columns while climbing 8 px each time, which forms
            // slanting rows from 60 to 148 px above the base.
            c.Fill(new CircleShape(x - 14 + (i % 3) * 14, baseY - 60 - i * 8, 1.5f), ColorF.Hex("#f5f0d0"));
        }

        c.Fill(new CircleShape(x, baseY - 176, 10), ColorF.Hex("#ff6fa0"));
        var pot = PolygonShape.Of(x - 45, baseY - 55, x + 45, baseY - 55, x + 34, baseY, x - 34, baseY);
        // Painted after the stem, whose rounded lower end reaches down to baseY - 14 and has to
        // disappear inside the pot.
        c.Fill(pot, Shading.Sphere(x, baseY - 28, 60, 60, ColorF.Hex("#e8e0d0"), 0.2f, 0.55f));
        c.Fill(new RectShape(x - 45, baseY - 42, x + 45, baseY - 34), ColorF.Hex("#5a8fc8"));
    }
}

/*
 * Paints an autumn wood from back to front: sky, hazy rows of trees, ground and path, big trunks,
 * sunbeams, mushrooms and loose leaves, with the vignette last. Paint sets the order and hands the
 * near trunks and mushrooms to two helpers. They all draw from the same rng, so adding, removing
 * or moving one random draw changes everything placed after it. Positions are mostly fixed canvas
 * coordinates, so the parts have to be moved together.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A golden autumn wood: misty layers of trees, a leafy path, sunbeams, mushrooms and falling leaves.</summary>
public sealed class AutumnForestScene : PuzzleScene
{
    private static readonly ColorF[] Autumn =
    [
        ColorF.Hex("#e8742a"), ColorF.Hex("#f2a93b"), ColorF.Hex("#d9452b"), ColorF.Hex("#f6cf4a"), ColorF.Hex("#b8502a"), ColorF.Hex("#9c3a22"),
    ];

    public override string Title => "Autumn Forest Path";

    protected override ulong Seed => 1007;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, 800, Gradient.Of("#f7e2b2", "#f4c98a", "#e8a86a")));
        Effects.AddLight(c, 1050, 300, 700, ColorF.Hex("#fff1c8"), 0.7f);

        for (var layer = 0; layer < 3; layer++)
        {
            // Haze falls from 0.65 to 0.43 to 0.21 while the rows come lower, hold fewer trees (9,
            // 7, 5) and grow larger, which gives the depth.
            var haze = 0.65f - layer * 0.22f;
            var groundY = 790f + layer * 40f;
            var count = 9 - layer * 2;
            for (var i = 0; i < count; i++)
            {
                // Each tree gets its own slot of the width and a random place within its middle 80
                // percent, so the row looks uneven without bunching up.
                var x = (i + rng.Range(0.1f, 0.9f)) / count * c.Width;
                var palette = Autumn.Select(a => ColorF.Lerp(a, ColorF.Hex("#f3d2a0"), haze)).ToArray();
                TreePainter.Leafy(c, rng, noise, x, groundY, rng.Range(90f, 140f) * (1f + layer * 0.25f), [rng.Pick(palette), rng.Pick(palette), rng.Pick(palette)], ColorF.Lerp(ColorF.Hex("#4a3020"), ColorF.Hex("#f3d2a0"), haze));
            }
        }

        // The ridge lies near 760, above the tree bases at 790 to 870, so filling the ground after
        // the trees hides their feet.
        var ground = new TerrainShape(c.Width, c.Height, x => 760f + 20f * noise.Fbm(x / 300f, 4f, 3));
        c.Fill(ground, Shading.Textured(Shading.Vertical(760, 1200, Gradient.Of("#c9843e", "#a65a2a", "#7a3e1e")), noise, 10f, 0.18f, 4));
        // The centre line swings by up to 200 around 820 while the width value grows from about 21
        // at the top to 262 at y = 1200, which makes the path seem to come nearer. Running 5 past
        // the canvas keeps its end out of sight.
        var path = Ribbon.Vertical(762, c.Height + 5, y => 820f - 200f * MathF.Sin((y - 760f) / 230f), y => 20f + (y - 760f) * 0.55f);
        c.Fill(path, Shading.Textured(ColorF.Hex("#e0b27a"), noise, 6f, 0.15f), 4f);
        LeafPainter.Drift(c, rng, ground, 2600, 16f, Autumn);
        LeafPainter.Drift(c, rng, path, 500, 14f, Autumn.Select(a => a.Lighten(0.15f)).ToArray());

        PaintBigTrunk(c, rng, noise, 170, 90);
        PaintBigTrunk(c, rng, noise, 1420, 75);
        PaintBigTrunk(c, rng, noise, 1180, 38);
        // Brightness depends on a slanted coordinate, so it forms parallel shafts. Multiplying two
        // sines of different period makes them uneven, negative values are cut to zero, and
        // squaring narrows them. The light fades out at y = 1100 and lies over the trunks but
        // under the mushrooms and falling leaves.
        c.Paint((x, y) =>
        {
            var u = x * 0.8f + y * 0.55f;
            var ray = MathF.Max(0f, MathF.Sin(u / 70f) * MathF.Sin(u / 23f + 1.3f));
            var fade = MathUtil.Clamp01(1f - y / 1100f);
            return ColorF.Hex("#fff3c4").WithAlpha(ray * ray * 0.22f * fade);
        });
        foreach (var (mx, my, s) in new[] { (420f, 1080f, 46f), (480f, 1110f, 30f), (1250f, 1060f, 40f), (1030f, 950f, 22f) })
        {
            Mushroom(c, rng, mx, my, s);
        }

        for (var i = 0; i < 50; i++)
        {
            LeafPainter.Leaf(c, rng.Range(0f, c.Width), rng.Range(0f, 900f), rng.Range(14f, 26f), rng.Range(0f, 6.3f), rng.Pick(Autumn));
        }

        Effects.Vignette(c, 0.3f);
    }

    private static void PaintBigTrunk(Canvas c, Rng rng, PerlinNoise noise, float x, float r)
    {
        var bark = ColorF.Hex("#5a3a26");
        var groundY = 1000f + r * 1.5f;
        var lean = rng.Jitter(40f);
        c.Fill(new EllipseShape(x + 30, groundY, r * 2.2f, r * 0.4f), ColorF.Hex("#3a1e10").WithAlpha(0.45f), 20f);
        // The lean counts in full at y = 0 and not at all at the ground, so the foot stays at x.
        float Centre(float y) => x + lean * (1f - y / groundY);
        // The exponential term flares the roots: the value is 1.9r at the ground, about 1.3r at
        // 0.7r above it, and close to 0.8r at the top. Starting at -20 keeps the cut end off the
        // canvas.
        var trunk = Ribbon.Vertical(-20f, groundY, Centre, y => r * (0.8f + 0.2f * y / groundY + 0.9f * MathF.Exp(-(groundY - y) / (r * 0.7f))));
        c.Fill(trunk, (px, py) =>
        {
            // Runs from 0 at r left of the centre to 1 at r right of it, so the bark darkens to
            // the right. The clamp is needed because the flared foot is wider than that.
            var side = MathUtil.Clamp01((px - Centre(py) + r) / (2f * r));
            var ridges = noise.Fbm(px / 6f, py / 70f, 3);
            return bark.Scale(1.25f - 0.7f * side + 0.25f * ridges);
        });
        // Sends the branch towards the middle of the picture. It is separate from the shading
        // value of the same name inside the lambda above.
        var side = x < 800 ? 1f : -1f;
        var by = rng.Range(180f, 320f);
        // Starting at 0.8 of the lean keeps the branch close to the trunk's centre line for the
        // heights drawn here.
        var branch = new CapsuleShape(x + lean * 0.8f, by, x + lean * 0.8f + side * r * 4f, by - r * 1.8f, r * 0.3f, r * 0.1f);
        c.Fill(branch, bark.Scale(0.85f));
        var crownX = x + side * r * 4.2f;
        var crownY = by - r * 2f;
        for (var i = 0; i < 140; i++)
        {
            LeafPainter.Leaf(c, crownX + rng.Jitter(r * 2.6f), crownY + rng.Jitter(r * 1.4f), rng.Range(20f, 34f), rng.Range(0f, 6.3f), rng.Pick(Autumn));
        }
    }

    private static void Mushroom(Canvas c, Rng rng, float x, float groundY, float s)
    {
        c.Fill(new EllipseShape(x + s * 0.2f, groundY, s * 1.1f, s * 0.25f), ColorF.Hex("#3a1e10").WithAlpha(0.4f), 6f);
        c.Fill(PolygonShape.Of(x - s * 0.25f, groundY, x - s * 0.18f, groundY - s * 1.1f, x + s * 0.18f, groundY - s * 1.1f, x + s * 0.3f, groundY), Shading.Horizontal(x - s * 0.3f, x + s * 0.3f, Gradient.Of("#fff8ea", "#d8cbb4")));
        // The rectangle cuts the ellipse off at 1.0s above the ground, just below its widest
        // point, leaving a dome with a flat underside that overlaps the top of the stem.
        var cap = new IntersectShape(new EllipseShape(x, groundY - s * 1.05f, s, s * 0.75f), new RectShape(x - s * 1.2f, groundY - s * 2f, x + s * 1.2f, groundY - s * 1.0f));
        c.Fill(cap, Shading.Sphere(x, groundY - s * 1.2f, s, s * 0.7f, ColorF.Hex("#d8282a"), 0.5f, 0.45f));
        for (var i = 0; i < 7; i++)
        {
            var dx = rng.Jitter(s * 0.7f);
            var dy = rng.Range(0.15f, 0.6f) * s;
            c.Fill(new EllipseShape(x + dx, groundY - s * 1.05f - dy, s * 0.09f, s * 0.07f), ColorF.Hex("#fff8ea"));
        }
    }
}

/*
 * Paints a reef from back to front: water and light rays, distant fish, a far ridge, sand,
 * seaweed, corals, then the nearer fish, bubbles and the vignette. Paint builds the sand shape and
 * passes it to PaintCorals, which asks it for the ridge height so that rocks and corals follow the
 * sea floor. One rng serves every random choice, so the order of the calls also decides where
 * things land.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A sunlit coral reef: light rays, sandy floor with caustics, corals, seaweed, anemones, fish and bubbles.</summary>
public sealed class CoralReefScene : PuzzleScene
{
    public override string Title => "Coral Reef";

    protected override ulong Seed => 1010;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, c.Height, Gradient.Of("#4fd1e0", "#1a9cc4", "#0e6a9e", "#0a4a7a")));
        c.Paint((x, y) =>
        {
            var u = x - y * 0.35f;
            // The second noise coordinate is fixed, so brightness changes only with u and stays
            // the same along each slanted line. Negative noise gives no light, and the rays have
            // faded out by y = 950.
            var ray = MathF.Max(0f, noise.Sample(u / 90f, 3.3f)) * MathUtil.Clamp01(1f - y / 950f);
            return ColorF.Hex("#e6fbff").WithAlpha(ray * 0.45f);
        });
        for (var i = 0; i < 10; i++)
        {
            var fx = rng.Range(0f, c.Width);
            var fy = rng.Range(250f, 600f);
            // Muted blues, small sizes and no stripe make these fish look far away; they are
            // painted before the ridge and the reef.
            ReefPainter.Fish(c, fx, fy, rng.Range(10f, 16f), rng.Chance(0.5f) ? 1f : -1f, ColorF.Hex("#5fa8c8"), ColorF.Hex("#4a8fb0"), null);
        }

        var back = new TerrainShape(c.Width, c.Height, x => 760f - 70f * noise.Fbm(x / 260f, 1.5f, 4));
        c.Fill(back, Shading.Textured(ColorF.Hex("#3d7f8f"), noise, 30f, 0.15f));
        var sand = new TerrainShape(c.Width, c.Height, x => 900f - 40f * MathF.Sin(x / 400f) - 15f * noise.Fbm(x / 150f, 6f, 3));
        c.Fill(sand, (x, y) =>
        {
            // The noise shifts the sine's phase by up to several radians, which bends straight
            // stripes into wavy ripples.
            var ripple = MathF.Sin(y / 9f + noise.Fbm(x / 160f, y / 80f, 3) * 9f);
            // Peaks where the noise crosses zero, which happens along thin winding lines. The
            // eighth power sharpens them: noise 0 gives 1, 0.1 gives about 0.43 and 0.3 only about
            // 0.06.
            var caustic = MathF.Pow(1f - MathF.Abs(noise.Sample(x / 45f, y / 25f)), 8f);
            var col = Gradient.Of("#e9d8a6", "#d8bf85", "#bfa06a").Sample((y - 860f) / 340f);
            return col.Scale(0.96f + 0.05f * ripple).Lighten(caustic * 0.35f);
        });

        var weed = new[] { ColorF.Hex("#2e8b57"), ColorF.Hex("#4caf50"), ColorF.Hex("#6b8e23") };
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(0f, c.Width);
            // Rooted 120 below the far ridge but painted after the sand, so the stems stay visible
            // in front of it.
            ReefPainter.Seaweed(c, noise, x, back.RidgeAt(x) + 120, rng.Range(200f, 420f), rng.Range(10f, 18f), rng.Pick(weed).Scale(0.75f), rng.Range(0f, 6f));
        }

        PaintCorals(c, rng, noise, sand);
        // The element type is written out so that null can stand for a fish without a stripe.
        var fishKinds = new (ColorF Body, ColorF Fin, ColorF? Stripe)[]
        {
            (ColorF.Hex("#ff7b1c"), ColorF.Hex("#e0541a"), ColorF.Hex("#ffffff")),
            (ColorF.Hex("#2b6fe0"), ColorF.Hex("#ffd23f"), null),
            (ColorF.Hex("#ffd23f"), ColorF.Hex("#f2a01a"), null),
            (ColorF.Hex("#f05aa0"), ColorF.Hex("#8e3fd0"), ColorF.Hex("#ffe0f0")),
            (ColorF.Hex("#3ec6a8"), ColorF.Hex("#1f8a7a"), ColorF.Hex("#155a6a")),
        };
        for (var i = 0; i < 22; i++)
        {
            var (body, fin, stripe) = rng.Pick(fishKinds);
            ReefPainter.Fish(c, rng.Range(60f, 1540f), rng.Range(200f, 900f), rng.Range(24f, 58f), rng.Chance(0.5f) ? 1f : -1f, body, fin, stripe);
        }

        for (var i = 0; i < 60; i++)
        {
            // The bubbles form a rising column: each one is 16 higher than the last, from 980 up
            // to 36, while the sine and the jitter make it sway around x = 1240.
            var bx = 1240f + rng.Jitter(60f) + MathF.Sin(i) * 20f;
            ReefPainter.Bubble(c, bx, 980f - i * 16f + rng.Jitter(8f), rng.Range(4f, 13f));
        }

        for (var i = 0; i < 40; i++)
        {
            ReefPainter.Bubble(c, rng.Range(0f, c.Width), rng.Range(0f, 900f), rng.Range(3f, 9f));
        }

        Effects.Vignette(c, 0.3f);
    }

    private static void PaintCorals(Canvas c, Rng rng, PerlinNoise noise, TerrainShape sand)
    {
        var rocks = new[] { (180f, 110f), (700f, 140f), (1350f, 120f) };
        foreach (var (x, r) in rocks)
        {
            // The centre lies 30 below the ridge, so only the upper part of the rock stands out
            // above the sand line.
            var y = sand.RidgeAt(x) + 30f;
            var rock = new NoisyShape(new EllipseShape(x, y, r * 1.6f, r), noise, r * 0.12f, r * 0.3f);
            c.Fill(rock, Shading.Textured(Shading.Sphere(x, y - r * 0.3f, r * 1.7f, r * 1.2f, ColorF.Hex("#8a7a6a"), 0.05f, 0.5f), noise, 10f, 0.2f));
        }

        var coralColors = new[] { ColorF.Hex("#ff6f91"), ColorF.Hex("#ff9671"), ColorF.Hex("#c34a9a"), ColorF.Hex("#ffc75f") };
        foreach (var (x, s) in new[] { (120f, 1f), (320f, 0.8f), (620f, 1.1f), (860f, 0.7f), (1290f, 1f), (1480f, 0.85f) })
        {
            var y = sand.RidgeAt(x) + 40f;
            // An angle of -π/2 points up, as y grows downwards; the jitter tips each coral a
            // little. Length and thickness share the factor s, so small corals keep their
            // proportions.
            ReefPainter.BranchCoral(c, rng, x, y, 90f * s, -MathF.PI / 2f + rng.Jitter(0.3f), 11f * s, 4, rng.Pick(coralColors));
        }

        ReefPainter.BrainCoral(c, noise, 470, sand.RidgeAt(470) + 70, 120, ColorF.Hex("#d9a441"));
        ReefPainter.BrainCoral(c, noise, 1080, sand.RidgeAt(1080) + 60, 95, ColorF.Hex("#9fc56a"));
        // Larger offsets below the ridge place the anemones further down the sand, nearer the
        // viewer, so they are painted after the corals.
        ReefPainter.Anemone(c, rng, 760, sand.RidgeAt(760) + 160, 110, ColorF.Hex("#b05fd0"), ColorF.Hex("#ffd0f0"));
        ReefPainter.Anemone(c, rng, 1470, sand.RidgeAt(1470) + 220, 90, ColorF.Hex("#ff8a5c"), ColorF.Hex("#fff0c0"));
        ReefPainter.Anemone(c, rng, 260, sand.RidgeAt(260) + 240, 100, ColorF.Hex("#3fb6a8"), ColorF.Hex("#e0fff6"));
        foreach (var (x, y) in new[] { (980f, 1130f), (560f, 1160f), (1200f, 1110f) })
        {
            // Five arms repeat every 72 degrees, about 1.26 radians, so a range of 1.2 covers
            // nearly every distinct position.
            Starfish(c, x, y, 34f, rng.Range(0f, 1.2f), ColorF.Hex("#ff5a4a"));
        }
    }

    private static void Starfish(Canvas c, float x, float y, float r, float angle, ColorF color)
    {
        var pts = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = angle + i * MathF.PI / 5f;
            // Even points are arm tips and odd ones the notches between them, 36 degrees apart: r
            // = 34 gives distances of 34 and about 14.3. Heights are then scaled by 0.7, so the
            // star seems to lie flat on the sand.
            var d = i % 2 == 0 ? r : r * 0.42f;
            pts[2 * i] = x + MathF.Cos(a) * d;
            pts[2 * i + 1] = y + MathF.Sin(a) * d * 0.7f;
        }

        // The flattening can bring a notch as near as 0.29r to the centre, so the circle of 0.35r
        // fills out the body there.
        c.Fill(new UnionShape([PolygonShape.Of(pts), new CircleShape(x, y, r * 0.35f)], r * 0.2f), Shading.Sphere(x, y, r * 1.1f, r * 0.8f, color, 0.2f, 0.6f));
    }
}

/*
 * Paints a beach at dusk in layers from the sky forward, on the canvas and random stream that
 * PuzzleScene.Render supplies. Things that stand on the horizon are drawn before the sea, which
 * then cuts off their lower parts, and the sand in turn covers the sea's near end. The beach shape
 * is returned from its painting step so that starfish and shells can be placed below its edge. One
 * random stream runs through the steps in order, so adding or moving a draw changes everything
 * random that follows it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A tropical beach at sunset: glowing sky, glittering sea, foam, palms, shells and starfish.</summary>
public sealed class SunsetBeachScene : PuzzleScene
{
    /// <summary>
    /// Line where sky meets sea. The sun, far island, boats and glitter are offsets from it, but
    /// the cloud range and the beach's ridge are fixed numbers that need moving separately.
    /// </summary>
    private const float Horizon = 640f;
    private const float SunX = 930f;

    public override string Title => "Sunset Beach";

    protected override ulong Seed => 1003;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, Horizon, Gradient.Of("#2a1d55", "#6b2f7d", "#c9466f", "#f27a4f", "#ffb85c", "#ffe08a")));
        Effects.AddLight(c, SunX, Horizon - 40, 700, ColorF.Hex("#ffb060"), 0.55f);
        PaintCloudStreaks(c, rng, noise);
        // The disc comes after the clouds, so no streak crosses it. Its centre is 30 px above the
        // horizon with a radius of 78, so the lowest 48 px are later hidden by the sea.
        c.Fill(new CircleShape(SunX, Horizon - 30, 78), Shading.Vertical(Horizon - 110, Horizon, Gradient.Of("#fffbe0", "#ffe49a")), 1.5f);
        Effects.AddLight(c, SunX, Horizon - 30, 200, ColorF.Hex("#fff0b0"), 0.6f);
        for (var i = 0; i < 6; i++)
        {
            CritterPainter.Bird(c, 380 + i * 55 + rng.Jitter(25), 260 + rng.Jitter(50), rng.Range(18, 30), ColorF.Hex("#2a1830"));
        }

        // The island is an ellipse centred on the horizon; the sea covers its lower half and
        // leaves a low mound.
        c.Fill(new NoisyShape(new EllipseShape(200, Horizon, 330, 46), noise, 10, 60), ColorF.Hex("#4a2a52"));
        for (var i = 0; i < 5; i++)
        {
            PalmPainter.Palm(c, rng, 80 + i * 55, Horizon - 20, rng.Range(60, 85), rng.Jitter(15), ColorF.Hex("#3a2340"), ColorF.Hex("#3a2846"));
        }

        PaintSea(c, rng, noise);
        // Boats follow the sea because their waterlines lie below the horizon. The smaller one
        // sits nearer to it and so looks farther away.
        Sailboat(c, 560, Horizon + 30, 70);
        Sailboat(c, 1180, Horizon + 12, 34);
        var beach = PaintBeach(c, rng, noise);
        PalmPainter.Palm(c, rng, 1330, 1150, 900, -330, ColorF.Hex("#6a4a34"), ColorF.Hex("#2f5a2c"));
        PalmPainter.Palm(c, rng, 1500, 1180, 760, -170, ColorF.Hex("#5d3f2c"), ColorF.Hex("#28502a"));
        PalmPainter.Palm(c, rng, 150, 1190, 640, 140, ColorF.Hex("#5d3f2c"), ColorF.Hex("#2b552b"));
        PaintBeachDetails(c, rng, noise, beach);
        Effects.Vignette(c, 0.25f);
    }

    private static void PaintCloudStreaks(Canvas c, Rng rng, PerlinNoise noise)
    {
        for (var i = 0; i < 11; i++)
        {
            var y = rng.Range(120f, 520f);
            var x = rng.Range(-100f, 1700f);
            var w = rng.Range(180f, 460f);
            var h = rng.Range(10f, 24f);
            var streak = new NoisyShape(new EllipseShape(x, y, w, h), noise, h * 0.5f, 30f);
            // Runs from 0 at y = 120 to 1 at y = 520, so streaks near the horizon take the warmer
            // colours; y = 320 gives an even mix.
            var glow = MathUtil.Clamp01((y - 120f) / 400f);
            var top = ColorF.Lerp(ColorF.Hex("#6a3a86"), ColorF.Hex("#e0607a"), glow);
            var bottom = ColorF.Lerp(ColorF.Hex("#ff8f8a"), ColorF.Hex("#ffd07a"), glow);
            c.Fill(streak, Shading.Vertical(y - h, y + h, new Gradient((0f, top.WithAlpha(0.85f)), (1f, bottom.WithAlpha(0.95f)))), 3f);
        }
    }

    private static void PaintSea(Canvas c, Rng rng, PerlinNoise noise)
    {
        var sea = new RectShape(0, Horizon, c.Width, c.Height);
        c.Fill(sea, (x, y) =>
        {
            var t = (y - Horizon) / 320f;
            var baseCol = Gradient.Of("#e0779a", "#7d3f82", "#3b3474", "#23305e").Sample(t);
            // Noise is sampled far more finely down than across, which stretches it into long,
            // flat ripples.
            var wave = noise.Sample(x / 120f, y / 4f * (1f + t));
            return baseCol.Scale(1f + 0.06f * wave);
        });
        for (var i = 0; i < 900; i++)
        {
            // The exponent crowds glints toward the horizon: a draw of 0.5 becomes about 0.38,
            // giving y near 756 instead of 792.
            var y = Horizon + 2 + MathF.Pow(rng.Next(), 1.4f) * 300f;
            var depth = (y - Horizon) / 300f;
            var spread = 40f + depth * 260f;
            var x = SunX + rng.Jitter(spread);
            var len = rng.Range(6f, 20f) * (0.5f + depth * 1.5f);
            // Glints fade away from the sun's column. At the column the clamped factor is 1, and
            // at a distance equal to spread it is 0.1. spread starts at 40, so the division is
            // never by zero.
            var alpha = MathUtil.Clamp01(1.1f - MathF.Abs(x - SunX) / spread) * rng.Range(0.5f, 1f);
            c.Fill(new CapsuleShape(x - len, y, x + len, y, 0.8f + depth * 1.4f), ColorF.Hex("#ffe6a0").WithAlpha(alpha));
        }

        // Fainter streaks across the full width, longer toward the viewer. Some from both loops
        // land where the sand will be, which is harmless only because the beach is painted
        // afterwards.
        for (var i = 0; i < 160; i++)
        {
            var y = Horizon + 10 + rng.Next() * 300f;
            var x = rng.Range(0f, c.Width);
            var len = rng.Range(20f, 70f) * (0.4f + (y - Horizon) / 200f);
            c.Fill(new CapsuleShape(x - len, y, x + len, y, 1.2f), ColorF.Hex("#f4a0b8").WithAlpha(0.25f));
        }
    }

    private static TerrainShape PaintBeach(Canvas c, Rng rng, PerlinNoise noise)
    {
        var beach = new TerrainShape(c.Width, c.Height, x => 930f - 60f * MathF.Sin(x / 700f + 0.6f) + 12f * noise.Fbm(x / 120f, 3f, 3));
        // Each waterline is built from the ridge of the one before: wet sand about 24 px above the
        // beach, foam about 30 px above that. Reshaping the beach therefore moves all three. The
        // fixed second noise coordinates, 3, 7 and 11, give each edge its own wobble.
        var wet = new TerrainShape(c.Width, c.Height, x => beach.RidgeAt(x) - 24f + 10f * noise.Sample(x / 90f, 7f));
        c.Fill(wet, Shading.Textured(ColorF.Hex("#b86e62"), noise, 10f, 0.1f));
        c.Fill(new OutlineShape(wet, 5f), ColorF.Hex("#fff4ea").WithAlpha(0.75f), 3f);
        var foam = new TerrainShape(c.Width, c.Height, x => wet.RidgeAt(x) - 30f + 8f * noise.Sample(x / 60f, 11f));
        c.Fill(new OutlineShape(foam, 3f), ColorF.Hex("#ffe9f0").WithAlpha(0.5f), 3f);
        // The dry sand goes last and covers the wet layer except for the strip along the water.
        c.Fill(beach, (x, y) =>
        {
            var t = (y - 880f) / 320f;
            var col = Gradient.Of("#f3b07a", "#e39a68", "#c97d55").Sample(t);
            // Ripples repeat about every 44 px down the sand, and the noise added to the phase
            // bends them out of straight lines.
            var ripple = MathF.Sin(y / 7f + noise.Fbm(x / 200f, y / 60f, 3) * 8f);
            return col.Scale(1f + 0.04f * ripple + 0.08f * noise.Fbm(x / 3f, y / 3f, 2));
        });
        return beach;
    }

    private static void PaintBeachDetails(Canvas c, Rng rng, PerlinNoise noise, TerrainShape beach)
    {
        var starColors = new[] { ColorF.Hex("#ff7043"), ColorF.Hex("#f5515f"), ColorF.Hex("#ffa53c") };
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(300f, 1250f);
            // x is drawn first because the upper limit for y depends on the ridge at that x; the
            // 40 px margin keeps the starfish off the water.
            var y = rng.Range(beach.RidgeAt(x) + 40f, 1170f);
            // Size grows toward the viewer, from 24 at y = 900 to 51 at y = 1170.
            var r = 24f + (y - 900f) * 0.1f;
            Starfish(c, x, y, r, rng.Range(0f, 1.2f), rng.Pick(starColors));
        }

        var shellColors = new[] { ColorF.Hex("#fde9d9"), ColorF.Hex("#f7c8b0"), ColorF.Hex("#ffffff") };
        for (var i = 0; i < 24; i++)
        {
            var x = rng.Range(200f, 1400f);
            var y = rng.Range(beach.RidgeAt(x) + 15f, 1190f);
            var r = 9f + (y - 900f) * 0.04f;
            Shell(c, x, y, r, rng.Jitter(0.8f), rng.Pick(shellColors));
        }
    }

    /// <summary>
    /// Every measure is a fraction of size, with the hull's bottom on waterY, so one number scales
    /// the whole boat. At size 70 the mast top is 73.5 px above the water.
    /// </summary>
    private static void Sailboat(Canvas c, float x, float waterY, float size)
    {
        var dark = ColorF.Hex("#2b1d3a");
        c.Fill(PolygonShape.Of(x - size * 0.6f, waterY - size * 0.12f, x + size * 0.6f, waterY - size * 0.12f, x + size * 0.42f, waterY, x - size * 0.45f, waterY), dark);
        c.Fill(new RectShape(x - size * 0.02f, waterY - size * 1.05f, x + size * 0.02f, waterY - size * 0.1f), dark);
        c.Fill(PolygonShape.Of(x + size * 0.05f, waterY - size, x + size * 0.55f, waterY - size * 0.2f, x + size * 0.05f, waterY - size * 0.2f), ColorF.Hex("#ffd9a8"));
        c.Fill(PolygonShape.Of(x - size * 0.05f, waterY - size * 0.85f, x - size * 0.05f, waterY - size * 0.2f, x - size * 0.4f, waterY - size * 0.2f), ColorF.Hex("#f0a88a"));
        c.Fill(new EllipseShape(x, waterY + size * 0.06f, size * 0.6f, size * 0.04f), dark.WithAlpha(0.4f), 2f);
    }

    private static void Starfish(Canvas c, float x, float y, float r, float angle, ColorF color)
    {
        var pts = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = angle + i * MathF.PI / 5f;
            // Even points are arm tips at the full radius and odd points are notches at 0.42 of
            // it, 36 degrees apart. Heights are multiplied by 0.7 so that the star appears to lie
            // flat.
            var d = i % 2 == 0 ? r : r * 0.42f;
            pts[2 * i] = x + MathF.Cos(a) * d;
            pts[2 * i + 1] = y + MathF.Sin(a) * d * 0.7f;
        }

        var star = PolygonShape.Of(pts);
        c.Fill(new EllipseShape(x + 3, y + 4, r, r * 0.6f), ColorF.Black.WithAlpha(0.2f), 6f);
        var rounded = new UnionShape([star, new CircleShape(x, y, r * 0.35f)], r * 0.2f);
        c.Fill(rounded, Shading.Sphere(x, y, r * 1.1f, r * 0.8f, color, 0.2f, 0.6f));
        for (var i = 0; i < 5; i++)
        {
            // Steps of 72 degrees match the even points above, so the three dots run along each
            // arm, at 0.22, 0.44 and 0.66 of the radius. The 0.7 squash must match the outline's.
            var a = angle + i * MathF.PI * 2f / 5f;
            for (var k = 1; k <= 3; k++)
            {
                var d = r * 0.22f * k;
                c.Fill(new CircleShape(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d * 0.7f, r * 0.05f + 0.5f), color.Lighten(0.5f));
            }
        }
    }

    private static void Shell(Canvas c, float x, float y, float r, float angle, ColorF color)
    {
        var shell = new EllipseShape(x, y, r, r * 0.8f, angle);
        c.Fill(new EllipseShape(x + 2, y + 2, r, r * 0.7f), ColorF.Black.WithAlpha(0.18f), 3f);
        c.Fill(shell, Shading.Sphere(x, y, r, r * 0.8f, color, 0.2f, 0.6f));
        for (var i = -2; i <= 2; i++)
        {
            // Five ribs fan out in steps of 0.32 radians. At angle 0 they start at a shared point
            // near the bottom, and the middle one ends 0.75 r above the centre.
            var a = angle - MathF.PI / 2f + i * 0.32f;
            c.Fill(new CapsuleShape(x + MathF.Sin(angle) * r * 0.7f, y + MathF.Cos(angle) * r * 0.6f, x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.75f, r * 0.05f + 0.3f), color.Darken(0.25f));
        }
    }
}

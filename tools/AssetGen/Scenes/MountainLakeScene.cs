/*
 * Paints a mountain lake in which the water is a distorted copy of the scenery above it. Sky,
 * mountains, haze and forest must be complete before Reflect runs, because it mirrors what is
 * already on the canvas. The bank, rocks, plants and large pines come afterwards, so they cover
 * the water and have no reflection. Shore is the shared waterline that the scenery ends at and the
 * mirror folds about.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>Snowy peaks over a still lake with pine forests, clouds and reflections.</summary>
public sealed class MountainLakeScene : PuzzleScene
{
    /// <summary>
    /// The waterline, with scenery above and reflection below. It is also the lower limit of the
    /// forest and the end of the sky gradient.
    /// </summary>
    private const float Shore = 660f;

    public override string Title => "Mountain Lake";

    protected override ulong Seed => 1001;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, Shore, Gradient.Of("#2f6fc4", "#5d9be0", "#a8d0f2", "#f4e9d8")));
        Effects.AddLight(c, 1250, 170, 520, ColorF.Hex("#fff4d6"), 0.55f);
        CloudPainter.Band(c, rng, noise, 120, 330, 5, 240, 420, ColorF.Hex("#ffffff"), ColorF.Hex("#b9c3dc"));

        MountainPainter.Range(c, noise, 150, 470, 520, ColorF.Hex("#8a93b8"), ColorF.Hex("#f4f7ff"), 120, Shore, 3.1f);
        MountainPainter.Range(c, noise, 400, 600, 330, ColorF.Hex("#4d6d5e"), ColorF.Hex("#e8eef6"), 0, Shore, 8.7f);
        // Haze that is clear at y = 500 and reaches 35% at the waterline, so the feet of the
        // mountains fade while their peaks stay crisp. It precedes the forest, which therefore
        // stays unhazed.
        c.Fill(new RectShape(0, 500, c.Width, Shore), Shading.Vertical(500, Shore, new Gradient((0f, ColorF.Hex("#cfe2f0").WithAlpha(0f)), (1f, ColorF.Hex("#cfe2f0").WithAlpha(0.35f)))));

        PaintForestLine(c, rng, noise);
        Reflect(c, noise);
        PaintForeground(c, rng, noise);
        Effects.Vignette(c, 0.22f);
    }

    private static void PaintForestLine(Canvas c, Rng rng, PerlinNoise noise)
    {
        var hill = new TerrainShape(c.Width, Shore, x => Shore - 40f - 30f * noise.Fbm(x / 260f, 4.2f, 3));
        c.Fill(hill, ColorF.Hex("#2f5a3a"));
        var greens = new[] { ColorF.Hex("#2c5a36"), ColorF.Hex("#35683c"), ColorF.Hex("#24492f") };
        for (var x = -10f; x < c.Width + 10; x += rng.Range(9f, 18f))
        {
            // Feet go 30 below the ridge but never past the waterline: a ridge at 620 gives 650,
            // while one at 645 is held at 660.
            var ground = MathF.Min(hill.RidgeAt(x) + 30f, Shore);
            TreePainter.Pine(c, rng, noise, x, ground, rng.Range(40f, 90f), rng.Pick(greens));
        }
    }

    private static void Reflect(Canvas c, PerlinNoise noise)
    {
        var water = ColorF.Hex("#1f4d6b");
        // The mirror reads from this snapshot, so pixels changed by the mapping can't feed back
        // into it.
        var source = c.Clone();
        c.Map((x, y, col) =>
        {
            if (y < Shore)
            {
                return col;
            }

            // Runs from 0 at the waterline to 1 at the bottom, and makes distortion and water tint
            // stronger towards the viewer.
            var depth = (y - Shore) / (c.Height - Shore);
            // Noise varies much faster down than across, giving flat horizontal ripples; the
            // sideways shift grows from 2 to 16 times the noise value.
            var wave = noise.Sample(x / 90f, y / 6f) * (2f + 14f * depth);
            // Folds y about the waterline: y = 700 reads from 618. The extra 2 makes the first
            // water row sample at 658, inside the scenery and not on the seam.
            var sy = 2f * Shore - y - 2f + noise.Sample(x / 40f, y / 3f) * 2f * depth;
            var mirrored = source.Sample(x + wave, sy);
            // Clamping removes the negative half of the noise, and the fourth power leaves only
            // its peaks as glints: 0.5 shrinks to about 0.06, while 1 stays 1.
            var ripple = MathF.Pow(MathUtil.Clamp01(noise.Sample(x / 160f, y / 2.2f) * 1.6f), 4f);
            var tinted = ColorF.Lerp(mirrored.Scale(0.88f), water, 0.25f + 0.35f * depth);
            return ColorF.Lerp(tinted, ColorF.Hex("#e9f3ff"), ripple * 0.45f);
        });
        c.Fill(new RectShape(0, Shore - 1, c.Width, Shore + 2), ColorF.Hex("#e6eef2").WithAlpha(0.45f));
    }

    private static void PaintForeground(Canvas c, Rng rng, PerlinNoise noise)
    {
        // The bank waves 90 around 1010. The last term lifts the left side by 210 at x = 0 and 100
        // at x = 220, and reaches zero at 420, so it joins without a step.
        var shore = new TerrainShape(c.Width, c.Height, x =>
            1010f + 90f * MathF.Cos(x / c.Width * MathF.PI * 1.2f + 0.4f) - 40f * noise.Fbm(x / 150f, 9.3f, 3) - (x < 420 ? (420 - x) * 0.5f : 0f));
        c.Fill(shore, Shading.Textured(Shading.Vertical(820, 1200, Gradient.Of("#7fb24a", "#5a9438", "#3e7429")), noise, 18f, 0.22f, 4));
        c.Fill(new OutlineShape(shore, 4f), ColorF.Hex("#c9b98a").WithAlpha(0.6f), 3f);

        var stones = new[] { ColorF.Hex("#9a9a94"), ColorF.Hex("#8c8577"), ColorF.Hex("#a9a49a") };
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(380f, 1500f);
            // Rocks sit 4 to 30 below the ridge, which keeps them along the water's edge whatever
            // its shape.
            var y = shore.RidgeAt(x) + rng.Range(4f, 30f);
            var rx = rng.Range(16f, 46f);
            var rock = new NoisyShape(new EllipseShape(x, y, rx, rx * 0.6f), noise, rx * 0.12f, rx * 0.4f);
            c.Fill(rock, Shading.Textured(Shading.Sphere(x, y, rx, rx * 0.6f, rng.Pick(stones), 0.1f, 0.45f), noise, 6f, 0.15f));
        }

        GrassPainter.Tufts(c, rng, shore, 900, 34f, [ColorF.Hex("#4e8a2e"), ColorF.Hex("#6ea83c"), ColorF.Hex("#3d6f25")]);
        FlowerPainter.Meadow(c, rng, shore, 120, [ColorF.Hex("#fff3a0"), ColorF.Hex("#ffffff"), ColorF.Hex("#e27ab0"), ColorF.Hex("#a58ef0")], 5f);

        var darkGreens = new[] { ColorF.Hex("#1f4a2a"), ColorF.Hex("#275a31") };
        // These fixed pines stand at the left and right sides to frame the lake, and are painted
        // late so that they overlap bank, water and mountains.
        TreePainter.Pine(c, rng, noise, 90, 1150, 760, darkGreens[0]);
        TreePainter.Pine(c, rng, noise, 250, 1120, 560, darkGreens[1]);
        TreePainter.Pine(c, rng, noise, 1480, 1190, 640, darkGreens[0]);
    }
}

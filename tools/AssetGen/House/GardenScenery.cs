/*
 * Paints the garden's layers onto a canvas the caller owns, each method adding one layer over what
 * is already there. Callers go from far to near, as GardenBackdrop does: Sky, Hills, Lawn, Grove,
 * Hedge, Path, then FlowerBed. Most methods draw from the caller's rng, so adding, removing or
 * reordering random draws shifts everything placed later. Lawn and Path also return their shapes,
 * which lets a caller keep other things on or off them.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The garden round the cottage, in layers from the sky forwards, shared by the house backdrop and the title
/// picture and coloured by a <see cref="GardenLight"/>.
/// </summary>
public static class GardenScenery
{
    private static readonly ColorF Bark = ColorF.Hex("#5a3a22");

    public static void Sky(Canvas c, Rng rng, PerlinNoise noise, GardenLight light, float horizon, int clouds, float cloudTop, float cloudBottom)
    {
        c.Paint(Shading.Vertical(0, horizon, light.Sky));
        // The glow goes on before the clouds so that they cover it.
        Effects.AddLight(c, light.SunX, light.SunY, c.Width * 0.45f, light.Sun, 0.55f);
        CloudPainter.Band(c, rng, noise, cloudTop, cloudBottom, clouds, c.Width * 0.09f, c.Width * 0.17f, light.CloudLight, light.CloudShadow);
    }

    /// <summary>Two ranges of soft hills behind the garden, hazier with distance, dotted with small trees.</summary>
    public static void Hills(Canvas c, Rng rng, PerlinNoise noise, GardenLight light, float horizon)
    {
        var w = c.Width;
        for (var layer = 0; layer < 2; layer++)
        {
            var baseY = horizon - 40f + layer * 45f;
            var amp = 70f - layer * 25f;
            // The sine term lifts the ridge by 0.1 to 1.0 of amp: 7 to 70 pixels above baseY for
            // the far range, 4.5 to 45 for the near one, before noise. The lambda captures the
            // loop variable itself, so a hill must not be used after its own pass.
            var hill = new TerrainShape(w, c.Height, x => baseY - amp * (0.55f + 0.45f * MathF.Sin(x / (380f - layer * 90f) + layer * 2.1f)) - 18f * noise.Fbm(x / 260f, layer * 3.3f, 3));
            var col = ColorF.Lerp(layer == 0 ? light.FarHill : light.NearHill, light.Haze, layer == 0 ? 0.45f : 0.2f);
            c.Fill(hill, (x, y) =>
            {
                var depth = y - hill.RidgeAt(x);
                var lit = 1.06f - 0.12f * MathUtil.SmoothStep(0f, 120f, depth);
                return col.Scale(lit * (1f + 0.05f * noise.Fbm(x / 30f, y / 30f, 2)));
            });
            // The far range gets 10 trees and the near one 16, larger and less hazy. They are
            // painted before the next range, so the nearer hill can cover their feet.
            for (var i = 0; i < 10 + layer * 6; i++)
            {
                var tx = rng.Range(0f, w);
                var r = 9f + layer * 6f;
                TreePainter.Leafy(c, rng, noise, tx, hill.RidgeAt(tx) + rng.Range(6f, 40f), r * rng.Range(0.8f, 1.3f),
                    [ColorF.Lerp(ColorF.Hex("#3f7a34"), light.Haze, 0.45f - layer * 0.2f), ColorF.Lerp(ColorF.Hex("#5a9a42"), light.Haze, 0.45f - layer * 0.2f)], Bark);
            }
        }
    }

    /// <summary>The lawn from a gently waving top edge down to the bottom of the picture.</summary>
    public static TerrainShape Lawn(Canvas c, PerlinNoise noise, GardenLight light, float top)
    {
        var lawn = new TerrainShape(c.Width, c.Height, x => top + 10f * noise.Fbm(x / 400f, 8.5f, 2));
        c.Fill(lawn, Shading.Textured(Shading.Vertical(top, c.Height, new Gradient((0f, light.LawnTop), (1f, light.LawnBottom))), noise, 14f, 0.14f, 4));

        // Mowing stripes, broad and faint, following the perspective towards the middle.
        c.Fill(lawn, (x, y) =>
        {
            // Dividing by depth makes the stripes fan out from a point 60 pixels above top, in the
            // middle of the picture. A stripe is pi * depth / 2.2 wide: about 86 pixels at top and
            // 628 at 380 pixels below it. The lower limit of 1 keeps the divisor positive.
            var depth = MathF.Max(1f, y - top + 60f);
            var band = MathF.Sin((x - c.Width * 0.5f) / depth * 2.2f);
            return ColorF.White.WithAlpha(band > 0f ? 0.035f : 0f);
        });
        return lawn;
    }

    /// <summary>A clump of trees and bushes standing on groundY between x0 and x1, with shadows on the grass.</summary>
    public static void Grove(Canvas c, Rng rng, PerlinNoise noise, GardenLight light, float x0, float x1, float groundY, float size, int count)
    {
        var leafy = new[] { ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45"), ColorF.Hex("#2f6a2c") };
        var trees = new List<(float X, float Y, float R, bool Pine)>();
        for (var i = 0; i < count; i++)
        {
            // A single tree stands in the middle, which also avoids dividing zero by zero.
            var t = count == 1 ? 0.5f : i / (count - 1f);
            trees.Add((MathUtil.Lerp(x0, x1, t) + rng.Jitter(size * 0.3f), groundY + rng.Range(-size * 0.1f, size * 0.15f), size * rng.Range(0.75f, 1.15f), rng.Chance(0.35f)));
        }

        // Trees higher in the picture are farther away, so they are painted first and nearer ones
        // overlap them.
        foreach (var (x, y, r, pine) in trees.OrderBy(t => t.Y))
        {
            // The ellipse stretches only away from the sun. With r = 100 and ShadowDx = 0.35,
            // reach is 63 and the shadow runs from x - 70 to x + 133; a negative ShadowDx
            // stretches it to the left instead.
            var reach = r * 1.8f * light.ShadowDx;
            c.Fill(new EllipseShape(x + reach * 0.5f, y + r * 0.06f, r * 0.7f + MathF.Abs(reach) * 0.5f, r * 0.16f), ColorF.Hex("#1f3a18").WithAlpha(0.3f), r * 0.2f);
            if (pine)
            {
                TreePainter.Pine(c, rng, noise, x, y, r * 3.2f, ColorF.Hex("#2f6b3a"));
            }
            else
            {
                TreePainter.Leafy(c, rng, noise, x, y, r, leafy, Bark);
            }
        }
    }

    /// <summary>A row of round bushes along groundY between x0 and x1.</summary>
    public static void Hedge(Canvas c, Rng rng, PerlinNoise noise, float x0, float x1, float groundY, float size)
    {
        var greens = new[] { ColorF.Hex("#4c8a3a"), ColorF.Hex("#63a046"), ColorF.Hex("#3c7432") };
        // The step scales with size, so size must be above zero or x would never advance. A run of
        // 260 pixels at size 40 steps 44 to 64 pixels and gets five or six bushes.
        for (var x = x0; x < x1; x += size * rng.Range(1.1f, 1.6f))
        {
            TreePainter.Bush(c, rng, noise, x, groundY + rng.Range(-4f, 4f), size * rng.Range(0.8f, 1.15f), greens);
        }
    }

    /// <summary>A sandy path that widens towards the viewer, from (topX, topY) to the bottom edge, edged with grass.</summary>
    public static IShape Path(Canvas c, Rng rng, PerlinNoise noise, float topX, float topY, float topHalf, float bottomHalf, float bend)
    {
        // The sine is zero at both ends, so the path starts and leaves at topX and is off by the
        // full bend only halfway down. topY must lie above the canvas bottom, or the division
        // fails.
        float Centre(float y) => topX + bend * MathF.Sin((y - topY) / (c.Height - topY) * MathF.PI);
        // The power keeps the path narrow for longer: from 70 to 300 it is about 163 halfway down,
        // not 185. A y above topY would give NaN, since the base turns negative.
        float Half(float y) => MathUtil.Lerp(topHalf, bottomHalf, MathF.Pow((y - topY) / (c.Height - topY), 1.3f));
        var path = Ribbon.Vertical(topY, c.Height + 5f, Centre, Half);
        c.Fill(new OffsetShape(path, 0f, 3f), ColorF.Black.WithAlpha(0.18f), 8f);
        c.Fill(path, Shading.Textured(Shading.Vertical(topY, c.Height, Gradient.Of("#e2cda0", "#c9ad7c")), noise, 4f, 0.12f));
        var stones = new[] { ColorF.Hex("#d8ccb4"), ColorF.Hex("#c4b69c"), ColorF.Hex("#e4dac6") };
        // Stones grow from about 6 to 38 and the step grows with them, so the spacing follows the
        // perspective. Running 30 pixels past the bottom lets the last ones be cut by the edge.
        for (var y = topY + 8f; y < c.Height + 30f;)
        {
            var t = (y - topY) / (c.Height - topY);
            var size = MathUtil.Lerp(6f, 38f, t);
            var sx = Centre(y) + rng.Jitter(Half(y) * 0.4f);
            var stone = new NoisyShape(new EllipseShape(sx, y, size * 1.5f, size * 0.6f, rng.Jitter(0.2f)), noise, size * 0.1f, size * 0.5f, 2);
            c.Fill(new OffsetShape(stone, 0f, size * 0.12f), ColorF.Black.WithAlpha(0.2f), size * 0.2f);
            c.Fill(stone, Shading.Sphere(sx - size * 0.3f, y - size * 0.2f, size * 2f, size * 0.9f, rng.Pick(stones), 0.05f, 0.75f));
            y += size * 1.5f;
        }

        return path;
    }

    /// <summary>A bed of tulips, daisies and leaves filling a region, bigger towards the bottom.</summary>
    public static void FlowerBed(Canvas c, Rng rng, IShape region, int count, float scale)
    {
        var tulips = new[] { ColorF.Hex("#e8344a"), ColorF.Hex("#ffcf33"), ColorF.Hex("#f27ab8"), ColorF.Hex("#9b5de5"), ColorF.Hex("#ff7b2e") };
        var stem = ColorF.Hex("#3f8a2e");
        var b = region.Bounds;
        for (var i = 0; i < count * 4 && count > 0; i++)
        {
            var x = rng.Range(b.X0, b.X1);
            // The square root pushes positions downwards: a draw of 0.25 lands halfway down the
            // bounds, not a quarter.
            var y = b.Y0 + (b.Y1 - b.Y0) * MathF.Sqrt(rng.Next());
            // Points in the bounding box but outside the region are dropped; the edge itself
            // counts as inside.
            if (region.Distance(x, y) > 0f)
            {
                continue;
            }

            // At y = 990 on a 1080 high canvas with scale 1.1, s is about 1.56, so a tulip is
            // about 93 before its random variation.
            var s = scale * (0.5f + y / c.Height);
            if (rng.Chance(0.55f))
            {
                FlowerPainter.Tulip(c, x, y, 60f * s * rng.Range(0.8f, 1.2f), rng.Jitter(8f * s), rng.Pick(tulips), stem);
            }
            else
            {
                var h = 34f * s * rng.Range(0.7f, 1.2f);
                GrassPainter.Blade(c, x, y, h, rng.Jitter(6f), 1.2f * s, stem);
                FlowerPainter.Daisy(c, x, y - h, 11f * s, 12, rng.Range(0f, 1f), ColorF.White, ColorF.Hex("#f5b626"));
            }
        }
    }
}

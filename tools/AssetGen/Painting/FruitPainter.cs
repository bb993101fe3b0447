/*
 * Paints single fruits and bunches, each from a few shapes laid back to front with rounded
 * shading. The methods are independent and share only the stem and leaf colours. Measures are
 * multiples of a radius, berry size or thickness, so a fruit scales as a whole. Only Grapes draws
 * random numbers, which makes its result depend on earlier use of the rng.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints shaded fruit for still lifes.</summary>
public static class FruitPainter
{
    /// <summary>
    /// Shared by the apple, pear and grapes; the banana and cherry set their own stalk colours.
    /// </summary>
    private static readonly ColorF Stem = ColorF.Hex("#5a3d22");
    private static readonly ColorF Leaf = ColorF.Hex("#4f9a3a");

    public static void Orange(Canvas c, PerlinNoise noise, float x, float y, float r)
    {
        c.Fill(new CircleShape(x, y, r), Shading.Textured(Shading.Sphere(x, y, r, r, ColorF.Hex("#ff9a1f"), 0.35f, 0.42f), noise, 2.2f, 0.07f, 2));
        // The stalk mark sits at 0.82 of the radius, just inside the upper rim.
        c.Fill(new CircleShape(x + r * 0.15f, y - r * 0.82f, r * 0.07f), ColorF.Hex("#6b7a2a"));
    }

    public static void Apple(Canvas c, float x, float y, float r, ColorF skin, float leafAngle)
    {
        // Two circles side by side make the wide shoulders, 1.08 r to each side, and a lower one
        // rounds the base. The dimple is then cut out of the top.
        var body = new UnionShape([new CircleShape(x - r * 0.3f, y, r * 0.78f), new CircleShape(x + r * 0.3f, y, r * 0.78f), new CircleShape(x, y + r * 0.15f, r * 0.82f)], r * 0.3f);
        var dimple = new EllipseShape(x, y - r * 0.85f, r * 0.22f, r * 0.16f);
        var apple = new SubtractShape(body, dimple);
        c.Fill(apple, (px, py) =>
        {
            // Varies the skin by 6 percent in upright stripes; the inner sine bends them with
            // height.
            var streak = 0.06f * MathF.Sin((px - x) / r * 14f + MathF.Sin((py - y) / r * 3f) * 2f);
            return Shading.Sphere(x, y, r * 1.1f, r, skin, 0.45f, 0.4f)(px, py).Scale(1f + streak);
        });
        c.Fill(new CapsuleShape(x, y - r * 0.7f, x + r * 0.12f, y - r * 1.15f, r * 0.05f + 0.8f, r * 0.035f + 0.6f), Stem);
        // The leaf's centre lies 0.33 r from the stem along leafAngle and its half length is 0.34
        // r, so its near end meets the stem at any angle.
        var lx = x + r * 0.12f + MathF.Cos(leafAngle) * r * 0.33f;
        var ly = y - r * 1.08f + MathF.Sin(leafAngle) * r * 0.33f;
        c.Fill(new EllipseShape(lx, ly, r * 0.34f, r * 0.13f, leafAngle), Shading.Sphere(lx, ly, r * 0.34f, r * 0.2f, Leaf, 0.2f, 0.55f));
    }

    public static void Pear(Canvas c, float x, float y, float r, float tilt)
    {
        // Tilt slides only the neck sideways; the belly stays at (x, y).
        var top = new CircleShape(x + MathF.Sin(tilt) * r * 0.9f, y - r * 0.9f, r * 0.55f);
        var pear = new UnionShape([new CircleShape(x, y, r), top], r * 0.9f);
        var skin = ColorF.Hex("#c4cf4a");
        c.Fill(pear, (px, py) =>
        {
            // The blush peaks right of and slightly above the centre and is gone at distance r. As
            // it changes the base colour per pixel, the sphere shading is built inside the
            // callback.
            var blush = MathUtil.Clamp01(1f - MathF.Sqrt((px - x - r * 0.4f) * (px - x - r * 0.4f) + (py - y + r * 0.2f) * (py - y + r * 0.2f)) / r);
            return Shading.Sphere(x, y - r * 0.3f, r * 1.2f, r * 1.5f, ColorF.Lerp(skin, ColorF.Hex("#e0894a"), blush * 0.6f), 0.3f, 0.42f)(px, py);
        });
        var sx = x + MathF.Sin(tilt) * r * 1.0f;
        // The neck ends at 1.45 r, so the stem starts just inside it and leaves no gap.
        var sy = y - r * 1.4f;
        c.Fill(new CapsuleShape(sx, sy, sx + r * 0.12f, sy - r * 0.35f, r * 0.06f, r * 0.04f), Stem);
    }

    public static void Lemon(Canvas c, PerlinNoise noise, float x, float y, float r, float angle)
    {
        // The small ellipse lies 1.2 r out along the angle and reaches 1.4 r, past the body's 1.25
        // r, forming the nub.
        var lemon = new UnionShape([new EllipseShape(x, y, r * 1.25f, r * 0.9f, angle), new EllipseShape(x + MathF.Cos(angle) * r * 1.2f, y + MathF.Sin(angle) * r * 1.2f, r * 0.2f, r * 0.16f, angle)], r * 0.2f);
        c.Fill(lemon, Shading.Textured(Shading.Sphere(x, y, r * 1.3f, r * 0.95f, ColorF.Hex("#ffe03a"), 0.35f, 0.45f), noise, 1.8f, 0.05f, 2));
    }

    /// <summary>A bunch of grapes hanging from (x, y): rows of berries narrowing downwards.</summary>
    public static void Grapes(Canvas c, Rng rng, float x, float y, float berry, ColorF color)
    {
        for (var row = 0; row < 6; row++)
        {
            // Integer division gives rows of 5, 5, 4, 3, 2 and 1 berries.
            var n = Math.Max(1, 5 - row * 4 / 5);
            for (var i = 0; i < n; i++)
            {
                // Subtracting (n - 1) / 2 centres the row: four berries sit at -1.5, -0.5, 0.5 and
                // 1.5 steps.
                var bx = x + (i - (n - 1) / 2f) * berry * 1.6f + rng.Jitter(berry * 0.3f);
                var by = y + row * berry * 1.35f + rng.Jitter(berry * 0.2f);
                var br = berry * rng.Range(0.9f, 1.05f);
                // A slightly wider dark disc beneath leaves a rim at the sides that separates
                // neighbouring berries.
                c.Fill(new CircleShape(bx, by, br * 1.04f), color.Darken(0.5f));
                c.Fill(new EllipseShape(bx, by, br, br * 1.08f), Shading.Sphere(bx, by, br, br * 1.08f, color.Scale(rng.Range(0.9f, 1.1f)), 0.6f, 0.35f));
            }
        }

        c.Fill(new CapsuleShape(x, y - berry, x + berry * 0.6f, y - berry * 2.4f, berry * 0.15f + 0.5f), Stem);
    }

    /// <summary>A banana curving along an arc centred at (cx, cy) from angle a0 to a1.</summary>
    public static void Banana(Canvas c, float cx, float cy, float radius, float a0, float a1, float thickness)
    {
        // The curve is made of short capsules; each one ends at the angle and width where the next
        // begins.
        const int steps = 24;
        for (var i = 0; i < steps; i++)
        {
            var t0 = i / (float)steps;
            var t1 = (i + 1f) / steps;
            var aa = a0 + (a1 - a0) * t0;
            var ab = a0 + (a1 - a0) * t1;
            // The sine runs over 0.05 to 0.95 of a half turn, so ends keep about 0.4 of the
            // thickness. A full half turn could round below zero, and the root would be NaN.
            var w0 = thickness * MathF.Sqrt(MathF.Sin(MathF.PI * (0.05f + 0.9f * t0)));
            var w1 = thickness * MathF.Sqrt(MathF.Sin(MathF.PI * (0.05f + 0.9f * t1)));
            c.Fill(new CapsuleShape(cx + MathF.Cos(aa) * radius, cy + MathF.Sin(aa) * radius, cx + MathF.Cos(ab) * radius, cy + MathF.Sin(ab) * radius, w0, w1), (px, py) =>
            {
                // Goes from -1 on the inner edge to 1 on the outer, giving brightness 0.85 and
                // 0.61 against 1.08 in the middle.
                var d = (MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius) / thickness;
                return ColorF.Hex("#ffd93b").Scale(1.08f - 0.35f * d * d - 0.12f * d);
            });
        }

        var (ex, ey) = (cx + MathF.Cos(a1) * radius, cy + MathF.Sin(a1) * radius);
        var (sx, sy) = (cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius);
        c.Fill(new CircleShape(ex, ey, thickness * 0.28f), ColorF.Hex("#4a3520"));
        c.Fill(new CapsuleShape(sx, sy, sx - MathF.Sin(a0) * thickness * 0.9f, sy + MathF.Cos(a0) * thickness * 0.9f, thickness * 0.22f), ColorF.Hex("#8a7a3a"));
    }

    public static void Cherry(Canvas c, float x, float y, float r, float stemX, float stemY)
    {
        // Starts inside the fruit, which is painted afterwards and hides the joint.
        c.Fill(new CapsuleShape(x, y - r * 0.8f, stemX, stemY, r * 0.09f + 0.5f), ColorF.Hex("#5e7a2e"));
        c.Fill(new CircleShape(x, y, r), Shading.Sphere(x, y, r, r, ColorF.Hex("#c8102e"), 0.7f, 0.35f));
    }
}

/*
 * Paints flowers from filled shapes, back to front. Daisy lays petals, optional dividing lines and
 * then the centre; Tulip lays stem, leaf and cup. Meadow picks random points, keeps those well
 * inside a region and calls Daisy for each. Every try uses up random draws, rejected ones
 * included, so changing the region changes all later flowers from the same rng.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints flowers: daisies, tulips and little meadow blossoms.</summary>
public static class FlowerPainter
{
    /// <summary>A round flower of radius r seen from the front, with <paramref name="petals"/> petals and a shaded centre.</summary>
    public static void Daisy(Canvas c, float x, float y, float r, int petals, float angle, ColorF petal, ColorF centre)
    {
        for (var i = 0; i < petals; i++)
        {
            var a = angle + i * MathF.Tau / petals;
            var px = x + MathF.Cos(a) * r * 0.55f;
            var py = y + MathF.Sin(a) * r * 0.55f;
            // Petals narrow from twelve upwards to limit overlap: 20 petals give 1.9 / 20 + 0.05 =
            // 0.145 of r instead of 0.22.
            var shape = new EllipseShape(px, py, r * 0.48f, r * MathF.Min(0.22f, 1.9f / petals + 0.05f), a);
            c.Fill(shape, (sx, sy) =>
            {
                // Measured from the flower's centre, so petals brighten from 0.78 there to 1.08 at
                // distance r.
                var d = MathF.Sqrt((sx - x) * (sx - x) + (sy - y) * (sy - y)) / r;
                return petal.Scale(0.78f + 0.3f * d);
            });
        }

        // Small flowers skip the lines, which would only muddy them. The half step below puts each
        // line between two petals.
        if (r > 6f)
        {
            for (var i = 0; i < petals; i++)
            {
                var a = angle + (i + 0.5f) * MathF.Tau / petals;
                c.Fill(new CapsuleShape(x, y, x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.025f + 0.3f), petal.Darken(0.25f).WithAlpha(0.35f));
            }
        }

        var cr = r * 0.3f;
        // Painted last to hide the inner petal ends and the start of the lines.
        c.Fill(new CircleShape(x, y, cr), Shading.Sphere(x, y, cr, cr, centre, 0.3f, 0.5f));
    }

    /// <summary>A tulip cup of height h on a stem whose bottom is at (x, groundY).</summary>
    public static void Tulip(Canvas c, float x, float groundY, float h, float lean, ColorF color, ColorF stem)
    {
        // The height h reaches the middle of the cup; the petals rise about another 0.23 of h.
        var headY = groundY - h;
        var hx = x + lean;
        c.Fill(new CapsuleShape(x, groundY, hx, headY + h * 0.1f, h * 0.03f + 0.6f), stem);
        c.Fill(new EllipseShape(x + lean * 0.2f + h * 0.09f, groundY - h * 0.3f, h * 0.06f, h * 0.26f, 0.35f), stem.Scale(1.1f));
        var w = h * 0.16f;
        // The two raised, outward-tilted side ellipses form the petal tips.
        var cup = new UnionShape(
        [
            new EllipseShape(hx, headY, w, w * 1.15f),
            new EllipseShape(hx - w * 0.55f, headY - w * 0.55f, w * 0.5f, w * 0.9f, -0.15f),
            new EllipseShape(hx + w * 0.55f, headY - w * 0.55f, w * 0.5f, w * 0.9f, 0.15f),
        ], w * 0.3f);
        c.Fill(cup, Shading.Sphere(hx, headY - w * 0.2f, w * 1.2f, w * 1.5f, color, 0.25f, 0.55f));
        c.Fill(new EllipseShape(hx, headY - w * 0.4f, w * 0.32f, w * 0.95f), color.Lighten(0.18f).WithAlpha(0.6f), 2f);
    }

    /// <summary>Scatters small five-petal blossoms inside a region, bigger towards the bottom of the picture.</summary>
    public static void Meadow(Canvas c, Rng rng, IShape region, int count, IReadOnlyList<ColorF> colors, float size)
    {
        var b = region.Bounds;
        var placed = 0;
        // Eight tries per blossom bound the loop, so a thin region may end up with fewer than
        // count.
        for (var attempt = 0; attempt < count * 8 && placed < count; attempt++)
        {
            var x = rng.Range(MathF.Max(0, b.X0), MathF.Min(c.Width, b.X1));
            var y = rng.Range(MathF.Max(0, b.Y0), MathF.Min(c.Height, b.Y1));
            // Distance is negative inside, so this asks for a point at least 3 units in from the
            // edge.
            if (region.Distance(x, y) > -3f)
            {
                continue;
            }

            placed++;
            var r = size * (0.5f + y / c.Height) * rng.Range(0.75f, 1.25f);
            Daisy(c, x, y, r, 5, rng.Range(0f, 6.3f), rng.Pick(colors), ColorF.Hex("#f2b632"));
        }
    }
}

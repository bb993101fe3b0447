using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints single leaves and drifts of fallen leaves.</summary>
public static class LeafPainter
{
    /// <summary>A pointed leaf (two circle arcs) centred at (x, y), <paramref name="size"/> long, with a midrib.</summary>
    public static void Leaf(Canvas c, float x, float y, float size, float angle, ColorF color)
    {
        var ca = MathF.Cos(angle);
        var sa = MathF.Sin(angle);
        var off = size * 0.35f;
        var r = size * 0.62f;

        // A lens: the overlap of two circles offset across the leaf's axis.
        var leaf = new IntersectShape(new CircleShape(x - sa * off, y + ca * off, r), new CircleShape(x + sa * off, y - ca * off, r));
        c.Fill(leaf, (px, py) =>
        {
            var side = ((px - x) * -sa + (py - y) * ca) / size;
            return color.Scale(1.05f - side * 0.5f);
        });
        var hx = size * 0.5f * ca;
        var hy = size * 0.5f * sa;
        if (size > 8f)
        {
            c.Fill(new CapsuleShape(x - hx * 1.25f, y - hy * 1.25f, x + hx * 0.8f, y + hy * 0.8f, size * 0.025f + 0.3f), color.Darken(0.35f).WithAlpha(0.8f));
        }
    }

    /// <summary>Scatters leaves over a region; sizes grow towards the bottom of the picture.</summary>
    public static void Drift(Canvas c, Noise.Rng rng, IShape region, int count, float size, IReadOnlyList<ColorF> colors)
    {
        var b = region.Bounds;
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(MathF.Max(0, b.X0), MathF.Min(c.Width, b.X1));
            var y = rng.Range(MathF.Max(0, b.Y0), MathF.Min(c.Height, b.Y1));
            if (region.Distance(x, y) > 0f)
            {
                continue;
            }

            var s = size * (0.4f + 0.9f * y / c.Height) * rng.Range(0.7f, 1.3f);
            Leaf(c, x, y, s, rng.Range(0f, MathF.Tau), rng.Pick(colors).Scale(rng.Range(0.8f, 1.15f)));
        }
    }
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints grass blades and tufts over a region.</summary>
public static class GrassPainter
{
    /// <summary>One curved blade from its root (x, y), leaning by <paramref name="lean"/> pixels at the tip.</summary>
    public static void Blade(Canvas c, float x, float y, float length, float lean, float width, ColorF color)
    {
        var mx = x + lean * 0.35f;
        var my = y - length * 0.55f;
        var tx = x + lean;
        var ty = y - length;
        c.Fill(new CapsuleShape(x, y, mx, my, width, width * 0.65f), color.Scale(0.85f));
        c.Fill(new CapsuleShape(mx, my, tx, ty, width * 0.65f, 0.3f), color);
    }

    /// <summary>
    /// Scatters tufts of 3–6 blades at random points inside <paramref name="region"/>; blades nearer the bottom
    /// of the picture are longer (simple perspective).
    /// </summary>
    public static void Tufts(Canvas c, Rng rng, IShape region, int count, float length, IReadOnlyList<ColorF> colors)
    {
        var b = region.Bounds;
        var placed = 0;
        for (var attempt = 0; attempt < count * 6 && placed < count; attempt++)
        {
            var x = rng.Range(MathF.Max(0, b.X0), MathF.Min(c.Width, b.X1));
            var y = rng.Range(MathF.Max(0, b.Y0), MathF.Min(c.Height, b.Y1));
            if (region.Distance(x, y) > -2f)
            {
                continue;
            }

            placed++;
            var scale = 0.45f + 0.9f * (y / c.Height);
            var blades = rng.Int(3, 7);
            var col = rng.Pick(colors);
            for (var i = 0; i < blades; i++)
            {
                var len = length * scale * rng.Range(0.6f, 1.1f);
                Blade(c, x + rng.Jitter(4f * scale), y, len, rng.Jitter(len * 0.5f), 1.3f * scale + 0.4f, col.Scale(rng.Range(0.85f, 1.15f)));
            }
        }
    }

    /// <summary>A dense strip of blades along the top edge of a region (a grassy rim).</summary>
    public static void Fringe(Canvas c, Rng rng, TerrainShape ground, float spacing, float length, IReadOnlyList<ColorF> colors)
    {
        for (var x = 0f; x < c.Width; x += spacing * rng.Range(0.5f, 1.5f))
        {
            var y = ground.RidgeAt(x) + rng.Range(1f, 6f);
            var len = length * rng.Range(0.5f, 1.2f);
            Blade(c, x, y, len, rng.Jitter(len * 0.6f), 1.6f, rng.Pick(colors).Scale(rng.Range(0.85f, 1.15f)));
        }
    }
}

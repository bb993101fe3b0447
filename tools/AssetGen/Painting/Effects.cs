/*
 * Changes the light of a picture that is already painted, so what is drawn afterwards is not
 * affected. Vignette recolours the whole canvas, Glow lays a translucent disc over it, and
 * AddLight reads and rewrites the pixels around a point. No state is kept between calls.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Whole-picture finishing touches.</summary>
public static class Effects
{
    /// <summary>Darkens the corners gently.</summary>
    public static void Vignette(Canvas c, float strength = 0.25f)
    {
        var cx = c.Width * 0.5f;
        var cy = c.Height * 0.5f;
        // Makes d the squared distance as a share of the corner's: 0 at the centre, 1 in a corner.
        var norm = 1f / (cx * cx + cy * cy);
        c.Map((x, y, col) =>
        {
            // Squaring d again keeps the middle clear: halfway to a corner d is 0.25, so strength
            // 0.25 darkens by only 1.6 percent.
            var d = ((x - cx) * (x - cx) + (y - cy) * (y - cy)) * norm;
            return col.Scale(1f - strength * d * d);
        });
    }

    /// <summary>A soft round light: colour blended in with a smooth falloff to zero at <paramref name="radius"/>.</summary>
    public static void Glow(Canvas c, float cx, float cy, float radius, ColorF color, float strength = 1f)
    {
        c.Fill(new CircleShape(cx, cy, radius), (x, y) =>
        {
            var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
            var a = MathUtil.Clamp01(1f - d);
            return color.WithAlpha(a * a * strength);
        });
    }

    /// <summary>Adds light (screen blend) with a smooth falloff: brightens without greying.</summary>
    public static void AddLight(Canvas c, float cx, float cy, float radius, ColorF color, float strength = 1f)
    {
        // The box is clamped to the canvas, so a light may hang over the edge.
        var x0 = Math.Max(0, (int)(cx - radius));
        var x1 = Math.Min(c.Width - 1, (int)(cx + radius));
        var y0 = Math.Max(0, (int)(cy - radius));
        var y1 = Math.Min(c.Height - 1, (int)(cy + radius));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Adding 0.5 measures from the pixel's centre.
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / radius;
                var a = MathUtil.Clamp01(1f - d);
                a = a * a * strength;
                if (a <= 0f)
                {
                    continue;
                }

                var p = c.Get(x, y);
                // Screen blend: 0.5 lit by 0.5 gives 1 - 0.5 * 0.5 = 0.75, approaching 1 without
                // passing it.
                c.Set(x, y, new ColorF(
                    1f - (1f - p.R) * (1f - color.R * a),
                    1f - (1f - p.G) * (1f - color.G * a),
                    1f - (1f - p.B) * (1f - color.B * a)));
            }
        }
    }
}

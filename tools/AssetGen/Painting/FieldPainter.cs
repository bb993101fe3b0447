/*
 * Colours a hill pixel by pixel as a patchwork of fields. Each point is bent by noise, assigned to
 * a cell, given a colour from the list, then furrowed, hedged, lit and hazed in that order. The
 * layer number sets cell size and haze, so nearer hills get larger, clearer fields.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints farmland: a patchwork of fields separated by hedges, hazier with distance.</summary>
public static class FieldPainter
{
    /// <summary>
    /// Covers a hill with wobbly field cells; <paramref name="layer"/> 0 is the farthest (small, hazy fields).
    /// </summary>
    public static void Patchwork(Canvas c, PerlinNoise noise, TerrainShape hill, int layer, IReadOnlyList<ColorF> fields)
    {
        // Falls from 0.45 at layer 0 to 0.03 at layer 3; higher layers would turn it negative.
        var haze = 0.45f - layer * 0.14f;
        var cellW = 120f + layer * 90f;
        var cellH = 28f + layer * 26f;
        c.FillSupersampled(hill, (x, y) =>
        {
            // Measuring from the ridge makes the rows follow the hill's outline.
            var depth = y - hill.RidgeAt(x);
            var wx = x + noise.Fbm(x / 300f, y / 200f + layer, 2) * 80f;
            var wy = depth + noise.Fbm(x / 200f + 5f, y / 150f, 2) * 20f;
            // The 0.37 shift per row staggers the cells; fu must use the same shift, or colours
            // would change away from the hedges.
            var ci = MathF.Floor(wx / cellW + MathF.Floor(wy / cellH) * 0.37f);
            var cj = MathF.Floor(wy / cellH);
            var fu = MathUtil.Fract(wx / cellW + MathF.Floor(wy / cellH) * 0.37f);
            var fv = MathUtil.Fract(wy / cellH);
            // Abs keeps the index from going negative, and the list must not be empty.
            var idx = (int)MathF.Abs(ci * 7f + cj * 13f + layer * 3f) % fields.Count;
            var col = fields[idx];
            var furrows = 0.05f * MathF.Sin((fu * cellW + fv * cellH * (idx % 2 == 0 ? 1f : -1f)) * 0.5f);
            col = col.Scale(0.95f + furrows + 0.05f * noise.Fbm(x / 20f, y / 20f, 2));
            var hedge = fu < 0.03f || fv < 0.06f;
            if (hedge)
            {
                col = ColorF.Hex("#3d6b2e");
            }

            var lit = 1.08f - 0.22f * MathUtil.SmoothStep(0f, 160f + layer * 60f, depth);
            var rim = depth < 3f ? 1.1f : 1f;
            return ColorF.Lerp(col.Scale(lit * rim), ColorF.Hex("#dbe8ef"), haze);
        }, 2);
    }
}

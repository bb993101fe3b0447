/*
 * Paints a quilt by working out, for each sample point, which cell of the grid it falls in and
 * where. One loop first draws four fabrics and a block kind for each cell, so the fill callback
 * only reads that table and makes no random draws. The callback then picks binding, sashing,
 * stitch or patch colour. The closing noise and vignette passes rework finished pixels, so they
 * must follow the fill.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A patchwork quilt of 48 different blocks in printed cottons, with sashing, binding and stitching.</summary>
public sealed class PatchworkQuiltScene : PuzzleScene
{
    /// <summary>
    /// Blocks repeat every 192 px, so the grid ends at 38 + 8 * 192 - 12 = 1562 and 30 + 6 * 192 -
    /// 12 = 1170, leaving equal margins on the 1600 x 1200 canvas.
    /// </summary>
    private const int Cols = 8;
    private const int Rows = 6;
    private const float Block = 180f;
    private const float Sash = 12f;
    private const float Left = 38f;
    private const float Top = 30f;

    private static readonly string[] Palette =
    [
        "#e63946", "#f4a261", "#e9c46a", "#2a9d8f", "#457b9d", "#8e5fb7", "#f28ab2", "#6aa84f", "#ff7f50", "#3d5a80", "#c1440e", "#48bfe3",
    ];

    public override string Title => "Patchwork Quilt";

    protected override ulong Seed => 1008;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        var blocks = new (int Kind, Fabric[] Fabrics)[Cols * Rows];
        for (var i = 0; i < blocks.Length; i++)
        {
            var accent = rng.Int(Palette.Length);
            var fabrics = new Fabric[4];
            fabrics[0] = new Fabric(ColorF.Hex(rng.Pick(new[] { "#fbf3e4", "#f3ead8", "#fff8ee", "#eef4f0" })), ColorF.Hex(Palette[accent]).Lighten(0.6f), rng.Int(Fabric.MotifCount), rng.Range(12f, 20f));
            for (var f = 1; f < 4; f++)
            {
                // For f = 1 the step is multiplied by zero, so the first coloured fabric is the
                // accent itself, though a number is still drawn.
                var col = ColorF.Hex(Palette[(accent + (f - 1) * rng.Int(2, 5)) % Palette.Length]);
                fabrics[f] = new Fabric(col, col.Lighten(rng.Chance(0.5f) ? 0.45f : -0.3f), rng.Int(Fabric.MotifCount), rng.Range(9f, 16f));
            }

            blocks[i] = ((i * 5 + i / Cols * 3) % QuiltBlocks.Count, fabrics);
        }

        var sashing = new Fabric(ColorF.Hex("#f6eedc"), ColorF.Hex("#d9c7a0"), 0, 8f);
        var binding = new Fabric(ColorF.Hex("#7b2d3b"), ColorF.Hex("#a8435a"), 1, 14f);
        c.FillSupersampled(new RectShape(0, 0, c.Width, c.Height), (x, y) =>
        {
            var bx = (int)MathF.Floor((x - Left) / (Block + Sash));
            var by = (int)MathF.Floor((y - Top) / (Block + Sash));
            var u = (x - Left - bx * (Block + Sash)) / Block;
            var v = (y - Top - by * (Block + Sash)) / Block;
            var inQuilt = x > Left - 14 && x < c.Width - Left + 14 && y > Top - 14 && y < c.Height - Top + 14;
            if (!inQuilt)
            {
                return binding.At(x, y).Scale(0.95f);
            }

            // Must come before the table lookup, since left of the grid bx is -1. Sash points have
            // u above 1: x = 220 gives 182 / 180.
            if (bx < 0 || by < 0 || bx >= Cols || by >= Rows || u > 1f || v > 1f)
            {
                return sashing.At(x, y);
            }

            var (kind, fabrics) = blocks[by * Cols + bx];
            var col = fabrics[QuiltBlocks.Patch(kind, u, v)].At(x, y);
            var puff = 0.9f + 0.14f * MathF.Sqrt(MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * v));
            // Stitches run 9 px inside the block edge, about 2 px wide. The Fract test breaks them
            // into dashes that repeat every 6 px along a side.
            var stitch = (MathF.Abs(u - 0.05f) < 0.006f || MathF.Abs(u - 0.95f) < 0.006f || MathF.Abs(v - 0.05f) < 0.006f || MathF.Abs(v - 0.95f) < 0.006f)
                && MathUtil.Fract((u + v) * 30f) < 0.55f && u > 0.04f && u < 0.96f && v > 0.04f && v < 0.96f;
            return stitch ? ColorF.Hex("#fffaf0") : col.Scale(puff);
        }, 3);
        c.Map((x, y, col) => col.Scale(1f + 0.03f * noise.Fbm(x / 60f, y / 60f, 3)));
        Effects.Vignette(c, 0.18f);
    }
}

/*
 * Paints a balloon festival from back to front: sky and clouds, four hill layers with their trees,
 * then balloons, birds and the vignette. Each hill is finished with everything standing on it
 * before the next, nearer hill is filled and covers its lower part. Scattered items take their
 * places from one shared rng in call order, so a new draw shifts all later ones.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>Colourful hot-air balloons drifting over rolling patchwork hills.</summary>
public sealed class BalloonFestivalScene : PuzzleScene
{
    private static readonly ColorF[] Fields =
    [
        ColorF.Hex("#8cc152"), ColorF.Hex("#a0d468"), ColorF.Hex("#e8c547"), ColorF.Hex("#6aa84f"), ColorF.Hex("#c9b458"), ColorF.Hex("#b5d86a"), ColorF.Hex("#d9a441"),
    ];

    public override string Title => "Balloons over the Hills";

    protected override ulong Seed => 1009;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, 760, Gradient.Of("#3d8ee0", "#79b9ef", "#cbe6f7", "#f3f1e0")));
        CloudPainter.Band(c, rng, noise, 120, 520, 7, 180, 380, ColorF.White, ColorF.Hex("#c3cfe6"));

        float[] ridges = [640f, 720f, 820f, 950f];
        for (var layer = 0; layer < ridges.Length; layer++)
        {
            var baseY = ridges[layer];
            var amp = 40f + layer * 25f;
            var phase = layer * 1.7f;
            // The sine is mapped to 0..1, so the ridge rises from baseY by up to amp, give or take
            // the noise: layer 0 lies between about 600 and 640. The lambda reads the loop's own
            // layer variable, so a hill must be used within its own turn; kept for later, it would
            // see the final value.
            var hill = new TerrainShape(c.Width, c.Height, x => baseY - amp * (0.5f + 0.5f * MathF.Sin(x / (320f + layer * 90f) + phase)) - 20f * noise.Fbm(x / 250f, layer * 3f, 3));
            FieldPainter.Patchwork(c, noise, hill, layer, Fields);
            var treeSize = 8f + layer * 7f;
            for (var i = 0; i < 14 + layer * 4; i++)
            {
                var tx = rng.Range(0f, c.Width);
                // Trees stand below the ridge line, in a strip that deepens from 90 to 210 as the
                // layers come nearer.
                var ty = hill.RidgeAt(tx) + rng.Range(10f, 90f + layer * 40f);
                TreePainter.Leafy(c, rng, noise, tx, ty, treeSize * rng.Range(0.8f, 1.3f), [ColorF.Hex("#3f7a34"), ColorF.Hex("#5a9a42")], ColorF.Hex("#5a3a22"));
            }

            // The village belongs to the second hill: painted after that hill's trees, and before
            // the third hill can cover its lower parts.
            if (layer == 1)
            {
                var style = new HouseStyle(ColorF.Hex("#f0e4cc"), ColorF.Hex("#b5533c"), ColorF.Hex("#ffffff"), false, false);
                foreach (var hx in new[] { 980f, 1040f, 1110f, 1160f })
                {
                    HousePainter.Cottage(c, rng, noise, hx, hill.RidgeAt(hx + 20f) + 45f, 44f, 28f, style);
                }
            }
        }

        var balloons = new (float X, float Y, float R, string[] Colors, string Band)[]
        {
            (330, 300, 70, ["#e63946", "#ffd166"], "#ffffff"),
            (760, 180, 120, ["#2a9d8f", "#e9c46a", "#f4a261"], "#264653"),
            (1200, 330, 90, ["#8e5fb7", "#f28ab2"], "#ffe66d"),
            (1450, 140, 45, ["#ff7f50", "#ffffff"], "#3d5a80"),
            (540, 560, 38, ["#48bfe3", "#5390d9"], "#ffffff"),
            (1000, 600, 30, ["#f94144", "#f9c74f", "#90be6d"], "#277da1"),
            (130, 520, 34, ["#ffafcc", "#bde0fe"], "#ffffff"),
        };
        // Smallest first, so that a larger and seemingly nearer balloon covers a smaller one where
        // they meet. Only the radii 90 and 120 pass the r > 80 test.
        foreach (var (x, y, r, cols, band) in balloons.OrderBy(b => b.R))
        {
            BalloonPainter.Balloon(c, noise, x, y, r, cols.Select(ColorF.Hex).ToArray(), ColorF.Hex(band), r > 80);
        }

        for (var i = 0; i < 5; i++)
        {
            // A spacing of 40 with a smaller jitter keeps the birds in a loose line instead of a
            // heap.
            CritterPainter.Bird(c, 1000 + i * 40 + rng.Jitter(15), 120 + rng.Jitter(30), rng.Range(14, 22), ColorF.Hex("#3a4a60"));
        }

        Effects.Vignette(c, 0.2f);
    }
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints mountain ranges with lit and shadowed flanks, gullies and snow caps.</summary>
public static class MountainPainter
{
    /// <summary>
    /// A range whose ridge wanders between <paramref name="peakY"/> and <paramref name="baseY"/>;
    /// <paramref name="snowDepth"/> is how far below the local ridge snow reaches (0 for none).
    /// Light comes from the left, so flanks that climb to the right are lit.
    /// </summary>
    public static TerrainShape Range(Canvas c, PerlinNoise noise, float peakY, float baseY, float featureWidth, ColorF rock, ColorF snow, float snowDepth, float bottom, float seedOffset)
    {
        var span = baseY - peakY;
        var ridge = new TerrainShape(c.Width, bottom, x =>
            baseY - span * noise.Ridged(x / featureWidth + seedOffset, seedOffset * 0.37f, 5));
        c.Fill(ridge, (x, y) =>
        {
            var below = y - ridge.RidgeAt(x);

            // Follow the flank downwards with a little wander, so faces read as slanted slabs and gullies.
            var wander = noise.Fbm(x / 60f, y / 90f + seedOffset, 3) * below * 0.35f;
            var sx = x + wander - below * 0.25f;
            var slope = (ridge.RidgeAt(sx + 7f) - ridge.RidgeAt(sx - 7f)) / 14f;
            var face = MathUtil.Clamp01(0.5f - slope * 1.6f);
            var fade = MathUtil.Clamp01(below / (span * 1.2f));
            var light = MathUtil.Lerp(face, 0.45f, fade * 0.7f);
            var gully = noise.Fbm(x / 9f + seedOffset, y / 55f, 3);
            light = MathUtil.Clamp01(light + gully * 0.22f);
            var haze = MathUtil.Clamp01((y - peakY) / (bottom - peakY));
            var col = rock.Scale(0.62f + 0.55f * light).Lighten(haze * 0.12f);
            if (snowDepth > 0f)
            {
                var height = MathUtil.Clamp01((baseY - y) / span * 1.6f);
                var snowLine = snowDepth * height * (0.55f + 0.9f * MathUtil.Clamp01(0.5f + noise.Fbm(x / 35f, y / 18f + seedOffset, 4)));
                var s = MathUtil.SmoothStep(snowLine + 3f, snowLine - 3f, below);
                col = ColorF.Lerp(col, snow.Scale(0.74f + 0.3f * light), s);
            }

            return col;
        });
        return ridge;
    }
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>Roughens another shape's edge by adding fractal noise (amplitude in pixels, scale = feature size in pixels).</summary>
public sealed class NoisyShape(IShape inner, PerlinNoise noise, float amplitude, float scale, int octaves = 3) : IShape
{
    public RectF Bounds => inner.Bounds.Inflate(amplitude);

    public float Distance(float x, float y) => inner.Distance(x, y) + amplitude * noise.Fbm(x / scale, y / scale, octaves);
}

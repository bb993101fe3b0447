using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Factories for common shaders: gradients, lit spheres and noise textures.</summary>
public static class Shading
{
    /// <summary>A gradient from y0 (t = 0) to y1 (t = 1).</summary>
    public static Shader Vertical(float y0, float y1, Gradient g) => (_, y) => g.Sample((y - y0) / (y1 - y0));

    /// <summary>A gradient from x0 (t = 0) to x1 (t = 1).</summary>
    public static Shader Horizontal(float x0, float x1, Gradient g) => (x, _) => g.Sample((x - x0) / (x1 - x0));

    /// <summary>A gradient by distance from a centre, t = distance / radius.</summary>
    public static Shader Radial(float cx, float cy, float radius, Gradient g) =>
        (x, y) => g.Sample(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);

    /// <summary>
    /// Shades an ellipse of radii (rx, ry) as a lit ball: light from the upper left, soft ambient, a specular highlight.
    /// </summary>
    public static Shader Sphere(float cx, float cy, float rx, float ry, ColorF color, float shine = 0.35f, float ambient = 0.38f)
    {
        const float lx = -0.48f, ly = -0.58f, lz = 0.66f;
        const float hx = lx * 0.57f, hy = ly * 0.57f, hz = (lz + 1f) * 0.57f;
        return (x, y) =>
        {
            var nx = (x - cx) / rx;
            var ny = (y - cy) / ry;
            var nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
            var diffuse = MathF.Max(0f, nx * lx + ny * ly + nz * lz);
            var specular = MathF.Pow(MathF.Max(0f, nx * hx + ny * hy + nz * hz), 40f) * shine;
            var lit = color.Scale(ambient + (1.05f - ambient) * diffuse);
            return ColorF.Lerp(lit, ColorF.White, MathUtil.Clamp01(specular)) with { A = color.A };
        };
    }

    /// <summary>Multiplies another shader's brightness by 1 + amount * fbm(x / scale, y / scale).</summary>
    public static Shader Textured(Shader inner, PerlinNoise noise, float scale, float amount, int octaves = 3) =>
        (x, y) => inner(x, y).Scale(1f + amount * noise.Fbm(x / scale, y / scale, octaves));

    public static Shader Textured(ColorF color, PerlinNoise noise, float scale, float amount, int octaves = 3) =>
        Textured((_, _) => color, noise, scale, amount, octaves);

    /// <summary>Wood grain: stretched noise bands along x.</summary>
    public static Shader Wood(ColorF color, PerlinNoise noise, float grain = 1f) => (x, y) =>
    {
        var n = noise.Fbm(x / (220f * grain), y / (9f * grain), 3);
        var rings = MathF.Sin((y / (7f * grain) + n * 6f) * MathF.PI);
        return color.Scale(0.92f + 0.1f * rings + 0.08f * n);
    };
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>The materials furniture is made of, as <see cref="Surface"/>s in room units.</summary>
public static class Finish
{
    private static readonly Gradient Gold = new(
        (0f, ColorF.Hex("#8a5e1c")),
        (0.3f, ColorF.Hex("#c8952e")),
        (0.6f, ColorF.Hex("#efcb68")),
        (0.85f, ColorF.Hex("#fbe9a6")),
        (1f, ColorF.Hex("#fff8dc")));

    /// <summary>Wood with its grain running along u (rails, tops, drawer fronts), the figure softened for small pieces.</summary>
    public static Surface Wood(ColorF color, PerlinNoise noise, float grain = 1.1f)
    {
        var wood = Shading.Wood(color, noise, grain);
        return (u, v) => Soften(wood(u, v), color);
    }

    /// <summary>Wood with its grain running up the face (stiles, legs, doors).</summary>
    public static Surface UprightWood(ColorF color, PerlinNoise noise, float grain = 1.1f)
    {
        var wood = Shading.Wood(color, noise, grain);
        return (u, v) => Soften(wood(v + 311f, u), color);
    }

    /// <summary>Painted wood or metal: an even colour with a faint brush-mark unevenness.</summary>
    public static Surface Painted(ColorF color, PerlinNoise noise, float amount = 0.025f) =>
        (u, v) => color.Scale(1f + amount * noise.Fbm(u / 45f, v / 45f, 2));

    /// <summary>A printed or woven cloth.</summary>
    public static Surface Cloth(Fabric fabric, PerlinNoise noise) =>
        (u, v) => fabric.At(u, v).Scale(1f + 0.03f * noise.Fbm(u / 30f, v / 30f, 2));

    /// <summary>Gingham: bands of colour crossing a white ground, darkest where they cross, <paramref name="size"/> a check.</summary>
    public static Surface Gingham(ColorF white, ColorF colour, float size, PerlinNoise noise) => (u, v) =>
    {
        var across = MathUtil.Fract(u / size) < 0.5f;
        var down = MathUtil.Fract(v / size) < 0.5f;
        var col = across && down ? colour : across || down ? ColorF.Lerp(white, colour, 0.45f) : white;
        return col.Scale(1f + 0.03f * MathF.Sin(u * 2.7f) * MathF.Sin(v * 2.9f) + 0.025f * noise.Fbm(u / 30f, v / 30f, 2));
    };

    /// <summary>Upright stripes across u: a broad band of <paramref name="stripe"/> and a thin one in each <paramref name="width"/>.</summary>
    public static Surface Stripes(ColorF ground, ColorF stripe, float width, PerlinNoise noise) => (u, v) =>
    {
        var t = MathUtil.Fract(u / width);
        var col = t < 0.42f || (t > 0.62f && t < 0.7f) ? stripe : ground;
        return col.Scale(1f + 0.025f * noise.Fbm(u / 30f, v / 30f, 2));
    };

    /// <summary>Gilding: gold whose brightness swings in soft bands, as polished metal mirrors the room.</summary>
    public static Surface Gilt(PerlinNoise noise) => (u, v) =>
    {
        var t = 0.5f + 0.42f * MathF.Sin(v * 0.09f + u * 0.02f + 1.6f * noise.Fbm(u / 60f, v / 60f, 2));
        return Gold.Sample(t);
    };

    /// <summary>The same material in less light (or darker stained): every colour scaled by <paramref name="by"/>.</summary>
    public static Surface Dimmed(Surface surface, float by) => (u, v) => surface(u, v).Scale(by);

    /// <summary>Halves the grain's swing about the wood's own colour: at doll-house size full-strength figure looks like stripes.</summary>
    private static ColorF Soften(ColorF grained, ColorF color) => ColorF.Lerp(color, grained, 0.55f);

    /// <summary>A gold tone for small parts (knobs, rods, rims): <paramref name="t"/> from shade (0) to highlight (1).</summary>
    public static ColorF GoldAt(float t) => Gold.Sample(t);

    /// <summary>Polished marble: a pale ground with soft grey veins.</summary>
    public static Surface Marble(ColorF ground, ColorF vein, PerlinNoise noise) => (u, v) =>
    {
        var n = noise.Fbm(u / 70f + 40f, v / 70f, 4);
        var line = MathF.Abs(MathF.Sin((u + v * 0.6f) / 38f + n * 5f));
        return ColorF.Lerp(vein, ground, MathUtil.SmoothStep(0.01f, 0.16f, line)).Scale(1f + 0.03f * n);
    };
}

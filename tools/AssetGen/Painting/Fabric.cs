/*
 * Computes the colour of printed cloth at a point, without touching a canvas. At tests the point
 * against the chosen motif, takes the print or ground colour, and varies it by up to 3 percent as
 * a weave. Scale is the repeat length and must not be zero.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>A printed cotton: a ground colour, a print colour and a small repeating motif.</summary>
public readonly record struct Fabric(ColorF Ground, ColorF Print, int Motif, float Scale)
{
    /// <summary>
    /// Covers motifs 0 to 4; 4 has no case of its own and gives plain ground.
    /// </summary>
    public const int MotifCount = 5;

    public ColorF At(float x, float y)
    {
        var s = Scale;
        var on = Motif switch
        {
            0 => Dots(x, y, s, 0.2f),
            1 => MathUtil.Fract((x + y) / s) < 0.3f,
            2 => (MathUtil.Fract(x / s) < 0.5f) ^ (MathUtil.Fract(y / s) < 0.5f),
            3 => Floret(x, y, s),
            _ => false,
        };
        var weave = 0.03f * MathF.Sin(x * 2.7f) * MathF.Sin(y * 2.9f);
        return (on ? Print : Ground).Scale(1f + weave);
    }

    private static bool Dots(float x, float y, float s, float r)
    {
        // Odd rows shift by half a cell, which staggers the dots.
        var row = MathF.Floor(y / s);
        var dx = MathUtil.Fract(x / s + row * 0.5f) - 0.5f;
        var dy = MathUtil.Fract(y / s) - 0.5f;
        return dx * dx + dy * dy < r * r;
    }

    private static bool Floret(float x, float y, float s)
    {
        var row = MathF.Floor(y / s);
        var dx = MathUtil.Fract(x / s + row * 0.5f) - 0.5f;
        var dy = MathUtil.Fract(y / s) - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var a = MathF.Atan2(dy, dx);
        // A centre dot, a bare ring, then five petals where cos(5a) exceeds 0.2, reaching 0.3 of a
        // cell.
        return r < 0.07f || (r > 0.1f && r < 0.22f + 0.08f * MathF.Cos(a * 5f) && MathF.Cos(a * 5f) > 0.2f);
    }
}

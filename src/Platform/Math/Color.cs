namespace PuzzleCottage.Platform.Math;

/// <summary>A colour of four floats, red, green, blue and alpha, each normally in 0…1 (alpha 1 is opaque).</summary>
/// <remarks>Channels are not clamped on the way in: tints multiplied together may briefly leave 0…1.</remarks>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Green => new(0f, 1f, 0f, 1f);

    public static Color Blue => new(0f, 0f, 1f, 1f);

    public static Color Yellow => new(1f, 1f, 0f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Channel-by-channel blend with t clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color(
            MathUtil.LerpUnclamped(a.R, b.R, t),
            MathUtil.LerpUnclamped(a.G, b.G, t),
            MathUtil.LerpUnclamped(a.B, b.B, t),
            MathUtil.LerpUnclamped(a.A, b.A, t));
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Bytes for pixels: each channel clamped to 0…1 and rounded to the nearest of 0…255.</summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Tinting: channel by channel.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);

    public static Color operator *(float f, Color c) => c * f;

    private static byte ToByte(float channel)
    {
        // NaN fails both comparisons in Clamp and would reach the cast; count it as 0.
        if (float.IsNaN(channel))
        {
            return 0;
        }

        return (byte)MathF.Round(MathUtil.Clamp01(channel) * 255f, MidpointRounding.AwayFromZero);
    }
}

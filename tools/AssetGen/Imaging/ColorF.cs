using System.Globalization;

namespace PuzzleCottage.Tools.AssetGen.Imaging;

/// <summary>A colour with float channels in 0..1 (sRGB values) and a straight alpha.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1f, 1f, 1f);
    public static readonly ColorF Black = new(0f, 0f, 0f);
    public static readonly ColorF Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#rrggbb" or "rrggbb".</summary>
    public static ColorF Hex(string hex)
    {
        var s = hex.TrimStart('#');
        var v = int.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new ColorF(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    /// <summary>Hue in degrees, saturation and value in 0..1.</summary>
    public static ColorF Hsv(float hue, float sat, float val)
    {
        var h = ((hue % 360f) + 360f) % 360f / 60f;
        var c = val * sat;
        var x = c * (1f - MathF.Abs(h % 2f - 1f));
        var m = val - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new ColorF(r + m, g + m, b + m);
    }

    public static ColorF Lerp(ColorF a, ColorF b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Multiplies the colour channels (not alpha) by a factor: below 1 darkens, above 1 brightens.</summary>
    public ColorF Scale(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>Moves towards white by t (0..1).</summary>
    public ColorF Lighten(float t) => Lerp(this, White with { A = A }, t);

    /// <summary>Moves towards black by t (0..1).</summary>
    public ColorF Darken(float t) => Lerp(this, Black with { A = A }, t);

    public ColorF Clamped() => new(Math.Clamp(R, 0f, 1f), Math.Clamp(G, 0f, 1f), Math.Clamp(B, 0f, 1f), Math.Clamp(A, 0f, 1f));
}

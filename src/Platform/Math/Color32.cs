using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PuzzleCottage.Platform.Math;

/// <summary>A colour of four bytes laid out R, G, B, A in memory, so pixel arrays can be viewed as raw RGBA bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>The colour as floats, each byte / 255.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>The nearest bytes to a float colour, clamped to 0…1 first.</summary>
    public static Color32 FromColor(Color color) => color.ToColor32();

    /// <summary>Channel-by-channel blend with t clamped to [0, 1], rounded to the nearest byte.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color32(Blend(a.R, b.R, t), Blend(a.G, b.G, t), Blend(a.B, b.B, t), Blend(a.A, b.A, t));
    }

    /// <summary>The four bytes as one uint in memory order: R is the first byte in memory (the low byte on little-endian machines).</summary>
    public uint ToPackedRgba() => Unsafe.BitCast<Color32, uint>(this);

    /// <summary>The reverse of <see cref="ToPackedRgba"/>.</summary>
    public static Color32 FromPackedRgba(uint packed) => Unsafe.BitCast<uint, Color32>(packed);

    /// <summary>Widening is exact, so it may happen silently.</summary>
    public static implicit operator Color(Color32 c) => c.ToColor();

    /// <summary>Narrowing rounds and clamps, so it must be asked for.</summary>
    public static explicit operator Color32(Color c) => c.ToColor32();

    private static byte Blend(byte a, byte b, float t)
    {
        // NaN t would reach the cast: clamp keeps it NaN, so settle it on the start.
        if (float.IsNaN(t))
        {
            return a;
        }

        return (byte)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);
    }
}

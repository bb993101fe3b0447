using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The texels a look changes in a freshly cut piece picture of one kind: texels that take the picture's own pixel whole
/// (the seam towards a joined neighbour closed by a texel or two of the picture beyond the cut), and runs of texels
/// lightened or darkened by the bevel. Indices are into the piece picture, rows from the bottom.
/// </summary>
internal sealed class PieceLookEdits
{
    /// <summary>How far a bevel texel at full strength goes towards white, and towards black.</summary>
    private const float Highlight = 0.55f;
    private const float Shade = 0.42f;

    public static readonly PieceLookEdits None = new(Array.Empty<int>(), Array.Empty<int>(), Array.Empty<sbyte>());

    /// <summary>Per shade 0…127, the share of the way to white (or to black), in 256ths.</summary>
    private static readonly int[] LightTable = Table(Highlight);
    private static readonly int[] ShadeTable = Table(Shade);

    private const uint TowardsWhite = 1u << 16;

    // Per shaded texel, packed for the blend c · m / 256 + t · (256 − m) / 256: m in the low half, and whether the
    // texel goes towards white (t = 255) or black (t = 0) in bit 16.
    private readonly uint[] _blends;

    /// <param name="opaque">Texels shown as the picture shows them.</param>
    /// <param name="shaded">Texels of the bevel, in increasing order.</param>
    /// <param name="shades">Per shaded texel: −127 (darkest) … 127 (lightest).</param>
    public PieceLookEdits(int[] opaque, int[] shaded, sbyte[] shades)
    {
        if (shaded.Length != shades.Length)
        {
            throw new ArgumentException("every shaded texel needs its shade");
        }

        for (var i = 0; i < shaded.Length; i++)
        {
            if (shaded[i] < 0 || (i > 0 && shaded[i] <= shaded[i - 1]))
            {
                throw new ArgumentException("the shaded texels must be distinct indices in increasing order", nameof(shaded));
            }
        }

        Opaque = opaque;
        Shaded = shaded;
        Shades = shades;
        _blends = new uint[shades.Length];
        for (var i = 0; i < shades.Length; i++)
        {
            var s = shades[i];
            _blends[i] = s >= 0 ? (uint)(256 - LightTable[s]) | TowardsWhite : (uint)(256 - ShadeTable[-s]);
        }
    }

    public int[] Opaque { get; }

    public int[] Shaded { get; }

    public sbyte[] Shades { get; }

    /// <summary>
    /// Applies the look to <paramref name="target"/>, a piece picture <paramref name="width"/> texels wide just cut from
    /// <paramref name="source"/> (its block's bottom-left pixel first, rows <paramref name="stride"/> apart).
    /// </summary>
    /// <remarks>Run once per piece of a cut, far too few times for tiered compilation to optimise it: compiled optimised at once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(ReadOnlySpan<Color32> source, int stride, Span<Color32> target, int width)
    {
        foreach (var index in Opaque)
        {
            var (row, column) = Math.DivRem(index, width);
            target[index] = source[(row * stride) + column];
        }

        if (!BitConverter.IsLittleEndian)
        {
            for (var i = 0; i < Shaded.Length; i++)
            {
                target[Shaded[i]] = Lit(target[Shaded[i]], Shades[i]);
            }

            return;
        }

        var shaded = Shaded;
        if (shaded.Length == 0)
        {
            return;
        }

        // Every index lies within the piece picture: checked once here rather than texel by texel.
        if ((uint)shaded[^1] >= (uint)target.Length || (uint)shaded[0] >= (uint)target.Length)
        {
            throw new ArgumentException("the piece picture is smaller than the look's texels", nameof(target));
        }

        ref var words = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetReference(target));
        ref var texel = ref MemoryMarshal.GetArrayDataReference(shaded);
        ref var blend = ref MemoryMarshal.GetArrayDataReference(_blends);
        for (nint i = 0; i < shaded.Length; i++)
        {
            ref var word = ref Unsafe.Add(ref words, Unsafe.Add(ref texel, i));
            word = Blend(word, Unsafe.Add(ref blend, i));
        }
    }

    /// <summary><paramref name="c"/> lightened (positive) or darkened (negative) by <paramref name="shade"/> / 127.</summary>
    public static Color32 Lit(Color32 c, int shade)
    {
        shade = System.Math.Clamp(shade, -127, 127);
        var (m, t) = shade >= 0 ? (256 - LightTable[shade], 255) : (256 - ShadeTable[-shade], 0);
        return new Color32(Channel(c.R), Channel(c.G), Channel(c.B), c.A);

        byte Channel(byte value) => (byte)(((value * m) + (t * (256 - m)) + 128) >> 8);
    }

    private static int[] Table(float strength) =>
        Enumerable.Range(0, 128).Select(s => (int)MathF.Round(s * strength / 127f * 256f)).ToArray();

    // A packed RGBA word (R in the low byte) blended towards white or black: red and blue in one multiply, green in
    // another, alpha left alone. c · m + t · (256 − m) + 128 stays below 65536, so no channel spills into the next.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Blend(uint p, uint blend)
    {
        var m = blend & 0xFFFFu;
        var toward = (blend >> 16) * 255u * (256u - m);
        var rb = ((((p & 0x00FF_00FFu) * m) + (toward * 0x0001_0001u) + 0x0080_0080u) >> 8) & 0x00FF_00FFu;
        var g = ((((p >> 8) & 0xFFu) * m) + toward + 0x80u) & 0xFF00u;
        return (p & 0xFF00_0000u) | rb | g;
    }
}

using System.Numerics;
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

    // Per shaded texel, the blend c · m / 256 + t · (256 − m) / 256 towards white (t = 255) or black (t = 0): m, and
    // t · (256 − m), worked out once for every piece of the kind.
    private readonly uint[] _keep;
    private readonly uint[] _towards;
    private readonly int _largest = -1;

    // Runs of neighbouring shaded texels: where the first is among the shaded texels, and how many follow it.
    private readonly (int First, int Count)[] _runs;

    /// <param name="opaque">Texels shown as the picture shows them.</param>
    /// <param name="shaded">Texels of the bevel, each once.</param>
    /// <param name="shades">Per shaded texel: −127 (darkest) … 127 (lightest).</param>
    public PieceLookEdits(int[] opaque, int[] shaded, sbyte[] shades)
    {
        if (shaded.Length != shades.Length)
        {
            throw new ArgumentException("every shaded texel needs its shade");
        }

        // In picture order, so that neighbouring texels (the rows along the body's top and bottom) make runs that are
        // blended several at a time.
        shaded = (int[])shaded.Clone();
        shades = (sbyte[])shades.Clone();
        if (!InOrder(shaded))
        {
            Array.Sort(shaded, shades);
        }

        for (var i = 0; i < shaded.Length; i++)
        {
            if (shaded[i] < 0 || (i > 0 && shaded[i] == shaded[i - 1]))
            {
                throw new ArgumentException("the shaded texels must be distinct, none negative", nameof(shaded));
            }
        }

        _largest = shaded.Length > 0 ? shaded[^1] : -1;
        Opaque = opaque;
        Shaded = shaded;
        Shades = shades;
        _keep = new uint[shades.Length];
        _towards = new uint[shades.Length];
        var runs = new List<(int First, int Count)>();
        for (var i = 0; i < shades.Length; i++)
        {
            var s = shades[i];
            var k = s >= 0 ? LightTable[s] : ShadeTable[-s];
            _keep[i] = (uint)(256 - k);
            _towards[i] = s >= 0 ? (uint)(255 * k) : 0u;
            if (i > 0 && shaded[i] == shaded[i - 1] + 1)
            {
                runs[^1] = (runs[^1].First, runs[^1].Count + 1);
            }
            else
            {
                runs.Add((i, 1));
            }
        }

        _runs = runs.ToArray();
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
        if (_largest >= target.Length)
        {
            throw new ArgumentException("the piece picture is smaller than the look's texels", nameof(target));
        }

        var words = MemoryMarshal.Cast<Color32, uint>(target);
        foreach (var (first, count) in _runs)
        {
            var run = words.Slice(shaded[first], count);
            var keep = _keep.AsSpan(first, count);
            var towards = _towards.AsSpan(first, count);
            var i = 0;
            if (Vector.IsHardwareAccelerated)
            {
                for (; i <= count - Vector<uint>.Count; i += Vector<uint>.Count)
                {
                    Blend(new Vector<uint>(run[i..]), new Vector<uint>(keep[i..]), new Vector<uint>(towards[i..])).CopyTo(run[i..]);
                }
            }

            for (; i < count; i++)
            {
                run[i] = Blend(run[i], keep[i], towards[i]);
            }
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

    /// <summary>
    /// True when the texels are given in picture order already, as the cut look gives them: the general sort would
    /// run unoptimised on them for most of a cut, and cost more than working the look out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool InOrder(int[] texels)
    {
        for (var i = 1; i < texels.Length; i++)
        {
            if (texels[i] < texels[i - 1])
            {
                return false;
            }
        }

        return true;
    }

    private static int[] Table(float strength) =>
        Enumerable.Range(0, 128).Select(s => (int)MathF.Round(s * strength / 127f * 256f)).ToArray();

    // A packed RGBA word (R in the low byte) blended towards white or black: red and blue in one multiply, green in
    // another, alpha left alone. c · m + t · (256 − m) + 128 stays below 65536, so no channel spills into the next.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Blend(Vector<uint> p, Vector<uint> keep, Vector<uint> towards)
    {
        var rb = Vector.ShiftRightLogical(((p & new Vector<uint>(0x00FF_00FFu)) * keep) + (towards * new Vector<uint>(0x0001_0001u)) + new Vector<uint>(0x0080_0080u), 8)
            & new Vector<uint>(0x00FF_00FFu);
        var g = ((((Vector.ShiftRightLogical(p, 8) & new Vector<uint>(0xFFu)) * keep) + towards + new Vector<uint>(0x80u)) & new Vector<uint>(0xFF00u));
        return (p & new Vector<uint>(0xFF00_0000u)) | rb | g;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Blend(uint p, uint keep, uint towards)
    {
        var rb = ((((p & 0x00FF_00FFu) * keep) + (towards * 0x0001_0001u) + 0x0080_0080u) >> 8) & 0x00FF_00FFu;
        var g = ((((p >> 8) & 0xFFu) * keep) + towards + 0x80u) & 0xFF00u;
        return (p & 0xFF00_0000u) | rb | g;
    }
}

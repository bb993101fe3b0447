using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// Gradient noise that repeats every <c>period</c> units in x and y, for textures that must tile without a
/// seam. The fractal sum doubles the period with the frequency, so every octave repeats on the same tile.
/// </summary>
public sealed class TileableNoise
{
    private const int Table = 256;
    private readonly int[] _perm = new int[Table];
    private readonly float[] _gx = new float[Table];
    private readonly float[] _gy = new float[Table];

    public TileableNoise(ulong seed)
    {
        var rng = new Rng(seed);
        for (var i = 0; i < Table; i++)
        {
            _perm[i] = i;
            var a = rng.Next() * MathF.Tau;
            _gx[i] = MathF.Cos(a);
            _gy[i] = MathF.Sin(a);
        }

        for (var i = Table - 1; i > 0; i--)
        {
            var j = rng.Int(i + 1);
            (_perm[i], _perm[j]) = (_perm[j], _perm[i]);
        }
    }

    /// <summary>Noise in about [-1, 1] with features one unit apart, repeating every <paramref name="period"/> units.</summary>
    public float Sample(float x, float y, int period)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = Wrap((int)fx, period);
        var iy = Wrap((int)fy, period);
        var jx = Wrap(ix + 1, period);
        var jy = Wrap(iy + 1, period);
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);
        var n00 = Dot(ix, iy, dx, dy);
        var n10 = Dot(jx, iy, dx - 1f, dy);
        var n01 = Dot(ix, jy, dx, dy - 1f);
        var n11 = Dot(jx, jy, dx - 1f, dy - 1f);
        var a = n00 + (n10 - n00) * u;
        var b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.41f;
    }

    /// <summary>
    /// Fractal sum over a tile: (u, v) in [0, 1) cover one tile, <paramref name="cells"/> is the coarsest
    /// octave's number of features across it. Normalised to about [-1, 1].
    /// </summary>
    public float Fbm(float u, float v, int cells, int octaves, float gain = 0.5f)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            // Each octave gets its own offset (a whole number of cells, so the tiling holds).
            var shift = 17 * o + 5;
            sum += amp * Sample(u * cells + shift, v * cells + shift * 3, cells);
            norm += amp;
            amp *= gain;
            cells *= 2;
        }

        return sum / norm;
    }

    private static int Wrap(int i, int period)
    {
        var m = i % period;
        return m < 0 ? m + period : m;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private float Dot(int ix, int iy, float x, float y)
    {
        // Hash the wrapped lattice point; the table is indexed by both coordinates so large periods stay unique.
        var h = _perm[(_perm[ix & (Table - 1)] + iy * 7 + (ix >> 8) * 131) & (Table - 1)];
        return _gx[h] * x + _gy[h] * y;
    }
}

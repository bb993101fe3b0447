using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// Gradient noise that repeats every <c>period</c> lattice cells in x and y, so textures made from it tile
/// without seams. Octaves double the frequency and the period together, which keeps the sum periodic.
/// </summary>
public sealed class TileNoise
{
    private readonly int[] _perm = new int[256];
    private readonly float[] _gx = new float[256];
    private readonly float[] _gy = new float[256];

    public TileNoise(ulong seed)
    {
        var rng = new Rng(seed);
        for (var i = 0; i < 256; i++)
        {
            _perm[i] = i;
            var a = rng.Range(0f, MathF.Tau);
            _gx[i] = MathF.Cos(a);
            _gy[i] = MathF.Sin(a);
        }

        for (var i = 255; i > 0; i--)
        {
            var j = rng.Int(i + 1);
            (_perm[i], _perm[j]) = (_perm[j], _perm[i]);
        }
    }

    /// <summary>Noise in roughly [-1, 1] with features one unit apart, repeating every (periodX, periodY) units.</summary>
    public float Sample(float x, float y, int periodX, int periodY)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var dx = x - fx;
        var dy = y - fy;
        var x0 = Wrap((int)fx, periodX);
        var y0 = Wrap((int)fy, periodY);
        var x1 = Wrap(x0 + 1, periodX);
        var y1 = Wrap(y0 + 1, periodY);
        var u = Fade(dx);
        var v = Fade(dy);
        var a = Dot(x0, y0, dx, dy) + (Dot(x1, y0, dx - 1f, dy) - Dot(x0, y0, dx, dy)) * u;
        var b = Dot(x0, y1, dx, dy - 1f) + (Dot(x1, y1, dx - 1f, dy - 1f) - Dot(x0, y1, dx, dy - 1f)) * u;
        return (a + (b - a) * v) * 1.41f;
    }

    /// <summary>A fractal sum of octaves, normalised to about [-1, 1]; still periodic over the base period.</summary>
    public float Fbm(float x, float y, int periodX, int periodY, int octaves = 4)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * Sample(x, y, periodX, periodY);
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / norm;
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private float Dot(int ix, int iy, float x, float y)
    {
        var h = _perm[(_perm[ix & 255] + iy) & 255];
        return _gx[h] * x + _gy[h] * y;
    }
}

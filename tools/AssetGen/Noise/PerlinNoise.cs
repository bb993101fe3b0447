namespace PuzzleCottage.Tools.AssetGen.Noise;

/// <summary>Seeded 2D gradient (Perlin) noise and fractal sums of it.</summary>
public sealed class PerlinNoise
{
    private readonly int[] _perm = new int[512];
    private readonly float[] _gx = new float[256];
    private readonly float[] _gy = new float[256];

    public PerlinNoise(ulong seed)
    {
        var rng = new Rng(seed);
        var p = new int[256];
        for (var i = 0; i < 256; i++)
        {
            p[i] = i;
            var a = i / 256f * MathF.Tau;
            _gx[i] = MathF.Cos(a);
            _gy[i] = MathF.Sin(a);
        }

        for (var i = 255; i > 0; i--)
        {
            var j = rng.Int(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }

        for (var i = 0; i < 512; i++)
        {
            _perm[i] = p[i & 255];
        }
    }

    /// <summary>Noise in roughly [-1, 1] with features about one unit apart.</summary>
    public float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx & 255;
        var iy = (int)fy & 255;
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);

        var n00 = Dot(_perm[ix + _perm[iy]], dx, dy);
        var n10 = Dot(_perm[ix + 1 + _perm[iy]], dx - 1f, dy);
        var n01 = Dot(_perm[ix + _perm[iy + 1]], dx, dy - 1f);
        var n11 = Dot(_perm[ix + 1 + _perm[iy + 1]], dx - 1f, dy - 1f);
        var a = n00 + (n10 - n00) * u;
        var b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.41f;
    }

    /// <summary>Fractal sum of octaves (each twice the frequency, half the amplitude), normalised to about [-1, 1].</summary>
    public float Fbm(float x, float y, int octaves = 4)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * Sample(x, y);
            norm += amp;
            amp *= 0.5f;

            // Rotate and shift each octave so the lattices do not line up.
            (x, y) = (x * 1.6f - y * 1.2f + 17.3f, x * 1.2f + y * 1.6f + 9.1f);
        }

        return sum / norm;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests, good for mountains.</summary>
    public float Ridged(float x, float y, int octaves = 5)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var n = 1f - MathF.Abs(Sample(x, y));
            sum += amp * n * n;
            norm += amp;
            amp *= 0.5f;
            (x, y) = (x * 1.6f - y * 1.2f + 17.3f, x * 1.2f + y * 1.6f + 9.1f);
        }

        return sum / norm;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private float Dot(int hash, float x, float y) => _gx[hash] * x + _gy[hash] * y;
}

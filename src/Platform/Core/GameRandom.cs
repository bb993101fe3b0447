using System.Numerics;

namespace PuzzleCottage.Platform.Core;

/// <summary>
/// The one process-wide seedable random generator (xorshift128). Main thread only, like the game code using it:
/// tests that seed it belong in one non-parallel collection.
/// </summary>
public static class GameRandom
{
    private static uint _x, _y, _z, _w;

    static GameRandom() => InitState(0x2545F491);

    /// <summary>Seeds the generator; the same seed always gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        // Spread the seed over the state (splitmix-like) so nearby seeds give unrelated sequences.
        var s = (uint)seed;
        _x = Mix(ref s);
        _y = Mix(ref s);
        _z = Mix(ref s);
        _w = Mix(ref s);
        if ((_x | _y | _z | _w) == 0)
        {
            _w = 1;
        }
    }

    /// <summary>Where the sequence stands, to be put back with <see cref="Restore"/>.</summary>
    public static GameRandomState Save() => new(_x, _y, _z, _w);

    /// <summary>
    /// Puts the sequence back where <see cref="Save"/> found it: a look ahead at what a seed will give (the edges a cut
    /// will draw, say) leaves the draws of everything else as they were.
    /// </summary>
    public static void Restore(GameRandomState state) => (_x, _y, _z, _w) = (state.X, state.Y, state.Z, state.W);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Uniform in [min, max) — the upper end excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (uint)(max - min);
        return min + (int)(NextUInt() % span);
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            // Shoemake's method: uniform over the unit 3-sphere.
            var u1 = Value;
            var u2 = Value * MathF.Tau;
            var u3 = Value * MathF.Tau;
            var a = MathF.Sqrt(1 - u1);
            var b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

    private static uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    private static uint Mix(ref uint s)
    {
        s += 0x9E3779B9;
        var z = s;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}

namespace PuzzleCottage.Tools.AssetGen.Noise;

/// <summary>A small deterministic random generator (SplitMix64), so every run paints the same bytes.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An int in [0, count).</summary>
    public int Int(int count) => (int)((NextULong() >> 33) % (ulong)count);

    public int Int(int min, int maxExclusive) => min + Int(maxExclusive - min);

    public bool Chance(float probability) => Next() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];

    /// <summary>A value around zero with a roughly bell-shaped spread of about ±<paramref name="spread"/>.</summary>
    public float Jitter(float spread) => (Next() + Next() + Next() - 1.5f) * spread / 1.5f;
}

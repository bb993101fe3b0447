namespace PuzzleCottage.Tools.AssetGen.Audio;

/// <summary>
/// The timbre and envelope of one synthesised note: partials (frequency ratio, level, decay rate),
/// an attack ramp, an exponential body decay and a raised-cosine release that ends exactly at zero.
/// </summary>
public sealed record Voice(
    (float Ratio, float Level, float Decay)[] Partials,
    float Attack,
    float Release,
    bool Triangle = false,
    float VibratoDepth = 0f)
{
    /// <summary>A soft bell/chime: a few inharmonic partials that die away quickly.</summary>
    public static Voice Bell { get; } = new([(1f, 1f, 3.5f), (2f, 0.35f, 6f), (3.01f, 0.12f, 9f), (4.17f, 0.08f, 12f)], 0.004f, 0.05f);

    /// <summary>A warm sustained pad (triangle, gentle vibrato).</summary>
    public static Voice Pad { get; } = new([(1f, 1f, 0.25f), (2.003f, 0.18f, 0.4f)], 0.7f, 0.9f, Triangle: true, VibratoDepth: 0.0025f);

    /// <summary>A round plucked tone for melodies.</summary>
    public static Voice Pluck { get; } = new([(1f, 1f, 2.2f), (2f, 0.25f, 4f), (3f, 0.06f, 7f)], 0.012f, 0.12f, Triangle: true);

    /// <summary>A soft sine bass.</summary>
    public static Voice Bass { get; } = new([(1f, 1f, 0.9f), (2f, 0.15f, 2f)], 0.03f, 0.25f);

    /// <summary>
    /// Adds the note to <paramref name="buffer"/> starting at <paramref name="start"/> seconds; with
    /// <paramref name="wrap"/> the tail that runs past the end continues from the start (for loops).
    /// </summary>
    public void Play(float[] buffer, int sampleRate, float start, float hold, float frequency, float gain, bool wrap = false)
    {
        var first = (int)MathF.Round(start * sampleRate);
        var holdN = (int)(hold * sampleRate);
        var releaseN = Math.Max(1, (int)(Release * sampleRate));
        var attackN = Math.Max(1, (int)(Attack * sampleRate));
        var total = holdN + releaseN;
        var phases = new double[Partials.Length];
        for (var n = 0; n < total; n++)
        {
            var index = first + n;
            if (wrap)
            {
                index %= buffer.Length;
            }
            else if (index >= buffer.Length)
            {
                break;
            }

            var t = n / (float)sampleRate;
            var env = n < attackN ? Smooth(n / (float)attackN) : 1f;
            if (n >= holdN)
            {
                env *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (n - holdN) / releaseN);
            }

            var vibrato = 1f + VibratoDepth * MathF.Sin(MathF.Tau * 5f * t);
            var sum = 0f;
            for (var p = 0; p < Partials.Length; p++)
            {
                var (ratio, level, decay) = Partials[p];
                phases[p] += frequency * ratio * vibrato / sampleRate;
                var ph = (float)(phases[p] - Math.Floor(phases[p]));
                var wave = Triangle && p == 0 ? 1f - 4f * MathF.Abs(ph - 0.5f) : MathF.Sin(MathF.Tau * ph);
                sum += wave * level * MathF.Exp(-decay * t);
            }

            buffer[index] += sum * env * gain;
        }
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}

/*
 * Synthesises each effect as a new mono buffer of samples at one shared rate. Every effect follows
 * the same path: allocate silence, mix in tones computed here or played by a Voice, optionally add
 * noise, echo or a low-pass, and hand the buffer to Finish. Mixing is additive and may exceed full
 * scale on the way, because Finish normalises the peak last. Noise bursts use fixed seeds, one for
 * each effect that has them.
 */
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.Audio;

/// <summary>The short game sounds, each synthesised from sines, triangles and filtered noise.</summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>A soft pick-up pop: a quick upward pitch blip with a tiny breathy onset.</summary>
    public static float[] Grab()
    {
        var buf = Signal.Silence(SampleRate, 0.08f);
        var phase = 0.0;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)SampleRate;
            // The pitch glides from 420 Hz towards 940 Hz.
            var freq = 420f + 520f * (1f - MathF.Exp(-t * 90f));
            // Phase is summed in cycles, sample by sample. Computing it as frequency times time
            // would bend the glide, because the frequency itself changes. The double keeps the
            // running sum precise.
            phase += freq / SampleRate;
            // The last factor rises from 0, so the first sample is silent; the middle one is the
            // decay.
            buf[i] = MathF.Sin(MathF.Tau * (float)phase) * MathF.Exp(-t * 55f) * (1f - MathF.Exp(-t * 2500f));
        }

        AddNoiseBurst(buf, 11, 0.004f, 0.25f, 2500f);
        return Finish(buf, 0.8f);
    }

    /// <summary>A soft wooden tap: a few inharmonic body modes with fast decays and a muffled knock.</summary>
    public static float[] Drop()
    {
        var buf = Signal.Silence(SampleRate, 0.12f);
        (float Freq, float Level, float Decay)[] modes = [(196f, 1f, 38f), (458f, 0.55f, 55f), (812f, 0.3f, 80f), (1290f, 0.16f, 120f)];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)SampleRate;
            var s = 0f;
            foreach (var (f, level, decay) in modes)
            {
                // Higher modes have larger decay rates, so the bright part dies first and the 196
                // Hz body rings longest.
                s += MathF.Sin(MathF.Tau * f * t) * level * MathF.Exp(-decay * t);
            }

            buf[i] = s * (1f - MathF.Exp(-t * 3000f));
        }

        AddNoiseBurst(buf, 12, 0.012f, 0.6f, 1400f);
        // Runs after the knock has been mixed in, so it dulls the modes and the noise together.
        Signal.LowPass(buf, SampleRate, 3500f);
        return Finish(buf, 2.0f);
    }

    /// <summary>A crisp, short UI click.</summary>
    public static float[] Click()
    {
        var buf = Signal.Silence(SampleRate, 0.05f);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)SampleRate;
            buf[i] = (MathF.Sin(MathF.Tau * 1750f * t) * 0.7f + MathF.Sin(MathF.Tau * 3100f * t) * 0.3f) * MathF.Exp(-t * 160f);
        }

        AddNoiseBurst(buf, 13, 0.002f, 0.35f, 6000f);
        return Finish(buf, 0.5f);
    }

    /// <summary>A bright two-note chime (C6 then G6) for pieces snapping together.</summary>
    public static float[] Assemble()
    {
        var buf = Signal.Silence(SampleRate, 0.4f);
        Voice.Bell.Play(buf, SampleRate, 0.0f, 0.28f, Pitch.Of("C6"), 0.8f);
        // The second note is a G6 with a quieter E6 under it, both starting 85 ms in, while the C6
        // is still sounding.
        Voice.Bell.Play(buf, SampleRate, 0.085f, 0.25f, Pitch.Of("G6"), 0.75f);
        Voice.Bell.Play(buf, SampleRate, 0.085f, 0.25f, Pitch.Of("E6"), 0.25f);
        return Finish(buf, 3f, tail: 0.06f);
    }

    /// <summary>A cheerful rising arpeggio that lands on a sparkling major chord.</summary>
    public static float[] Win()
    {
        var buf = Signal.Silence(SampleRate, 1.5f);
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        // The run starts a note every 0.1 s, the last at 0.4 s, so the chord at 0.55 s follows it.
        for (var i = 0; i < run.Length; i++)
        {
            Voice.Pluck.Play(buf, SampleRate, i * 0.1f, 0.16f, Pitch.Of(run[i]), 0.55f);
            Voice.Bell.Play(buf, SampleRate, i * 0.1f, 0.12f, Pitch.Of(run[i]), 0.25f);
        }

        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
        {
            Voice.Pluck.Play(buf, SampleRate, 0.55f, 0.75f, Pitch.Of(n), 0.35f);
        }

        Voice.Bell.Play(buf, SampleRate, 0.55f, 0.8f, Pitch.Of("G6"), 0.3f);
        Voice.Bell.Play(buf, SampleRate, 0.7f, 0.6f, Pitch.Of("C7"), 0.18f);
        // Repeats come 0.13, 0.26 and 0.39 s later at gains of 0.25, 0.0625 and about 0.016. This
        // sound does not loop, so echoes past the end are dropped instead of wrapping to the
        // start.
        Signal.Echo(buf, SampleRate, 0.13f, 0.25f, 3, circular: false);
        Signal.LowPass(buf, SampleRate, 7000f);
        return Finish(buf, 3f, tail: 0.25f);
    }

    /// <summary>A gentle falling phrase (G4, E4, C4, then a soft low A3) on a mellow voice.</summary>
    public static float[] Lose()
    {
        var buf = Signal.Silence(SampleRate, 1.2f);
        // The with expression makes a changed copy, so the shared Pluck voice stays as it is for
        // other sounds.
        var mellow = Voice.Pluck with { Attack = 0.03f, Release = 0.2f, VibratoDepth = 0.004f };
        string[] notes = ["G4", "E4", "C4", "A3"];
        float[] holds = [0.18f, 0.18f, 0.18f, 0.45f];
        for (var i = 0; i < notes.Length; i++)
        {
            mellow.Play(buf, SampleRate, i * 0.22f, holds[i], Pitch.Of(notes[i]), 0.6f);
            // Half the frequency is an octave lower; at a third of the main level it adds body to
            // the note.
            mellow.Play(buf, SampleRate, i * 0.22f, holds[i], Pitch.Of(notes[i]) * 0.5f, 0.2f);
        }

        Signal.LowPass(buf, SampleRate, 2200f);
        return Finish(buf, 3f, tail: 0.25f);
    }

    /// <summary>
    /// Mixes decaying, low-passed noise into the start of the buffer. The seconds argument is the
    /// time in which the noise falls to 1/e, not its full length.
    /// </summary>
    private static void AddNoiseBurst(float[] buf, ulong seed, float seconds, float level, float cutoff)
    {
        var rng = new Rng(seed);
        // Four decay times, by which point the noise is down to about 2 percent: 0.004 s gives 705
        // samples, or 16 ms. The Min below keeps a long burst inside the buffer.
        var n = (int)(seconds * SampleRate * 4f);
        var noise = new float[Math.Min(n, buf.Length)];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = (rng.Next() * 2f - 1f) * MathF.Exp(-i / (seconds * SampleRate));
        }

        Signal.LowPass(noise, SampleRate, cutoff);
        for (var i = 0; i < noise.Length; i++)
        {
            buf[i] += noise[i] * level;
        }
    }

    /// <summary>Removes DC, fades both ends, and normalises to -1 dBFS.</summary>
    private static float[] Finish(float[] buf, float fadeInMs, float tail = 0.015f)
    {
        // The order matters. The high-pass can shift the ends away from zero, so the fades come
        // after it, and normalising last makes the peak exact whatever the earlier steps did to
        // the level. All three work in place, and the same array is returned.
        Signal.HighPass(buf, SampleRate, 40f);
        // The fade-in is given in milliseconds and the tail in seconds: 0.8 becomes 0.0008 s,
        // about 35 samples.
        Signal.Fade(buf, SampleRate, fadeInMs / 1000f, tail);
        Signal.Normalize(buf, -1f);
        return buf;
    }
}

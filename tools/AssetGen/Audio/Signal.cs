namespace PuzzleCottage.Tools.AssetGen.Audio;

/// <summary>Buffer-wide operations: filters, fades and normalisation.</summary>
public static class Signal
{
    public static float[] Silence(int sampleRate, float seconds) => new float[(int)MathF.Round(seconds * sampleRate)];

    /// <summary>A one-pole low-pass. With <paramref name="circular"/> the filter is run twice round the
    /// buffer so its state at the start equals its state at the end (a seamless loop).</summary>
    public static void LowPass(float[] buffer, int sampleRate, float cutoff, bool circular = false)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        var y = 0f;
        if (circular)
        {
            foreach (var x in buffer)
            {
                y += a * (x - y);
            }
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>A one-pole high-pass (removes rumble and DC).</summary>
    public static void HighPass(float[] buffer, int sampleRate, float cutoff)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] -= low;
        }
    }

    /// <summary>Raised-cosine fade in and out, so the sound starts and ends at silence.</summary>
    public static void Fade(float[] buffer, int sampleRate, float inSeconds, float outSeconds)
    {
        var fin = Math.Min(buffer.Length, (int)(inSeconds * sampleRate));
        var fout = Math.Min(buffer.Length, (int)(outSeconds * sampleRate));
        for (var i = 0; i < fin; i++)
        {
            buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        }

        for (var i = 0; i < fout; i++)
        {
            buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
        }
    }

    /// <summary>Scales the buffer so its peak sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void Normalize(float[] buffer, float peakDb)
    {
        var peak = buffer.Max(MathF.Abs);
        if (peak <= 0f)
        {
            return;
        }

        var gain = MathF.Pow(10f, peakDb / 20f) / peak;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Adds decaying echoes; with <paramref name="circular"/> echoes past the end wrap to the start.</summary>
    public static void Echo(float[] buffer, int sampleRate, float delaySeconds, float feedback, int repeats, bool circular)
    {
        var dry = (float[])buffer.Clone();
        var delay = (int)(delaySeconds * sampleRate);
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            var offset = delay * r;
            for (var i = 0; i < dry.Length; i++)
            {
                var j = i + offset;
                if (circular)
                {
                    j %= buffer.Length;
                }
                else if (j >= buffer.Length)
                {
                    break;
                }

                buffer[j] += dry[i] * gain;
            }
        }
    }
}

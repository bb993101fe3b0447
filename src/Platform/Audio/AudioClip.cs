namespace PuzzleCottage.Platform.Audio;

/// <summary>A sound: either a file for the backend to load or 16-bit PCM samples held in memory, with its length in seconds.</summary>
public sealed class AudioClip
{
    private readonly short[]? _samples;

    private AudioClip(string name, string? filePath, short[]? samples, int channels, int sampleRate, float length)
    {
        Name = name;
        FilePath = filePath;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Length = length;
    }

    public string Name { get; }

    /// <summary>The sound file the backend loads, or null for an in-memory clip.</summary>
    public string? FilePath { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo); empty for a file clip.</summary>
    public ReadOnlyMemory<short> Samples => _samples;

    public bool HasSamples => _samples is not null;

    /// <summary>1 (mono) or 2 (stereo); 0 when a file clip's format is not known yet.</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel; 0 when a file clip's format is not known yet.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds; 0 when unknown (a compressed file the engine does not look into).</summary>
    public float Length { get; }

    /// <summary>
    /// A clip played from a file. <paramref name="length"/> may be given; otherwise it is read from a WAV header and
    /// stays 0 for other formats or an unreadable file (the backend reports its own trouble when it loads the file).
    /// </summary>
    public static AudioClip FromFile(string path, string? name = null, float? length = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        if (length is { } given)
        {
            return new AudioClip(name, path, null, 0, 0, SafeLength(given));
        }

        var info = WavInfo.TryRead(path);
        return info is { } wav
            ? new AudioClip(name, path, null, wav.Channels, wav.SampleRate, wav.Length)
            : new AudioClip(name, path, null, 0, 0, 0f);
    }

    /// <summary>A clip of interleaved 16-bit samples; a channel count other than 1 or 2 or a rate of 0 or less is refused.</summary>
    public static AudioClip FromPcm(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        var frames = samples.Length / channels;
        return new AudioClip(name, null, samples, channels, sampleRate, frames / (float)sampleRate);
    }

    /// <summary>A silent mono clip of <paramref name="seconds"/>, for tests and placeholders.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050) =>
        FromPcm(name, new short[(int)MathF.Ceiling(SafeLength(seconds) * sampleRate)], 1, sampleRate);

    public override string ToString() => Name;

    private static float SafeLength(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}

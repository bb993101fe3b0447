namespace PuzzleCottage.Platform.Audio;

/// <summary>One sound an audio source has started, with what was last sent to the backend so unchanged levels are not re-sent.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(VoiceHandle handle, float scale, float volume)
    {
        Handle = handle;
        Scale = scale;
        SentVolume = volume;
    }

    public VoiceHandle Handle { get; }

    /// <summary>The one-shot volume scale; 1 for the source's own clip.</summary>
    public float Scale { get; }

    public float SentVolume { get; set; }

    public bool SentPaused { get; set; }
}

namespace PuzzleCottage.Platform.Audio;

/// <summary>
/// The seam to a sound device (or to the headless recorder). Every call comes from the main thread; volumes arrive
/// already mixed, so a backend only plays, re-levels, pauses and stops voices.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice from the beginning of its clip; <see cref="VoiceHandle.None"/> when it cannot be played.</summary>
    VoiceHandle Play(in VoiceRequest request);

    /// <summary>Sets the linear volume (0…1) of a playing voice; unknown or finished voices are ignored.</summary>
    void SetVolume(VoiceHandle voice, float volume);

    /// <summary>Holds or resumes a voice where it is.</summary>
    void SetPaused(VoiceHandle voice, bool paused);

    void Stop(VoiceHandle voice);

    /// <summary>True while the voice sounds or is paused mid-way; false once it ended or was stopped.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Called once a frame (phase 5) so a device backend can feed its streams.</summary>
    void Update();
}

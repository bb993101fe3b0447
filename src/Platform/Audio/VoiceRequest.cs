namespace PuzzleCottage.Platform.Audio;

/// <summary>What a backend is asked to play: a clip at a linear volume, looping or once, and the group it was routed to.</summary>
/// <param name="Volume">Linear gain 0…1 with the source, one-shot scale, mixer groups and listener already applied.</param>
/// <param name="Group">The mixer group the sound goes through, for backends that keep their own buses; null for none.</param>
public readonly record struct VoiceRequest(AudioClip Clip, float Volume, bool Loop, AudioMixerGroup? Group);

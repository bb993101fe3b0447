namespace PuzzleCottage.Platform.Audio;

/// <summary>A backend's name for one playing sound; the default value names no voice.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static VoiceHandle None => default;

    public bool IsNone => Id == 0;
}

namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>A value at a moment of an animation clip, in seconds from its start.</summary>
public readonly record struct Keyframe(float Time, float Value);

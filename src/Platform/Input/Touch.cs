using System.Numerics;

namespace PuzzleCottage.Platform.Input;

/// <summary>One finger this frame: screen position in pixels from the bottom-left, movement since the last frame, phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

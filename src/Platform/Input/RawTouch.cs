using System.Numerics;

namespace PuzzleCottage.Platform.Input;

/// <summary>A finger as a backend reports it: an id that stays the same while it is down, and its position.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position);

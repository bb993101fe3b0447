namespace PuzzleCottage.Platform.Core;

/// <summary>The state of <see cref="GameRandom"/> at one point of its sequence.</summary>
public readonly record struct GameRandomState(uint X, uint Y, uint Z, uint W);

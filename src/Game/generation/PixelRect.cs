namespace PuzzleCottage.Game.Generation;

/// <summary>A rectangle of whole mask pixels: a piece's tab depths on its left (x), top (y), right (width) and bottom (height).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

namespace PuzzleCottage.Game.Board;

/// <summary>
/// A waiting area as a world rectangle (lower-left corner and size). <paramref name="Side"/> says where the picture
/// is: −1 for an area left of it, 1 right of it, 0 above or below; the front of an area is its side next to the picture.
/// </summary>
public readonly record struct TidyArea(float X, float Y, float Width, float Height, int Side);

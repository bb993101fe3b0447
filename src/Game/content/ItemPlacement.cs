namespace PuzzleCottage.Game.Content;

/// <summary>
/// Where an item's picture stands in its room's picture: the top-left pixel (y from the top) and the size, in
/// pixels of the room picture, and its place in the drawing order (back to front).
/// </summary>
public sealed record ItemPlacement(string Item, string Room, float X, float Y, float Width, float Height, int Order);

namespace PuzzleCottage.Game.Board;

/// <summary>The cells a box covers in a <see cref="PieceBoundsGrid"/>, inclusive; <see cref="Oversized"/> when too many to file one by one.</summary>
internal readonly record struct GridCellRange(int MinX, int MinY, int MaxX, int MaxY, bool Oversized);

namespace PuzzleCottage.Game.Generation;

/// <summary>A piece's block in the picture, in picture pixels from the bottom-left corner.</summary>
internal readonly record struct PieceBlock(int Left, int Bottom, int Width, int Height);

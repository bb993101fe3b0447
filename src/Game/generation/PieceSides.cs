namespace PuzzleCottage.Game.Generation;

/// <summary>Sides of a piece, as it lies in the picture.</summary>
[Flags]
internal enum PieceSides
{
    None = 0,
    Top = 1,
    Left = 2,
    Bottom = 4,
    Right = 8,
}

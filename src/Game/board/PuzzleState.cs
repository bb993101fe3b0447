namespace PuzzleCottage.Game.Board;

/// <summary>What one processing step of the board did; the game controller keys its sounds and the win on these values.</summary>
public enum PuzzleState
{
    None = 0,
    DragPiece = 1,
    ReturnPiece = 2,
    DropPiece = 3,
    RotatePiece = 4,
    PuzzleAssembled = 5,
}

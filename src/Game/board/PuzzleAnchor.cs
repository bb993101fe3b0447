namespace PuzzleCottage.Game.Board;

/// <summary>Where the board's origin lies on the picture.</summary>
public enum PuzzleAnchor
{
    TopLeft = 0,
    Center = 1,
}

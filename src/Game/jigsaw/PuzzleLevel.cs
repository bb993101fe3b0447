namespace PuzzleCottage.Game.Jigsaw;

/// <summary>One level of the puzzle scene: the bundled picture, its grid, whether pieces turn, the time limit and the cut's seed.</summary>
public sealed record PuzzleLevel(int Index, string Picture, int Cols, int Rows, bool SteppedRotation, float TimerSeconds, int Seed)
{
    public const int HintsPerPuzzle = 3;
}

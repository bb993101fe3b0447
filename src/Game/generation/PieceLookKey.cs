namespace PuzzleCottage.Game.Generation;

/// <summary>
/// What a piece's picture shows besides the picture itself: its kind (<see cref="PuzzleElement.Kind"/>), the sides on
/// which it is joined to its neighbour (<see cref="PieceSides"/>), whether it is loose (bevelled) or at home, and, for a
/// loose piece, how many quarter turns it lies turned by, so that its bevel stays lit from the top left of the screen.
/// </summary>
internal readonly record struct PieceLookKey(int Kind, PieceSides Joined, bool Loose, int Quarter)
{
    /// <summary>The look a piece is cut with: loose, unturned, on its own.</summary>
    public static PieceLookKey Cut(int kind) => new(kind, PieceSides.None, true, 0);
}

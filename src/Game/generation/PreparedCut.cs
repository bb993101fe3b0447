namespace PuzzleCottage.Game.Generation;

/// <summary>
/// What a cut makes without reading a pixel of its picture: its elements and their blocks (pivots set), its looks with
/// each kind's bevel worked out, the first piece of each kind, and the shadows of every kind.
/// </summary>
internal sealed record PreparedCut(
    PuzzleElement[] Elements, PieceBlock[] Blocks, PieceLookSet? Looks, List<(PuzzleElement Element, int Width, int Height)> Kinds, ShadowSprites? Shadows)
{
    /// <summary>Whether its elements have these edges, cell for cell.</summary>
    public bool HasEdges((int Top, int Left, int Bottom, int Right)[] edges)
    {
        if (edges.Length != Elements.Length)
        {
            return false;
        }

        for (var index = 0; index < edges.Length; index++)
        {
            var element = Elements[index];
            if (edges[index] != (element.top, element.left, element.bottom, element.right))
            {
                return false;
            }
        }

        return true;
    }
}

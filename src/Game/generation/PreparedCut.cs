namespace PuzzleCottage.Game.Generation;

/// <summary>
/// What a cut makes without reading a pixel of its picture: its elements (from <see cref="Edges"/>) and their blocks
/// (pivots set), its looks with each kind's bevel worked out, the first piece of each kind, and the shadows of every kind.
/// </summary>
internal sealed record PreparedCut(
    (int Top, int Left, int Bottom, int Right)[] Edges, PuzzleElement[] Elements, PieceBlock[] Blocks, PieceLookSet? Looks,
    List<(PuzzleElement Element, int Width, int Height)> Kinds, ShadowSprites? Shadows);

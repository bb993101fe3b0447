namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The work items a cut's masks are laid in: bands of rows of its pieces, each about <see cref="DefaultPixels"/>
/// pixels. A board of a few large pieces (6 × 4 of a big photo is a million pixels a piece) would otherwise keep only
/// as many cores busy as it has pieces, and the last large piece would be cut by one core while the others wait.
/// </summary>
internal static class CutBands
{
    /// <summary>Large enough that a band's own set-up (a row of column lookups) is nothing beside it.</summary>
    public const int DefaultPixels = 128 * 1024;

    /// <summary>Every piece's rows, bottom up, in bands of at least one row and about <paramref name="bandPixels"/> pixels.</summary>
    public static (int Piece, int RowStart, int RowEnd)[] Of(PieceBlock[] blocks, int bandPixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bandPixels);
        var bands = new List<(int Piece, int RowStart, int RowEnd)>(blocks.Length);
        for (var piece = 0; piece < blocks.Length; piece++)
        {
            var (width, height) = (blocks[piece].Width, blocks[piece].Height);
            var rows = (int)System.Math.Clamp(bandPixels / System.Math.Max(width, 1), 1, System.Math.Max(height, 1));
            for (var start = 0; start < height; start += rows)
            {
                bands.Add((piece, start, System.Math.Min(start + rows, height)));
            }
        }

        return bands.ToArray();
    }
}

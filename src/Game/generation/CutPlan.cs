namespace PuzzleCottage.Game.Generation;

/// <summary>
/// A cut looked at before its picture is there: the size and grid it is for, and the seed that fixes its edges (and so
/// the sizes of its pieces' pictures).
/// </summary>
internal sealed record CutPlan(int Width, int Height, int Columns, int Rows, int BaseSize, int Seed)
{
    /// <summary>Whether a cut of a <paramref name="width"/> × <paramref name="height"/> picture with these settings is this one.</summary>
    public bool Matches(int width, int height, int columns, int rows, int baseSize) =>
        width == Width && height == Height && columns == Columns && rows == Rows && baseSize == BaseSize;
}

using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// A cut looked at before its picture is there: the size, grid and settings it is for, and the seed that fixes its
/// edges (and so the sizes of its pieces' pictures). While the picture is on its way the cut's work that needs no
/// pixels is done on worker threads and kept in <see cref="Prepared"/>.
/// </summary>
internal sealed record CutPlan(
    int Width, int Height, int Columns, int Rows, int BaseSize, int Seed, int PixelsPerUnit, Texture2D Tab, bool Bevel, bool Shadows, bool SoftShadows)
{
    private volatile PreparedCut? _prepared;

    /// <summary>The elements, looks and shadows of the cut once they are made; null until then, or if making them failed.</summary>
    public PreparedCut? Prepared
    {
        get => _prepared;
        set => _prepared = value;
    }

    /// <summary>Whether a cut of a <paramref name="width"/> × <paramref name="height"/> picture with these settings is this one.</summary>
    public bool Matches(
        int width, int height, int columns, int rows, int baseSize, int pixelsPerUnit, Texture2D? tab, bool bevel, bool shadows, bool softShadows) =>
        width == Width && height == Height && columns == Columns && rows == Rows && baseSize == BaseSize && pixelsPerUnit == PixelsPerUnit
        && ReferenceEquals(tab, Tab) && bevel == Bevel && shadows == Shadows && softShadows == SoftShadows;
}

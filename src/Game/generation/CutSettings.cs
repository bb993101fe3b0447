using System.Numerics;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// What a cut's pieces are made from besides the picture's pixels: the picture's size, the grid, the body size, the
/// pixels per unit, the tab and the dressing. Two cuts with the same settings and seed make the same pieces.
/// </summary>
internal sealed record CutSettings(
    int Width, int Height, int Columns, int Rows, int BaseSize, int PixelsPerUnit, Texture2D Tab, bool Bevel, bool Shadows, bool Soft)
{
    /// <summary>Whether the pieces get looks: a bevel, or soft shadows (made from the looks' shapes).</summary>
    public bool Dressed => Bevel || Soft;

    /// <summary>Whether the pieces get soft shadows.</summary>
    public bool Shadowed => Shadows && Soft;

    /// <summary>Picture pixels per mask pixel across and up.</summary>
    public Vector2 Ratio => new(Width / (float)Columns / BaseSize, Height / (float)Rows / BaseSize);

    /// <summary>The shorter side of a grid cell in picture pixels, which the soft shadows are sized by.</summary>
    public float CellPixels => SoftShadows.CellPixels(Width / (float)Columns / PixelsPerUnit, Height / (float)Rows / PixelsPerUnit, PixelsPerUnit);
}

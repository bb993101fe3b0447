/*
 * Holds a pixel rectangle whose Right and Bottom lie one past its last column and row, so sizes
 * are plain differences.
 */
namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>A rectangle of whole pixels: top-left corner and size.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>
    /// Also takes in the gap between separate boxes: columns 2 to 5 and 8 to 10, ends excluded,
    /// give X 2 and Width 8.
    /// </summary>
    public PixelBox Union(PixelBox other)
    {
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelBox(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }
}

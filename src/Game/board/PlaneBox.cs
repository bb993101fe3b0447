using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

/// <summary>A box's extent in the picture plane, the part of its bounds the overlap test between pieces reads.</summary>
internal readonly struct PlaneBox
{
    public PlaneBox(in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        MinX = min.X;
        MinY = min.Y;
        MaxX = max.X;
        MaxY = max.Y;
    }

    private PlaneBox(float minX, float minY, float maxX, float maxY)
    {
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public float MinX { get; }

    public float MinY { get; }

    public float MaxX { get; }

    public float MaxY { get; }

    /// <summary>The same test as <see cref="PuzzleController.OverlapInPicturePlane"/>: touching edges count.</summary>
    public bool Overlaps(in PlaneBox other) =>
        MinX <= other.MaxX && MaxX >= other.MinX && MinY <= other.MaxY && MaxY >= other.MinY;

    /// <summary>The smallest box holding both; a box that is not a number anywhere leaves the other as it is.</summary>
    public PlaneBox Union(in PlaneBox other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
}

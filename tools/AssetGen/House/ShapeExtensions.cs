using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Short forms for moving and growing shapes.</summary>
public static class ShapeExtensions
{
    public static IShape Grown(this IShape shape, float by) => new Grown(shape, by);

    public static IShape Moved(this IShape shape, float dx, float dy) => new OffsetShape(shape, dx, dy);
}

/*
 * Subtracts the radius from the distance to the centre, so 3 px out in a radius 5 circle gives -2.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

public sealed class CircleShape(float cx, float cy, float radius) : IShape
{
    public RectF Bounds => RectF.Around(cx, cy, radius, radius);

    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }
}

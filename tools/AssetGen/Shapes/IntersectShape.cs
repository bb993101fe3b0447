/*
 * Takes the larger of the two distances, so a point is inside only when it is inside both shapes.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>The overlap of two shapes.</summary>
public sealed class IntersectShape(IShape a, IShape b) : IShape
{
    public RectF Bounds
    {
        get
        {
            var p = a.Bounds;
            var q = b.Bounds;
            // Bounds that do not meet give an inverted rectangle, with X0 > X1 or Y0 > Y1.
            return new RectF(MathF.Max(p.X0, q.X0), MathF.Max(p.Y0, q.Y0), MathF.Min(p.X1, q.X1), MathF.Min(p.Y1, q.Y1));
        }
    }

    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>Another shape moved by (dx, dy): for drop shadows and insets.</summary>
public sealed class OffsetShape(IShape inner, float dx, float dy) : IShape
{
    public RectF Bounds
    {
        get
        {
            var b = inner.Bounds;
            return new RectF(b.X0 + dx, b.Y0 + dy, b.X1 + dx, b.Y1 + dy);
        }
    }

    public float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}

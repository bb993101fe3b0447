using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>Another shape moved by (dx, dy): drop shadows and offset highlights.</summary>
public sealed class ShiftedShape(IShape inner, float dx, float dy) : IShape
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

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// Another shape grown by <paramref name="radius"/> (negative shrinks it): growing a shape that was drawn
/// that much smaller rounds its convex corners, which is how the glyphs get their soft corners.
/// </summary>
public sealed class RoundedShape(IShape inner, float radius) : IShape
{
    public RectF Bounds => inner.Bounds.Inflate(MathF.Max(radius, 0f));

    public float Distance(float x, float y) => inner.Distance(x, y) - radius;
}

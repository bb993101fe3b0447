using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>A band of half-width <paramref name="halfWidth"/> centred on another shape's edge (a stroke).</summary>
public sealed class OutlineShape(IShape inner, float halfWidth) : IShape
{
    public RectF Bounds => inner.Bounds.Inflate(halfWidth);

    public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - halfWidth;
}

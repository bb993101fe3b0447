using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>The part of <paramref name="shape"/> outside <paramref name="cut"/>.</summary>
public sealed class SubtractShape(IShape shape, IShape cut) : IShape
{
    public RectF Bounds => shape.Bounds;

    public float Distance(float x, float y) => MathF.Max(shape.Distance(x, y), -cut.Distance(x, y));
}

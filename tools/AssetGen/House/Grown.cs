using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Another shape grown outwards by <paramref name="by"/> pixels (shrunk if negative): outlines, rims, insets.</summary>
public sealed class Grown(IShape inner, float by) : IShape
{
    public RectF Bounds => inner.Bounds.Inflate(MathF.Max(0f, by));

    public float Distance(float x, float y) => inner.Distance(x, y) - by;
}

using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>A filled region described by a signed distance (in pixels, negative inside).</summary>
public interface IShape
{
    /// <summary>A rectangle that contains every point with a negative distance.</summary>
    RectF Bounds { get; }

    float Distance(float x, float y);
}

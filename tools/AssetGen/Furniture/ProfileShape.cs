using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A flat outline standing upright at depth z, facing the viewer, as a shape in picture pixels. The outline is
/// drawn in room units with x across and y = -up (so <c>new RectShape(x0, -up1, x1, -up0)</c> spans up0..up1).
/// </summary>
public sealed class ProfileShape(IShape profile, float z) : IShape
{
    private readonly float _s = RoomView.ScaleAt(z);

    public IShape Profile => profile;

    public RectF Bounds
    {
        get
        {
            var b = profile.Bounds;
            return new RectF(ToX(b.X0), ToY(b.Y0), ToX(b.X1), ToY(b.Y1));
        }
    }

    public float Distance(float x, float y) => _s * profile.Distance(U(x), W(y));

    /// <summary>The outline's x at picture column px.</summary>
    public float U(float px) => (px - RoomView.VanishX) / _s;

    /// <summary>The outline's y (minus the height) at picture row py.</summary>
    public float W(float py) => (py - RoomView.VanishY) / _s - Block.EyeHeight;

    private float ToX(float u) => RoomView.VanishX + u * _s;

    private float ToY(float w) => RoomView.VanishY + (w + Block.EyeHeight) * _s;
}

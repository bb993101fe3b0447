using System.Numerics;
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// An upright box in the room's perspective: floor x from X0 to X1 (0 under the vanishing point), depth from
/// Z0 (towards the back wall) to Z1 (towards the viewer), height from Up0 to Up1, all in <see cref="RoomView"/> units.
/// </summary>
public readonly record struct Block(float X0, float X1, float Z0, float Z1, float Up0, float Up1)
{
    /// <summary>The height of the eye above the floor: tops below it are seen, undersides above it.</summary>
    public const float EyeHeight = RoomView.FloorY - RoomView.VanishY;

    /// <summary>The face turned to the viewer, in picture pixels.</summary>
    public RectF Front
    {
        get
        {
            var a = RoomView.Project(X0, Z1, Up1);
            var b = RoomView.Project(X1, Z1, Up0);
            return new RectF(a.X, a.Y, b.X, b.Y);
        }
    }

    public float Scale => RoomView.ScaleAt(Z1);

    public bool TopSeen => Up1 < EyeHeight;

    public bool BottomSeen => Up0 > EyeHeight;

    /// <summary>The x of the side face the eye can see (the one facing the middle of the room), if any.</summary>
    public float? SeenSideX => X0 > 0f ? X0 : X1 < 0f ? X1 : null;

    public RectShape FrontShape(float radius = 0f)
    {
        var f = Front;
        return new RectShape(f.X0, f.Y0, f.X1, f.Y1, radius * Scale);
    }

    public PolygonShape TopShape(float radius = 0f) => RoomView.Rect(X0, Z0, X1, Z1, radius, Up1);

    public PolygonShape BottomShape(float radius = 0f) => RoomView.Rect(X0, Z0, X1, Z1, radius, Up0);

    /// <summary>
    /// The upright face at x, reaching <paramref name="nearer"/> units past the front so it tucks under the front
    /// face's edge, with its upper front corner rounded by <paramref name="radius"/> to match a rounded front.
    /// </summary>
    public PolygonShape SideShape(float x, float nearer = 0f, float radius = 0f)
    {
        var z1 = Z1 + nearer;
        var r = MathF.Min(radius, MathF.Min(z1 - Z0, Up1 - Up0) * 0.5f);
        var points = new List<Vector2> { RoomView.Project(x, Z0, Up0), RoomView.Project(x, Z0, Up1) };
        for (var i = 0; i <= 8; i++)
        {
            var a = i * MathF.PI / 16f;
            points.Add(RoomView.Project(x, z1 - r + MathF.Sin(a) * r, Up1 - r + MathF.Cos(a) * r));
        }

        points.Add(RoomView.Project(x, z1, Up0));
        return new PolygonShape([.. points]);
    }

    public Vector2 At(float x, float z, float up) => RoomView.Project(x, z, up);

    public Block Moved(float dx, float dz, float dup) => new(X0 + dx, X1 + dx, Z0 + dz, Z1 + dz, Up0 + dup, Up1 + dup);

    /// <summary>The block shrunk by <paramref name="by"/> across, keeping its depth and height.</summary>
    public Block Narrowed(float by) => this with { X0 = X0 + by, X1 = X1 - by };
}

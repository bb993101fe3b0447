using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>Feet and legs for furniture standing on the floor, in room units.</summary>
public static class Legs
{
    /// <summary>A turned leg at floor point (x, z) from the floor to <paramref name="top"/>, tapering towards the foot.</summary>
    public static void Turned(Canvas c, float x, float z, float top, float radius, ColorF wood)
    {
        var s = RoomView.ScaleAt(z);
        var foot = RoomView.Project(x, z);
        var head = RoomView.Project(x, z, top);
        var r = radius * s;
        var shader = Shading.Horizontal(foot.X - r, foot.X + r, new Gradient((0f, wood.Scale(0.75f)), (0.3f, wood.Lighten(0.15f)), (1f, wood.Scale(0.55f))));
        c.Fill(new CapsuleShape(head.X, head.Y + r * 0.5f, foot.X, foot.Y - r * 0.4f, r, r * 0.55f), shader);
        var collar = head.Y + (foot.Y - head.Y) * 0.22f;
        c.Fill(new EllipseShape(head.X, collar, r * 1.15f, r * 0.45f), shader);
    }

    /// <summary>A squat bun foot of radius r at floor point (x, z), e.g. gilded under a grand piece.</summary>
    public static void Bun(Canvas c, float x, float z, float radius, ColorF color, float shine = 0.5f)
    {
        var s = RoomView.ScaleAt(z);
        var p = RoomView.Project(x, z, radius * 0.8f);
        c.Fill(new EllipseShape(p.X, p.Y, radius * s * 1.15f, radius * s * 0.85f), Shading.Sphere(p.X, p.Y, radius * s * 1.15f, radius * s * 0.85f, color, shine, 0.5f));
    }

    /// <summary>A square tapered leg (tables, chairs) at (x, z) from the floor to <paramref name="top"/>.</summary>
    public static void Tapered(Canvas c, float x, float z, float top, float width, Surface wood)
    {
        var s = RoomView.ScaleAt(z);
        var foot = RoomView.Project(x, z);
        var head = RoomView.Project(x, z, top);
        var w0 = width * s * 0.5f;
        var w1 = w0 * 0.6f;
        c.Fill(PolygonShape.Of(head.X - w0, head.Y, head.X + w0, head.Y, foot.X + w1, foot.Y, foot.X - w1, foot.Y), Faces.Front(z, wood));
    }
}

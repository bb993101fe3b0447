using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The soft dark a piece of furniture leaves on the floor: a wide faint shade round its footprint and a denser
/// one right under it, pushed a little to the right and forwards, away from the window's light.
/// </summary>
public static class ContactShadow
{
    /// <summary>Shade under a footprint from (x0, z0) to (x1, z1) on the floor.</summary>
    public static void Under(Canvas c, float x0, float z0, float x1, float z1, float strength = 0.4f)
    {
        var size = MathF.Min(x1 - x0, z1 - z0);
        c.Fill(RoomView.Rect(x0 - 6f, z0, x1 + 22f, z1 + 16f, size * 0.3f), ColorF.Black.WithAlpha(strength * 0.45f), 34f);
        c.Fill(RoomView.Rect(x0 + 4f, z0, x1 + 6f, z1 + 4f, size * 0.15f), ColorF.Black.WithAlpha(strength * 0.6f), 12f);
    }

    /// <summary>Shade under a footprint standing on four legs, with a darker spot of radius r under each, inset from the corners.</summary>
    public static void OnLegs(Canvas c, float x0, float z0, float x1, float z1, float strength, float inset, float r)
    {
        Under(c, x0, z0, x1, z1, strength);
        foreach (var (x, z) in new[] { (x0 + inset, z0 + inset), (x1 - inset, z0 + inset), (x0 + inset, z1 - inset), (x1 - inset, z1 - inset) })
        {
            Foot(c, x, z, r, 0.5f);
        }
    }

    /// <summary>Shade under something round of radius r standing at floor point (x, z).</summary>
    public static void Round(Canvas c, float x, float z, float r, float strength = 0.4f)
    {
        c.Fill(RoomView.Ellipse(x + r * 0.15f, z + r * 0.1f, r * 1.15f, r * 1.05f), ColorF.Black.WithAlpha(strength * 0.45f), 30f);
        c.Fill(RoomView.Ellipse(x + r * 0.05f, z + r * 0.03f, r * 0.8f, r * 0.75f), ColorF.Black.WithAlpha(strength * 0.5f), 12f);
    }

    /// <summary>A small dark spot where a leg or foot of radius r meets the floor at (x, z).</summary>
    public static void Foot(Canvas c, float x, float z, float r, float strength = 0.45f) =>
        c.Fill(RoomView.Ellipse(x + r * 0.4f, z + r * 0.3f, r * 1.7f, r * 1.1f), ColorF.Black.WithAlpha(strength), 5f);

    /// <summary>The shade a thing hung flat on the back wall throws on the wall, down and to the right.</summary>
    public static void OnWall(Canvas c, Shapes.IShape shape, float offset = 12f, float strength = 0.26f) =>
        c.Fill(new OffsetShape(shape, offset * 0.6f, offset), ColorF.Black.WithAlpha(strength), 22f);
}

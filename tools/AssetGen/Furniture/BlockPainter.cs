using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>Paints the faces of a <see cref="Block"/> the eye can see, each in its own light.</summary>
public static class BlockPainter
{
    /// <summary>
    /// Paints the seen side, the top or underside and the front; side and top take the front's surface unless
    /// given their own. <paramref name="radius"/> rounds the front's corners and the top's plan.
    /// </summary>
    public static void Paint(Canvas c, Block b, Surface front, Surface? side = null, Surface? top = null, float radius = 0f)
    {
        if (b.SeenSideX is { } x)
        {
            c.Fill(b.SideShape(x, 1f), Faces.Side(x, side ?? front, Faces.SideLight(x)));
        }

        if (b.TopSeen)
        {
            c.Fill(RoomView.Rect(b.X0, b.Z0, b.X1, b.Z1 + 1f, radius, b.Up1), Faces.Level(b.Up1, top ?? front, Faces.TopLight));
        }
        else if (b.BottomSeen)
        {
            c.Fill(RoomView.Rect(b.X0, b.Z0, b.X1, b.Z1 + 1f, radius, b.Up0), Faces.Level(b.Up0, top ?? front, Faces.UndersideLight));
        }

        c.Fill(b.FrontShape(radius), Faces.Front(b.Z1, front));
    }

    /// <summary>A block of one colour with its grain or texture on every face.</summary>
    public static void Paint(Canvas c, Block b, Surface all, float radius) => Paint(c, b, all, all, all, radius);
}

using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A chair standing square to the viewer: four legs, a seat, and a back rising from the back legs. The parts are
/// painted from the back: back legs and the back itself, the seat, its cushion, then the front legs.
/// </summary>
public static class ChairPainter
{
    /// <summary>How wide (and deep) the legs are, in room units.</summary>
    private const float Leg = 15f;

    /// <summary>
    /// Paints the chair on the footprint (x0..x1, z0..z1) with its seat at <paramref name="seatUp"/> and its
    /// back posts up to <paramref name="backUp"/>. <paramref name="back"/> paints what fills the back between the
    /// posts; <paramref name="seat"/> paints the seat (a board, a cushion or padding) on the given block.
    /// </summary>
    public static void Paint(Canvas c, ChairFrame frame, Action<Block> back, Action<Block> seat)
    {
        var (x0, x1, z0, z1) = (frame.X0, frame.X1, frame.Z0, frame.Z1);
        var (seatUp, backUp, wood) = (frame.SeatUp, frame.BackUp, frame.Wood);
        foreach (var x in new[] { x1 - Leg, x0 })
        {
            BlockPainter.Paint(c, new Block(x, x + Leg, z0, z0 + Leg, 0f, backUp), wood);
            if (frame.Finials)
            {
                var p = RoomView.Project(x + Leg * 0.5f, z0 + Leg * 0.5f, backUp + 9f);
                var r = 10f * RoomView.ScaleAt(z0);
                c.Fill(new CircleShape(p.X, p.Y, r), Painting.Shading.Sphere(p.X, p.Y, r, r, frame.Tone, 0.5f, 0.5f));
            }
        }

        foreach (var side in new[] { x1 - Leg, x0 })
        {
            BlockPainter.Paint(c, new Block(side + 3f, side + Leg - 3f, z0 + Leg, z1 - Leg, 44f, 56f), wood);
        }

        back(new Block(x0 + Leg, x1 - Leg, z0 + 3f, z0 + Leg - 3f, seatUp + 10f, backUp));
        seat(new Block(x0 - 5f, x1 + 5f, z0 - 3f, z1 + 5f, seatUp - 14f, seatUp));
        foreach (var x in new[] { x1 - Leg, x0 })
        {
            if (frame.Turned)
            {
                Legs.Turned(c, x + Leg * 0.5f, z1 - Leg * 0.5f, seatUp - 14f, Leg * 0.55f, frame.Tone);
            }
            else
            {
                BlockPainter.Paint(c, new Block(x, x + Leg, z1 - Leg, z1, 0f, seatUp - 14f), wood);
            }
        }

        BlockPainter.Paint(c, new Block(x0 + Leg, x1 - Leg, z1 - Leg + 3f, z1 - 3f, 38f, 50f), wood);
    }
}

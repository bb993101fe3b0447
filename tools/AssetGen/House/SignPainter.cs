/*
 * Paints the sign at fixed pixel positions on a canvas of Width by Height, from back to front:
 * pegs and ropes, the board's shadow, the board with its outlines, the rivets and finally the
 * lettering. The noise seed is fixed, so the wood grain repeats from run to run.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>A wooden name board hanging on two ropes, with the game's name in the title's letters on two lines.</summary>
public static class SignPainter
{
    public const int Width = 512;
    public const int Height = 384;

    public static void Paint(Canvas c)
    {
        var noise = new PerlinNoise(601);
        var wood = ColorF.Hex("#b07a48");
        const float top = 96f, bottom = 372f;
        foreach (var x in new[] { 110f, 402f })
        {
            c.Fill(new CircleShape(x, 14f, 10f), Shading.Sphere(x, 14f, 10f, 10f, ColorF.Hex("#8a8478"), 0.5f, 0.5f));
            // Ten links per rope, at y = 20 to 101, lean left and right by turns. The loop runs
            // past the board's top edge at 96 so that the board, painted later, covers the rope's
            // end.
            for (var y = 20f; y < top + 8f; y += 9f)
            {
                c.Fill(new EllipseShape(x + (((int)(y / 9f)) % 2 == 0 ? -1.5f : 1.5f), y + 4f, 4.5f, 6.5f, 0.4f), ColorF.Hex("#c9a874").Scale(0.9f + 0.1f * MathF.Sin(y)));
            }
        }

        var board = new RectShape(14f, top, Width - 14f, bottom, 26f);
        c.Fill(board.Moved(6f, 9f), ColorF.Black.WithAlpha(0.3f), 14f);
        c.Fill(board, (x, y) => Shading.Wood(wood, noise, 0.5f)(x, y).Scale(1.06f - 0.16f * (y - top) / (bottom - top)));
        c.Fill(new OutlineShape(new RectShape(30f, top + 16f, Width - 30f, bottom - 16f, 16f), 2.5f), ColorF.Hex("#7a4e2a").WithAlpha(0.8f));
        c.Fill(new OutlineShape(board, 3f), ColorF.Hex("#6a4222"));
        // The rivets share their x with the ropes, so both pairs must change together.
        foreach (var (x, y) in new[] { (110f, top + 14f), (402f, top + 14f) })
        {
            c.Fill(new CircleShape(x, y, 6f), Shading.Sphere(x, y, 6f, 6f, ColorF.Hex("#9a9488"), 0.6f, 0.5f));
        }

        TitleLettering.Paint(c, "Puzzle", Width * 0.5f, top + 112f, 64f, 4f);
        TitleLettering.Paint(c, "Cottage", Width * 0.5f, top + 214f, 58f, 4f, 2);
    }
}

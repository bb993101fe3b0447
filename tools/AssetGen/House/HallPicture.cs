using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The upstairs hall: sunny striped paper over white panelling, a round window, a little gallery of pictures,
/// a chandelier, a runner along the wall, and on the right the stairwell where the stairs arrive.
/// </summary>
public sealed class HallPicture : RoomPicture
{
    private const float RailY = 600f;

    /// <summary>The stairwell's inner edge (floor x); the stairs item belongs to the right of it.</summary>
    private const float StairsX = 340f;

    public override string FileName => "hall.png";

    protected override ulong Seed => 2004;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        var wood = ColorF.Hex("#c9935a");
        var white = ColorF.Hex("#f7f4ec");
        RoomShell.WallBand(c, 0, RailY, Wallpaper.Stripes(ColorF.Hex("#f7dc86"), ColorF.Hex("#fbe9b4"), 64f, Wallpaper.RollPaper(noise)));
        RoomShell.WallBand(c, RailY, RoomView.FloorY, Wallpaper.Panelling(white, 180f, RailY + 30f, RoomView.FloorY - 80f, noise), 2);
        RoomShell.Rail(c, RailY, 16f, white);
        RoomShell.Cornice(c, noise, white);
        InteriorPainter.PlankFloor(c, noise, RoomView.FloorY, RoomView.VanishX, RoomView.VanishY, wood);
        RoomShell.Skirting(c, noise, white);

        RoomWindow.Round(c, noise, 330, 330, 150, white, 34, upstairs: true);
        RugPainter.Woven(c, noise, -560f, 130f, 240f, 330f, ColorF.Hex("#d9534f"), ColorF.Hex("#2f5d7c"), ColorF.Hex("#f2c14e"));
        StairwellPainter.Paint(c, noise, StairsX, wood, white, ColorF.Hex("#b23a48"));

        WallDecor.FramedPicture(c, new RectF(640, 250, 800, 420), 14f, ColorF.Hex("#2f5d7c"), art => Miniatures.Cat(art, 61));
        WallDecor.FramedPicture(c, new RectF(830, 290, 990, 400), 12f, ColorF.Hex("#b8893e"), art => Miniatures.Hills(art, 62), 0.1f);
        WallDecor.FramedPicture(c, new RectF(1020, 250, 1130, 380), 12f, ColorF.Hex("#f2efe6"), art => Miniatures.Flowers(art, 63));
        LampPainter.Sconce(c, 1360, 420, 66, ColorF.Hex("#fff2d6"), ColorF.Hex("#c9a24a"));
        LampPainter.Chandelier(c, 820, 190, 110, ColorF.Hex("#c9a24a"));
        c.Fill(RoomView.Ellipse(-700f, 40f, 55f, 24f), ColorF.Black.WithAlpha(0.3f), 16f);
        InteriorPainter.PottedPlant(c, rng, 80, 895, 100, ColorF.Hex("#4f9a4c"));

        RoomShell.Ambient(c, ColorF.Hex("#fffaf0"), 0.18f);
    }
}

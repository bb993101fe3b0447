using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The bedroom: powder-blue sprig paper over white boarding, pale limed floorboards with a soft woven rug,
/// a window on the left looking over the treetops, a night-sky picture between two wall lamps (where a bed
/// fits), an oval mirror and a paper lantern.
/// </summary>
public sealed class BedroomPicture : RoomPicture
{
    private const float RailY = 610f;
    private static readonly RectF Glass = new(170, 210, 500, 540);

    public override string FileName => "bedroom.png";

    protected override ulong Seed => 2003;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        RoomShell.WallBand(c, 0, RailY, Wallpaper.Sprigs(ColorF.Hex("#c9dcea"), ColorF.Hex("#eef4f8"), ColorF.Hex("#7fa88a"), ColorF.Hex("#f1a7b5"), 92f, Wallpaper.RollPaper(noise)));
        RoomShell.WallBand(c, RailY, RoomView.FloorY, Wallpaper.Beadboard(ColorF.Hex("#f4f3ee"), 34f, noise), 2);
        RoomShell.Rail(c, RailY, 14f, ColorF.Hex("#f7f6f1"));
        RoomShell.Cornice(c, noise, ColorF.Hex("#f7f6f1"));
        InteriorPainter.PlankFloor(c, noise, RoomView.FloorY, RoomView.VanishX, RoomView.VanishY, ColorF.Hex("#d6bf9c"));
        RoomShell.Skirting(c, noise, ColorF.Hex("#f4f3ee"));

        RoomWindow.Paint(c, noise, Glass, 2, 2, ColorF.Hex("#f7f6f1"), 33, upstairs: true);
        RugPainter.Woven(c, noise, -330f, 120f, 420f, 470f, ColorF.Hex("#a9c4d9"), ColorF.Hex("#5f7fa8"), ColorF.Hex("#f3d9de"));
        RoomWindow.SunPatch(c, Glass, 2, 2, 0.18f);

        WallDecor.FramedPicture(c, new RectF(700, 270, 900, 420), 14f, ColorF.Hex("#f2efe6"), art => Miniatures.Night(art, 51));
        LampPainter.Sconce(c, 590, 440, 62, ColorF.Hex("#f6eee0"), ColorF.Hex("#c9b48a"));
        LampPainter.Sconce(c, 1010, 440, 62, ColorF.Hex("#f6eee0"), ColorF.Hex("#c9b48a"));
        WallDecor.Mirror(c, 1320, 340, 105, 140, 16f, ColorF.Hex("#e8dcc0"), ColorF.Hex("#b8cde0"));
        LampPainter.PaperLantern(c, 800, 160, 62, ColorF.Hex("#fbf3e2"));
        c.Fill(RoomView.Ellipse(-690f, 40f, 60f, 25f), ColorF.Black.WithAlpha(0.3f), 16f);
        InteriorPainter.PottedPlant(c, rng, 95, 890, 95, ColorF.Hex("#5a9a62"));

        RoomShell.Ambient(c, ColorF.Hex("#f2f5ff"), 0.22f);
    }
}

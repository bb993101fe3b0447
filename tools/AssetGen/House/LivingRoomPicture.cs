/*
 * Paints the living room's fixed decoration from back to front on the canvas that
 * RoomPicture.Render supplies. The shell of walls, mouldings and floor comes first, then the
 * window, rug and sunlight, then pictures, lamps and a plant. The shading pass runs last so that
 * it darkens and tints all of them alike.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The living room: warm apricot ogee paper over cream panelling, a honey oak floor with a braided rug,
/// a window on the left (the curtain goes there), pictures and wall lamps on the right, a drum pendant.
/// </summary>
public sealed class LivingRoomPicture : RoomPicture
{
    /// <summary>
    /// Paper ends and panelling begins here. The 16-pixel rail is centred on this line and painted
    /// after both, so it hides the seam.
    /// </summary>
    private const float RailY = 585f;
    private static readonly RectF Glass = new(230, 210, 640, 560);

    public override string FileName => "living_room.png";

    protected override ulong Seed => 2001;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        RoomShell.WallBand(c, 0, RailY, Wallpaper.Ogee(ColorF.Hex("#e9a47c"), ColorF.Hex("#f3cfa8"), ColorF.Hex("#d27a5a"), 104f, Wallpaper.RollPaper(noise)));
        RoomShell.WallBand(c, RailY, RoomView.FloorY, Wallpaper.Panelling(ColorF.Hex("#f0e2c6"), 200f, RailY + 30f, RoomView.FloorY - 80f, noise), 2);
        RoomShell.Rail(c, RailY, 16f, ColorF.Hex("#f1e6d2"));
        RoomShell.Cornice(c, noise, ColorF.Hex("#f4ecdc"));
        InteriorPainter.PlankFloor(c, noise, RoomView.FloorY, RoomView.VanishX, RoomView.VanishY, ColorF.Hex("#c08850"));
        // Must follow the floor, because it also lays a contact shadow on the boards.
        RoomShell.Skirting(c, noise, ColorF.Hex("#efe4cf"));

        RoomWindow.Paint(c, noise, Glass, 2, 2, ColorF.Hex("#f6f1e6"), 31, upstairs: false);
        RugPainter.Braided(c, noise, 30f, 250f, 420f, 190f, [ColorF.Hex("#b5483a"), ColorF.Hex("#e0a948"), ColorF.Hex("#7a3b2e"), ColorF.Hex("#d9c7a0"), ColorF.Hex("#4f7f6e")]);
        // Comes after the rug so that the sunlight can fall on it as well as on the boards.
        RoomWindow.SunPatch(c, Glass, 2, 2);

        // The miniatures build their own generators from the seed given here, so changing one
        // leaves the room's rng sequence untouched.
        WallDecor.FramedPicture(c, new RectF(1010, 190, 1330, 420), 22f, ColorF.Hex("#b8893e"), art => Miniatures.Hills(art, 41));
        WallDecor.FramedPicture(c, new RectF(1370, 250, 1510, 400), 14f, ColorF.Hex("#6b4428"), art => Miniatures.Flowers(art, 42));
        WallDecor.FramedPicture(c, new RectF(860, 250, 970, 390), 12f, ColorF.Hex("#6b4428"), art => Miniatures.Sailboat(art, 43), 0.16f);
        LampPainter.Sconce(c, 770, 440, 70, ColorF.Hex("#f7e3b5"), ColorF.Hex("#c9a24a"));
        LampPainter.DrumPendant(c, 800, 170, 95, ColorF.Hex("#f2c878"));
        // The shadow is placed in RoomView's coordinates but the plant in picture pixels, so both
        // must be adjusted when the plant moves.
        c.Fill(RoomView.Ellipse(660f, 60f, 70f, 30f), ColorF.Black.WithAlpha(0.35f), 16f);
        InteriorPainter.PottedPlant(c, rng, 1490, 905, 120, ColorF.Hex("#3f8f4a"));

        RoomShell.Ambient(c, ColorF.Hex("#fff4e6"));
    }
}

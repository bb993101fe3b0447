/*
 * Paints the kitchen's fixed decoration from back to front on the canvas that RoomPicture.Render
 * supplies. Wall coverings, mouldings and floor come first, then the window with its light on the
 * floor, then the herbs, plates, clock and lamps that overlap them. The shading pass closes the
 * picture because it multiplies the finished pixels by shade and tint, so anything painted later
 * would miss it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The kitchen: white glazed tiles up to a blue-and-white border, butter-yellow dotted paper above, a checked
/// floor, a window with herbs on the sill, a wall clock, plates and an enamel pendant.
/// </summary>
public sealed class KitchenPicture : RoomPicture
{
    /// <summary>
    /// The seam between paper and tiles. The border row covers the first 40 pixels below it, which
    /// is why the plain tiling is given TileTop + 40.
    /// </summary>
    private const float TileTop = 470f;
    /// <summary>
    /// Shared by the window, its reflection, the sun patch and the height of the herb pots, so
    /// moving it keeps them together.
    /// </summary>
    private static readonly RectF Glass = new(560, 170, 960, 420);

    public override string FileName => "kitchen.png";

    protected override ulong Seed => 2002;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        var paper = new Fabric(ColorF.Hex("#f8e7b0"), ColorF.Hex("#f1cf7c"), 0, 46f);
        RoomShell.WallBand(c, 0, TileTop, (x, y) => paper.At(x, y).Scale(1f + 0.02f * noise.Fbm(x / 80f, y / 80f, 2)));
        RoomShell.WallBand(c, TileTop, RoomView.FloorY, Wallpaper.Tiles(ColorF.Hex("#eaf4ee"), ColorF.Hex("#c9d2cc"), 88f, 44f, TileTop + 40f, noise));
        BorderTiles(c, noise);
        RoomShell.Cornice(c, noise, ColorF.Hex("#f7f2e6"), 34f);
        FloorPainter.Checker(c, noise, 80f, ColorF.Hex("#5f9bb3"), ColorF.Hex("#f3efe4"), ColorF.Hex("#b9b4a8"));
        RoomShell.Skirting(c, noise, ColorF.Hex("#2f6f8f"), 30f);

        RoomWindow.Paint(c, noise, Glass, 2, 1, ColorF.Hex("#f6f1e6"), 32, upstairs: false);
        FloorPainter.WindowReflection(c, Glass, 0.16f);
        RoomWindow.SunPatch(c, Glass, 2, 1, 0.16f);
        foreach (var (x, size, leaf) in new[] { (640f, 38f, "#4e9e4a"), (720f, 30f, "#6aac3e"), (880f, 34f, "#3f8f4a") })
        {
            // The pots are placed 26 pixels below the glass edge, at y = 446, and are painted
            // after the window so that they stand in front of it.
            InteriorPainter.PottedPlant(c, rng, x, Glass.Y1 + 26f, size, ColorF.Hex(leaf));
        }

        WallDecor.Clock(c, 1260, 250, 78, ColorF.Hex("#d9534f"));
        WallDecor.Plate(c, 240, 220, 62, ColorF.Hex("#fbf8f0"), ColorF.Hex("#2f6f8f"));
        WallDecor.Plate(c, 375, 300, 50, ColorF.Hex("#fbf8f0"), ColorF.Hex("#d9534f"));
        WallDecor.Plate(c, 230, 375, 44, ColorF.Hex("#fbf8f0"), ColorF.Hex("#e0a948"));
        LampPainter.DomePendant(c, 1000, 150, 78, ColorF.Hex("#3f8f7a"));
        LampPainter.DomePendant(c, 520, 150, 78, ColorF.Hex("#3f8f7a"));

        RoomShell.Ambient(c, ColorF.Hex("#f6fbff"), 0.2f);
    }

    /// <summary>A row of square blue-and-white patterned tiles capping the white tiling.</summary>
    private static void BorderTiles(Canvas c, PerlinNoise noise)
    {
        const float size = 40f;
        var blue = ColorF.Hex("#2f6f8f");
        var white = ColorF.Hex("#f7f8f4");
        c.FillSupersampled(new RectShape(0, TileTop, RoomView.Width, TileTop + size), (x, y) =>
        {
            // Both run from -0.5 to 0.5 across a tile, with 0 at its centre. On the row's middle
            // line (v = 0), x = 48 gives u = -0.3, which lies on the ring and is blue, while x =
            // 52 gives u = -0.2 and stays white.
            var u = MathUtil.Fract(x / size) - 0.5f;
            var v = (y - TileTop) / size - 0.5f;
            // The outer 0.03 of a tile is grout: 1.2 pixels on each side, so 2.4 pixels between
            // neighbours.
            if (MathF.Abs(u) > 0.47f || MathF.Abs(v) > 0.47f)
            {
                return ColorF.Hex("#c9d2cc");
            }

            var diamond = MathF.Abs(u) + MathF.Abs(v);
            // A ring 12 pixels in radius and 4 pixels wide, since the tolerance of 0.05 applies on
            // both sides.
            var ring = MathF.Abs(MathF.Sqrt(u * u + v * v) - 0.3f) < 0.05f;
            var corner = MathF.Abs(u) > 0.36f && MathF.Abs(v) > 0.36f;
            var col = diamond < 0.18f || ring || corner ? blue : white;
            return col.Scale(0.97f + 0.04f * noise.Sample(x / 6f, y / 6f));
        }, 3);
        // A six-pixel lip painted over the paper's lower edge, hiding the seam.
        c.Fill(new RectShape(0, TileTop - 6f, RoomView.Width, TileTop), Shading.Vertical(TileTop - 6f, TileTop, Gradient.Of("#fbfbf6", "#c9d2cc")));
    }
}

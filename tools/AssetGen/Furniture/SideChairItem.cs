/*
 * Paints one chair in the finishes of the chosen variant. Paint hands ChairPainter the chair's box
 * and two callbacks: the first upholsters the back through PaddedBack, the second builds the seat
 * and its cushion, and each works from the Block it receives. The shadow uses the same footprint
 * constants, so moving the chair moves both. Heights count upwards from the floor, while shapes
 * and canvas have y growing downwards, which is why heights are negated when an outline is built.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// An upholstered hall chair under the round window, its back kept below the window's frame, at the end of the
/// runner rug. Oak with a mustard seat and back; white with blue regency stripes; walnut with a rose tapestry;
/// a gilded chair in buttoned crimson velvet.
/// </summary>
public sealed class SideChairItem() : FurnitureItem("SideChair", RoomLight.Hall, 2, 3012)
{
    private const float X0 = -476f;
    private const float X1 = -326f;
    private const float Z0 = 40f;
    private const float Z1 = 168f;
    private const float SeatUp = 150f;
    private const float BackUp = 300f;

    public override void PaintShadow(Canvas c) => ContactShadow.OnLegs(c, X0, Z0, X1, Z1, 0.34f, 7f, 9f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        // The tone repeats the frame's base colour as a plain ColorF beside the textured surface,
        // so a change to one wood or paint colour has to be made twice in its row.
        var (frame, tone, cloth, sheen, turned) = variant switch
        {
            0 => (Finish.UprightWood(ColorF.Hex("#b07a45"), noise), ColorF.Hex("#b07a45"), Finish.Painted(ColorF.Hex("#e0a93a"), noise), 0f, false),
            1 => (Finish.Painted(ColorF.Hex("#f6f3ec"), noise), ColorF.Hex("#f6f3ec"), Finish.Stripes(ColorF.Hex("#f4f1ea"), ColorF.Hex("#6f9bc8"), 26f, noise), 0f, true),
            2 => (Finish.UprightWood(ColorF.Hex("#6e3f26"), noise), ColorF.Hex("#6e3f26"), Finish.Cloth(new Fabric(ColorF.Hex("#8e2c3c"), ColorF.Hex("#f2c4a8"), 3, 36f), noise), 0f, true),
            _ => (Finish.Gilt(noise), Finish.GoldAt(0.6f), Finish.Painted(ColorF.Hex("#a3203a"), noise), 0.45f, true),
        };

        ChairPainter.Paint(c, new ChairFrame(X0, X1, Z0, Z1, SeatUp, BackUp, frame, tone, turned, variant != 0),
            b => PaddedBack(c, b, frame, cloth, sheen, variant == 3),
            b =>
            {
                BlockPainter.Paint(c, b, frame, frame, frame, 6f);
                // The cushion starts 4 units below the seat block's top, so no gap shows between
                // them, and rises 24 above it.
                Upholstery.Cushion(c, new Block(b.X0 + 2f, b.X1 - 2f, b.Z0 + 4f, b.Z1 - 2f, b.Up1 - 4f, b.Up1 + 24f), cloth, 14f, sheen);
                if (variant == 3)
                {
                    var f = new Block(b.X0, b.X1, b.Z0, b.Z1 + 2f, b.Up0, b.Up1).Front;
                    // Y0 is the upper edge of the front face, so this gold line runs from 1 pixel
                    // above it to 2 below.
                    c.Fill(new RectShape(f.X0, f.Y0 - 1f, f.X1, f.Y0 + 2f), Finish.GoldAt(0.8f));
                }
            });
        if (variant == 3)
        {
            var top = RoomView.Project((X0 + X1) * 0.5f, Z0, BackUp);
            Sparkle.Glint(c, top.X - 40f, top.Y + 20f, 17f, ColorF.Hex("#fff2c0"));
            Sparkle.Glint(c, top.X + 52f, top.Y + 170f, 13f, ColorF.Hex("#fff2c0"));
            Sparkle.Scatter(c, rng, new RectShape(top.X - 70f, top.Y + 220f, top.X + 90f, top.Y + 330f), 2, 12f, ColorF.Hex("#fff2c0"));
        }
    }

    /// <summary>A padded back panel in a frame whose top rail rises in a gentle curve.</summary>
    private static void PaddedBack(Canvas c, Block b, Surface frame, Surface cloth, float sheen, bool buttoned)
    {
        var top = new List<Vector2> { new(b.X0 - 6f, -(b.Up0 + 10f)) };
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            // k runs from -1 to 1, so 1 - k * k is 0 at both ends and 1 in the middle: the rail
            // climbs from Up1 - 4 at the sides to Up1 + 10 at the centre.
            var k = 2f * t - 1f;
            top.Add(new Vector2(MathUtil.Lerp(b.X0 - 6f, b.X1 + 6f, t), -(b.Up1 - 4f + 14f * (1f - k * k))));
        }

        top.Add(new Vector2(b.X1 + 6f, -(b.Up0 + 10f)));
        Extrusion.Paint(c, new PolygonShape([.. top]), b.Z0, b.Z1, frame, 4f);
        var pad = new RectShape(b.X0 + 6f, -(b.Up1 - 12f), b.X1 - 6f, -(b.Up0 + 20f), 16f);
        // The pad starts 2 units inside the frame and stands 10 proud of it, so it must be painted
        // after the frame.
        Extrusion.Paint(c, pad, b.Z1 - 2f, b.Z1 + 10f, cloth, 12f, sheen, 0.2f);
        if (buttoned)
        {
            // Projecting at the pad's front plane, Z1 + 10, puts the buttons on the velvet and
            // gives the area in picture pixels.
            var area = new ProfileShape(new RectShape(b.X0 + 20f, -(b.Up1 - 30f), b.X1 - 20f, -(b.Up0 + 36f)), b.Z1 + 10f).Bounds;
            Upholstery.Tufts(c, area, 3, 3, 3.2f * RoomView.ScaleAt(b.Z1), ColorF.Hex("#a3203a"));
        }
    }
}

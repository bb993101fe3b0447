/*
 * Draws one kitchen chair in four looks that share a footprint and differ in materials, back and
 * seat. Paint picks the materials for the variant and passes ChairPainter.Paint a ChairFrame with
 * two callbacks; it calls the first with the block between the back posts, then the second with
 * the seat block, and paints the front legs afterwards. The back helpers build outlines in profile
 * units, where y is the height negated, and Extrusion.Paint gives them the block's depth.
 * Spindles, crest and glints go straight on the canvas, so their positions pass through
 * RoomView.Project first.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A kitchen chair out on the checked floor below the window. A pine chair with a spindle back; a red ladder-back
/// with a gingham cushion; a blue chair with a heart cut in its back and a flowered cushion; a gilded medallion
/// chair padded in blue velvet.
/// </summary>
public sealed class ChairItem() : FurnitureItem("Chair", RoomLight.Kitchen, 2, 3006)
{
    /// <summary>
    /// The shadow and the frame read the same footprint, so moving the chair here keeps its shade
    /// under the legs.
    /// </summary>
    private const float X0 = -110f;
    private const float X1 = 30f;
    private const float Z0 = 240f;
    private const float Z1 = 350f;
    private const float SeatUp = 150f;
    private const float BackUp = 334f;

    /// <summary>
    /// An inset of 7 puts the dark spots close to the centres of ChairPainter's 15-wide legs, which
    /// lie 7.5 in from the corners.
    /// </summary>
    public override void PaintShadow(Canvas c) => ContactShadow.OnLegs(c, X0, Z0, X1, Z1, 0.32f, 7f, 9f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        switch (variant)
        {
            case 0:
                var pine = ColorF.Hex("#d9a864");
                var pineWood = Finish.UprightWood(pine, noise);
                ChairPainter.Paint(c, new ChairFrame(X0, X1, Z0, Z1, SeatUp, BackUp, pineWood, pine, false, false),
                    b => Spindles(c, b, pineWood, pine), b => Board(c, b, Finish.Wood(pine.Lighten(0.05f), noise)));
                break;
            case 1:
                var red = ColorF.Hex("#c8453d");
                var redPaint = Finish.Painted(red, noise);
                ChairPainter.Paint(c, new ChairFrame(X0, X1, Z0, Z1, SeatUp, BackUp, redPaint, red, true, true),
                    b => Ladder(c, b, redPaint), b => Cushioned(c, b, redPaint, Finish.Gingham(ColorF.Hex("#faf5ec"), red, 16f, noise), 0f));
                break;
            case 2:
                var blue = ColorF.Hex("#7fb0d0");
                var bluePaint = Finish.Painted(blue, noise);
                ChairPainter.Paint(c, new ChairFrame(X0, X1, Z0, Z1, SeatUp, BackUp, bluePaint, blue, false, false),
                    b => HeartSplat(c, b, bluePaint), b => Cushioned(c, b, bluePaint, Finish.Cloth(new Fabric(ColorF.Hex("#fdf6e8"), ColorF.Hex("#e0607a"), 3, 30f), noise), 0f));
                break;
            default:
                // Gilt is a surface, but turned legs and finials are shaded from a single colour,
                // so the frame also gets a flat gold as its tone.
                var gilt = Finish.Gilt(noise);
                var velvet = Finish.Painted(ColorF.Hex("#2f4f95"), noise);
                ChairPainter.Paint(c, new ChairFrame(X0, X1, Z0, Z1, SeatUp, BackUp, gilt, Finish.GoldAt(0.6f), true, true),
                    b => Medallion(c, b, velvet, gilt), b => Cushioned(c, b, gilt, velvet, 0.45f));
                // The glints hang off one projected point, 50 below the post tops. Their offsets
                // are canvas distances with y growing downwards, and they come last so that they
                // lie over the finished chair.
                var top = RoomView.Project((X0 + X1) * 0.5f, Z0, BackUp - 50f);
                Sparkle.Glint(c, top.X - 62f, top.Y - 66f, 18f, ColorF.Hex("#fff2c0"));
                Sparkle.Glint(c, top.X + 70f, top.Y + 150f, 13f, ColorF.Hex("#fff2c0"));
                Sparkle.Glint(c, top.X - 74f, top.Y + 250f, 15f, ColorF.Hex("#fff2c0"));
                break;
        }
    }

    /// <summary>A top rail whose upper edge arches <paramref name="rise"/> units in the middle.</summary>
    private static PolygonShape Arch(float x0, float x1, float up0, float up1, float rise)
    {
        var points = new List<Vector2> { new(x0, -up0) };
        for (var i = 0; i <= 32; i++)
        {
            var t = i / 32f;
            // With k running from -1 to 1 the edge is a parabola, at up1 in the middle and up1 -
            // rise at both ends: for up1 = 338 and rise = 14 the ends sit at 324.
            var k = 2f * t - 1f;
            points.Add(new Vector2(MathUtil.Lerp(x0, x1, t), -(up1 - rise * k * k)));
        }

        points.Add(new Vector2(x1, -up0));
        return new PolygonShape([.. points]);
    }

    private static void Spindles(Canvas c, Block b, Surface wood, ColorF tone)
    {
        var z = (b.Z0 + b.Z1) * 0.5f;
        var s = RoomView.ScaleAt(z);
        for (var i = 0; i < 4; i++)
        {
            // Spindles stand in the middle of four equal shares of the width: from -95 to 15 that
            // gives x = -81.25, -53.75, -26.25 and 1.25.
            var x = MathUtil.Lerp(b.X0, b.X1, (i + 0.5f) / 4f);
            var foot = RoomView.Project(x, z, b.Up0 - 6f);
            var head = RoomView.Project(x, z, b.Up1 - 40f);
            c.Fill(new CapsuleShape(foot.X, foot.Y, head.X, head.Y, 4.5f * s, 3.5f * s), Shading.Horizontal(foot.X - 4.5f * s, foot.X + 4.5f * s, new Gradient((0f, tone.Scale(0.7f)), (0.35f, tone.Lighten(0.15f)), (1f, tone.Scale(0.55f)))));
        }

        // Painted after the spindles to cover their heads, which end at Up1 - 40, 12 units above
        // the rail's lower edge.
        Extrusion.Paint(c, Arch(b.X0 - 8f, b.X1 + 8f, b.Up1 - 52f, b.Up1 + 4f, 14f), b.Z0, b.Z1, wood, 4f);
    }

    private static void Ladder(Canvas c, Block b, Surface paint)
    {
        for (var i = 0; i < 3; i++)
        {
            // With Up1 = 334 the slats span 294 to 320, 242 to 268 and 190 to 216. Reaching 4 past
            // the block laps them over the posts, which are already painted.
            var up = b.Up1 - 14f - i * 52f;
            Extrusion.Paint(c, Arch(b.X0 - 4f, b.X1 + 4f, up - 26f, up, 8f), b.Z0, b.Z1, paint, 4f);
        }
    }

    private static void HeartSplat(Canvas c, Block b, Surface paint)
    {
        var mid = (b.X0 + b.X1) * 0.5f;
        var board = Arch(b.X0 - 4f, b.X1 + 4f, b.Up0 + 20f, b.Up1 + 6f, 16f);
        var heart = Heart(mid, b.Up1 - 64f, 30f);
        // The heart is cut out of the outline, not painted on, so whatever was drawn behind the
        // back shows through it.
        Extrusion.Paint(c, new SubtractShape(board, heart), b.Z0, b.Z1, paint, 5f);
    }

    /// <summary>A heart of half-width about <paramref name="size"/> round (x, up), in profile units.</summary>
    private static PolygonShape Heart(float x, float up, float size)
    {
        var points = new Vector2[48];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / points.Length;
            // The exponent has to stay an odd whole number: that keeps the sine's sign for the
            // left half, where a fractional power of a negative number would give NaN.
            var hx = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var hy = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            points[i] = new Vector2(x + hx / 16f * size, -(up + hy / 16f * size));
        }

        return new PolygonShape(points);
    }

    /// <summary>
    /// The rim goes first and the padding over it: the velvet ellipse is 8 smaller all round and
    /// comes further forward (Z1 + 4 against Z0 + 2), which leaves a gilt ring showing.
    /// </summary>
    private static void Medallion(Canvas c, Block b, Surface velvet, Surface gilt)
    {
        var mid = (b.X0 + b.X1) * 0.5f;
        var cu = (b.Up0 + b.Up1) * 0.5f + 14f;
        var rx = (b.X1 - b.X0) * 0.5f + 6f;
        var ry = (b.Up1 - b.Up0) * 0.5f;
        Extrusion.Paint(c, new EllipseShape(mid, -cu, rx + 8f, ry + 8f), b.Z0 - 2f, b.Z0 + 2f, gilt, 3f);
        Extrusion.Paint(c, new EllipseShape(mid, -cu, rx, ry), b.Z0, b.Z1 + 4f, velvet, 14f, 0.45f);
        // The tufts are fitted to the bounds of a smaller ellipse on the padding's front plane.
        // Their colour repeats the velvet chosen in Paint, so change both together.
        Upholstery.Tufts(c, new ProfileShape(new EllipseShape(mid, -cu, rx * 0.62f, ry * 0.66f), b.Z1 + 4f).Bounds, 3, 4, 3.2f * RoomView.ScaleAt(b.Z1), ColorF.Hex("#2f4f95"));
        var crest = RoomView.Project(mid, b.Z0, b.Up1 + 16f);
        var s = RoomView.ScaleAt(b.Z0);
        c.Fill(new EllipseShape(crest.X, crest.Y, 16f * s, 10f * s), Shading.Sphere(crest.X, crest.Y, 16f * s, 10f * s, Finish.GoldAt(0.7f), 0.6f, 0.5f));
    }

    private static void Board(Canvas c, Block b, Surface wood) => BlockPainter.Paint(c, b, wood, wood, wood, 6f);

    /// <summary>The seat board with a cushion on it (velvet shines with <paramref name="sheen"/>).</summary>
    private static void Cushioned(Canvas c, Block b, Surface frame, Surface cloth, float sheen)
    {
        BlockPainter.Paint(c, b, frame, frame, frame, 6f);
        // The cushion starts 2 below the board's top (148 against 150), so no gap opens between
        // them.
        Upholstery.Cushion(c, new Block(b.X0 + 4f, b.X1 - 4f, b.Z0 + 6f, b.Z1 - 2f, b.Up1 - 2f, b.Up1 + 20f), cloth, 10f, sheen);
    }
}

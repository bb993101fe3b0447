/*
 * Paints the sofa as a stack of layers, far parts first, because each fill covers what is already
 * there. Paint takes a Look by variant and reads covers, sheen, piping, feet and buttoning from
 * it, so most differences between sofas are data in the Looks table. Blocks and extruded outlines
 * are laid out in room units, and details such as cords, buttons and sparkles are placed on their
 * projected front faces. ArmRoll runs twice, once before the seat and once after the pillows, so
 * that the seat overlaps the right arm and the left arm overlaps the seat.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The living room's sofa: a two-seater with rolled arms against the back wall under the pictures, right of
/// the wall lamp, its front feet on the braided rug. Oatmeal linen; cornflower cotton with a frilled skirt and
/// flowered cushions; rust with mustard checks; emerald velvet, buttoned, with gold piping and gilded feet.
/// </summary>
public sealed class SofaItem() : FurnitureItem("Sofa", RoomLight.LivingRoom, 2, 3001)
{
    private const float X0 = -15f;
    private const float X1 = 435f;
    private const float Z0 = 8f;
    private const float Z1 = 225f;
    /// <summary>
    /// Arm is the width taken from each end: seats fill x from 49 to 371 and meet at 210.
    /// </summary>
    private const float Arm = 64f;
    private const float ArmTop = 198f;
    private const float LegTop = 34f;
    private const float SeatBase = 106f;
    private const float SeatTop = 158f;
    private const float BackTop = 292f;

    /// <summary>
    /// Paint indexes this table directly with the variant, so the order of rows is the order of
    /// variants, and a variant outside 0 to 3 throws. The sparkles are tied to index 3 rather than
    /// to a field, so moving the last row would separate them from its gilding.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(new Fabric(ColorF.Hex("#d9c6a5"), ColorF.Hex("#d9c6a5"), 4, 10f), 0f,
            new Fabric(ColorF.Hex("#f1e6cf"), ColorF.Hex("#c9a878"), 1, 22f), new Fabric(ColorF.Hex("#b86a45"), ColorF.Hex("#b86a45"), 4, 10f),
            Feet.Turned, ColorF.Hex("#6b4428"), null, false),
        new(new Fabric(ColorF.Hex("#7d9bd0"), ColorF.Hex("#7d9bd0"), 4, 10f), 0f,
            new Fabric(ColorF.Hex("#f7f1e3"), ColorF.Hex("#d9607a"), 3, 46f), new Fabric(ColorF.Hex("#f7f1e3"), ColorF.Hex("#e3a33a"), 0, 30f),
            Feet.Skirt, ColorF.Hex("#7d9bd0"), ColorF.Hex("#f7f1e3"), false),
        new(new Fabric(ColorF.Hex("#b5523b"), ColorF.Hex("#b5523b"), 4, 10f), 0f,
            new Fabric(ColorF.Hex("#f1cf6a"), ColorF.Hex("#e0a63a"), 2, 30f), new Fabric(ColorF.Hex("#f4ead2"), ColorF.Hex("#4f7f6e"), 1, 24f),
            Feet.Turned, ColorF.Hex("#4a2c18"), null, false),
        new(new Fabric(ColorF.Hex("#1f6e5c"), ColorF.Hex("#1f6e5c"), 4, 10f), 0.42f,
            new Fabric(ColorF.Hex("#f2b8a0"), ColorF.Hex("#f2b8a0"), 4, 10f), new Fabric(ColorF.Hex("#e9c46a"), ColorF.Hex("#fff0c0"), 3, 40f),
            Feet.Gilt, ColorF.Hex("#d9a441"), ColorF.Hex("#e3b553"), true),
    ];

    /// <summary>
    /// The choice reaches beyond the feet: Skirt also lowers the base block nearly to the floor and
    /// adds the frill, and Gilt also hangs gold drops from the pillows.
    /// </summary>
    private enum Feet
    {
        Turned,
        Skirt,
        Gilt,
    }

    public override void PaintShadow(Canvas c) => ContactShadow.OnLegs(c, X0, Z0, X1, Z1, 0.5f, 26f, 12f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var look = Looks[variant];
        var cover = Finish.Cloth(look.Cover, noise);
        var sheen = look.Sheen;

        var back = new Block(X0 + 26f, X1 - 26f, Z0, Z0 + 64f, SeatBase - 10f, BackTop);
        Upholstery.Cushion(c, back, cover, 42f, sheen);
        if (look.Tufted)
        {
            // The button field is inset 44 units from each side of the back and covers heights 168
            // to 266, above the seat cushions. Front gives it in picture pixels, so the button
            // size needs the scale as well.
            var f = new Block(back.X0 + Arm - 20f, back.X1 - Arm + 20f, back.Z0, back.Z1, SeatTop + 10f, BackTop - 26f).Front;
            Upholstery.Tufts(c, f, 6, 3, 4.2f * RoomView.ScaleAt(back.Z1), look.Cover.Ground);
        }
        else
        {
            BackCushions(c, cover, sheen);
        }

        ArmRoll(c, X1 - Arm, cover, look);

        // The base rises 4 units into the seat cushions, whose bottom is at 106; they are painted
        // over it and hide the seam.
        var baseBlock = new Block(X0 + 8f, X1 - 8f, Z0 + 14f, Z1 - 4f, look.Feet == Feet.Skirt ? 2f : LegTop, SeatBase + 4f);
        Upholstery.Cushion(c, baseBlock, cover, 8f, sheen);
        if (look.Feet == Feet.Skirt)
        {
            Skirt(c, baseBlock, look);
        }

        var seats = SeatCushions();
        // The right cushion is painted first, so the left one lies over it at the join.
        foreach (var seat in seats.Reverse())
        {
            Upholstery.Cushion(c, seat, cover, 16f, sheen);
        }

        // The smaller pillow at z 132 stands in front of the one at z 112 and is painted after it,
        // because the two overlap in x.
        Pillow(c, noise, 325f, 112f, look.PillowB, 0.1f, look);
        Pillow(c, noise, 273f, 132f, look.PillowA, -0.06f, look, 0.8f);
        Pillow(c, noise, 101f, 116f, look.PillowA, -0.08f, look);

        ArmRoll(c, X0, cover, look);

        // Cords wait until the cushions and both arms are done, or those would paint over them. A
        // null Piping skips them.
        if (look.Piping is { } cord)
        {
            foreach (var seat in seats)
            {
                var top = seat.Front;
                c.Fill(new CapsuleShape(top.X0 + 6f, top.Y0 + 1.5f, top.X1 - 6f, top.Y0 + 1.5f, 2.2f), cord);
            }

            var rail = baseBlock.Front;
            c.Fill(new CapsuleShape(rail.X0 + 4f, rail.Y1 - 2f, rail.X1 - 4f, rail.Y1 - 2f, 2.4f), cord);
        }

        FrontFeet(c, look);
        if (variant == 3)
        {
            // A block with no depth serves only to project the sofa's front plane into a picture
            // rectangle.
            var area = new Block(X0, X1, Z1, Z1, LegTop, BackTop).Front;
            Sparkle.Scatter(c, rng, new RectShape(area.X0 + 20f, area.Y0 + 30f, area.X1 - 20f, area.Y1 - 40f), 7, 15f, ColorF.Hex("#fff3c0"));
        }
    }

    private static Block[] SeatCushions()
    {
        var mid = (X0 + X1) * 0.5f;
        return
        [
            new Block(X0 + Arm, mid, Z0 + 86f, Z1 - 2f, SeatBase, SeatTop),
            new Block(mid, X1 - Arm, Z0 + 86f, Z1 - 2f, SeatBase, SeatTop),
        ];
    }

    private static void BackCushions(Canvas c, Surface cover, float sheen)
    {
        var mid = (X0 + X1) * 0.5f;
        Upholstery.Cushion(c, new Block(mid - 2f, X1 - Arm + 6f, Z0 + 56f, Z0 + 96f, SeatTop - 14f, BackTop - 18f), cover, 30f, sheen);
        Upholstery.Cushion(c, new Block(X0 + Arm - 6f, mid + 2f, Z0 + 56f, Z0 + 96f, SeatTop - 14f, BackTop - 18f), cover, 30f, sheen);
    }

    /// <summary>A plump square scatter cushion sitting on the seat at floor (x, z), tilted by <paramref name="tilt"/> radians.</summary>
    private static void Pillow(Canvas c, PerlinNoise noise, float x, float z, Fabric fabric, float tilt, Look look, float size = 1f)
    {
        var half = 50f * size;
        // The centre sits 0.96 of a half-width above the seat: 158 + 48 = 206 for a full-size
        // pillow, 196.4 at size 0.8.
        var outline = PillowShape(x, -(SeatTop + half * 0.96f), half, tilt);
        c.Fill(new OffsetShape(new ProfileShape(outline, z), 5f, 7f), ColorF.Black.WithAlpha(0.2f), 12f);
        Extrusion.Paint(c, outline, z - 16f * size, z + 16f * size, Finish.Cloth(fabric, noise), 18f * size, look.Sheen * 0.5f, 0.25f);
        if (look.Piping is { } cord)
        {
            Upholstery.Piping(c, new ProfileShape(outline, z + 16f * size), 3f, cord);
        }

        if (look.Feet == Feet.Gilt)
        {
            var s = RoomView.ScaleAt(z);
            // Corners works in outline coordinates, where y is negated height, so cw is negated
            // again before projecting.
            foreach (var (cu, cw) in Corners(x, -(SeatTop + half * 0.96f), half * 0.9f, tilt))
            {
                var p = RoomView.Project(cu, z + 16f, -cw);
                c.Fill(new EllipseShape(p.X, p.Y + 5f * s, 4f * s, 9f * s), Shading.Sphere(p.X, p.Y + 5f * s, 4f * s, 9f * s, Finish.GoldAt(0.7f), 0.5f, 0.5f));
            }
        }
    }

    /// <summary>A cushion's outline: a square whose sides are drawn in by the filling, its corners poking out.</summary>
    private static PolygonShape PillowShape(float cx, float cy, float half, float tilt)
    {
        var points = new System.Numerics.Vector2[64];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / points.Length;
            var ca = MathF.Cos(a);
            var sa = MathF.Sin(a);
            // This is the radius of a rounded square in direction a: 1 towards the middle of a
            // side, about 1.19 towards a corner.
            var square = 1f / MathF.Pow(MathF.Pow(MathF.Abs(ca), 4f) + MathF.Pow(MathF.Abs(sa), 4f), 0.25f);
            var pinch = 1f - 0.1f * MathF.Pow(MathF.Cos(2f * a), 2f) + 0.02f;
            // With half at 50, a side's middle lies 43.7 from the centre and a corner about 55.8.
            // The 0.95 applies only within about 8 degrees of each side's middle, which is three
            // of the 64 points per side.
            var r = half * square * pinch * (MathF.Abs(MathF.Cos(2f * a)) > 0.96f ? 0.95f : 0.92f);
            var u = ca * r;
            var v = sa * r;
            points[i] = new System.Numerics.Vector2(cx + u * MathF.Cos(tilt) - v * MathF.Sin(tilt), cy + u * MathF.Sin(tilt) + v * MathF.Cos(tilt));
        }

        return new PolygonShape(points);
    }

    private static IEnumerable<(float X, float Y)> Corners(float cx, float cy, float half, float tilt)
    {
        // Positive v points down, so these are the two lower corners, turned by the same tilt as
        // the outline.
        foreach (var (u, v) in new[] { (-half, half), (half, half) })
        {
            yield return (cx + u * MathF.Cos(tilt) - v * MathF.Sin(tilt), cy + u * MathF.Sin(tilt) + v * MathF.Cos(tilt));
        }
    }

    /// <summary>A rolled arm from x to x + <see cref="Arm"/>: a padded upright under a fat roll that flares out a little.</summary>
    private static void ArmRoll(Canvas c, float x, Surface cover, Look look)
    {
        var roll = 30f;
        // The roll's centre is at height 168 and its radius 30, so its top meets ArmTop at 198. It
        // is 68 units wide, 2 beyond the arm on each side, over an upright 56 wide.
        var profile = new UnionShape(
        [
            new RectShape(x + 5f, -(ArmTop - roll), x + Arm - 3f, -LegTop, 10f),
            new EllipseShape(x + Arm * 0.5f, -(ArmTop - roll), Arm * 0.5f + 2f, roll),
        ], 14f);
        Extrusion.Paint(c, profile, Z0 + 4f, Z1, cover, 26f, look.Sheen);
        if (look.Piping is { } cord)
        {
            Upholstery.Piping(c, new ProfileShape(new EllipseShape(x + Arm * 0.5f, -(ArmTop - roll), roll * 0.62f, roll * 0.62f), Z1), 3f, cord);
        }
        else
        {
            var scroll = new ProfileShape(new EllipseShape(x + Arm * 0.5f, -(ArmTop - roll), roll * 0.62f, roll * 0.62f), Z1);
            c.Fill(new OutlineShape(scroll, 1.4f), ColorF.Black.WithAlpha(0.14f), 3f);
        }
    }

    /// <summary>A gathered frill round the base, hiding the feet.</summary>
    private static void Skirt(Canvas c, Block b, Look look)
    {
        var f = b.Front;
        var top = f.Y0 + (f.Y1 - f.Y0) * 0.45f;
        var cloth = look.Cover.Ground;
        // Shade depends on px alone, so folds hang straight; one repeats about every 57 pixels,
        // with brightness between 0.70 and 0.98.
        c.Fill(new RectShape(f.X0 + 2f, top, f.X1 - 2f, f.Y1 + 2f, 3f), (px, _) =>
        {
            var pleat = MathF.Sin((px - f.X0) / 9f);
            return cloth.Scale(0.84f + 0.14f * pleat);
        });
        c.Fill(new CapsuleShape(f.X0 + 4f, top, f.X1 - 4f, top, 2.6f), look.Piping ?? cloth.Lighten(0.3f));
    }

    private static void FrontFeet(Canvas c, Look look)
    {
        if (look.Feet == Feet.Skirt)
        {
            return;
        }

        foreach (var x in new[] { X0 + 26f, X1 - 26f })
        {
            const float z = Z1 - 20f;
            if (look.Feet == Feet.Gilt)
            {
                Legs.Bun(c, x, z, 17f, look.Wood, 0.6f);
            }
            else
            {
                // The foot is 4 units taller than the gap under the base, so it overlaps the
                // base's lower edge instead of leaving a slit.
                Legs.Turned(c, x, z, LegTop + 4f, 9f, look.Wood);
            }
        }
    }

    /// <summary>
    /// Sheen is halved for the pillows. PillowA covers two of the three, PillowB the one at the
    /// back right. Tufted replaces the loose back cushions with buttons.
    /// </summary>
    private sealed record Look(Fabric Cover, float Sheen, Fabric PillowA, Fabric PillowB, Feet Feet, ColorF Wood, ColorF? Piping, bool Tufted);
}

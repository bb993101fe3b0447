/*
 * Paints one of four small tables together with the things standing on it. Paint draws the support
 * first, then the top, then the objects, because later fills cover earlier ones; Tablecloth and
 * SquareTable bring their own tops, while Tripod needs RoundTop after it. Everything is placed
 * from the shared centre, radius and top height, and TopPoint turns an offset on the table top
 * into the picture position where an object stands. From there on, object offsets are in picture
 * pixels, with y growing downwards.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A little table at the sofa's left end, below the wall lamp and in front of the curtain's hem, standing on
/// the rug. An oak tripod table with a fern; a round table under a flowered cloth with tea things; a walnut
/// lamp table with a drawer, a lamp and books; a marble top on gilded legs with a crystal vase of roses.
/// </summary>
public sealed class SideTableItem() : FurnitureItem("SideTable", RoomLight.LivingRoom, 1, 3003)
{
    /// <summary>
    /// The centre and radius put the round table at x from -161 to -49 and z from 62 to 174, with
    /// larger z nearer the viewer.
    /// </summary>
    private const float Cx = -105f;
    private const float Cz = 118f;
    private const float R = 56f;
    private const float TopUp = 170f;

    /// <summary>
    /// The variant is not passed in here, so the same round shadow serves all four tables, and R
    /// shapes it even under the square one.
    /// </summary>
    public override void PaintShadow(Canvas c) => ContactShadow.Round(c, Cx, Cz, R, 0.45f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        switch (variant)
        {
            case 0:
                Tripod(c, noise, ColorF.Hex("#b07a45"), false);
                RoundTop(c, Finish.Wood(ColorF.Hex("#b07a45"), noise, 0.3f), ColorF.Hex("#8a5a30"));
                var base0 = TopPoint(0f, 8f);
                InteriorPainter.PottedPlant(c, rng, base0.X + 6f, base0.Y, 58f, ColorF.Hex("#4f9a4c"));
                break;
            case 1:
                Tablecloth(c, noise);
                var base1 = TopPoint(10f, 14f);
                Tableware.Teapot(c, base1.X - 14f, base1.Y - 4f, 78f, ColorF.Hex("#fbf8f0"), ColorF.Hex("#3f6fb0"));
                Tableware.Cup(c, base1.X + 52f, base1.Y + 10f, 34f, ColorF.Hex("#fbf8f0"), ColorF.Hex("#3f6fb0"));
                break;
            case 2:
                SquareTable(c, noise);
                var base2 = TopPoint(0f, 4f);
                // The books go down before the lamp, so the lamp's base and shade overlap them
                // where they meet.
                Tableware.BookPile(c, base2.X + 40f, base2.Y + 18f, 62f, 11f, [ColorF.Hex("#2e6f95"), ColorF.Hex("#b23a48"), ColorF.Hex("#e0a43a")]);
                TableLamp(c, base2.X - 18f, base2.Y + 2f);
                break;
            default:
                Tripod(c, noise, Finish.GoldAt(0.55f), true);
                RoundTop(c, Finish.Marble(ColorF.Hex("#f4f0ea"), ColorF.Hex("#cfc7bf"), noise), Finish.GoldAt(0.45f));
                var base3 = TopPoint(0f, 10f);
                Tableware.Flowers(c, rng, base3.X, base3.Y, 124f, ColorF.Hex("#d8ecf2"), [ColorF.Hex("#f06a8c"), ColorF.Hex("#f7a8c0"), ColorF.Hex("#e8344a")], true);
                Sparkle.Glint(c, base3.X - 12f, base3.Y - 40f, 16f, ColorF.Hex("#e6f6ff"));
                Sparkle.Scatter(c, rng, new EllipseShape(base3.X, base3.Y + 60f, 70f, 60f), 4, 13f, ColorF.Hex("#fff0c0"));
                break;
        }
    }

    /// <summary>Where the table's top is at floor offset (dx, dz) from its middle, in picture pixels.</summary>
    private static Vector2 TopPoint(float dx, float dz) => RoomView.Project(Cx + dx, Cz + dz, TopUp);

    /// <summary>A round top with a moulded edge below it.</summary>
    private static void RoundTop(Canvas c, Surface top, ColorF edge)
    {
        // The edge is a second ellipse 15 units lower, painted first. The top then covers all but
        // a crescent along the near side, which reads as the table's thickness. The gradient is
        // brightest 35% of the way across from the left and darkest at the right.
        c.Fill(RoomView.Ellipse(Cx, Cz, R, R, TopUp - 15f), Shading.Horizontal(TopPoint(-R, 0).X, TopPoint(R, 0).X, new Gradient((0f, edge.Scale(0.8f)), (0.35f, edge.Lighten(0.1f)), (1f, edge.Scale(0.6f)))));
        c.Fill(RoomView.Ellipse(Cx, Cz, R, R, TopUp), Faces.Level(TopUp, top, Faces.TopLight));
        c.Fill(new OutlineShape(RoomView.Ellipse(Cx, Cz, R - 1f, R - 1f, TopUp), 1.2f), ColorF.White.WithAlpha(0.3f), 2f);
    }

    /// <summary>A turned column on three curving feet.</summary>
    private static void Tripod(Canvas c, PerlinNoise noise, ColorF wood, bool gilt)
    {
        // Projected positions are already in pixels, but widths and radii are not, so each is
        // multiplied by the scale at the table's depth.
        var s = RoomView.ScaleAt(Cz);
        var foot = RoomView.Project(Cx, Cz, 26f);
        var head = RoomView.Project(Cx, Cz, TopUp - 12f);
        var shade = Shading.Horizontal(foot.X - 12f * s, foot.X + 12f * s, new Gradient((0f, wood.Scale(0.7f)), (0.3f, wood.Lighten(gilt ? 0.4f : 0.15f)), (1f, wood.Scale(0.5f))));
        // The third foot, at 90 degrees, points towards the viewer, so it comes last and overlaps
        // the two that reach back. Its toe lands 0.85 * 56 = 47.6 units out, at z 165.6.
        foreach (var angle in new[] { 200f, 340f, 90f })
        {
            var a = angle * MathF.PI / 180f;
            var toe = RoomView.Project(Cx + MathF.Cos(a) * R * 0.85f, Cz + MathF.Sin(a) * R * 0.85f, 0f);
            var knee = RoomView.Project(Cx + MathF.Cos(a) * R * 0.45f, Cz + MathF.Sin(a) * R * 0.45f, 22f);
            c.Fill(new CapsuleShape(foot.X, foot.Y, knee.X, knee.Y, 7f * s, 5.5f * s), shade);
            c.Fill(new CapsuleShape(knee.X, knee.Y, toe.X, toe.Y, 5.5f * s, 3.5f * s), shade);
            if (gilt)
            {
                c.Fill(new CircleShape(toe.X, toe.Y - 2f, 5f * s), Shading.Sphere(toe.X, toe.Y - 2f, 5f * s, 5f * s, wood, 0.6f, 0.5f));
            }
        }

        // The column is painted after the feet to hide where they join it. Its upper end stops at
        // 158, just above the lower ellipse of RoundTop at 155, so the top has to be painted
        // afterwards to cover it. The two swellings sit 25% and 82% of the way up.
        var column = new UnionShape(
        [
            new CapsuleShape(foot.X, foot.Y, head.X, head.Y, 9f * s, 6.5f * s),
            new EllipseShape(foot.X, MathUtil.Lerp(foot.Y, head.Y, 0.25f), 14f * s, 18f * s),
            new EllipseShape(foot.X, MathUtil.Lerp(foot.Y, head.Y, 0.82f), 9f * s, 5f * s),
            new EllipseShape(foot.X, head.Y + 3f * s, 14f * s, 4f * s),
        ], 4f);
        c.Fill(column, gilt ? shade : Shading.Textured(shade, noise, 6f, 0.06f));
    }

    /// <summary>A long round cloth falling in folds to the floor, printed with small flowers.</summary>
    private static void Tablecloth(Canvas c, PerlinNoise noise)
    {
        const float drop = 6f;
        const float r = R + 6f;
        var cloth = Finish.Cloth(new Fabric(ColorF.Hex("#fbf7ee"), ColorF.Hex("#4a78b8"), 3, 30f), noise);
        var points = new List<Vector2> { RoomView.Project(Cx - r, Cz, TopUp) };
        // The outline follows only the near half of the hem, from the left (angle pi) round the
        // front to the right (angle 0), since the far half is hidden. Step 24 is the front middle:
        // z is 118 + 72 = 190 and the hem touches the floor.
        for (var i = 0; i <= 48; i++)
        {
            var a = MathF.PI - i * MathF.PI / 48f;
            var wave = 1f + 0.05f * MathF.Sin(i * MathF.PI / 4f);
            // The wave moves the hem sideways by up to 5% and repeats every 8 steps. The height
            // rises to 6 units and returns to the floor every 6 steps, so the folds do not look
            // evenly stamped.
            points.Add(RoomView.Project(Cx + MathF.Cos(a) * (r + 10f) * wave, Cz + MathF.Sin(a) * (r + 10f), drop * MathF.Abs(MathF.Sin(i * MathF.PI / 6f))));
        }

        points.Add(RoomView.Project(Cx + r, Cz, TopUp));
        var skirt = new PolygonShape([.. points]);
        var x0 = skirt.Bounds.X0;
        var x1 = skirt.Bounds.X1;
        var s = RoomView.ScaleAt(Cz);
        c.FillSupersampled(skirt, (px, py) =>
        {
            var t = MathUtil.Clamp01((px - x0) / (x1 - x0));
            var fold = MathF.Sin(t * MathF.PI * 11f);
            // The sine of pi in float comes out slightly below zero, and its square root would be
            // NaN at the right edge; Max keeps it at 0.
            var round = MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * t)));
            // The skirt is shaded as a cylinder with folds: about 0.58 at the left edge, 0.83 in
            // the middle, where a fold is at its darkest, and 0.47 at the right.
            var light = (0.62f + 0.4f * round - 0.12f * t) * (0.93f + 0.07f * fold);
            // Dividing by the scale turns pixels back into room-sized units, so the printed
            // flowers keep their size on the cloth.
            return cloth(px / s, py / s).Scale(light);
        }, 2);
        c.FillSupersampled(RoomView.Ellipse(Cx, Cz, r, r, TopUp), Faces.Level(TopUp, cloth, Faces.TopLight), 2);
        c.Fill(new OutlineShape(RoomView.Ellipse(Cx, Cz, r * 0.55f, r * 0.55f, TopUp + 0.5f), 2.2f), ColorF.White.WithAlpha(0.9f));
    }

    /// <summary>A square walnut lamp table: a top, an apron with a drawer, and four tapered legs.</summary>
    private static void SquareTable(Canvas c, PerlinNoise noise)
    {
        var walnut = ColorF.Hex("#7a4a2a");
        const float h = 50f;
        var legs = Finish.UprightWood(walnut.Scale(0.9f), noise, 0.3f);
        // Back legs, apron, front legs and top are painted in that order, each covering what
        // stands behind it. The legs reach 160 and the apron 162, where the slab's underside
        // begins, so the slab closes the joint.
        Legs.Tapered(c, Cx + h - 8f, Cz - h + 8f, TopUp - 10f, 10f, legs);
        Legs.Tapered(c, Cx - h + 8f, Cz - h + 8f, TopUp - 10f, 10f, legs);
        var apron = new Block(Cx - h + 4f, Cx + h - 4f, Cz - h + 4f, Cz + h - 4f, TopUp - 42f, TopUp - 8f);
        BlockPainter.Paint(c, apron, Finish.Wood(walnut, noise, 0.3f));
        Legs.Tapered(c, Cx + h - 8f, Cz + h - 8f, TopUp - 10f, 11f, legs);
        Legs.Tapered(c, Cx - h + 8f, Cz + h - 8f, TopUp - 10f, 11f, legs);
        var f = apron.Front;
        var drawer = new RectShape(f.X0 + 14f, f.Y0 + 5f, f.X1 - 14f, f.Y1 - 5f, 2f);
        c.Fill(new OutlineShape(drawer, 1.2f), ColorF.Black.WithAlpha(0.35f));
        var knob = new Vector2((f.X0 + f.X1) * 0.5f, (f.Y0 + f.Y1) * 0.5f);
        c.Fill(new CircleShape(knob.X, knob.Y, 4.5f), Shading.Sphere(knob.X, knob.Y, 4.5f, 4.5f, Finish.GoldAt(0.6f), 0.6f, 0.5f));
        BlockPainter.Paint(c, new Block(Cx - h - 3f, Cx + h + 3f, Cz - h - 3f, Cz + h + 3f, TopUp - 8f, TopUp), Finish.Wood(walnut.Lighten(0.08f), noise, 0.3f), Finish.Wood(walnut, noise, 0.3f), Finish.Wood(walnut.Lighten(0.1f), noise, 0.3f));
    }

    /// <summary>A small lamp: a round china base, a brass stem and a pleated shade glowing warm.</summary>
    private static void TableLamp(Canvas c, float x, float baseY)
    {
        // Here x and baseY are the picture position of the lamp's foot, and all heights are
        // subtracted because y grows downwards. The stem runs from 44 to 92 units up, 4 inside the
        // base and 6 inside the shade, so no gap opens at either end.
        var s = RoomView.ScaleAt(Cz);
        var china = ColorF.Hex("#5f8f88");
        c.Fill(new EllipseShape(x, baseY - 24f * s, 21f * s, 24f * s), Shading.Sphere(x, baseY - 24f * s, 21f * s, 24f * s, china, 0.5f, 0.5f));
        c.Fill(new RectShape(x - 2.5f * s, baseY - 92f * s, x + 2.5f * s, baseY - 44f * s), Finish.GoldAt(0.6f));
        // The glow comes before the shade, so it lights the surroundings without washing out the
        // pleats.
        Effects.Glow(c, x, baseY - 100f * s, 85f * s, ColorF.Hex("#ffe2a0"), 0.35f);
        var top = baseY - 138f * s;
        var bottom = baseY - 86f * s;
        var shade = PolygonShape.Of(x - 26f * s, top, x + 26f * s, top, x + 46f * s, bottom, x - 46f * s, bottom);
        c.Fill(shade, (px, py) =>
        {
            // Pleats follow lines through a point 40 units above the shade's top, so they fan out
            // as the shade widens. The same offset keeps the divisor at 40 * s, not zero, on the
            // top edge.
            var pleat = MathF.Abs(MathF.Sin((px - x) / (py - top + 40f * s) * 26f));
            var t = (py - top) / (bottom - top);
            return ColorF.Hex("#fbe7b8").Scale((0.9f + 0.12f * t) * (0.93f + 0.07f * pleat) * (1.05f - 0.2f * MathF.Abs(px - x) / (46f * s)));
        });
        c.Fill(new EllipseShape(x, bottom, 46f * s, 5f * s), ColorF.Hex("#fff4d0").WithAlpha(0.9f), 3f);
    }
}

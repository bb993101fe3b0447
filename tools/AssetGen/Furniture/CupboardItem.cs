/*
 * Paints a double wardrobe, its back at z = 0, in four looks, each held in a Look record. The
 * record's Doors value steers more than the door faces: it also decides between plinth and bun
 * feet, how low the body starts, which handles the drawer gets and whether a pediment is added.
 * Paint lays down the base, the cornice, the body, the drawer and the two doors, and ends with the
 * gilded extras. CasePainter.OnFront turns room units into canvas rectangles, and DoorFace, Handle
 * and Posy work in canvas units from there.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A double wardrobe on the right of the bedroom's back wall, where the oval mirror hangs (the wardrobe stands
/// in front of it; the walnut one brings a mirror of its own). Two doors over a long drawer, a cornice on top.
/// Pine with fielded doors; white with sage panels painted with flowers; walnut with a mirror door and brass
/// handles; cream with gilded mouldings, painted rose medallions and a crested pediment.
/// </summary>
public sealed class CupboardItem() : FurnitureItem("Cupboard", RoomLight.Bedroom, 0, 3008)
{
    private const float X0 = 404f;
    private const float X1 = 664f;
    private const float Z1 = 156f;
    private const float Top = 560f;

    public override void PaintShadow(Canvas c) => ContactShadow.Under(c, X0, 0f, X1, Z1, 0.55f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var look = variant switch
        {
            0 => new Look(Finish.UprightWood(ColorF.Hex("#d7a264"), noise), Finish.Wood(ColorF.Hex("#d7a264"), noise), ColorF.Hex("#8a5a30"), Doors.Fielded),
            1 => new Look(Finish.Painted(ColorF.Hex("#f6f3ec"), noise), Finish.Painted(ColorF.Hex("#f6f3ec"), noise), ColorF.Hex("#e8dcc4"), Doors.Flowered),
            2 => new Look(Finish.UprightWood(ColorF.Hex("#7a4a2a"), noise), Finish.Wood(ColorF.Hex("#7a4a2a"), noise), Finish.GoldAt(0.55f), Doors.Mirror),
            _ => new Look(Finish.Painted(ColorF.Hex("#f5eddb"), noise), Finish.Painted(ColorF.Hex("#f5eddb"), noise), Finish.GoldAt(0.65f), Doors.Gilded),
        };
        var gilded = look.Doors == Doors.Gilded;

        if (gilded)
        {
            foreach (var x in new[] { X1 - 28f, X0 + 28f })
            {
                Legs.Bun(c, x, Z1 - 14f, 16f, Finish.GoldAt(0.6f), 0.6f);
            }
        }
        else
        {
            var plinth = new Block(X0 - 6f, X1 + 6f, 0f, Z1 + 6f, 0f, 44f);
            // The plinth is dimmed and stands 6 proud of the body at the sides and front; its top
            // at 44 is where the body of these looks begins.
            BlockPainter.Paint(c, plinth, Finish.Dimmed(look.Rails, 0.82f));
        }

        // The cornice is above the eye: the body in front hides all of its underside but the overhang, so it goes first.
        var cornice = new Block(X0 - 7f, X1 + 7f, 0f, Z1 + 7f, Top, Top + 52f);
        var front = cornice.Front;
        BlockPainter.Paint(c, cornice, look.Rails);
        // The block's plain front is painted over with the same material shaded as a moulding
        // between its upper and lower edge.
        c.Fill(new RectShape(front.X0, front.Y0, front.X1, front.Y1), CasePainter.Moulded(Faces.Front(cornice.Z1, look.Rails), front.Y0, front.Y1));
        // On bun feet the body starts at 26 instead of 44. The drawer and the door bottoms are
        // measured from body.Up0 and drop by the same 18, while the door tops stay at 546, so
        // gilded doors are taller.
        var body = new Block(X0, X1, 0f, Z1, gilded ? 26f : 44f, Top);
        BlockPainter.Paint(c, body, look.Body, look.Body, look.Rails);
        var mid = (X0 + X1) * 0.5f;
        // With a plinth the drawer spans 56 to 108 and the doors start at 122, which leaves a rail
        // of 14 between them.
        var drawer = CasePainter.OnFront(Z1, X0 + 16f, body.Up0 + 12f, X1 - 16f, body.Up0 + 64f);
        CasePainter.Gap(c, drawer);
        foreach (var x in new[] { 0.3f, 0.7f })
        {
            Handle(c, MathUtil.Lerp(drawer.X0, drawer.X1, x), (drawer.Y0 + drawer.Y1) * 0.5f, look);
        }

        for (var i = 0; i < 2; i++)
        {
            // Around mid = 534 the left door spans 420 to 531 and the right one 537 to 648, so 6
            // units of the body show between them.
            var door = CasePainter.OnFront(Z1, i == 0 ? X0 + 16f : mid + 3f, body.Up0 + 78f, i == 0 ? mid - 3f : X1 - 16f, Top - 14f);
            CasePainter.Gap(c, door);
            DoorFace(c, door, i, look, noise);
            // The knobs sit on the edges where the doors meet: the right edge of the left door and
            // the left edge of the right one.
            CasePainter.Knob(c, i == 0 ? door.X1 - 12f : door.X0 + 12f, (door.Y0 + door.Y1) * 0.52f, 6f, look.Metal, 0.6f);
        }

        if (gilded)
        {
            // The pediment's front lies 1 unit forward of the cornice's, so the gilt lines are
            // drawn after it to stay on top.
            Pediment(c, noise);
            c.Fill(new RectShape(front.X0, front.Y1 - 6f, front.X1, front.Y1 - 2f), Finish.GoldAt(0.7f));
            c.Fill(new RectShape(front.X0, front.Y0 + 4f, front.X1, front.Y0 + 8f), Finish.GoldAt(0.8f));
            var f = body.Front;
            Sparkle.Scatter(c, rng, new RectShape(f.X0 + 20f, f.Y0 - 60f, f.X1 - 20f, f.Y1 - 40f), 8, 17f, ColorF.Hex("#fff0c4"));
        }
    }

    private static void DoorFace(Canvas c, RectF door, int index, Look look, PerlinNoise noise)
    {
        var inner = door.Inflate(-16f);
        // The lower panel takes what the upper one and a gap of 16 leave over: an inner area 300
        // high gives 198 above and 86 below.
        var upper = inner with { Y1 = inner.Y0 + inner.Height * 0.66f };
        var lower = inner with { Y0 = upper.Y1 + 16f };
        var body = Faces.Front(Z1, look.Body);
        switch (look.Doors)
        {
            case Doors.Fielded:
                CasePainter.Field(c, upper, 6f, body, raised: true);
                CasePainter.Field(c, lower, 6f, body, raised: true);
                break;
            case Doors.Flowered:
                var sage = Faces.Front(Z1, Finish.Painted(ColorF.Hex("#a9c3a2"), noise));
                CasePainter.Field(c, upper, 4f, sage);
                CasePainter.Field(c, lower, 4f, sage);
                Posy(c, (upper.X0 + upper.X1) * 0.5f, upper.Y0 + upper.Height * 0.55f, upper.Width * 0.42f);
                break;
            // The guarded case has to stand before the plain one, which would otherwise take both
            // doors. Index 0 is the left door, so the glass goes there and the right door gets
            // fielded panels.
            case Doors.Mirror when index == 0:
                c.Fill(new RectShape(inner.X0, inner.Y0, inner.X1, inner.Y1), Shading.Vertical(inner.Y0, inner.Y1, Gradient.Of("#dfeaf2", "#b8cde0", "#94aac0")));
                CasePainter.Glass(c, inner, ColorF.White);
                // The gold frame follows the glass so that it covers the edge of the reflection.
                c.Fill(new OutlineShape(new RectShape(inner.X0, inner.Y0, inner.X1, inner.Y1), 3f), Finish.GoldAt(0.5f));
                break;
            case Doors.Mirror:
                CasePainter.Field(c, upper, 6f, body, raised: true);
                CasePainter.Field(c, lower, 6f, body, raised: true);
                break;
            default:
                CasePainter.Field(c, inner, 5f, body);
                c.Fill(new OutlineShape(new RectShape(inner.X0 + 8f, inner.Y0 + 8f, inner.X1 - 8f, inner.Y1 - 8f, 4f), 1.6f), Finish.GoldAt(0.75f));
                var cx = (inner.X0 + inner.X1) * 0.5f;
                var cy = inner.Y0 + inner.Height * 0.38f;
                var rx = inner.Width * 0.3f;
                // The shading reaches 1.4 rx, just past the ellipse's tallest reach of 1.35 rx, so
                // the gradient does not run out inside the medallion.
                c.Fill(new EllipseShape(cx, cy, rx, rx * 1.35f), Shading.Radial(cx, cy, rx * 1.4f, Gradient.Of("#fbf4ec", "#efdcd0")));
                c.Fill(new OutlineShape(new EllipseShape(cx, cy, rx, rx * 1.35f), 2.4f), Finish.GoldAt(0.7f));
                Posy(c, cx, cy + rx * 0.2f, rx * 0.9f);
                break;
        }
    }

    /// <summary>A little painted bunch of flowers with leaves, <paramref name="size"/> across.</summary>
    private static void Posy(Canvas c, float x, float y, float size)
    {
        var leaf = ColorF.Hex("#5f8f5a");
        // Offsets are fractions of size with y growing downwards, so three leaves hang below the
        // centre and two stand above it. At size 100 the lowest leaf is centred 50 down, and its
        // angle of 1.57, a quarter turn, sets it upright. Leaves go first so that the flowers lie
        // over them.
        foreach (var (dx, dy, a) in new[] { (-0.32f, 0.3f, -0.6f), (0.32f, 0.3f, 0.6f), (0f, 0.5f, 1.57f), (-0.18f, -0.32f, -1f), (0.2f, -0.3f, 1f) })
        {
            c.Fill(new EllipseShape(x + dx * size, y + dy * size, size * 0.16f, size * 0.06f, a), leaf);
        }

        FlowerPainter.Daisy(c, x, y, size * 0.22f, 6, 0f, ColorF.Hex("#e0708a"), ColorF.Hex("#f2c14e"));
        FlowerPainter.Daisy(c, x - size * 0.3f, y - size * 0.08f, size * 0.15f, 6, 0.4f, ColorF.Hex("#f4a6b8"), ColorF.Hex("#f2c14e"));
        FlowerPainter.Daisy(c, x + size * 0.3f, y - size * 0.06f, size * 0.15f, 6, 0.2f, ColorF.Hex("#8fb6d8"), ColorF.Hex("#f2c14e"));
    }

    /// <summary>An arched board over the cornice, gilt-edged, with a shell-like crest.</summary>
    private static void Pediment(Canvas c, PerlinNoise noise)
    {
        var mid = (X0 + X1) * 0.5f;
        // Profile y is the height negated. The outline starts and ends on the cornice's top at
        // 612.
        var points = new List<System.Numerics.Vector2> { new(X0 + 10f, -(Top + 52f)) };
        for (var i = 0; i <= 32; i++)
        {
            var t = i / 32f;
            var k = 2f * t - 1f;
            // This traces half an ellipse: no rise at k = -1 and 1, about 40 at k = -0.5 and the
            // full 46 in the middle, height 658. The Max keeps a rounding error from putting a
            // negative number under the root, which would give NaN.
            points.Add(new System.Numerics.Vector2(MathUtil.Lerp(X0 + 10f, X1 - 10f, t), -(Top + 52f + 46f * MathF.Sqrt(MathF.Max(0f, 1f - k * k)))));
        }

        points.Add(new System.Numerics.Vector2(X1 - 10f, -(Top + 52f)));
        var arch = new PolygonShape([.. points]);
        Extrusion.Paint(c, arch, Z1 - 4f, Z1 + 8f, Finish.Painted(ColorF.Hex("#f5eddb"), noise), 4f);
        // The outline is projected at Z1 + 8, the depth where the extruded board ends, so the gilt
        // follows its front edge.
        c.Fill(new OutlineShape(new ProfileShape(arch, Z1 + 8f), 2.2f), Finish.GoldAt(0.75f));
        // The crest is centred at 664, 6 above the top of the arch, so it straddles the edge.
        var crest = RoomView.Project(mid, Z1 + 8f, Top + 104f);
        var s = RoomView.ScaleAt(Z1);
        c.Fill(new EllipseShape(crest.X, crest.Y, 24f * s, 18f * s), Shading.Sphere(crest.X, crest.Y, 24f * s, 18f * s, Finish.GoldAt(0.75f), 0.7f, 0.5f));
        FlowerPainter.Daisy(c, crest.X, crest.Y, 14f * s, 10, 0.1f, Finish.GoldAt(0.9f), Finish.GoldAt(0.45f));
    }

    /// <summary>
    /// Serves the long drawer; the doors get plain knobs from Paint in all four looks.
    /// </summary>
    private static void Handle(Canvas c, float x, float y, Look look)
    {
        if (look.Doors is Doors.Mirror or Doors.Gilded)
        {
            CasePainter.DropHandle(c, x, y - 4f, 22f, look.Metal);
        }
        else
        {
            CasePainter.Knob(c, x, y, 6f, look.Metal, 0.4f);
        }
    }


    /// <summary>
    /// A value added here would get the gilded door face, which is DoorFace's default case, but a
    /// plinth, knobs on the drawer and no pediment, because those choices test for named values.
    /// </summary>
    private enum Doors
    {
        Fielded,
        Flowered,
        Mirror,
        Gilded,
    }

    /// <param name="Rails">The cornice's and plinth's material (grain running across).</param>
    private sealed record Look(Surface Body, Surface Rails, ColorF Metal, Doors Doors);
}

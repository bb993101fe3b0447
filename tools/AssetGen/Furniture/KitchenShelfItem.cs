/*
 * Paints a kitchen dresser onto a canvas in four finishes. Paint turns the variant number into a
 * Look, a bundle of surfaces and colours, and hands it to Rack, Cupboard and CounterThings, which
 * hold the geometry that the variants share. Positions are room units (across, depth from the back
 * wall, height) projected to picture pixels, while many small offsets are added in pixels after
 * projection. Nothing sorts by depth, so the order of the calls decides what covers what. Rack and
 * the closing sparkles draw from one rng, in that order.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A kitchen dresser against the left of the back wall: a cupboard with two drawers and two doors, and on its
/// counter a low plate rack whose crest stays below the plates hung on the wall. Plates stand on the rack's shelf,
/// cups hang under it, a teapot and a jug stand on the counter. Scrubbed pine with blue-banded china; sage paint
/// with yellow china; cherry red with white china; cream with gilded beads and gold-rimmed rose china.
/// </summary>
public sealed class KitchenShelfItem() : FurnitureItem("KitchenShelf", RoomLight.Kitchen, 0, 3004)
{
    /// <summary>
    /// The dresser's left and right ends in room units: 320 wide, with the rack inset and the
    /// counter overhanging from these two values.
    /// </summary>
    private const float X0 = -680f;
    private const float X1 = -360f;
    private const float Depth = 130f;
    /// <summary>
    /// Height of the counter's upper face. The drawers, the doors and the rack are measured from
    /// it, so moving it stretches the doors and shifts the drawers.
    /// </summary>
    private const float Counter = 290f;
    /// <summary>
    /// Height of the rack's shelf, 56 above the counter; the cups have to hang within that space.
    /// </summary>
    private const float Shelf = 346f;
    private const float RackTop = 400f;

    /// <summary>
    /// The shadow is a layer of its own that is combined with each variant, so the variants must
    /// share this footprint.
    /// </summary>
    public override void PaintShadow(Canvas c) => ContactShadow.Under(c, X0, 0f, X1, Depth, 0.5f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        // Variants 0 to 2 are named and any other number falls to the last look, the one with Gilt
        // set. Body and Paint repeat the same colour in each look, because the rack's back needs a
        // plain colour it can scale into a gradient; change the two together.
        var look = variant switch
        {
            0 => new Look(Finish.UprightWood(ColorF.Hex("#d8a463"), noise), Finish.Wood(ColorF.Hex("#dcae70"), noise), ColorF.Hex("#d8a463"), ColorF.Hex("#8a5a30"), ColorF.Hex("#fbf8f0"), ColorF.Hex("#2f6f8f"), false),
            1 => new Look(Finish.Painted(ColorF.Hex("#9dbb98"), noise), Finish.Wood(ColorF.Hex("#d9b07a"), noise), ColorF.Hex("#9dbb98"), ColorF.Hex("#f4efe2"), ColorF.Hex("#fbf3da"), ColorF.Hex("#e0a93a"), false),
            2 => new Look(Finish.Painted(ColorF.Hex("#c4453c"), noise), Finish.Painted(ColorF.Hex("#f3ede2"), noise), ColorF.Hex("#c4453c"), ColorF.Hex("#f3ede2"), ColorF.Hex("#fbf8f0"), ColorF.Hex("#c4453c"), false),
            _ => new Look(Finish.Painted(ColorF.Hex("#f4eddc"), noise), Finish.Marble(ColorF.Hex("#f6f2ec"), ColorF.Hex("#d3ccc4"), noise), ColorF.Hex("#f4eddc"), Finish.GoldAt(0.6f), ColorF.Hex("#fdf8f2"), ColorF.Hex("#e07a96"), true),
        };

        // Back to front: the rack reaches 48 deep at most, the counter is painted over its foot,
        // and the teapot and jug stand at depth 100, in front of both.
        Rack(c, look, rng);
        Cupboard(c, look);
        CounterThings(c, look);
        if (look.Gilt)
        {
            // The glints' area runs from the rack's top down to 40 above the floor, kept 20 pixels
            // in from both ends. Where just a row is needed, 0 is passed as the position across.
            Sparkle.Scatter(c, rng, new RectShape(RoomView.Project(X0, Depth, 0f).X + 20f, RoomView.Project(0, 20f, RackTop).Y, RoomView.Project(X1, Depth, 0f).X - 20f, RoomView.Project(0, Depth, 40f).Y), 7, 15f, ColorF.Hex("#fff2c4"));
        }
    }

    private static void Rack(Canvas c, Look look, Rng rng)
    {
        BlockPainter.Paint(c, new Block(X0 + 12f, X1 - 12f, 0f, 14f, Counter, RackTop), look.Body);
        // OnFront takes room heights from low to high and gives a picture rectangle with Y0 at its
        // top, so the gradient below is darkest under the crest.
        var back = CasePainter.OnFront(14f, X0 + 24f, Counter + 4f, X1 - 24f, RackTop - 6f);
        c.Fill(new RectShape(back.X0, back.Y0, back.X1, back.Y1), Shading.Vertical(back.Y0, back.Y1, new Gradient((0f, look.Paint.Scale(0.72f)), (1f, look.Paint.Scale(0.88f)))));
        // Board joints are spaced in pixels, not room units, so a wider rack gets more joints
        // rather than wider boards.
        for (var x = back.X0 + 18f; x < back.X1; x += 18f)
        {
            c.Fill(new RectShape(x - 0.6f, back.Y0, x + 0.6f, back.Y1), ColorF.Black.WithAlpha(0.12f));
        }

        // Plates stand on the shelf behind a rail; cups hang from hooks under it.
        var plateBase = RoomView.Project(0, 24f, Shelf + 6f).Y;
        // Five plates sit at the centres of five equal cells, at 0.1, 0.3, 0.5, 0.7 and 0.9 of the
        // span, leaving half a cell free at each end.
        var span = RoomView.Project(X1 - 40f, 24f).X - RoomView.Project(X0 + 40f, 24f).X;
        for (var i = 0; i < 5; i++)
        {
            var x = RoomView.Project(X0 + 40f, 24f).X + span * (i + 0.5f) / 5f;
            Tableware.StandingPlate(c, x, plateBase, 50f, look.Glaze, i % 2 == 0 ? look.China : look.China.Lighten(0.3f));
        }

        // The board and then the rail are painted after the plates, so the rail crosses in front
        // of them.
        BlockPainter.Paint(c, new Block(X0 + 24f, X1 - 24f, 0f, 40f, Shelf - 6f, Shelf + 2f), look.Top, look.Body, look.Top);
        var rail = CasePainter.OnFront(38f, X0 + 24f, Shelf + 18f, X1 - 24f, Shelf + 24f);
        c.Fill(new RectShape(rail.X0, rail.Y0, rail.X1, rail.Y1, 2f), Faces.Front(38f, look.Body));
        var hooks = RoomView.Project(0, 38f, Shelf - 6f).Y;
        // Dividing by 5 puts the first and last of the six hooks right at the ends of their span,
        // unlike the plates.
        for (var i = 0; i < 6; i++)
        {
            var x = RoomView.Project(X0 + 44f, 38f).X + (RoomView.Project(X1 - 44f, 38f).X - RoomView.Project(X0 + 44f, 38f).X) * i / 5f;
            c.Fill(new OutlineShape(new CircleShape(x, hooks + 3f, 3f), 0.9f), Finish.GoldAt(0.4f));
            // The jitter moves the cup but not its hook, so the row looks hung by hand.
            Tableware.Cup(c, x + rng.Jitter(1.5f), hooks + 32f, 28f, look.Glaze, look.China);
        }

        // The rack's ends and its crest: a board with scallops along its lower edge.
        foreach (var x in new[] { X0 + 12f, X1 - 24f })
        {
            // Each end is 12 wide, so the second starts at X1 - 24 to finish flush with the rack
            // box at X1 - 12. At 46 deep they cover the ends of the shelf, which is 40 deep.
            BlockPainter.Paint(c, new Block(x, x + 12f, 0f, 46f, Counter, RackTop + 4f), look.Body);
        }

        var crest = new Block(X0 + 6f, X1 - 6f, 0f, 48f, RackTop, RackTop + 14f);
        BlockPainter.Paint(c, crest, look.Body, look.Body, look.Top);
        var f = crest.Front;
        // The outline starts with the board's straight upper edge, left to right; the loop then
        // returns from right to left along the scallops, which closes the polygon without crossing
        // itself.
        var scallops = new List<System.Numerics.Vector2> { new(f.X0 + 14f, f.Y1), new(f.X1 - 14f, f.Y1) };
        for (var i = 0; i <= 60; i++)
        {
            var x = f.X1 - 14f - (f.Width - 28f) * i / 60f;
            // The sine is zero at every tenth step, so 60 steps give six scallops. At i = 5 it is
            // 1 and the edge hangs 9 pixels down; at i = 10 it is back on the crest's lower edge.
            scallops.Add(new System.Numerics.Vector2(x, f.Y1 + 9f * MathF.Abs(MathF.Sin(i * MathF.PI / 10f))));
        }

        c.Fill(new PolygonShape([.. scallops]), Faces.Front(48f, look.Body));
        if (look.Gilt)
        {
            c.Fill(new RectShape(f.X0, f.Y0 + 2f, f.X1, f.Y0 + 5f), Finish.GoldAt(0.75f));
            c.Fill(new RectShape(f.X0, f.Y1 - 4f, f.X1, f.Y1 - 1f), Finish.GoldAt(0.55f));
        }
    }

    private static void Cupboard(Canvas c, Look look)
    {
        // The recessed plinth rises to 26 while the body starts at 24, so the body is painted over
        // the joint and no gap shows.
        BlockPainter.Paint(c, new Block(X0 + 6f, X1 - 6f, 4f, Depth - 6f, 0f, 26f), Finish.Dimmed(look.Body, 0.7f));
        var body = new Block(X0, X1, 0f, Depth, 24f, Counter - 12f);
        BlockPainter.Paint(c, body, look.Body);
        BlockPainter.Paint(c, new Block(X0 - 8f, X1 + 8f, 0f, Depth + 8f, Counter - 12f, Counter), look.Top);
        var mid = (X0 + X1) * 0.5f;
        // The left column runs from X0 + 14 to mid - 5 and the right one from mid + 5 to X1 - 14,
        // which leaves a 10 unit post between them. Drawer and door share these edges, so they
        // line up.
        for (var i = 0; i < 2; i++)
        {
            var x0 = i == 0 ? X0 + 14f : mid + 5f;
            var x1 = i == 0 ? mid - 5f : X1 - 14f;
            var drawer = CasePainter.OnFront(Depth, x0, Counter - 62f, x1, Counter - 22f);
            CasePainter.Gap(c, drawer);
            Handle(c, (drawer.X0 + drawer.X1) * 0.5f, (drawer.Y0 + drawer.Y1) * 0.5f, look);
            var door = CasePainter.OnFront(Depth, x0, 40f, x1, Counter - 72f);
            CasePainter.Gap(c, door);
            // The rectangle is already in picture pixels, so the field is inset by 12 pixels, not
            // 12 room units.
            var field = door.Inflate(-12f);
            CasePainter.Field(c, field, 4f, Faces.Front(Depth, look.Body));
            if (look.Gilt)
            {
                c.Fill(new OutlineShape(new RectShape(field.X0 + 6f, field.Y0 + 6f, field.X1 - 6f, field.Y1 - 6f, 3f), 1.3f), Finish.GoldAt(0.7f));
            }

            // Knobs sit on the edges that meet in the middle: the right edge of the left door and
            // the left edge of the right one.
            var kx = i == 0 ? door.X1 - 12f : door.X0 + 12f;
            CasePainter.Knob(c, kx, (door.Y0 + door.Y1) * 0.5f, 5f, look.Knob);
        }
    }

    private static void Handle(Canvas c, float x, float y, Look look)
    {
        if (look.Gilt)
        {
            CasePainter.DropHandle(c, x, y - 3f, 20f, look.Knob);
        }
        else
        {
            CasePainter.Knob(c, x, y, 5f, look.Knob);
        }
    }

    private static void CounterThings(Canvas c, Look look)
    {
        // The two inset positions keep the pots near the counter's ends, leaving the middle of the
        // rack in view.
        var left = RoomView.Project(X0 + 60f, 100f, Counter);
        var right = RoomView.Project(X1 - 58f, 100f, Counter);
        Tableware.Teapot(c, left.X, left.Y + 1f, 62f, look.Glaze, look.China);
        Tableware.Jug(c, right.X, right.Y + 1f, 56f, look.Glaze, look.China);
    }


    /// <param name="Paint">The colour inside the rack, behind the china.</param>
    private sealed record Look(Surface Body, Surface Top, ColorF Paint, ColorF Knob, ColorF Glaze, ColorF China, bool Gilt);
}

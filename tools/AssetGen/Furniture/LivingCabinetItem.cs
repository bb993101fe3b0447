/*
 * Paints a low glazed cabinet onto a canvas in four finishes. Paint picks a Look by variant, then
 * layers feet, a solid body, the inside painted over the body's front, drawers and doors, the top
 * board and the things on it. No real opening is cut: the glass effect depends on Inside running
 * after the body and before the panes and frames. Look.Foot chooses the handles and the sparkles
 * as well as the feet. One rng passes through Inside, OnTop and the sparkles, so extra draws in an
 * early step can change the later ones.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A low display cabinet under the hall's row of pictures: three glazed doors over a row of drawers, china and
/// keepsakes on a glass shelf inside, a clock and a posy on top, all below the frames. Oak with white-and-blue
/// china and a ginger china cat; duck-egg paint with blue-and-white ware; mahogany lined with green and brass
/// handles; ivory and gilt lined with rose, gold-rimmed china and glints in the glass.
/// </summary>
public sealed class LivingCabinetItem() : FurnitureItem("LivingCabinet", RoomLight.Hall, 1, 3011)
{
    /// <summary>
    /// The cabinet spans 450 room units with its middle at 19, which is why the clock stands at 20.
    /// </summary>
    private const float X0 = -206f;
    private const float X1 = 244f;
    private const float Z1 = 116f;
    private const float Base = 34f;
    /// <summary>
    /// Height that divides the drawers below from the glazed doors above; both rows and the
    /// inside's floor are measured from it.
    /// </summary>
    private const float Glazed = 112f;
    private const float Top = 290f;

    /// <summary>
    /// One shadow layer serves the variants, so their footprint must stay the same whatever feet
    /// they have.
    /// </summary>
    public override void PaintShadow(Canvas c) => ContactShadow.Under(c, X0, 0f, X1, Z1, 0.5f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        // Any number other than 0 to 2 gets the gilt look. There China is gold too, so the painted
        // decoration on the ware, and the cat's stripes, turn gold with it.
        var look = variant switch
        {
            0 => new Look(Finish.Wood(ColorF.Hex("#c9935a"), noise), ColorF.Hex("#efe6d2"), ColorF.Hex("#fbf8f0"), ColorF.Hex("#2f6f8f"), ColorF.Hex("#8a5a30"), Foot.Turned, ColorF.Hex("#b07a45")),
            1 => new Look(Finish.Painted(ColorF.Hex("#a9cfcf"), noise), ColorF.Hex("#f6f3ea"), ColorF.Hex("#fbf8f0"), ColorF.Hex("#2f5d9c"), ColorF.Hex("#f4efe4"), Foot.Turned, ColorF.Hex("#a9cfcf")),
            2 => new Look(Finish.Wood(ColorF.Hex("#7c3f2a"), noise), ColorF.Hex("#2f5d4a"), ColorF.Hex("#fbf3e4"), ColorF.Hex("#c8453d"), Finish.GoldAt(0.55f), Foot.Bracket, ColorF.Hex("#7c3f2a")),
            _ => new Look(Finish.Painted(ColorF.Hex("#f7f0e0"), noise), ColorF.Hex("#f2c9d4"), ColorF.Hex("#fffaf4"), Finish.GoldAt(0.6f), Finish.GoldAt(0.65f), Foot.Gilt, Finish.GoldAt(0.6f)),
        };

        // Turned legs and bracket feet reach slightly above Base, so they go first and the body
        // hides their upper ends.
        Feet(c, look);
        var body = new Block(X0, X1, 0f, Z1, Base, Top - 12f);
        BlockPainter.Paint(c, body, look.Body);
        Inside(c, rng, noise, look, variant);
        var drawers = 3;
        for (var i = 0; i < drawers; i++)
        {
            // Three equal cells between the side posts, each trimmed by 4 at both sides. The cells
            // are 142 wide, so the first runs from -194 to -52 and its drawer from -190 to -56,
            // with 8 units between neighbours.
            var x0 = MathUtil.Lerp(X0 + 12f, X1 - 12f, i / (float)drawers) + 4f;
            var x1 = MathUtil.Lerp(X0 + 12f, X1 - 12f, (i + 1) / (float)drawers) - 4f;
            var drawer = CasePainter.OnFront(Z1, x0, Base + 12f, x1, Glazed - 10f);
            CasePainter.Gap(c, drawer);
            var cx = (drawer.X0 + drawer.X1) * 0.5f;
            var cy = (drawer.Y0 + drawer.Y1) * 0.5f;
            // The foot style doubles as the choice of hardware: turned legs go with knobs, bracket
            // and gilt feet with drop handles.
            if (look.Foot == Foot.Turned)
            {
                CasePainter.Knob(c, cx, cy, 5f, look.Metal, 0.5f);
            }
            else
            {
                CasePainter.DropHandle(c, cx, cy - 4f, 20f, look.Metal);
            }

            var door = CasePainter.OnFront(Z1, x0, Glazed + 6f, x1, Top - 26f);
            // The pane is the door less 10 pixels a side. The glass is laid over the china first,
            // then the frame, a door rectangle with the pane cut out, hides whatever runs behind
            // the wood.
            var pane = door.Inflate(-10f);
            CasePainter.Glass(c, pane, ColorF.White);
            c.Fill(new SubtractShape(new RectShape(door.X0, door.Y0, door.X1, door.Y1), new RectShape(pane.X0, pane.Y0, pane.X1, pane.Y1)), Faces.Front(Z1, look.Body));
            c.Fill(new OutlineShape(new RectShape(pane.X0, pane.Y0, pane.X1, pane.Y1), 1.2f), ColorF.Black.WithAlpha(0.3f));
            CasePainter.Gap(c, door);
            // The third door has its knob on the left and the others on the right, so the knobs of
            // the second and third stand side by side.
            CasePainter.Knob(c, i == 2 ? door.X0 + 16f : door.X1 - 16f, (door.Y0 + door.Y1) * 0.5f, 4.5f, look.Metal, 0.6f);
        }

        // The top board overhangs by 8 at the sides and front, and has to be painted before the
        // clock and posy that stand on it.
        BlockPainter.Paint(c, new Block(X0 - 8f, X1 + 8f, 0f, Z1 + 8f, Top - 12f, Top), look.Body);
        OnTop(c, rng, look);
        if (look.Foot == Foot.Gilt)
        {
            var f = body.Front;
            // The glints come last, over the glass and handles, and keep clear of the front's
            // edges, most of all the lower one.
            Sparkle.Scatter(c, rng, new RectShape(f.X0 + 20f, f.Y0 + 10f, f.X1 - 20f, f.Y1 - 30f), 8, 15f, ColorF.Hex("#fff0c4"));
        }
    }

    private static void Feet(Canvas c, Look look)
    {
        foreach (var x in new[] { X1 - 22f, X0 + 22f })
        {
            switch (look.Foot)
            {
                case Foot.Turned:
                    Legs.Turned(c, x, Z1 - 16f, Base + 4f, 9f, look.Leg);
                    break;
                case Foot.Bracket:
                    // The block reaches 20 either side of x, and x is 22 in from the end, so the
                    // foot stays 2 inside the body's side.
                    BlockPainter.Paint(c, new Block(x - 20f, x + 20f, Z1 - 34f, Z1 - 2f, 0f, Base + 2f), Finish.Dimmed(look.Body, 0.85f));
                    break;
                default:
                    // Reached by Foot.Gilt; a new foot style without a case of its own would get
                    // these gilded buns too.
                    Legs.Bun(c, x, Z1 - 16f, 16f, Finish.GoldAt(0.6f), 0.6f);
                    break;
            }
        }
    }

    /// <summary>The lined inside seen through the glass: a shelf with china and keepsakes on it and on the floor below.</summary>
    private static void Inside(Canvas c, Rng rng, PerlinNoise noise, Look look, int variant)
    {
        // The lining is a flat rectangle on the front plane, while the shelf and the china take
        // their heights and sizes from depth 60, which gives the inside its depth.
        var back = CasePainter.OnFront(Z1, X0 + 12f, Glazed, X1 - 12f, Top - 20f);
        c.Fill(new RectShape(back.X0, back.Y0, back.X1, back.Y1), Shading.Vertical(back.Y0, back.Y1, new Gradient((0f, look.Lining.Scale(0.62f)), (0.3f, look.Lining.Scale(0.85f)), (1f, look.Lining.Scale(0.75f)))));
        const float z = 60f;
        // Half way between Glazed and Top, less 8: (112 + 290) / 2 - 8 = 193.
        var shelfUp = (Glazed + Top) * 0.5f - 8f;
        var shelf = CasePainter.OnFront(z, X0 + 12f, shelfUp - 4f, X1 - 12f, shelfUp);
        var s = RoomView.ScaleAt(z);
        var lower = RoomView.Project(0f, z, Glazed + 4f).Y;
        var upper = shelf.Y0;
        // Nine even columns, 30 pixels in from the sides. Plates take the even ones and cups the
        // odd ones, so each cup stands between two plates; the lower row uses 1, 4 and 7, one
        // behind each door.
        var xs = Enumerable.Range(0, 9).Select(i => MathUtil.Lerp(back.X0 + 30f, back.X1 - 30f, i / 8f)).ToArray();
        var glaze = look.Glaze;
        var paint = look.China;

        // On the shelf: plates standing at the back, cups in front of them.
        for (var i = 0; i < 9; i += 2)
        {
            Tableware.StandingPlate(c, xs[i], upper, 46f * s, glaze, paint);
        }

        for (var i = 1; i < 9; i += 2)
        {
            Tableware.Cup(c, xs[i], upper + 2f, 24f * s, glaze, paint);
        }

        // The shelf's edge is painted over the feet of the china standing on it, and its soft
        // shadow goes down before the lower row so that it falls behind those pieces.
        c.Fill(new RectShape(shelf.X0, shelf.Y0, shelf.X1, shelf.Y1 + 2f), ColorF.White.WithAlpha(0.55f));
        c.Fill(new RectShape(shelf.X0, shelf.Y1 + 2f, shelf.X1, shelf.Y1 + 8f), ColorF.Black.WithAlpha(0.15f), 4f);

        // Below it: a teapot, a jug of flowers and a keepsake.
        Tableware.Teapot(c, xs[1], lower, 58f * s, glaze, paint);
        Tableware.Flowers(c, rng, xs[4], lower, 78f * s, paint, [ColorF.Hex("#f06a8c"), ColorF.Hex("#ffcf33"), ColorF.White], variant == 3);
        // The keepsake goes by variant: books for 2, a ginger cat for 0, and for 1 and 3 a pale
        // cat striped in the china's own colour.
        if (variant == 2)
        {
            Tableware.BookPile(c, xs[7], lower, 64f * s, 9f * s, [ColorF.Hex("#b23a48"), ColorF.Hex("#e0a43a"), ColorF.Hex("#2e6f95")]);
        }
        else
        {
            var coat = variant == 0 ? ColorF.Hex("#e8954a") : ColorF.Hex("#fbf8f2");
            var stripes = variant == 0 ? ColorF.Hex("#b45a22") : paint;
            CatPainter.SittingCat(c, noise, xs[7], lower, 14f * s, coat, stripes);
        }

        // The shade under the top edge is painted last so that it also falls on the china.
        c.Fill(new RectShape(back.X0, back.Y0, back.X1, back.Y0 + 10f), ColorF.Black.WithAlpha(0.25f), 8f);
    }

    /// <summary>A small mantel clock and a posy on top, kept low below the picture frames.</summary>
    private static void OnTop(Canvas c, Rng rng, Look look)
    {
        var p = RoomView.Project(20f, 60f, Top);
        var s = RoomView.ScaleAt(60f);
        var w = 46f * s;
        var h = 64f * s;
        // The case is a box 0.7 h high with a half-width ellipse centred on its upper edge. The
        // ellipse adds 0.3 h, so the arch peaks at exactly h and meets the sides without a step.
        var body = new UnionShape([new RectShape(p.X - w * 0.5f, p.Y - h * 0.7f, p.X + w * 0.5f, p.Y, 4f), new EllipseShape(p.X, p.Y - h * 0.7f, w * 0.5f, h * 0.3f)]);
        c.Fill(new OffsetShape(body, 4f, 3f), ColorF.Black.WithAlpha(0.25f), 6f);
        c.Fill(body, Faces.Front(60f, look.Body));
        var face = new CircleShape(p.X, p.Y - h * 0.62f, w * 0.32f);
        // The light's centre lies a little up and left of the face's centre, so the dial looks
        // domed.
        c.Fill(face, Shading.Radial(p.X - w * 0.1f, p.Y - h * 0.68f, w * 0.5f, Gradient.Of("#fffdf6", "#efe6d2")));
        c.Fill(new OutlineShape(face, 1.3f), look.Metal);
        // Both hands start at the face's centre and reach about 9 s, well inside the rim at 0.32 *
        // 46 s, or 14.7 s.
        c.Fill(new CapsuleShape(p.X, p.Y - h * 0.62f, p.X - w * 0.12f, p.Y - h * 0.74f, 1f), ColorF.Hex("#2e2824"));
        c.Fill(new CapsuleShape(p.X, p.Y - h * 0.62f, p.X + w * 0.2f, p.Y - h * 0.6f, 0.8f), ColorF.Hex("#2e2824"));
        var posy = RoomView.Project(170f, 60f, Top);
        Tableware.Flowers(c, rng, posy.X, posy.Y, 70f * s, look.China, [ColorF.Hex("#f7a8c0"), ColorF.Hex("#ffffff")], false);
    }

    private enum Foot
    {
        Turned,
        Bracket,
        Gilt,
    }

    /// <param name="Lining">The colour the inside is lined with.</param>
    /// <param name="Glaze">The china's ground.</param>
    /// <param name="China">The china's painted colour.</param>
    /// <param name="Leg">The colour of turned legs.</param>
    private sealed record Look(Surface Body, ColorF Lining, ColorF Glaze, ColorF China, ColorF Metal, Foot Foot, ColorF Leg);
}

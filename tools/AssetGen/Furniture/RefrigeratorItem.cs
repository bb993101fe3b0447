/*
 * Paints a refrigerator onto a canvas in four finishes. The variant number indexes Looks, whose
 * Extra value switches on one addition: magnets, a band or gold trim. The body is extruded from an
 * upright outline, and the same kind of outline, inset, gives the door and the gold line. Front
 * details are placed in room units on the plane Z1 and projected to pixels. Paint works from the
 * feet and body outwards, so seam, shine and band come before handle, badge and magnets, and the
 * glints finish the picture.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A round-shouldered, old-fashioned refrigerator in the kitchen's right-hand corner, low enough to leave the
/// wall clock above it clear. Cream enamel with chrome; mint with magnets and a child's drawing; cherry red with a
/// white band; rose pink with gold handle, badge and trim, and a little sparkle.
/// </summary>
public sealed class RefrigeratorItem() : FurnitureItem("Refrigerator", RoomLight.Kitchen, 1, 3005)
{
    private const float X0 = 452f;
    private const float X1 = 672f;
    /// <summary>
    /// The back stands 4 units off the wall and Z1 is the front plane, on which the door and its
    /// fittings are placed.
    /// </summary>
    private const float Z0 = 4f;
    private const float Z1 = 148f;
    private const float Height = 448f;

    /// <summary>
    /// Indexed directly by variant, so the order of the entries is the order of the variants, and
    /// there must be one for each; a number past the end throws.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(ColorF.Hex("#f2ead6"), ColorF.Hex("#d9dde2"), Extra.None),
        new(ColorF.Hex("#a9dcc9"), ColorF.Hex("#d9dde2"), Extra.Magnets),
        new(ColorF.Hex("#d6463f"), ColorF.Hex("#e3e6ea"), Extra.Band),
        new(ColorF.Hex("#f4b8c8"), Finish.GoldAt(0.7f), Extra.Gold),
    ];

    private enum Extra
    {
        None,
        Magnets,
        Band,
        Gold,
    }

    public override void PaintShadow(Canvas c) => ContactShadow.Under(c, X0, Z0, X1, Z1, 0.55f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var look = Looks[variant];
        var enamel = Finish.Painted(look.Enamel, noise, 0.012f);
        foreach (var x in new[] { X0 + 24f, X1 - 24f })
        {
            Legs.Bun(c, x, Z1 - 16f, 9f, look.Chrome.Scale(0.8f), 0.6f);
        }

        // Heights are negative because outlines are drawn with y = -up. The full-height rectangle
        // rounds its corners by 62; the second, 60% as high, fills in the lower ones, so just the
        // shoulders stay round and the foot is nearly square.
        var body = new UnionShape([new RectShape(X0, -Height, X1, -16f, 62f), new RectShape(X0, -Height * 0.6f, X1, -16f, 10f)]);
        Extrusion.Paint(c, body, Z0, Z1, enamel, 24f, 0f, 0.05f);

        // The kick plate's grille and the door, its seam and its shine.
        var grille = CasePainter.OnFront(Z1, X0 + 22f, 22f, X1 - 22f, 52f);
        c.Fill(new RectShape(grille.X0, grille.Y0, grille.X1, grille.Y1, 3f), look.Chrome.Scale(0.45f));
        // Slats are 4 pixels wide and 9 apart. Stopping 6 pixels short of the right edge keeps the
        // last slat at least 2 pixels inside.
        for (var x = grille.X0 + 8f; x < grille.X1 - 6f; x += 9f)
        {
            c.Fill(new RectShape(x, grille.Y0 + 4f, x + 4f, grille.Y1 - 4f, 2f), look.Chrome.Scale(0.85f));
        }

        // The body's outline again, 12 in at the sides and top, with the corner radius cut from 62
        // to 52 so that the rim around the door stays nearly even.
        var doorProfile = new UnionShape([new RectShape(X0 + 12f, -(Height - 12f), X1 - 12f, -64f, 52f), new RectShape(X0 + 12f, -Height * 0.6f, X1 - 12f, -64f, 6f)]);
        // Turns the outline from room units into picture pixels on the front plane, so the line
        // widths and softness used with it below are in pixels.
        var door = new ProfileShape(doorProfile, Z1);
        c.Fill(new OutlineShape(door, 1.1f), ColorF.Black.WithAlpha(0.35f));
        var d = door.Bounds;
        // The shine is a slanted strip, 12% of the door wide, running from 8% across at the bottom
        // to 28% at the top. Intersecting it with the door trims it at the round shoulder.
        c.Fill(new IntersectShape(door, PolygonShape.Of(d.X0 + d.Width * 0.08f, d.Y1, d.X0 + d.Width * 0.28f, d.Y0, d.X0 + d.Width * 0.4f, d.Y0, d.X0 + d.Width * 0.2f, d.Y1)), ColorF.White.WithAlpha(0.18f), 6f);

        if (look.Extra == Extra.Band)
        {
            var band = CasePainter.OnFront(Z1, X0 + 12f, 250f, X1 - 12f, 272f);
            c.Fill(new IntersectShape(new RectShape(band.X0, band.Y0, band.X1, band.Y1), door), ColorF.Hex("#fbf6ee"));
        }

        if (look.Extra == Extra.Gold)
        {
            // The gold line follows the door's outline another 12 units in, with the radius
            // reduced again, to 42.
            c.Fill(new OutlineShape(new ProfileShape(new UnionShape([new RectShape(X0 + 24f, -(Height - 24f), X1 - 24f, -76f, 42f), new RectShape(X0 + 24f, -Height * 0.6f, X1 - 24f, -76f, 4f)]), Z1), 1.6f), Finish.GoldAt(0.7f));
        }

        // The handle spans heights 250 to 360, so it must come after the band, which it crosses at
        // 250 to 272.
        Handle(c, look);
        Badge(c, look);
        if (look.Extra == Extra.Magnets)
        {
            Magnets(c);
        }

        if (look.Extra == Extra.Gold)
        {
            // Separate from the trim above because the glints have to lie over the handle and the
            // badge.
            var f = CasePainter.OnFront(Z1, X0, 60f, X1, Height);
            Sparkle.Scatter(c, rng, new RectShape(f.X0 + 20f, f.Y0 + 30f, f.X1 - 20f, f.Y1 - 20f), 6, 16f, ColorF.Hex("#fff3c8"));
            var star = RoomView.Project(X0 + 150f, Z1, 300f);
            Sparkle.Glint(c, star.X, star.Y, 20f, ColorF.Hex("#ffe6a0"));
        }
    }

    /// <summary>A chrome lever handle on the door's left, with its mount.</summary>
    private static void Handle(Canvas c, Look look)
    {
        // The bar stands 10 units in front of the door. Both ends share the same place across and
        // the same depth, so one horizontal gradient centred on top.X fits the bar and its mounts.
        var top = RoomView.Project(X0 + 34f, Z1 + 10f, 360f);
        var bottom = RoomView.Project(X0 + 34f, Z1 + 10f, 250f);
        var s = RoomView.ScaleAt(Z1);
        var metal = Shading.Horizontal(top.X - 7f * s, top.X + 7f * s, new Gradient((0f, look.Chrome.Scale(0.6f)), (0.35f, ColorF.White), (1f, look.Chrome.Scale(0.5f))));
        // The shadow is shifted 5 pixels right and 8 down and painted first, which lifts the bar
        // off the door.
        c.Fill(new CapsuleShape(top.X + 5f, top.Y + 8f, bottom.X + 5f, bottom.Y + 8f, 6f * s), ColorF.Black.WithAlpha(0.25f), 6f);
        c.Fill(new CapsuleShape(top.X, top.Y, bottom.X, bottom.Y, 6f * s), metal);
        foreach (var end in new[] { top, bottom })
        {
            c.Fill(new RectShape(end.X - 9f * s, end.Y - 6f * s, end.X + 9f * s, end.Y + 6f * s, 3f), metal);
        }
    }

    /// <summary>The maker's badge: a small chrome oval with a flourish.</summary>
    private static void Badge(Canvas c, Look look)
    {
        var p = RoomView.Project((X0 + X1) * 0.5f + 10f, Z1, Height - 70f);
        var s = RoomView.ScaleAt(Z1);
        c.Fill(new EllipseShape(p.X, p.Y, 34f * s, 11f * s), Shading.Sphere(p.X, p.Y, 34f * s, 11f * s, look.Chrome, 0.6f, 0.6f));
        for (var i = 0; i < 3; i++)
        {
            // The strokes start at -20, -4 and 12 and each runs 10 to the right while rising 6, so
            // the last ends at 22, within the badge's half-width of 34.
            var x = p.X - 20f * s + i * 16f * s;
            c.Fill(new CapsuleShape(x, p.Y + 3f * s, x + 10f * s, p.Y - 3f * s, 1.6f * s), look.Chrome.Scale(0.45f));
        }
    }

    /// <summary>Bright magnets, one holding up a child's drawing of a house in the sun.</summary>
    private static void Magnets(Canvas c)
    {
        var s = RoomView.ScaleAt(Z1);
        var paper = CasePainter.OnFront(Z1, X0 + 80f, 250f, X0 + 176f, 362f);
        c.Fill(new OffsetShape(new RectShape(paper.X0, paper.Y0, paper.X1, paper.Y1), 3f, 5f), ColorF.Black.WithAlpha(0.2f), 5f);
        c.Fill(new RectShape(paper.X0, paper.Y0, paper.X1, paper.Y1), ColorF.Hex("#fffdf6"));
        // The drawing is laid out in fractions of the sheet, so it follows if the paper is moved
        // or resized.
        var w = paper.Width;
        var h = paper.Height;
        c.Fill(new CircleShape(paper.X1 - w * 0.2f, paper.Y0 + h * 0.2f, w * 0.1f), ColorF.Hex("#f6c238"));
        c.Fill(new RectShape(paper.X0 + w * 0.25f, paper.Y0 + h * 0.5f, paper.X0 + w * 0.7f, paper.Y0 + h * 0.85f), ColorF.Hex("#e0604f"));
        // The roof's peak at 0.475 is the middle of the wall, which runs from 0.25 to 0.7. Its
        // eaves at 0.52 overlap the wall's top at 0.5, so no paper shows between them.
        c.Fill(PolygonShape.Of(paper.X0 + w * 0.18f, paper.Y0 + h * 0.52f, paper.X0 + w * 0.475f, paper.Y0 + h * 0.28f, paper.X0 + w * 0.77f, paper.Y0 + h * 0.52f), ColorF.Hex("#4a78b8"));
        c.Fill(new RectShape(paper.X0 + w * 0.42f, paper.Y0 + h * 0.65f, paper.X0 + w * 0.54f, paper.Y0 + h * 0.85f), ColorF.Hex("#6b4428"));
        c.Fill(new RectShape(paper.X0, paper.Y0 + h * 0.85f, paper.X1, paper.Y1), ColorF.Hex("#7cc35a"));
        var colours = new[] { "#e8344a", "#3c8de0", "#f6c238", "#58b368" };
        // Paired with colours by index, and the loop counts places, so a new place needs a colour
        // too. The first lies at the middle of the sheet's width, 6 below its upper edge, and so
        // appears to hold it up.
        var places = new (float X, float Up)[] { (X0 + 128f, 356f), (X0 + 120f, 200f), (X0 + 168f, 170f), (X0 + 96f, 410f) };
        for (var i = 0; i < places.Length; i++)
        {
            var p = RoomView.Project(places[i].X, Z1, places[i].Up);
            var col = ColorF.Hex(colours[i]);
            // Index 1 is a heart, drawn from its lower tip round to the notch and back, and index
            // 2 a small plate; the rest are round.
            IShape shape = i switch
            {
                1 => PolygonShape.Of(p.X, p.Y + 9f * s, p.X - 9f * s, p.Y - 1f * s, p.X - 5f * s, p.Y - 7f * s, p.X, p.Y - 3f * s, p.X + 5f * s, p.Y - 7f * s, p.X + 9f * s, p.Y - 1f * s),
                2 => new RectShape(p.X - 8f * s, p.Y - 6f * s, p.X + 8f * s, p.Y + 6f * s, 3f),
                _ => new CircleShape(p.X, p.Y, 7f * s),
            };
            c.Fill(new OffsetShape(shape, 2f, 3f), ColorF.Black.WithAlpha(0.3f), 3f);
            c.Fill(shape, Shading.Sphere(p.X, p.Y, 10f * s, 10f * s, col, 0.5f, 0.6f));
        }

    }

    /// <summary>
    /// Chrome is the colour of all the metal, so the gold in the last look also reaches the feet,
    /// grille, handle and badge.
    /// </summary>
    private sealed record Look(ColorF Enamel, ColorF Chrome, Extra Extra);
}

/*
 * Draws small game emblems and a round play sign from plain shapes on a canvas the caller
 * supplies. Each emblem divides its side by 100 to get the unit u, so every offset scales with the
 * picture, and uses Flower, Card and Shadow for the repeated pieces. Painting runs from back to
 * front, and a later fill covers an earlier one, so the order of calls is part of the drawing. The
 * three emblems take side, then x, then y, the order in which PromoGame.Emblem passes its numbers.
 * Nothing here is random or stored between calls.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Promo;

/// <summary>
/// The three games' emblems, in a square of side s at (x, y) (units of s / 100): a board of flower tiles, two
/// fanned cards beside a teacup, a lighthouse over the sea with letter tiles.
/// </summary>
public static class PromoEmblems
{
    private static readonly ColorF Ink = ColorF.Hex("#3b2418");
    private static readonly ColorF Cream = ColorF.Hex("#fff6e4");

    /// <summary>A 3 × 3 board of rounded tiles, each holding a five-petal flower of its own colour.</summary>
    public static void GardenMatch(Canvas c, float s, float x, float y)
    {
        var u = s / 100f;
        // Read row by row, one colour for each of the nine tiles, so the list must hold at least
        // as many entries as the loop below has turns.
        var petals = new[] { "#ef5a6f", "#f7a531", "#a06ee0", "#4aa3df", "#ef5a6f", "#72c04e", "#f7a531", "#a06ee0", "#4aa3df" };
        Shadow(c, new RectShape(x + 10 * u, y + 10 * u, x + 90 * u, y + 90 * u, 10 * u), u);
        c.Fill(new RectShape(x + 10 * u, y + 10 * u, x + 90 * u, y + 90 * u, 10 * u), ColorF.Hex("#7a5233"), u);
        for (var i = 0; i < 9; i++)
        {
            // The remainder gives the column and the whole-number quotient the row: i = 5 is
            // column 2, row 1, so its tile starts at 64.6, 39.3. A step of 25.3 with tiles 22 wide
            // leaves gaps of 3.3 and ends the last tile at 86.6, inside the board's edge at 90.
            var tx = x + (14 + (i % 3) * 25.3f) * u;
            var ty = y + (14 + (i / 3) * 25.3f) * u;
            var tile = new RectShape(tx, ty, tx + 22 * u, ty + 22 * u, 4 * u);
            c.Fill(tile, Shading.Vertical(ty, ty + 22 * u, Gradient.Of("#fff3d6", "#f1d7a4")), u);
            Flower(c, tx + 11 * u, ty + 11 * u, 7 * u, ColorF.Hex(petals[i]));
        }
    }

    /// <summary>Two playing cards fanned out and a steaming teacup on its saucer.</summary>
    public static void TeatimeSolitaire(Canvas c, float s, float x, float y)
    {
        var u = s / 100f;
        Card(c, x + 14 * u, y + 16 * u, u, -0.18f, ColorF.Hex("#d9363e"));
        // Painted second so that it overlaps the first card; the opposite signs of the two tilts
        // make the fan.
        Card(c, x + 30 * u, y + 12 * u, u, 0.1f, Ink);
        var cupY = y + 72 * u;
        c.Fill(new EllipseShape(x + 66 * u, cupY + 14 * u, 30 * u, 6 * u), Cream.Darken(0.12f), u);
        c.Fill(new EllipseShape(x + 66 * u, cupY + 12 * u, 27 * u, 5 * u), Cream, u);
        // The handle goes down before the cup, whose body then hides its left side. Its hole is a
        // thinner capsule in a fixed colour laid on top, not a cut-out, so it doesn't follow
        // whatever lies behind the emblem.
        c.Fill(new CapsuleShape(x + 86 * u, cupY - 8 * u, x + 88 * u, cupY + 2 * u, 5 * u), ColorF.Hex("#4f9fb0"), u);
        c.Fill(new CapsuleShape(x + 86 * u, cupY - 8 * u, x + 88 * u, cupY + 2 * u, 2.2f * u), ColorF.Hex("#f6c6a0"), u);
        var cup = PolygonShape.Of(x + 46 * u, cupY - 18 * u, x + 86 * u, cupY - 18 * u, x + 80 * u, cupY + 8 * u, x + 52 * u, cupY + 8 * u);
        c.Fill(cup, Shading.Horizontal(x + 46 * u, x + 86 * u, Gradient.Of("#6fc0cf", "#4f9fb0", "#3b7f8e")), u);
        // Centred on the cup's top edge with radius 20, so it spans 46 to 86, just as the rim
        // does; change both together.
        c.Fill(new EllipseShape(x + 66 * u, cupY - 18 * u, 20 * u, 4 * u), ColorF.Hex("#8a4b2a"), u);
        for (var i = 0; i < 3; i++)
        {
            var sx = x + (58 + i * 8) * u;
            c.Fill(new CapsuleShape(sx, cupY - 26 * u, sx + 3 * u, cupY - 40 * u, 1.4f * u), Cream.WithAlpha(0.7f), 2 * u);
        }
    }

    /// <summary>A red-and-white lighthouse with its beam, on a rock over waves, and three blank letter tiles.</summary>
    public static void LighthouseWords(Canvas c, float s, float x, float y)
    {
        var u = s / 100f;
        // The beam comes first so that the lamp room, painted later, covers its narrow end at 40,
        // 20.
        c.Fill(PolygonShape.Of(x + 40 * u, y + 20 * u, x + 100 * u, y + 6 * u, x + 100 * u, y + 34 * u), ColorF.Hex("#fff3b0").WithAlpha(0.45f), 3 * u);
        c.Fill(new EllipseShape(x + 40 * u, y + 84 * u, 26 * u, 8 * u), ColorF.Hex("#5b5560"), u);
        for (var band = 0; band < 4; band++)
        {
            var top = y + (28 + band * 13) * u;
            var half0 = (9 + band * 1.6f) * u;
            // The lower half-width of one band equals the upper half-width of the next (9, 10.6,
            // 12.2, 13.8, 15.4), which keeps the tower's sides unbroken. Four bands of 13 run from
            // 28 to 80, where the foot stands in front of the rock.
            var half1 = (9 + (band + 1) * 1.6f) * u;
            var part = PolygonShape.Of(x + 40 * u - half0, top, x + 40 * u + half0, top, x + 40 * u + half1, top + 13 * u, x + 40 * u - half1, top + 13 * u);
            c.Fill(part, band % 2 == 0 ? ColorF.Hex("#e04848") : Cream, u);
        }

        c.Fill(new RectShape(x + 31 * u, y + 16 * u, x + 49 * u, y + 28 * u, 2 * u), ColorF.Hex("#ffe27a"), u);
        c.Fill(PolygonShape.Of(x + 28 * u, y + 16 * u, x + 52 * u, y + 16 * u, x + 40 * u, y + 6 * u), ColorF.Hex("#3b3f5c"), u);
        for (var i = 0; i < 3; i++)
        {
            var tx = x + (62 + (i % 2) * 17) * u;
            // Odd tiles move 17 right and 6 up, which gives a zigzag: the corners fall at (62,
            // 54), (79, 60) and (62, 78).
            var ty = y + (54 + i * 12 - (i % 2) * 6) * u;
            var tile = new RectShape(tx, ty, tx + 15 * u, ty + 15 * u, 2.5f * u);
            Shadow(c, tile, u);
            c.Fill(tile, Shading.Vertical(ty, ty + 15 * u, Gradient.Of("#f6dfb0", "#d9b57a")), u);
            c.Fill(new CircleShape(tx + 7.5f * u, ty + 7.5f * u, 3 * u), ColorF.Hex("#8a5a30").WithAlpha(0.55f), u);
        }

        // The waves are last so that they pass over the foot of the rock and the lowest tile.
        for (var w = 0; w < 3; w++)
        {
            var wy = y + (90 + w * 4) * u;
            c.Fill(new CapsuleShape(x, wy, x + 100 * u, wy, 1.2f * u), Cream.WithAlpha(0.35f), u);
        }
    }

    /// <summary>The store's round "play" sign, so each picture reads as a game to get.</summary>
    public static void PlaySign(Canvas c, float cx, float cy, float r)
    {
        c.Fill(new CircleShape(cx + r * 0.08f, cy + r * 0.12f, r), Ink.WithAlpha(0.3f), r * 0.25f);
        c.Fill(new CircleShape(cx, cy, r), Shading.Vertical(cy - r, cy + r, Gradient.Of("#ffb45a", "#f07a2a")), 1.5f);
        // The triangle reaches 0.5r to the right but only 0.3r to the left, which puts its centre
        // of mass about 0.03r from cx, so it looks centred in the disc.
        c.Fill(PolygonShape.Of(cx - r * 0.3f, cy - r * 0.45f, cx + r * 0.5f, cy, cx - r * 0.3f, cy + r * 0.45f), Cream, 1.5f);
    }

    private static void Flower(Canvas c, float cx, float cy, float r, ColorF color)
    {
        for (var p = 0; p < 5; p++)
        {
            // Petals stand 72 degrees apart; the quarter turn taken off points the first one up,
            // as y grows downwards. The same angle turns each ellipse so that its long axis points
            // outwards.
            var a = p * MathF.Tau / 5f - MathF.PI / 2f;
            c.Fill(new EllipseShape(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, r * 0.5f, r * 0.32f, a), color, 1f);
        }

        c.Fill(new CircleShape(cx, cy, r * 0.32f), ColorF.Hex("#ffd84a"), 1f);
    }

    private static void Card(Canvas c, float x, float y, float u, float tilt, ColorF pip)
    {
        var card = new RectShape(x, y, x + 34 * u, y + 48 * u, 4 * u);
        // Every layer of the card turns about the same point, the middle of its 34 by 48 face, so
        // border, panel and diamond stay aligned at any tilt.
        var turned = new Ui.RotatedShape(card, x + 17 * u, y + 24 * u, tilt);
        Shadow(c, turned, u);
        c.Fill(turned, Cream, u);
        c.Fill(new Ui.RotatedShape(new RectShape(x + 3 * u, y + 3 * u, x + 31 * u, y + 45 * u, 3 * u), x + 17 * u, y + 24 * u, tilt),
            ColorF.Hex("#f3e6cc"), u);
        var diamond = PolygonShape.Of(x + 17 * u, y + 12 * u, x + 27 * u, y + 24 * u, x + 17 * u, y + 36 * u, x + 7 * u, y + 24 * u);
        c.Fill(new Ui.RotatedShape(diamond, x + 17 * u, y + 24 * u, tilt), pip, u);
    }

    /// <summary>
    /// Must be called before its shape is filled, or the dark copy would lie on top of it.
    /// </summary>
    private static void Shadow(Canvas c, IShape shape, float u) => c.Fill(shape.Moved(1.2f * u, 2f * u), Ink.WithAlpha(0.28f), 3 * u);
}

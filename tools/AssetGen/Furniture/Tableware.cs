/*
 * Paints small household things as stacks of filled shapes, back to front, so a later fill hides
 * the joins and inner edges of an earlier one. Each method is independent and keeps no state: it
 * derives one or two lengths from the size it is given and places its parts as fractions of them,
 * so a piece scales as a whole. Y grows downward, so heights are subtracted from baseY. Flowers
 * and the painted blooms on china are handed on to FlowerPainter, and the flower vase alone takes
 * random numbers, from the caller's Rng.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// China and glass for shelves and tables, in picture pixels: each stands on (x, baseY) and is <c>size</c> pixels
/// tall or across, seen a little from above like everything below the eye.
/// </summary>
public static class Tableware
{
    private static readonly ColorF Glaze = ColorF.Hex("#fbf8f0");

    /// <summary>A round-bellied teapot with a spout to the left and a handle to the right.</summary>
    public static void Teapot(Canvas c, float x, float baseY, float size, ColorF body, ColorF trim)
    {
        // Parts are multiples of the belly radius. With size 100, r is 42 and the knob's top lies
        // 2.14r, about 90 pixels, above baseY.
        var r = size * 0.42f;
        // A factor just under 1 sinks the belly 0.05r below baseY, so the pot rests on the surface
        // instead of touching it at a point.
        var cy = baseY - r * 0.95f;
        // Spout and handle go down before the belly, which covers their roots; painted later they
        // would lie on top of it.
        c.Fill(PolygonShape.Of(x - r * 0.7f, cy + r * 0.1f, x - r * 0.95f, cy - r * 0.05f, x - r * 1.55f, cy - r * 0.7f, x - r * 1.45f, cy - r * 0.78f, x - r * 0.8f, cy - r * 0.35f), body.Scale(0.85f));
        c.Fill(new OutlineShape(new EllipseShape(x + r * 1.0f, cy - r * 0.05f, r * 0.42f, r * 0.5f), r * 0.09f), body.Scale(0.8f));
        c.Fill(new EllipseShape(x, cy, r * 1.05f, r), Shading.Sphere(x, cy, r * 1.05f, r, body, 0.5f, 0.5f));
        c.Fill(new OutlineShape(new EllipseShape(x, cy + r * 0.15f, r * 1.0f, r * 0.28f), r * 0.04f), trim.WithAlpha(0.8f));
        c.Fill(new EllipseShape(x, cy - r * 0.88f, r * 0.5f, r * 0.15f), body.Scale(0.9f));
        c.Fill(new CircleShape(x, cy - r * 1.05f, r * 0.14f), Shading.Sphere(x, cy - r * 1.05f, r * 0.14f, r * 0.14f, trim, 0.5f, 0.5f));
        FlowerPainter.Daisy(c, x - r * 0.1f, cy - r * 0.05f, r * 0.32f, 6, 0.4f, trim, ColorF.Hex("#f2c14e"));
    }

    /// <summary>A cup on its saucer, handle to the right.</summary>
    public static void Cup(Canvas c, float x, float baseY, float size, ColorF body, ColorF trim)
    {
        // Half the width of the cup's mouth, not the whole: the cup is as wide as size, and the
        // saucer reaches 1.35 times as far.
        var w = size * 0.5f;
        c.Fill(new EllipseShape(x, baseY - size * 0.06f, w * 1.35f, size * 0.12f), Shading.Sphere(x, baseY - size * 0.1f, w * 1.4f, size * 0.2f, body, 0.4f, 0.6f));
        c.Fill(new OutlineShape(new EllipseShape(x + w * 1.0f, baseY - size * 0.5f, w * 0.3f, size * 0.2f), size * 0.05f), body.Scale(0.85f));
        var cup = PolygonShape.Of(x - w, baseY - size * 0.8f, x + w, baseY - size * 0.8f, x + w * 0.7f, baseY - size * 0.12f, x - w * 0.7f, baseY - size * 0.12f);
        c.Fill(cup, Shading.Horizontal(x - w, x + w, new Gradient((0f, body.Scale(0.9f)), (0.3f, body.Lighten(0.2f)), (1f, body.Scale(0.7f)))));
        // The dark mouth comes first, then the drink a little lower and narrower, leaving a sliver
        // of inner wall showing round it.
        c.Fill(new EllipseShape(x, baseY - size * 0.8f, w, size * 0.1f), body.Scale(0.78f));
        c.Fill(new EllipseShape(x, baseY - size * 0.78f, w * 0.85f, size * 0.07f), ColorF.Hex("#8a5a2e"));
        // The cup tapers from w at the mouth to 0.7w at the foot, and is still about 0.91w wide at
        // the band's lower edge, so 0.9w keeps the band inside the sides.
        c.Fill(new RectShape(x - w * 0.9f, baseY - size * 0.66f, x + w * 0.9f, baseY - size * 0.6f), trim.WithAlpha(0.8f));
    }

    /// <summary>A plate standing on its rim against a rack, its painted flower facing out.</summary>
    public static void StandingPlate(Canvas c, float x, float baseY, float size, ColorF glaze, ColorF paint)
    {
        var r = size * 0.5f;
        // Puts the centre one radius up, so the rim just touches baseY.
        var cy = baseY - r;
        c.Fill(new EllipseShape(x + r * 0.1f, cy + r * 0.06f, r, r * 0.98f), ColorF.Black.WithAlpha(0.25f), 6f);
        c.Fill(new CircleShape(x, cy, r), Shading.Sphere(x, cy, r * 1.2f, r * 1.2f, glaze, 0.45f, 0.62f));
        c.Fill(new OutlineShape(new CircleShape(x, cy, r * 0.86f), r * 0.05f), paint.WithAlpha(0.9f));
        // The gradient is lightest to the lower right of the centre, so the well darkens towards
        // the upper left and looks hollow against the rim.
        c.Fill(new CircleShape(x, cy, r * 0.6f), Shading.Radial(x + r * 0.2f, cy + r * 0.2f, r, new Gradient((0f, glaze), (1f, glaze.Scale(0.88f)))));
        FlowerPainter.Daisy(c, x, cy, r * 0.4f, 6, 0.3f, paint, ColorF.Hex("#f2c14e"));
    }

    /// <summary>A milk jug: a pear-shaped body with a lip to the left and an ear handle.</summary>
    public static void Jug(Canvas c, float x, float baseY, float size, ColorF body, ColorF band)
    {
        var w = size * 0.36f;
        c.Fill(new OutlineShape(new EllipseShape(x + w * 1.05f, baseY - size * 0.55f, w * 0.35f, size * 0.22f), size * 0.045f), body.Scale(0.85f));
        // Belly, neck and lip are joined into one shape so that a single shading runs over them
        // without seams. The lip rises to 1.04 times size, slightly above the neck.
        var shape = new UnionShape(
        [
            new EllipseShape(x, baseY - size * 0.36f, w, size * 0.36f),
            PolygonShape.Of(x - w * 0.62f, baseY - size, x + w * 0.62f, baseY - size, x + w * 0.9f, baseY - size * 0.45f, x - w * 0.9f, baseY - size * 0.45f),
            PolygonShape.Of(x - w * 0.6f, baseY - size, x - w * 0.95f, baseY - size * 1.04f, x - w * 0.55f, baseY - size * 0.86f),
        ], size * 0.08f);
        c.Fill(shape, Shading.Sphere(x, baseY - size * 0.45f, w * 1.2f, size * 0.6f, body, 0.45f, 0.55f));
        c.Fill(new RectShape(x - w * 0.95f, baseY - size * 0.48f, x + w * 0.95f, baseY - size * 0.4f), band.WithAlpha(0.85f));
        c.Fill(new EllipseShape(x, baseY - size * 0.99f, w * 0.6f, size * 0.05f), body.Scale(0.7f));
    }

    /// <summary>A vase of flowers: a rounded vase and a bunch of tulips and daisies above it.</summary>
    public static void Flowers(Canvas c, Noise.Rng rng, float x, float baseY, float size, ColorF vase, IReadOnlyList<ColorF> blooms, bool glass)
    {
        var stem = ColorF.Hex("#4b8a2f");
        // Stems start at the vase's mouth and the vase is painted after them. Tulips and daisies
        // draw from rng in turn, so an added or reordered draw changes the later flowers too.
        var neck = baseY - size * 0.42f;
        for (var i = 0; i < 7; i++)
        {
            // Spreads the seven tulips as a fan: i = 0 leans 0.27 of size to one side, i = 3
            // stands upright, i = 6 leans as far the other way, each with a small jitter.
            var lean = (i - 3f) * size * 0.09f + rng.Jitter(size * 0.03f);
            // Colours repeat when there are fewer than seven, but blooms must hold at least one,
            // as the remainder by a zero count throws.
            FlowerPainter.Tulip(c, x, neck, size * rng.Range(0.45f, 0.62f), lean, blooms[i % blooms.Count], stem);
        }

        for (var i = 0; i < 3; i++)
        {
            FlowerPainter.Daisy(c, x + (i - 1f) * size * 0.2f, neck - size * rng.Range(0.3f, 0.42f), size * 0.09f, 10, rng.Range(0f, 1f), ColorF.White, ColorF.Hex("#f2b632"));
        }

        var w = size * 0.2f;
        var body = new UnionShape([new EllipseShape(x, baseY - size * 0.17f, w, size * 0.17f), new RectShape(x - w * 0.45f, neck, x + w * 0.45f, baseY - size * 0.2f)], size * 0.05f);
        if (glass)
        {
            // The sine gives two pale streaks, peaking about 0.39w either side of the middle,
            // where the tint is a quarter of the way to white. The partial alpha lets what is
            // behind show through.
            c.Fill(body, (px, py) => ColorF.Lerp(vase, ColorF.White, 0.25f * MathF.Abs(MathF.Sin((px - x) / w * 4f))).WithAlpha(0.55f));
            c.Fill(new CapsuleShape(x - w * 0.5f, baseY - size * 0.3f, x - w * 0.4f, baseY - size * 0.08f, w * 0.12f), ColorF.White.WithAlpha(0.8f));
            c.Fill(new EllipseShape(x, neck, w * 0.5f, size * 0.025f), ColorF.White.WithAlpha(0.7f));
        }
        else
        {
            c.Fill(body, Shading.Sphere(x, baseY - size * 0.22f, w * 1.2f, size * 0.3f, vase, 0.5f, 0.5f));
        }
    }

    /// <summary>A pile of books lying flat, spines to the front, the biggest at the bottom.</summary>
    public static void BookPile(Canvas c, float x, float baseY, float width, float thickness, IReadOnlyList<ColorF> covers)
    {
        var y = baseY;
        for (var i = 0; i < covers.Count; i++)
        {
            // Each book is a tenth of the full width narrower than the one below, so the width
            // stays positive for up to ten covers and reaches zero at the eleventh.
            var w = width * (1f - 0.1f * i);
            // Shifts books left and right in turn. With width 100, the first spans x - 54 to x +
            // 46 and the second x - 41 to x + 49.
            var dx = (i % 2 == 0 ? -1f : 1f) * width * 0.04f;
            var book = new RectShape(x - w * 0.5f + dx, y - thickness, x + w * 0.5f + dx, y, 2f);
            c.Fill(book, Shading.Vertical(y - thickness, y, new Gradient((0f, covers[i].Lighten(0.15f)), (0.5f, covers[i]), (1f, covers[i].Scale(0.75f)))));
            c.Fill(new RectShape(x - w * 0.5f + dx + 3f, y - thickness * 0.62f, x + w * 0.5f + dx - 3f, y - thickness * 0.45f), ColorF.Hex("#f2d68a").WithAlpha(0.8f));
            // The next book stands on this one's top edge, so the pile is covers.Count times
            // thickness high; an empty list paints nothing.
            y -= thickness;
        }
    }
}

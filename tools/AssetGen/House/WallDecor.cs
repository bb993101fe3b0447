/*
 * Paints wall hangings onto a caller's canvas by stacking filled shapes from back to front, so the
 * order of the fills is what makes the result look right. Each kind of object first drops a soft
 * shadow on the wall, then fills its full outline as the frame or body, and then covers the middle
 * with smaller shapes, leaving the outer ring visible as the rim. Pictures and clocks finish with
 * an inner shadow that makes the middle look recessed. No state is kept between calls; the canvas
 * carries everything. Y grows downwards, and the light comes from the upper left throughout, so a
 * change of direction has to be made in the shadows, bevels and gradients together.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Things hung on a wall: framed pictures, a mirror, a clock, decorative plates. Each casts a soft shadow.</summary>
public static class WallDecor
{
    /// <summary>
    /// A picture frame of moulding width <paramref name="border"/> around a cream mount and a small painting
    /// made by <paramref name="art"/> on its own canvas.
    /// </summary>
    public static void FramedPicture(Canvas c, RectF outer, float border, ColorF frame, Action<Canvas> art, float mount = 0.12f)
    {
        Shadow(c, new RectShape(outer.X0, outer.Y0, outer.X1, outer.Y1, 2f));
        Moulding(c, outer, border, frame);
        var inner = outer.Inflate(-border);
        // The mount is a share of the shorter side, so it is equally wide on all four sides. An
        // opening of 200 by 100 with the default 0.12 gives a 12 pixel mount and a 176 by 76
        // canvas. A mount of 0.5 or more would leave the canvas no size.
        var m = MathF.Min(inner.Width, inner.Height) * mount;
        c.Fill(new RectShape(inner.X0, inner.Y0, inner.X1, inner.Y1), ColorF.Hex("#f4eedf"));
        var canvas = new Canvas((int)(inner.Width - 2f * m), (int)(inner.Height - 2f * m));
        // The art paints in its own coordinates from (0, 0) and learns its size from the canvas it
        // is given.
        art(canvas);
        Layers.Blit(canvas, c, (int)(inner.X0 + m), (int)(inner.Y0 + m));
        // These two go over the finished painting, so that it seems to lie behind the frame and
        // under glass.
        InnerShadow(c, inner, 7f);
        Glass(c, inner);
    }

    /// <summary>An oval mirror in a frame, reflecting a blur of the room's light.</summary>
    public static void Mirror(Canvas c, float cx, float cy, float rx, float ry, float border, ColorF frame, ColorF reflection)
    {
        Shadow(c, new EllipseShape(cx, cy, rx, ry));
        c.Fill(new EllipseShape(cx, cy, rx, ry), Shading.Sphere(cx, cy, rx * 1.15f, ry * 1.15f, frame, 0.4f, 0.55f));
        c.Fill(new OutlineShape(new EllipseShape(cx, cy, rx - border * 0.5f, ry - border * 0.5f), 1.5f), frame.Scale(0.6f));
        // The glass shrinks by the border on both axes, so the border must stay below the smaller
        // radius.
        var glass = new EllipseShape(cx, cy, rx - border, ry - border);
        c.Fill(glass, Shading.Vertical(cy - ry, cy + ry, new Gradient((0f, reflection.Lighten(0.35f)), (0.55f, reflection), (1f, reflection.Darken(0.25f)))));
        // Both slanted streaks run past the oval, and the intersection trims them to the glass.
        c.Fill(new IntersectShape(glass, PolygonShape.Of(cx - rx, cy - ry * 0.1f, cx - rx * 0.2f, cy - ry, cx + rx * 0.05f, cy - ry, cx - rx, cy + ry * 0.35f)), ColorF.White.WithAlpha(0.22f), 3f);
        c.Fill(new IntersectShape(glass, PolygonShape.Of(cx - rx, cy + ry * 0.45f, cx + rx * 0.3f, cy - ry, cx + rx * 0.45f, cy - ry, cx - rx, cy + ry * 0.7f)), ColorF.White.WithAlpha(0.12f), 3f);
    }

    /// <summary>A round wall clock showing ten past ten.</summary>
    public static void Clock(Canvas c, float cx, float cy, float r, ColorF rim)
    {
        Shadow(c, new CircleShape(cx, cy, r));
        c.Fill(new CircleShape(cx, cy, r), Shading.Sphere(cx, cy, r * 1.1f, r * 1.1f, rim, 0.45f, 0.5f));
        var face = new CircleShape(cx, cy, r * 0.82f);
        c.Fill(face, Shading.Radial(cx - r * 0.2f, cy - r * 0.25f, r * 1.2f, Gradient.Of("#fffdf6", "#efe6d2")));
        for (var i = 0; i < 12; i++)
        {
            // Sine for x and minus cosine for y put mark 0 at twelve and run clockwise. Marks 0,
            // 3, 6 and 9 start further in and are thicker; all end at 0.74 of the radius.
            var a = i * MathF.Tau / 12f;
            var r0 = r * (i % 3 == 0 ? 0.6f : 0.68f);
            c.Fill(new CapsuleShape(cx + MathF.Sin(a) * r0, cy - MathF.Cos(a) * r0, cx + MathF.Sin(a) * r * 0.74f, cy - MathF.Cos(a) * r * 0.74f, r * (i % 3 == 0 ? 0.035f : 0.02f)), ColorF.Hex("#3a3430"));
        }

        // The hour hand stands at 300 degrees for ten o'clock plus 5 for the ten minutes past; the
        // minute hand stands at 60.
        Hand(c, cx, cy, 10f / 12f * MathF.Tau + 10f / 60f / 12f * MathF.Tau, r * 0.42f, r * 0.045f);
        Hand(c, cx, cy, 10f / 60f * MathF.Tau, r * 0.62f, r * 0.03f);
        c.Fill(new CircleShape(cx, cy, r * 0.06f), ColorF.Hex("#b23a48"));
        InnerShadow(c, face.Bounds, r * 0.08f, face);
    }

    /// <summary>A decorative plate: glazed rim and a painted flower in the well.</summary>
    public static void Plate(Canvas c, float cx, float cy, float r, ColorF glaze, ColorF paint)
    {
        Shadow(c, new CircleShape(cx, cy, r));
        c.Fill(new CircleShape(cx, cy, r), Shading.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.8f, new Gradient((0f, glaze.Lighten(0.5f)), (0.5f, glaze), (1f, glaze.Scale(0.82f)))));
        c.Fill(new OutlineShape(new CircleShape(cx, cy, r * 0.64f), r * 0.03f), glaze.Scale(0.85f));
        c.Fill(new OutlineShape(new CircleShape(cx, cy, r * 0.88f), r * 0.035f), paint.WithAlpha(0.85f));
        c.Fill(new CircleShape(cx, cy, r * 0.62f), Shading.Radial(cx + r * 0.2f, cy + r * 0.2f, r, new Gradient((0f, glaze), (1f, glaze.Scale(0.86f)))));
        FlowerPainter.Daisy(c, cx, cy, r * 0.42f, 6, 0.3f, paint, ColorF.Hex("#f2c14e"));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // At 0.76 of the radius the dots sit midway between the rings at 0.64 and 0.88.
            c.Fill(new CircleShape(cx + MathF.Cos(a) * r * 0.76f, cy + MathF.Sin(a) * r * 0.76f, r * 0.035f), paint.WithAlpha(0.8f));
        }
    }

    /// <summary>The soft shadow an object hung on the wall casts down and to the right.</summary>
    public static void Shadow(Canvas c, IShape shape, float offset = 12f)
    {
        var b = shape.Bounds;
        var size = MathF.Min(b.Width, b.Height);
        // Blur grows with the shorter side and stops at 26: a 40 pixel object gets 16, and
        // anything from 80 up gets the cap.
        c.Fill(new OffsetShape(shape, offset * 0.6f, offset), ColorF.Black.WithAlpha(0.28f), MathF.Min(26f, size * 0.25f + 6f));
    }

    /// <summary>A bevelled moulding lit from the upper left: light top and left sides, darker bottom and right.</summary>
    private static void Moulding(Canvas c, RectF outer, float border, ColorF frame)
    {
        c.Fill(new RectShape(outer.X0, outer.Y0, outer.X1, outer.Y1, 2f), (x, y) =>
        {
            var dl = x - outer.X0;
            var dr = outer.X1 - x;
            var dt = y - outer.Y0;
            var db = outer.Y1 - y;
            var d = MathF.Min(MathF.Min(dl, dr), MathF.Min(dt, db));
            var t = d / border;
            // The nearest edge decides the side, which mitres the corners along their diagonals.
            // Exact comparison works because d is a copy of one of the four distances; ties go to
            // the lit side.
            var facing = d == dt || d == dl ? 1.12f : 0.82f;
            // The sine is 0 at both edges of the moulding and 1 halfway, so brightness swells from
            // 0.85 to 1.15 and back like a rounded profile.
            var round = 0.85f + 0.3f * MathF.Sin(MathUtil.Clamp01(t) * MathF.PI);
            var lip = t > 0.82f ? 0.75f : 1f;
            return frame.Scale(facing * round * lip * (1f + 0.05f * MathF.Sin((x + y) * 0.7f) * MathF.Sin(y * 0.13f)));
        });
    }

    /// <summary>A clock hand from the centre at angle a (clockwise from twelve), with a short tail.</summary>
    private static void Hand(Canvas c, float cx, float cy, float a, float length, float width)
    {
        var dx = MathF.Sin(a);
        var dy = -MathF.Cos(a);
        // The tail reaches back 18% of the length past the centre, and the hand tapers from there
        // to the tip.
        c.Fill(new CapsuleShape(cx - dx * length * 0.18f, cy - dy * length * 0.18f, cx + dx * length, cy + dy * length, width * 1.3f, width * 0.6f), ColorF.Hex("#2e2824"));
    }

    /// <summary>
    /// Darkens the top and left edges of an opening by subtracting a copy of the area shifted right
    /// and down; depth 7 leaves a band 7 high and 4.2 wide. When a clip is given it replaces the
    /// rectangle, as the round clock face needs.
    /// </summary>
    private static void InnerShadow(Canvas c, RectF inner, float depth, IShape? clip = null)
    {
        IShape area = clip ?? new RectShape(inner.X0, inner.Y0, inner.X1, inner.Y1);
        var band = new SubtractShape(area, new OffsetShape(area, depth * 0.6f, depth));
        c.Fill(band, ColorF.Black.WithAlpha(0.22f), depth);
    }

    /// <summary>
    /// Lays a faint diagonal reflection from the left edge up to the top edge, in proportion to the
    /// opening.
    /// </summary>
    private static void Glass(Canvas c, RectF r)
    {
        var streak = PolygonShape.Of(r.X0, r.Y0 + r.Height * 0.55f, r.X0 + r.Width * 0.45f, r.Y0, r.X0 + r.Width * 0.62f, r.Y0, r.X0, r.Y0 + r.Height * 0.85f);
        c.Fill(new IntersectShape(streak, new RectShape(r.X0, r.Y0, r.X1, r.Y1)), ColorF.White.WithAlpha(0.09f), 4f);
    }
}

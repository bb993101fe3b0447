using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The details of cabinet furniture on a face turned to the viewer: door fields, drawer fronts, the gaps round
/// them, knobs and handles, glazing. Positions are picture pixels (see <see cref="OnFront"/>); the light comes
/// from the upper left, so a recessed field is shaded along its top and left and lit along its bottom and right.
/// </summary>
public static class CasePainter
{
    /// <summary>The rectangle from (x0, up0) to (x1, up1) on the plane facing the viewer at depth z, in picture pixels.</summary>
    public static RectF OnFront(float z, float x0, float up0, float x1, float up1)
    {
        var a = RoomView.Project(x0, z, up1);
        var b = RoomView.Project(x1, z, up0);
        return new RectF(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>
    /// A field sunk into a door or side (or, <paramref name="raised"/>, a panel standing proud of it), its bevel
    /// <paramref name="bevel"/> pixels wide, filled with <paramref name="fill"/>. A sunk field's bevel is shaded at
    /// the top and left and lit at the bottom and right; a raised panel's the other way round.
    /// </summary>
    public static void Field(Canvas c, RectF r, float bevel, Shader fill, bool raised = false)
    {
        c.Fill(new RectShape(r.X0, r.Y0, r.X1, r.Y1), (x, y) =>
        {
            var dl = x - r.X0;
            var dt = y - r.Y0;
            var d = MathF.Min(MathF.Min(dl, r.X1 - x), MathF.Min(dt, r.Y1 - y));
            var col = fill(x, y);
            if (d >= bevel)
            {
                return raised ? col.Scale(1.03f) : col;
            }

            var upperLeft = d == dt || d == dl;
            return col.Scale(upperLeft == raised ? 1.13f : 0.78f);
        });
        c.Fill(new OutlineShape(new RectShape(r.X0, r.Y0, r.X1, r.Y1), 0.7f), ColorF.Black.WithAlpha(raised ? 0.15f : 0.25f));
    }

    /// <summary>The shadowed gap round a door or drawer that sits flush in its frame.</summary>
    public static void Gap(Canvas c, RectF r, float width = 1.6f) =>
        c.Fill(new OutlineShape(new RectShape(r.X0, r.Y0, r.X1, r.Y1, 1f), width * 0.5f), ColorF.Black.WithAlpha(0.42f));

    /// <summary>A round knob of radius r at (x, y) with the small shadow it throws.</summary>
    public static void Knob(Canvas c, float x, float y, float r, ColorF color, float shine = 0.5f)
    {
        c.Fill(new CircleShape(x + r * 0.35f, y + r * 0.5f, r), ColorF.Black.WithAlpha(0.3f), r * 0.8f + 1f);
        c.Fill(new CircleShape(x, y, r), Shading.Sphere(x, y, r, r, color, shine, 0.5f));
    }

    /// <summary>A brass drop handle: a back plate and a hanging bow, <paramref name="w"/> pixels across.</summary>
    public static void DropHandle(Canvas c, float x, float y, float w, ColorF metal)
    {
        c.Fill(new EllipseShape(x, y, w * 0.62f, w * 0.3f), Shading.Sphere(x, y, w * 0.62f, w * 0.3f, metal.Scale(0.85f), 0.4f, 0.55f));
        var bow = new IntersectShape(new OutlineShape(new EllipseShape(x, y, w * 0.48f, w * 0.42f), w * 0.06f), new RectShape(x - w, y, x + w, y + w));
        c.Fill(new OffsetShape(bow, 1.5f, 2.5f), ColorF.Black.WithAlpha(0.3f), 2f);
        c.Fill(bow, metal.Lighten(0.1f));
        c.Fill(new CircleShape(x - w * 0.48f, y, w * 0.09f), metal);
        c.Fill(new CircleShape(x + w * 0.48f, y, w * 0.09f), metal);
    }

    /// <summary>A glazed pane over whatever was painted behind it: a faint tint and two slanting reflections.</summary>
    public static void Glass(Canvas c, RectF r, ColorF tint)
    {
        var pane = new RectShape(r.X0, r.Y0, r.X1, r.Y1);
        c.Fill(pane, tint.WithAlpha(0.14f));
        var w = r.Width;
        var h = r.Height;
        c.Fill(new IntersectShape(pane, PolygonShape.Of(r.X0, r.Y0 + h * 0.55f, r.X0 + w * 0.6f, r.Y0, r.X0 + w * 0.85f, r.Y0, r.X0, r.Y0 + h * 0.8f)), ColorF.White.WithAlpha(0.16f), 3f);
        c.Fill(new IntersectShape(pane, PolygonShape.Of(r.X0, r.Y0 + h * 0.95f, r.X1, r.Y0 + h * 0.35f, r.X1, r.Y0 + h * 0.45f, r.X0 + w * 0.1f, r.Y1)), ColorF.White.WithAlpha(0.1f), 3f);
    }

    /// <summary>Bands of light and shade across a moulding (a cornice or plinth front) from y0 to y1: an ogee profile.</summary>
    public static Shader Moulded(Shader inner, float y0, float y1) => (x, y) =>
    {
        var t = MathUtil.Clamp01((y - y0) / (y1 - y0));
        var profile = t < 0.18f ? 1.12f : t < 0.3f ? 0.8f : t < 0.7f ? 0.9f + 0.3f * MathF.Sin((t - 0.3f) / 0.4f * MathF.PI) : t < 0.82f ? 0.78f : 1.05f;
        return inner(x, y).Scale(profile);
    };
}

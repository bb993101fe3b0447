/*
 * Paints one door from back to front, with nearly every size a fraction of the box so that it
 * scales. Paint fills the whole arched frame, covers its middle with a dark opening, then lays the
 * fanlight, leaf, panels, shadows, fittings and step on top; later fills cover earlier ones, so
 * their order matters. Arched builds both silhouettes, Bevel shades the frame by depth from its
 * edge, and Panel draws each of the four panels. No state is kept between calls.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// A cottage front door with a round-arched top: cream architrave, a sunburst fanlight, four raised panels,
/// brass knob, knocker and letterbox, on a stone step. Paints only with blends, so it can be cut out with alpha.
/// </summary>
public static class DoorPainter
{
    private static readonly ColorF Trim = ColorF.Hex("#f4ecda");
    private static readonly ColorF Brass = ColorF.Hex("#d9ad4a");

    /// <summary>The door and its frame filling the box (x, y, w, h); the arch spans the full width.</summary>
    public static void Paint(Canvas c, PerlinNoise noise, float x, float y, float w, float h, ColorF paint, ColorF glass)
    {
        var r = w * 0.5f;
        var cx = x + r;
        var step = h * 0.045f;
        var bottom = y + h - step;
        var frame = Arched(x, y, x + w, bottom, r);
        c.Fill(frame, Bevel(frame, w * 0.085f, Trim));
        var t = w * 0.085f;
        // Lowering the top by t and shrinking the radius by t leaves the arc's centre at y + r, so
        // both arches are concentric and the frame is t wide all round.
        var opening = Arched(x + t, y + t, x + w - t, bottom, r - t);

        var springY = y + r;
        var leafTop = springY + w * 0.02f;
        c.Fill(opening, ColorF.Hex("#3a2a20"));
        var fan = new IntersectShape(new CircleShape(cx, springY, r - t - w * 0.03f), new RectShape(x, y, x + w, springY - w * 0.015f));
        c.Fill(fan, Shading.Vertical(y + t, springY, new Gradient((0f, glass.Lighten(0.35f)), (0.6f, glass), (1f, glass.Darken(0.15f)))));
        // Five spokes at 30 degree steps, from 210 to 330 degrees. Y grows downwards, so the
        // negative sines make them rise from springY. Steps 0 and 6 would lie flat along the base
        // and are left out.
        for (var i = 1; i < 6; i++)
        {
            var a = MathF.PI + i * MathF.PI / 6f;
            var len = r - t - w * 0.03f;
            c.Fill(new IntersectShape(new CapsuleShape(cx, springY, cx + MathF.Cos(a) * len, springY + MathF.Sin(a) * len, w * 0.012f), fan), Trim.Scale(0.95f));
        }

        c.Fill(new IntersectShape(new CircleShape(cx, springY, w * 0.1f), fan), Trim.Scale(0.95f));
        c.Fill(new IntersectShape(new OutlineShape(new CircleShape(cx, springY, r - t - w * 0.03f), w * 0.014f), new RectShape(x, y, x + w, springY)), Trim.Scale(0.92f));

        var leaf = new RectShape(x + t, leafTop, x + w - t, bottom);
        // The bar reaches 0.02 w to either side of springY, so it hides the glass's lower edge at
        // springY - 0.015 w and meets the leaf exactly at leafTop.
        c.Fill(new RectShape(x + t, springY - w * 0.02f, x + w - t, leafTop), Trim.Scale(0.85f));
        var grain = Shading.Wood(paint, noise, 0.35f);
        // Swapping px and py turns the grain by a quarter turn. Brightness falls from 1.04 at
        // leafTop to 0.94 at the bottom, so bottom must lie below leafTop.
        c.Fill(leaf, (px, py) => ColorF.Lerp(paint, grain(py, px), 0.35f).Scale(1.04f - 0.1f * (py - leafTop) / (bottom - leafTop)));
        var lw = w - 2f * t;
        var lh = bottom - leafTop;
        var pw = lw * 0.34f;
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                // Columns span 0.11 to 0.45 and 0.55 to 0.89 of the leaf, giving equal margins.
                // Rows span 0.07 to 0.37 and 0.47 to 0.91; the letterbox and knob are centred in
                // the band between them.
                var px0 = x + t + lw * (col == 0 ? 0.11f : 0.55f);
                var py0 = leafTop + lh * (row == 0 ? 0.07f : 0.47f);
                var ph = lh * (row == 0 ? 0.3f : 0.44f);
                Panel(c, px0, py0, pw, ph, paint);
            }
        }

        // The frame's inner edge shades the top of the leaf.
        c.Fill(new RectShape(x + t, leafTop, x + w - t, leafTop + w * 0.05f), Shading.Vertical(leafTop, leafTop + w * 0.05f, new Gradient((0f, ColorF.Black.WithAlpha(0.3f)), (1f, ColorF.Black.WithAlpha(0f)))));
        c.Fill(new RectShape(x + t, leafTop, x + t + w * 0.04f, bottom), Shading.Horizontal(x + t, x + t + w * 0.04f, new Gradient((0f, ColorF.Black.WithAlpha(0.22f)), (1f, ColorF.Black.WithAlpha(0f)))));

        var knobX = x + w - t - lw * 0.13f;
        var knobY = leafTop + lh * 0.43f;
        c.Fill(new RectShape(knobX - w * 0.025f, knobY - w * 0.06f, knobX + w * 0.025f, knobY + w * 0.09f, w * 0.02f), Shading.Sphere(knobX, knobY, w * 0.05f, w * 0.12f, Brass, 0.4f, 0.55f));
        c.Fill(new CircleShape(knobX, knobY, w * 0.04f), Shading.Sphere(knobX, knobY, w * 0.04f, w * 0.04f, Brass, 0.7f, 0.5f));
        // The keyhole's top is 0.046 w below the knob's centre, just clear of the knob's 0.04 w
        // radius.
        c.Fill(new EllipseShape(knobX, knobY + w * 0.06f, w * 0.008f, w * 0.014f), ColorF.Hex("#3a2a1a"));
        var mailY = leafTop + lh * 0.405f;
        c.Fill(new RectShape(cx - lw * 0.22f, mailY, cx + lw * 0.08f, mailY + lh * 0.045f, w * 0.01f), Shading.Vertical(mailY, mailY + lh * 0.045f, Gradient.Of("#f0cf78", "#b8892e")));
        c.Fill(new RectShape(cx - lw * 0.19f, mailY + lh * 0.017f, cx + lw * 0.05f, mailY + lh * 0.028f), ColorF.Hex("#5a4320"));
        var knockY = leafTop + lh * 0.22f;
        c.Fill(new CircleShape(cx, knockY - w * 0.03f, w * 0.025f), Shading.Sphere(cx, knockY - w * 0.03f, w * 0.025f, w * 0.025f, Brass, 0.6f, 0.5f));
        // The ring's top, 0.05 w above its own centre, falls on the centre of the ball, so it
        // appears to hang from it.
        c.Fill(new OutlineShape(new CircleShape(cx, knockY + w * 0.02f, w * 0.05f), w * 0.012f), Brass.Scale(0.95f));

        c.Fill(new RectShape(x - w * 0.01f, bottom, x + w * 1.01f, y + h), Shading.Vertical(bottom, y + h, Gradient.Of("#d9d3c6", "#a8a296")));
        c.Fill(new RectShape(x - w * 0.01f, bottom, x + w * 1.01f, bottom + step * 0.25f), ColorF.White.WithAlpha(0.3f));
    }

    /// <summary>A rectangle with a round top of radius r (the arch) from x0 to x1, y0 to y1.</summary>
    private static IShape Arched(float x0, float y0, float x1, float y1, float r) =>
        new UnionShape([new RectShape(x0, y0 + r, x1, y1), new CircleShape((x0 + x1) * 0.5f, y0 + r, r)]);

    /// <summary>A moulding lit from the upper left: brighter where the edge faces up or left.</summary>
    private static Shader Bevel(IShape shape, float width, ColorF color) => (px, py) =>
    {
        const float e = 1.5f;
        var gx = shape.Distance(px + e, py) - shape.Distance(px - e, py);
        var gy = shape.Distance(px, py + e) - shape.Distance(px, py - e);
        // Distance is negative inside a shape, so d is the depth inwards from the edge.
        var d = -shape.Distance(px, py);
        var facing = d < width * 0.4f ? -(gx + gy) * 0.12f : 0f;
        // A half sine across the moulding: 0.9 at the edge, 1.04 at half the width, and 0.9 again
        // from the full width inwards, where the clamp holds it.
        var round = 0.9f + 0.14f * MathF.Sin(MathUtil.Clamp01(d / width) * MathF.PI);
        return color.Scale(round * (1f - facing));
    };

    private static void Panel(Canvas c, float x, float y, float w, float h, ColorF paint)
    {
        var b = MathF.Min(w, h) * 0.14f;
        c.Fill(new RectShape(x, y, x + w, y + h, 2f), (px, py) =>
        {
            var d = MathF.Min(MathF.Min(px - x, x + w - px), MathF.Min(py - y, y + h - py));
            // Comparing floats with == works here because d is itself one of the four distances.
            // On a corner diagonal where two are equal, the left or top edge wins.
            var lit = d == px - x || d == py - y;
            return d < b ? paint.Scale(lit ? 0.78f : 1.14f) : paint.Scale(1.05f);
        });
        c.Fill(new RectShape(x + b, y + b, x + w - b, y + h - b, 2f), Shading.Vertical(y, y + h, new Gradient((0f, paint.Scale(1.08f)), (1f, paint.Scale(0.96f)))));
    }
}

/*
 * Paints one window in layers from back to front, with sizes and positions scaled from the box's
 * width and height. Paint lays down the shutters, the sash, the glass through Panes, the glazing
 * bars, the lintel and sill, and last the flower box, so later parts cover earlier ones where they
 * overlap. The Rng is drawn on only for the planting, so a draw added or moved there changes the
 * plants that follow.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// A cottage window seen from outside: white sash with four panes, louvred shutters folded open, a sill and a
/// window box of flowers. Paints only with blends, so it can be cut out with alpha.
/// </summary>
public static class ShutteredWindowPainter
{
    private static readonly ColorF Trim = ColorF.Hex("#f7f3ea");

    /// <summary>The window with shutters and flower box filling the box (x, y, w, h).</summary>
    public static void Paint(Canvas c, Rng rng, PerlinNoise noise, float x, float y, float w, float h, ColorF shutters, ColorF box, ColorF? lit = null)
    {
        // The shutters take 21 % of the width each and stand 1 % clear of the sash: a box 200 wide
        // from x = 0 gives shutters 42 wide and a sash from 44 to 156.
        var sw = w * 0.21f;
        var top = y + h * 0.07f;
        var sill = y + h * 0.74f;
        var wx0 = x + sw + w * 0.01f;
        var wx1 = x + w - sw - w * 0.01f;
        Shutter(c, x, top, sw, sill - top, shutters, noise);
        Shutter(c, x + w - sw, top, sw, sill - top, shutters, noise);

        var frame = new RectShape(wx0, top - h * 0.015f, wx1, sill);
        c.Fill(frame, Trim);
        var t = w * 0.04f;
        var glass = new RectF(wx0 + t, top - h * 0.015f + t, wx1 - t, sill - t * 0.6f);
        Panes(c, glass, lit);
        c.Fill(new RectShape(glass.X0, glass.Y0, glass.X1, glass.Y0 + t * 0.6f), ColorF.Black.WithAlpha(0.2f), t * 0.5f);
        // The bars cross at the middle of the glass to make four panes, and come after Panes so
        // that they lie over the curtains and the glint.
        c.Fill(new RectShape((glass.X0 + glass.X1) * 0.5f - t * 0.28f, glass.Y0, (glass.X0 + glass.X1) * 0.5f + t * 0.28f, glass.Y1), Trim.Scale(0.96f));
        c.Fill(new RectShape(glass.X0, (glass.Y0 + glass.Y1) * 0.5f - t * 0.3f, glass.X1, (glass.Y0 + glass.Y1) * 0.5f + t * 0.3f), Trim.Scale(0.96f));

        // The lintel ends where the frame begins, and the sill starts where frame and shutters
        // end, so these edges have to move together.
        c.Fill(new RectShape(wx0 - w * 0.04f, top - h * 0.075f, wx1 + w * 0.04f, top - h * 0.015f, 2f), Shading.Vertical(top - h * 0.075f, top - h * 0.015f, Gradient.Of("#fbf8f1", "#ded6c6")));
        c.Fill(new RectShape(wx0 - w * 0.05f, sill, wx1 + w * 0.05f, sill + h * 0.035f, 2f), Shading.Vertical(sill, sill + h * 0.035f, Gradient.Of("#fbf8f1", "#cfc6b4")));
        FlowerBox(c, rng, noise, wx0 - w * 0.03f, sill + h * 0.035f, wx1 + w * 0.03f, y + h, box);
    }

    /// <summary>
    /// A null lit gives the daytime sky; a colour fills the glass with that glow instead, paler at
    /// the top, behind denser curtains.
    /// </summary>
    private static void Panes(Canvas c, RectF g, ColorF? lit)
    {
        var pane = new RectShape(g.X0, g.Y0, g.X1, g.Y1);
        if (lit is { } warm)
        {
            c.Fill(pane, Shading.Vertical(g.Y0, g.Y1, new Gradient((0f, warm.Lighten(0.3f)), (1f, warm))));
        }
        else
        {
            c.Fill(pane, Shading.Vertical(g.Y0, g.Y1, Gradient.Of("#cfe6f4", "#8fb9d8", "#5f86a8")));
        }

        // Curtains drawn back inside, and the sky's glint on the glass.
        var cw = g.Width * 0.16f;
        var curtain = ColorF.Hex("#f2c6c2").WithAlpha(lit is null ? 0.75f : 0.9f);
        // Each curtain narrows from 16 % of the glass at the top to 8 % at the bottom, so glass
        // 100 wide shows a gap of 68 widening to 84.
        c.Fill(PolygonShape.Of(g.X0, g.Y0, g.X0 + cw, g.Y0, g.X0 + cw * 0.5f, g.Y1, g.X0, g.Y1), curtain);
        c.Fill(PolygonShape.Of(g.X1 - cw, g.Y0, g.X1, g.Y0, g.X1, g.Y1, g.X1 - cw * 0.5f, g.Y1), curtain);
        var glint = PolygonShape.Of(g.X0 + g.Width * 0.15f, g.Y1, g.X0 + g.Width * 0.55f, g.Y0, g.X0 + g.Width * 0.72f, g.Y0, g.X0 + g.Width * 0.32f, g.Y1);
        c.Fill(new IntersectShape(glint, pane), ColorF.White.WithAlpha(0.22f), 3f);
    }

    private static void Shutter(Canvas c, float x, float y, float w, float h, ColorF paint, PerlinNoise noise)
    {
        var m = w * 0.13f;
        c.Fill(new RectShape(x, y, x + w, y + h, 2f), Shading.Textured(paint, noise, 6f, 0.05f));
        // The pitch comes from the full height but the louvres fill only the part inside the
        // margin, so fewer than 14 slats show: w = 42 and h = 201 leave room for about 13.2.
        var slat = h / 14f;
        c.FillSupersampled(new RectShape(x + m, y + m, x + w - m, y + h - m), (_, py) =>
        {
            var t = MathUtil.Fract((py - y - m) / slat);
            // The top fifth of each slat is a dark gap; below it the tone climbs from 0.91 to
            // nearly 1.15, which makes the slat look tilted.
            return paint.Scale(t < 0.2f ? 0.62f : 0.85f + 0.3f * t);
        }, 2);
        c.Fill(new RectShape(x + m, y + h * 0.5f - m * 0.5f, x + w - m, y + h * 0.5f + m * 0.5f), paint.Scale(1.02f));
        c.Fill(new RectShape(x, y, x + w, y + m * 0.5f), ColorF.White.WithAlpha(0.2f));
        c.Fill(new RectShape(x, y, x + m * 0.4f, y + h), ColorF.White.WithAlpha(0.15f));
    }

    /// <summary>A painted box brimming with leaves and small flowers, some trailing over its front.</summary>
    private static void FlowerBox(Canvas c, Rng rng, PerlinNoise noise, float x0, float y0, float x1, float y1, ColorF box)
    {
        var w = x1 - x0;
        var boxTop = y0 + (y1 - y0) * 0.42f;
        var colors = new[] { ColorF.Hex("#e8344a"), ColorF.Hex("#ffcf33"), ColorF.Hex("#f27ab8"), ColorF.White, ColorF.Hex("#b38bfa") };
        var leaves = new[] { ColorF.Hex("#4b8a2f"), ColorF.Hex("#63a046"), ColorF.Hex("#3b7426") };
        var leaf = w * 0.09f;
        var depth = boxTop - y0;
        for (var i = 0; i < 90; i++)
        {
            var lx = x0 + w * rng.Range(0.03f, 0.97f);
            // The last factor falls from 1 in the middle to about 0.77 at the ends, heaping the
            // leaves into a mound. Negative draws start a leaf just below the rim, where the box
            // front painted later hides its base.
            var ly = boxTop - depth * rng.Range(-0.1f, 1.1f) * (1f - 0.5f * MathF.Abs(lx - x0 - w * 0.5f) / w);
            LeafPainter.Leaf(c, lx, ly, leaf * rng.Range(0.8f, 1.2f), rng.Range(-2.6f, -0.5f), rng.Pick(leaves).Scale(rng.Range(0.85f, 1.1f)));
        }

        for (var i = 0; i < 9; i++)
        {
            // Even steps from 10 % to 90 % of the width keep the nine flowers from bunching; the
            // jitter only loosens the row.
            var fx = x0 + w * (0.1f + 0.8f * i / 8f) + rng.Jitter(leaf * 0.4f);
            var fy = boxTop - depth * rng.Range(0.25f, 0.85f);
            FlowerPainter.Daisy(c, fx, fy, leaf * rng.Range(0.65f, 0.85f), 5, rng.Range(0f, 6f), rng.Pick(colors), ColorF.Hex("#f2b632"));
        }

        c.Fill(new RectShape(x0, boxTop, x1, y1, 2f), (px, py) => Shading.Wood(box, noise, 0.25f)(px, py).Scale(1.05f - 0.2f * (py - boxTop) / (y1 - boxTop)));
        c.Fill(new RectShape(x0, boxTop, x1, boxTop + (y1 - boxTop) * 0.15f), ColorF.White.WithAlpha(0.15f));
        // These sprays must follow the box front to hang over it; each leaf steps right and
        // further down than the one before.
        foreach (var tx in new[] { x0 + w * 0.12f, x0 + w * 0.8f })
        {
            for (var k = 0; k < 4; k++)
            {
                LeafPainter.Leaf(c, tx + k * leaf * 0.25f, boxTop + k * leaf * 0.45f, leaf * 0.8f, 1.3f + rng.Jitter(0.4f), rng.Pick(leaves));
            }
        }
    }
}

/*
 * Draws small animals onto a canvas as stacks of filled shapes, with later fills covering earlier
 * ones, so the order of the calls matters. Butterfly lays out its parts in a local frame centred
 * on (x, y) and turns each point by the angle, while Bird works directly in canvas coordinates.
 * Neither keeps any state, and all measures follow from size or span.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Small living details: butterflies, birds, bees.</summary>
public static class CritterPainter
{
    /// <summary>A butterfly seen from above, wings spread, body tilted by <paramref name="angle"/> radians.</summary>
    public static void Butterfly(Canvas c, float x, float y, float size, float angle, ColorF wing, ColorF spots)
    {
        // In the local frame u runs across the wings and v along the body; negative v is the head
        // end, since y grows downwards.
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        (float X, float Y) At(float u, float v) => (x + u * cos - v * sin, y + u * sin + v * cos);
        var body = ColorF.Hex("#2b2222");
        // The sign s mirrors one set of offsets, so each pass paints one side's wings, spots and
        // antenna.
        foreach (var s in new[] { -1f, 1f })
        {
            var (ux, uy) = At(s * size * 0.55f, -size * 0.3f);
            var (lx, ly) = At(s * size * 0.42f, size * 0.38f);
            var shade = Shading.Radial(x, y, size * 1.1f, new Gradient((0f, wing.Darken(0.35f)), (0.6f, wing), (1f, wing.Lighten(0.25f))));
            // The lower wing goes first so that the upper wing overlaps it.
            c.Fill(new EllipseShape(lx, ly, size * 0.36f, size * 0.28f, angle - s * 0.6f), shade);
            c.Fill(new EllipseShape(ux, uy, size * 0.55f, size * 0.38f, angle + s * 0.45f), shade);
            c.Fill(new OutlineShape(new EllipseShape(ux, uy, size * 0.55f, size * 0.38f, angle + s * 0.45f), size * 0.03f), body.WithAlpha(0.7f));
            var (sx, sy) = At(s * size * 0.7f, -size * 0.42f);
            c.Fill(new CircleShape(sx, sy, size * 0.11f), spots);
            var (dx, dy) = At(s * size * 0.45f, size * 0.42f);
            c.Fill(new CircleShape(dx, dy, size * 0.08f), ColorF.White.WithAlpha(0.8f));
            var (ax, ay) = At(s * size * 0.28f, -size * 0.8f);
            var (hx, hy) = At(0f, -size * 0.35f);
            // The added 0.4 keeps antennae visible on tiny butterflies: size 10 gives 0.6 instead
            // of 0.2.
            c.Fill(new CapsuleShape(hx, hy, ax, ay, size * 0.02f + 0.4f), body);
            c.Fill(new CircleShape(ax, ay, size * 0.045f + 0.5f), body);
        }

        // Painted last to cover the wing roots and antenna bases.
        var (tx, ty) = At(0f, -size * 0.38f);
        var (bx, by) = At(0f, size * 0.45f);
        c.Fill(new CapsuleShape(tx, ty, bx, by, size * 0.08f, size * 0.05f), body);
    }

    /// <summary>A distant bird: two curved wing strokes.</summary>
    public static void Bird(Canvas c, float x, float y, float span, ColorF color)
    {
        // Spans below 20 would give strokes thinner than 1, so the width stops there.
        var w = MathF.Max(1f, span * 0.05f);
        c.Fill(new CapsuleShape(x - span * 0.5f, y - span * 0.1f, x - span * 0.22f, y - span * 0.22f, w * 0.6f, w), color);
        c.Fill(new CapsuleShape(x - span * 0.22f, y - span * 0.22f, x, y, w, w * 0.8f), color);
        c.Fill(new CapsuleShape(x + span * 0.5f, y - span * 0.1f, x + span * 0.22f, y - span * 0.22f, w * 0.6f, w), color);
        c.Fill(new CapsuleShape(x + span * 0.22f, y - span * 0.22f, x, y, w, w * 0.8f), color);
    }
}

/*
 * Paints single reef creatures and plants straight onto the canvas, each public method standing
 * alone and keeping no state between calls. Within a method, later fills cover earlier ones, so
 * the order of the fills is part of the drawing. Variation comes from the caller's Rng, where the
 * number and order of draws matter, or from noise sampled at pixel positions; Fish and Bubble
 * depend on their arguments only. Y grows downwards, so an angle of -π/2 points up.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints reef life: fish, branching and brain corals, seaweed, anemones and bubbles.</summary>
public static class ReefPainter
{
    /// <summary>A fish of body length 2 * size facing right (dir = 1) or left (dir = -1), with optional stripes.</summary>
    public static void Fish(Canvas c, float x, float y, float size, float dir, ColorF body, ColorF fin, ColorF? stripe)
    {
        // Each horizontal offset is multiplied by dir, which mirrors the fish; any magnitude other
        // than 1 would also stretch those offsets.
        var tailX = x - dir * size * 0.95f;
        // Tail and fins go first so that the body ellipse covers their roots: the tail starts 0.8
        // * size behind the centre, while the body reaches 1.0 * size.
        c.Fill(PolygonShape.Of(tailX + dir * size * 0.15f, y, tailX - dir * size * 0.55f, y - size * 0.5f, tailX - dir * size * 0.4f, y, tailX - dir * size * 0.55f, y + size * 0.5f), fin);
        c.Fill(PolygonShape.Of(x - dir * size * 0.3f, y - size * 0.45f, x + dir * size * 0.05f, y - size * 0.85f, x + dir * size * 0.35f, y - size * 0.4f), fin);
        c.Fill(PolygonShape.Of(x - dir * size * 0.2f, y + size * 0.4f, x - dir * size * 0.05f, y + size * 0.7f, x + dir * size * 0.2f, y + size * 0.38f), fin);
        var shape = new EllipseShape(x, y, size, size * 0.5f);
        c.Fill(shape, (px, py) =>
        {
            var col = body;
            if (stripe is { } s)
            {
                // u runs from -1 at the tail end to 1 at the nose whichever way the fish faces, so
                // the stripes at 0.35 and -0.25 stay put on the body, each 0.2 * size wide.
                var u = (px - x) * dir / size;
                if (MathF.Abs(u - 0.35f) < 0.1f || MathF.Abs(u + 0.25f) < 0.1f)
                {
                    col = s;
                }
            }

            // The shading ball is slightly larger than the body, which keeps the rim from reaching
            // the ball's darkest edge. The shader is built per pixel because the base colour
            // varies with the stripes.
            return Shading.Sphere(x, y - size * 0.05f, size * 1.05f, size * 0.6f, col, 0.3f, 0.55f)(px, py);
        });
        c.Fill(new EllipseShape(x + dir * size * 0.05f, y + size * 0.05f, size * 0.22f, size * 0.12f, dir * 0.4f), fin.WithAlpha(0.8f));
        var ex = x + dir * size * 0.58f;
        var ey = y - size * 0.1f;
        c.Fill(new CircleShape(ex, ey, size * 0.12f), ColorF.White);
        // The pupil is shifted forward by 0.03 and has radius 0.07, so it stays within the white
        // of radius 0.12.
        c.Fill(new CircleShape(ex + dir * size * 0.03f, ey, size * 0.07f), ColorF.Hex("#10131f"));
        c.Fill(new CircleShape(ex + dir * size * 0.05f, ey - size * 0.03f, size * 0.025f), ColorF.White);
    }

    /// <summary>A branching coral growing up from (x, y): each branch forks into two thinner ones.</summary>
    public static void BranchCoral(Canvas c, Rng rng, float x, float y, float length, float angle, float radius, int depth, ColorF color)
    {
        var ex = x + MathF.Cos(angle) * length;
        var ey = y + MathF.Sin(angle) * length;
        c.Fill(new CapsuleShape(x, y, ex, ey, radius, radius * 0.75f), (px, py) => color.Scale(1.1f - 0.35f * MathUtil.Clamp01((px - ex + radius) / (2f * radius))));
        // Depth counts down to this end case, so it must start at zero or above. A depth of 3
        // draws 15 branches, 8 of them with a pale tip.
        if (depth == 0)
        {
            c.Fill(new CircleShape(ex, ey, radius * 0.95f), color.Lighten(0.3f));
            return;
        }

        for (var i = -1; i <= 1; i += 2)
        {
            // The child's radius equals the parent's end radius, so the joint shows no step. The
            // first fork paints its whole subtree, and uses its random draws, before the second
            // begins.
            BranchCoral(c, rng, ex, ey, length * rng.Range(0.65f, 0.85f), angle + i * rng.Range(0.3f, 0.6f), radius * 0.75f, depth - 1, color);
        }
    }

    /// <summary>A dome of brain coral with meandering grooves.</summary>
    public static void BrainCoral(Canvas c, PerlinNoise noise, float x, float groundY, float r, ColorF color)
    {
        // The ellipse is centred on the ground line; the rectangle cuts away its lower half but
        // leaves 2 pixels below ground.
        var dome = new IntersectShape(new EllipseShape(x, groundY, r, r * 0.75f), new RectShape(x - r, groundY - r, x + r, groundY + 2f));
        c.Fill(dome, (px, py) =>
        {
            var n = noise.Fbm(px / (r * 0.12f), py / (r * 0.12f), 2);
            // The sine is near zero along level lines of the noise, and those winding contours
            // become the grooves.
            var groove = MathF.Abs(MathF.Sin(n * 28f)) < 0.3f;
            var col = groove ? color.Darken(0.35f) : color;
            return Shading.Sphere(x, groundY, r, r * 0.75f, col, 0.1f, 0.5f)(px, py);
        });
    }

    /// <summary>A swaying seaweed strand rooted at (x, groundY).</summary>
    public static void Seaweed(Canvas c, PerlinNoise noise, float x, float groundY, float height, float width, ColorF color, float phase)
    {
        // The second function shapes the width: about 0.55 of the full value at the root, full a
        // little below half height and 0.45 at the tip, where the 0.95 cap stops it thinning
        // further.
        var strand = Ribbon.Vertical(groundY - height, groundY, y =>
        {
            // t is 0 at the root and 1 at the top; multiplying the sway by it holds the root still
            // at x.
            var t = (groundY - y) / height;
            return x + MathF.Sin(t * 5f + phase) * width * 1.6f * t;
        }, y => width * (0.35f + 0.65f * MathF.Sin(MathF.PI * MathF.Min(0.95f, (groundY - y) / height * 0.9f + 0.1f))));
        c.Fill(strand, (px, py) => color.Scale(0.85f + 0.25f * noise.Sample(px / 6f, py / 30f)));
    }

    /// <summary>A sea anemone: many wavy tentacles fanning up from a short column.</summary>
    public static void Anemone(Canvas c, Rng rng, float x, float groundY, float size, ColorF color, ColorF tips)
    {
        c.Fill(new RectShape(x - size * 0.35f, groundY - size * 0.45f, x + size * 0.35f, groundY, size * 0.1f), color.Darken(0.3f));
        for (var i = 0; i < 22; i++)
        {
            // The 22 tentacles fan out 1.3 radians (about 74°) to each side of straight up, before
            // jitter.
            var a = -MathF.PI / 2f + (i / 21f - 0.5f) * 2.6f + rng.Jitter(0.1f);
            var len = size * rng.Range(0.7f, 1.1f);
            var bx = x + (i / 21f - 0.5f) * size * 0.6f;
            // Roots sit 0.05 * size below the top of the column, so no gap opens between it and
            // the tentacles.
            var by = groundY - size * 0.4f;
            var mx = bx + MathF.Cos(a) * len * 0.55f + rng.Jitter(size * 0.08f);
            var my = by + MathF.Sin(a) * len * 0.55f;
            var tx = bx + MathF.Cos(a + rng.Jitter(0.4f)) * len;
            var ty = by + MathF.Sin(a) * len;
            c.Fill(new CapsuleShape(bx, by, mx, my, size * 0.06f, size * 0.05f), color);
            c.Fill(new CapsuleShape(mx, my, tx, ty, size * 0.05f, size * 0.035f), ColorF.Lerp(color, tips, 0.6f));
            c.Fill(new CircleShape(tx, ty, size * 0.045f), tips);
        }
    }

    public static void Bubble(Canvas c, float x, float y, float r)
    {
        c.Fill(new CircleShape(x, y, r), ColorF.Hex("#dff6ff").WithAlpha(0.15f));
        // The floor of 0.6 keeps the rim visible on bubbles with a radius below 7.5.
        c.Fill(new OutlineShape(new CircleShape(x, y, r), MathF.Max(0.6f, r * 0.08f)), ColorF.Hex("#e8fbff").WithAlpha(0.7f));
        c.Fill(new CircleShape(x - r * 0.35f, y - r * 0.35f, r * 0.22f), ColorF.White.WithAlpha(0.8f));
    }
}

/*
 * Paints the cat as a stack of overlapping fills, from the ground shadow and tail through body,
 * bib and legs to the head, so each step hides the joins of the one before. SittingCat derives
 * positions from x, baseY and s, and builds two helpers: Fur makes a striped, shaded coat and
 * Furry roughens an outline. It hands both to PaintHead, so the head wears the same coat as the
 * body. The ear tips reach about 3.2 s above baseY, which the canvas needs room for.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints a tabby cat sitting and facing the viewer.</summary>
public static class CatPainter
{
    /// <summary>A sitting cat whose paws rest on (x, baseY); <paramref name="s"/> is the body half-width.</summary>
    public static void SittingCat(Canvas c, PerlinNoise noise, float x, float baseY, float s, ColorF coat, ColorF stripes)
    {
        var cream = ColorF.Hex("#fbf1e2");
        // Returns a shader whose arguments only place the rounded shading; the stripes depend on
        // canvas position and the cat's centre x, so they run on unbroken from one body part to
        // the next. Rows may be painted in parallel, so the shader must only read what it
        // captures.
        Shader Fur(float cx, float cy, float rx, float ry) => (px, py) =>
        {
            var wave = noise.Fbm(px / 60f, py / 60f, 2) * 40f;
            // Stripes repeat about every 0.57 s vertically; the noise makes them waver, and the
            // distance from x bends them upwards towards both flanks.
            var band = MathF.Sin((py + wave + MathF.Abs(px - x) * 0.35f) / (s * 0.09f));
            var col = band > 0.45f ? ColorF.Lerp(coat, stripes, MathUtil.SmoothStep(0.45f, 0.75f, band)) : coat;
            var strands = 0.05f * noise.Sample(px / 1.5f, py / 6f);
            return Shading.Sphere(cx, cy, rx, ry, col, 0.05f, 0.55f)(px, py).Scale(1f + strands);
        };
        // The constant 0.6 keeps some roughness when s is small.
        IShape Furry(IShape shape) => new NoisyShape(shape, noise, s * 0.012f + 0.6f, 2.5f, 2);

        // The wide feather blurs the shadow, and painting it first leaves it under the cat.
        c.Fill(new EllipseShape(x + s * 0.2f, baseY + s * 0.04f, s * 1.5f, s * 0.12f), ColorF.Black.WithAlpha(0.3f), s * 0.15f);

        // Tail curling round the front paws.
        var tailPts = new[] { (x + s * 0.9f, baseY - s * 0.25f), (x + s * 1.15f, baseY - s * 0.08f), (x + s * 0.7f, baseY - s * 0.02f), (x - s * 0.2f, baseY - s * 0.06f), (x - s * 0.75f, baseY - s * 0.16f) };
        for (var i = 1; i < tailPts.Length; i++)
        {
            // The radius shrinks from 0.14 s to 0.08 s over four segments; adding 0.02 s for the
            // start of each one matches the end of the previous, so the tail has no steps.
            var r = s * (0.16f - 0.02f * i);
            c.Fill(Furry(new CapsuleShape(tailPts[i - 1].Item1, tailPts[i - 1].Item2, tailPts[i].Item1, tailPts[i].Item2, r + s * 0.02f, r)), Fur(x, baseY - s * 0.3f, s * 1.4f, s * 0.6f));
        }

        // The body centre anchors the bib, legs and head, so moving it shifts them too, while the
        // paws and haunches stay tied to baseY.
        var bodyCy = baseY - s * 0.95f;
        // Trunk, two haunches and a narrower chest, merged into one shape so that the fur is
        // shaded across them without seams.
        var body = Furry(new UnionShape([new EllipseShape(x, bodyCy, s, s * 1.05f), new EllipseShape(x - s * 0.62f, baseY - s * 0.5f, s * 0.5f, s * 0.48f), new EllipseShape(x + s * 0.62f, baseY - s * 0.5f, s * 0.5f, s * 0.48f), new EllipseShape(x, bodyCy - s * 0.75f, s * 0.62f, s * 0.7f)], s * 0.2f));
        c.Fill(body, Fur(x, bodyCy - s * 0.2f, s * 1.15f, s * 1.35f));
        // The bib's soft edge lets the cream fade into the coat; the legs drawn next cover its
        // lower part.
        c.Fill(Furry(new EllipseShape(x, bodyCy - s * 0.55f, s * 0.42f, s * 0.62f)), Shading.Sphere(x, bodyCy - s * 0.55f, s * 0.6f, s * 0.8f, cream, 0.02f, 0.7f), s * 0.08f);

        foreach (var side in new[] { -1f, 1f })
        {
            var lx = x + side * s * 0.26f;
            c.Fill(Furry(new CapsuleShape(lx, bodyCy - s * 0.35f, lx + side * s * 0.02f, baseY - s * 0.1f, s * 0.15f, s * 0.14f)), Fur(lx, bodyCy + s * 0.3f, s * 0.35f, s * 1.2f));
            c.Fill(Furry(new EllipseShape(lx + side * s * 0.03f, baseY - s * 0.08f, s * 0.18f, s * 0.11f)), Shading.Sphere(lx, baseY - s * 0.1f, s * 0.2f, s * 0.14f, cream, 0.02f, 0.6f));
            // Three short strokes mark the toes; their radius is fixed in pixels, so they look
            // finer on a larger cat.
            for (var t = -1; t <= 1; t++)
            {
                c.Fill(new CapsuleShape(lx + side * s * 0.03f + t * s * 0.06f, baseY - s * 0.05f, lx + side * s * 0.03f + t * s * 0.06f, baseY - s * 0.015f, 0.9f), coat.Darken(0.45f).WithAlpha(0.6f));
            }
        }

        PaintHead(c, noise, x, bodyCy - s * 1.55f, s * 0.7f, coat, stripes, cream, Fur, Furry);
    }

    /// <summary>
    /// Here (x, y) is the centre of the head and r its half-width. The ears go first so that the
    /// head covers their bases, and the face is layered on top of the head.
    /// </summary>
    private static void PaintHead(Canvas c, PerlinNoise noise, float x, float y, float r, ColorF coat, ColorF stripes, ColorF cream, Func<float, float, float, float, Shader> fur, Func<IShape, IShape> furry)
    {
        var pink = ColorF.Hex("#f2a0a8");
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = PolygonShape.Of(x + side * r * 0.95f, y - r * 0.1f, x + side * r * 0.8f, y - r * 1.05f, x + side * r * 0.2f, y - r * 0.6f);
            c.Fill(furry(new UnionShape([ear, new CircleShape(x + side * r * 0.78f, y - r * 0.95f, r * 0.08f)], r * 0.1f)), fur(x, y, r * 1.2f, r * 1.2f));
            c.Fill(PolygonShape.Of(x + side * r * 0.82f, y - r * 0.25f, x + side * r * 0.76f, y - r * 0.9f, x + side * r * 0.38f, y - r * 0.58f), Shading.Vertical(y - r, y - r * 0.3f, new Gradient((0f, pink.Darken(0.1f)), (1f, pink.Lighten(0.3f)))));
        }

        // Two lower ellipses add cheeks to the skull.
        var head = furry(new UnionShape([new EllipseShape(x, y, r, r * 0.86f), new EllipseShape(x - r * 0.5f, y + r * 0.3f, r * 0.55f, r * 0.45f), new EllipseShape(x + r * 0.5f, y + r * 0.3f, r * 0.55f, r * 0.45f)], r * 0.25f));
        c.Fill(head, fur(x, y, r * 1.15f, r * 1.05f));
        for (var i = -1; i <= 1; i++)
        {
            // Three forehead stripes converge downwards, from 0.16r apart to 0.1r.
            c.Fill(new CapsuleShape(x + i * r * 0.16f, y - r * 0.78f, x + i * r * 0.1f, y - r * 0.42f, r * 0.045f, r * 0.02f), stripes.WithAlpha(0.85f));
        }

        c.Fill(furry(new UnionShape([new EllipseShape(x - r * 0.2f, y + r * 0.42f, r * 0.3f, r * 0.24f), new EllipseShape(x + r * 0.2f, y + r * 0.42f, r * 0.3f, r * 0.24f), new EllipseShape(x, y + r * 0.58f, r * 0.22f, r * 0.16f)], r * 0.1f)), Shading.Sphere(x, y + r * 0.4f, r * 0.6f, r * 0.4f, cream, 0.02f, 0.75f));

        foreach (var side in new[] { -1f, 1f })
        {
            var ex = x + side * r * 0.4f;
            var ey = y + r * 0.05f;
            // Two circles shifted up and down by 0.1r overlap in a lens about 0.22r by 0.14r in
            // half-size, which just holds the 0.13r pupil painted below.
            var eye = new IntersectShape(new CircleShape(ex, ey + r * 0.1f, r * 0.24f), new CircleShape(ex, ey - r * 0.1f, r * 0.24f));
            c.Fill(new OutlineShape(eye, r * 0.025f), ColorF.Hex("#3a2a1a"));
            c.Fill(eye, Shading.Radial(ex, ey, r * 0.2f, Gradient.Of("#e8d84a", "#8cc04a", "#5a9a3a")));
            c.Fill(new EllipseShape(ex, ey, r * 0.045f, r * 0.13f), ColorF.Hex("#15110c"));
            // The highlight is offset to the left in both eyes, not mirrored by side, so that they
            // seem lit by one source.
            c.Fill(new CircleShape(ex - r * 0.06f, ey - r * 0.05f, r * 0.035f), ColorF.White.WithAlpha(0.9f));
        }

        c.Fill(new UnionShape([PolygonShape.Of(x - r * 0.09f, y + r * 0.3f, x + r * 0.09f, y + r * 0.3f, x, y + r * 0.4f)], r * 0.03f), pink.Darken(0.1f));
        var mouth = ColorF.Hex("#6a4a3a");
        // The added 0.4 keeps the mouth lines from vanishing on a small head.
        c.Fill(new CapsuleShape(x, y + r * 0.4f, x, y + r * 0.47f, r * 0.012f + 0.4f), mouth);
        c.Fill(new CapsuleShape(x, y + r * 0.47f, x - r * 0.1f, y + r * 0.53f, r * 0.012f + 0.4f), mouth);
        c.Fill(new CapsuleShape(x, y + r * 0.47f, x + r * 0.1f, y + r * 0.53f, r * 0.012f + 0.4f), mouth);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                var wy = y + r * (0.4f + k * 0.07f);
                // The whiskers fan out: the top one rises 0.12r towards its tip, the middle one
                // 0.02r, and the lowest drops 0.08r.
                c.Fill(new CapsuleShape(x + side * r * 0.28f, wy, x + side * r * 1.25f, wy - r * 0.12f + k * r * 0.1f, 0.9f, 0.4f), ColorF.White.WithAlpha(0.85f));
            }
        }
    }
}

/*
 * Builds trees and bushes from simple shapes, painted from back to front: trunk and boughs first,
 * then foliage over them. Leafy and Bush merge circles into one noisy outline, fill it with a lit
 * ball shader, then pass that same shape to LeafSpeckles so that the leaves follow the outline.
 * Pine stacks its own polygons instead, and Branch only strokes a given line. Random values come
 * from the caller's Rng in a fixed sequence, so an extra draw alters what is painted afterwards.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints conifers and leafy round-crowned trees.</summary>
public static class TreePainter
{
    /// <summary>A fir tree standing on (x, groundY), <paramref name="height"/> tall, built from drooping tiers.</summary>
    public static void Pine(Canvas c, Rng rng, PerlinNoise noise, float x, float groundY, float height, ColorF color)
    {
        // This is half the trunk's width; the rectangle extends by it to both sides of x.
        var trunkW = height * 0.028f + 0.8f;
        c.Fill(new RectShape(x - trunkW, groundY - height * 0.3f, x + trunkW, groundY + 1f),
            (px, _) => ColorF.Hex("#4a3323").Scale(1.15f - 0.5f * (px - x + trunkW) / (2f * trunkW)));
        // A height of 200 gives 2 + 4 = 6 tiers; trees under 70 get 4, and from 490 upwards the
        // number stays at 11.
        var tiers = Math.Clamp((int)(height / 70f) + 4, 4, 11);
        var halfW = height * rng.Range(0.24f, 0.29f);
        var crownH = height * 0.9f;
        // Tier 0 is the top one. Painting starts with the lowest so that each tier hangs over the
        // one beneath.
        for (var i = tiers - 1; i >= 0; i--)
        {
            var top = groundY - height + crownH * MathF.Pow(i / (float)tiers, 1.15f);
            // Tiers must overlap or the trunk would show between them. At height 100 there are 5:
            // the lowest spans about 8 to 30 above ground and the next about 25 to 50.
            var bottom = groundY - height * 0.08f - crownH * (1f - (i + 1f) / tiers) * 0.92f;
            var w = halfW * (0.22f + 0.78f * MathF.Pow((i + 1f) / tiers, 0.9f)) * rng.Range(0.9f, 1.1f);
            var th = bottom - top;
            var droop = th * 0.18f;
            // The lower edge alternates between hanging tips and notches raised by droop, which
            // gives the ragged skirt of branches.
            var tier = PolygonShape.Of(
                x, top,
                x + w, bottom,
                x + w * 0.62f, bottom - droop,
                x + w * 0.32f, bottom + droop * 0.15f,
                x, bottom - droop * 0.9f,
                x - w * 0.32f, bottom + droop * 0.15f,
                x - w * 0.62f, bottom - droop,
                x - w, bottom);
            var rough = new NoisyShape(tier, noise, 1.2f + height * 0.01f, 1.5f + height * 0.008f, 2);
            var shade = color.Scale(rng.Range(0.95f, 1.05f));
            c.Fill(rough, (px, py) =>
            {
                var side = (px - x) / w;
                var v = MathUtil.Clamp01((py - top) / th);
                var needles = noise.Sample(px * 0.3f, py * 0.09f) + 0.5f * noise.Sample(px * 0.7f + 40f, py * 0.7f);
                // The left is lighter, and v * v darkens mainly the lower part of the tier,
                // setting it off from the one below. Before the needle noise, the left tip gets
                // 1.08 and the right tip 0.52.
                return shade.Scale(1.18f - 0.28f * side - 0.38f * v * v + 0.09f * needles);
            });
        }
    }

    /// <summary>A tree with a rounded, leafy crown of radius <paramref name="crownR"/>; its trunk stands on (x, groundY).</summary>
    public static void Leafy(Canvas c, Rng rng, PerlinNoise noise, float x, float groundY, float crownR, IReadOnlyList<ColorF> leafColors, ColorF bark)
    {
        // The crown's centre lies 1.75 radii above ground, and the trunk runs right up to it, so
        // its upper end is hidden by the crown painted later.
        var crownY = groundY - crownR * 1.75f;
        var trunkR = crownR * 0.12f;
        c.Fill(new CapsuleShape(x, groundY, x + rng.Jitter(crownR * 0.1f), crownY, trunkR * 1.3f, trunkR * 0.6f),
            (px, _) => bark.Scale(1.1f - 0.4f * (px - x + trunkR) / (2f * trunkR)));
        for (var b = 0; b < 3; b++)
        {
            // Boughs point within 1.1 radians (about 63°) of straight up.
            var a = -MathF.PI / 2f + rng.Range(-1.1f, 1.1f);
            var len = crownR * rng.Range(0.5f, 0.8f);
            var sy = crownY + crownR * rng.Range(0.3f, 0.7f);
            c.Fill(new CapsuleShape(x, sy, x + MathF.Cos(a) * len, sy + MathF.Sin(a) * len, trunkR * 0.45f, trunkR * 0.2f), bark.Scale(0.85f));
        }

        var blobs = new List<IShape>();
        for (var i = 0; i < 7; i++)
        {
            // The random turn of up to 0.6 is less than the step of about 0.9 radians, so the
            // circles keep their order around the crown and no two share an angle.
            var a = i / 7f * MathF.Tau + rng.Range(0f, 0.6f);
            var d = crownR * rng.Range(0.3f, 0.55f);
            blobs.Add(new CircleShape(x + MathF.Cos(a) * d, crownY + MathF.Sin(a) * d * 0.8f, crownR * rng.Range(0.45f, 0.6f)));
        }

        // Fills the middle, which the ring of circles may leave open.
        blobs.Add(new CircleShape(x, crownY, crownR * 0.7f));
        var crown = new NoisyShape(new UnionShape(blobs, crownR * 0.2f), noise, crownR * 0.09f, crownR * 0.12f, 3);
        // The first colour tints the whole crown, so the list must not be empty; the others appear
        // only in the speckles.
        var baseColor = leafColors[0];
        c.Fill(crown, Shading.Textured(Shading.Sphere(x, crownY, crownR * 1.1f, crownR * 1.05f, baseColor, 0.05f, 0.5f), noise, crownR * 0.08f, 0.18f));
        LeafSpeckles(c, rng, crown, x, crownY, crownR, leafColors);
    }

    /// <summary>Sprinkles small leaves over a crown, lighter towards the upper left.</summary>
    public static void LeafSpeckles(Canvas c, Rng rng, IShape crown, float cx, float cy, float r, IReadOnlyList<ColorF> colors)
    {
        // The number of tries grows with the crown's area, about 512 for r = 100. Points that miss
        // are not retried, so fewer leaves are painted.
        var count = (int)(r * r * 0.05f) + 12;
        var leafR = MathF.Max(2.2f, r * 0.06f);
        for (var i = 0; i < count; i++)
        {
            var px = cx + rng.Range(-1.1f, 1.1f) * r;
            var py = cy + rng.Range(-1.1f, 1.1f) * r;
            // Distance is negative inside the shape. Leaves need their centre at least half a leaf
            // radius inside, so they may poke out only a little and soften the outline.
            if (crown.Distance(px, py) > -leafR * 0.5f)
            {
                continue;
            }

            // A leaf 0.6 r to the left of and above the centre gets light 1 and brightness 1.27;
            // one equally far to the lower right gets 0 and 0.72.
            var light = MathUtil.Clamp01(0.5f - ((px - cx) + (py - cy)) / (2.4f * r));
            var col = rng.Pick(colors).Scale(0.72f + 0.55f * light);
            var angle = rng.Range(0f, MathF.PI);
            c.Fill(new EllipseShape(px, py, leafR, leafR * 0.55f, angle), col.WithAlpha(0.85f));
        }
    }

    /// <summary>A round bush of radius r sitting on groundY.</summary>
    public static void Bush(Canvas c, Rng rng, PerlinNoise noise, float x, float groundY, float r, IReadOnlyList<ColorF> colors)
    {
        var parts = new List<IShape>();
        for (var i = 0; i < 5; i++)
        {
            var t = (i - 2f) / 2f;
            // t runs from -1 to 1. The outer circles are smaller and lower (radius 0.45 r, centre
            // 0.43 r up, against 0.55 r for both in the middle), so before jitter all five reach
            // about down to the ground.
            parts.Add(new CircleShape(x + t * r * 0.7f, groundY - r * (0.55f - 0.12f * t * t) + rng.Jitter(r * 0.1f), r * (0.55f - 0.1f * MathF.Abs(t))));
        }

        // Only the rectangle's lower side is meant to cut, giving a flat base at groundY; the
        // other sides lie 2 r away, well clear of the circles.
        var bush = new IntersectShape(
            new NoisyShape(new UnionShape(parts, r * 0.25f), noise, r * 0.08f, r * 0.1f),
            new RectShape(x - r * 2f, groundY - r * 2f, x + r * 2f, groundY));
        c.Fill(bush, Shading.Textured(Shading.Sphere(x, groundY - r * 0.45f, r * 1.4f, r * 0.9f, colors[0], 0.05f, 0.5f), noise, r * 0.1f, 0.15f));
        LeafSpeckles(c, rng, bush, x, groundY - r * 0.5f, r, colors);
    }

    /// <summary>A bare polyline branch drawn as tapered strokes.</summary>
    public static void Branch(Canvas c, IReadOnlyList<Vector2> points, float r0, float r1, ColorF color)
    {
        // Fewer than two points draw nothing, which also keeps the divisor below from being zero.
        // Each segment's end radius is the next one's start radius, so the taper runs on smoothly
        // across joints.
        for (var i = 1; i < points.Count; i++)
        {
            var ta = (i - 1f) / (points.Count - 1);
            var tb = i / (float)(points.Count - 1);
            c.Fill(new CapsuleShape(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, MathUtil.Lerp(r0, r1, ta), MathUtil.Lerp(r0, r1, tb)), color);
        }
    }
}

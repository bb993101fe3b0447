/*
 * Paints a summer farm onto one canvas from back to front: sky, two field hills, yard, buildings,
 * ploughed field, animals, then fence and flowers. Later fills cover earlier ones, so the order of
 * calls in Paint sets what stands in front. The helpers below draw single objects from an anchor
 * point and a size, and keep no state between calls. One Rng is passed through the painters and
 * Sheep, so adding or removing a draw shifts the random values that follow it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A summer farm: red barn and silo, patchwork fields, ploughed rows, hay bales, sheep and a rail fence.</summary>
public sealed class FarmScene : PuzzleScene
{
    /// <summary>
    /// Palette handed to the patchwork painter for both hill layers, so a change here recolours the
    /// far and the near hill together.
    /// </summary>
    private static readonly ColorF[] Fields =
    [
        ColorF.Hex("#9ccc65"), ColorF.Hex("#e6c84f"), ColorF.Hex("#7cb342"), ColorF.Hex("#d4a84a"), ColorF.Hex("#aed581"),
    ];

    public override string Title => "Red Barn Farm";

    protected override ulong Seed => 1011;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        // The gradient ends at 600, below the back ridge, which lies between 470 and 520 before
        // noise, so the hill hides the place where the sky stops.
        c.Paint(Shading.Vertical(0, 600, Gradient.Of("#4a98e0", "#8fc6f0", "#e4f2f8")));
        Effects.AddLight(c, 1380, 130, 380, ColorF.Hex("#fff4c8"), 0.7f);
        c.Fill(new CircleShape(1380, 130, 55), ColorF.Hex("#fff6cc"), 1.5f);
        CloudPainter.Band(c, rng, noise, 110, 330, 5, 200, 360, ColorF.White, ColorF.Hex("#c5d0e4"));

        // The far layer comes first, so the nearer hill overlaps its lower part and any trees
        // standing there.
        for (var layer = 0; layer < 2; layer++)
        {
            var baseY = 520f + layer * 70f;
            // 0.5 + 0.5 * sin stays within 0 to 1, so a hill only rises from baseY: layer 0 spans
            // 470 to 520 and layer 1 spans 520 to 590, before noise. Passing layer as the second
            // noise coordinate gives the two ridges different bumps. The lambda captures the loop
            // variable, which the iterations share, so use hill only within its own iteration.
            var hill = new TerrainShape(c.Width, c.Height, x => baseY - (50f + layer * 20f) * (0.5f + 0.5f * MathF.Sin(x / (300f + layer * 120f) + layer * 2f)) - 15f * noise.Fbm(x / 200f, layer, 3));
            FieldPainter.Patchwork(c, noise, hill, layer, Fields);
            for (var i = 0; i < 12; i++)
            {
                var tx = rng.Range(0f, c.Width);
                // The foot is set 15 to 60 below the ridge so the tree is rooted in the hill and
                // not balanced on the skyline. The size argument grows from 10 to 18 on the nearer
                // layer for depth.
                TreePainter.Leafy(c, rng, noise, tx, hill.RidgeAt(tx) + rng.Range(15f, 60f), 10f + layer * 8f, [ColorF.Hex("#3f7a34"), ColorF.Hex("#5a9a42")], ColorF.Hex("#5a3a22"));
            }
        }

        var yard = new TerrainShape(c.Width, c.Height, x => 780f + 20f * MathF.Sin(x / 350f) + 8f * noise.Fbm(x / 100f, 3f, 2));
        c.Fill(yard, Shading.Textured(Shading.Vertical(760, 1200, Gradient.Of("#8cc152", "#6fa83e", "#558b2f")), noise, 14f, 0.15f, 4));
        TreePainter.Leafy(c, rng, noise, 90, 800, 120, [ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45"), ColorF.Hex("#2f6a2c")], ColorF.Hex("#5a3a22"));
        // The silo spans 690 to 830 and the barn walls 330 to 710, so drawing the barn second
        // tucks the silo's left edge behind it.
        Silo(c, noise, 760, 800);
        Barn(c, noise, 330, 810);
        TreePainter.Leafy(c, rng, noise, 1010, 790, 90, [ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45"), ColorF.Hex("#2f6a2c")], ColorF.Hex("#5a3a22"));
        // Kept in a variable because the same outline is ploughed next and later cut out of the
        // flower area.
        var field = PolygonShape.Of(880, 840, 1600, 815, 1600, 1150, 820, 1150);
        PloughedField(c, noise, field);
        // The bales are far enough apart not to overlap, so their order is free; moving them
        // closer would make it matter.
        foreach (var (hx, hy, r) in new[] { (1180f, 870f, 40f), (1300f, 900f, 48f), (1450f, 880f, 44f) })
        {
            HayBale(c, hx, hy, r);
        }

        // Size rises with y, from 40 at 975 to 62 at 1130, so lower sheep look nearer. Keep that
        // relation when adding one, and list a lower sheep after any it overlaps.
        foreach (var (sx, sy, s) in new[] { (160f, 990f, 46f), (330f, 1040f, 52f), (520f, 975f, 40f), (640f, 1080f, 58f), (430f, 1130f, 62f) })
        {
            Sheep(c, rng, sx, sy, s);
        }

        // The run starts and ends 20 beyond the canvas so that no fence end shows.
        FencePainter.Rustic(c, rng, noise, -20, c.Width + 20, x => 1165f + 12f * MathF.Sin(x / 300f), 150f, 170f, ColorF.Hex("#c9a77a"), 3);
        GrassPainter.Tufts(c, rng, new RectShape(0, 1150, c.Width, c.Height), 220, 30f, [ColorF.Hex("#4e8a2e"), ColorF.Hex("#6ea83c")]);
        // Subtracting the field keeps flowers off the ploughed soil.
        FlowerPainter.Meadow(c, rng, new SubtractShape(yard, field), 90, [ColorF.White, ColorF.Hex("#fff176"), ColorF.Hex("#f48fb1")], 5f);
        Effects.Vignette(c, 0.2f);
    }

    /// <summary>
    /// Here x is the left wall and groundY the foot of the walls. The other measures are fractions
    /// of w, h and roofH, so with x = 330 and groundY = 810 the eaves sit at 580 and the peak at
    /// 410.
    /// </summary>
    private static void Barn(Canvas c, PerlinNoise noise, float x, float groundY)
    {
        const float w = 380f, h = 230f, roofH = 170f;
        var top = groundY - h;
        var red = ColorF.Hex("#c0392b");
        var white = ColorF.Hex("#f7f3ea");
        c.Fill(new EllipseShape(x + w * 0.55f, groundY + 8, w * 0.7f, 22), ColorF.Black.WithAlpha(0.25f), 20f);
        // The two points at 18% and 82% of the width, 65% up the roof, give the barn its broken
        // slope; a plain gable would go straight from eaves to peak.
        var body = new PolygonShape(new(x, groundY), new(x, top), new(x + w * 0.18f, top - roofH * 0.65f), new(x + w * 0.5f, top - roofH), new(x + w * 0.82f, top - roofH * 0.65f), new(x + w, top), new(x + w, groundY));
        c.Fill(body, (px, py) =>
        {
            // Boards are 19 wide, so 380 gives exactly 20 of them, and the first 8% of a board
            // (about 1.5 units) is darkened as the gap.
            var board = MathUtil.Fract((px - x) / 19f) < 0.08f ? 0.8f : 1f;
            // Noise is sampled ten times more slowly down than across, which stretches it into
            // vertical grain. The last factor dims the wall from 1.05 at the left to 0.9 at the
            // right.
            return red.Scale(board * (0.95f + 0.08f * noise.Fbm(px / 4f, py / 40f, 2)) * (1.05f - 0.15f * (px - x) / w));
        });
        var roof = new OutlineShape(new PolygonShape(new(x - 14, top + 6), new(x + w * 0.18f - 6, top - roofH * 0.65f - 6), new(x + w * 0.5f, top - roofH - 10), new(x + w * 0.82f + 6, top - roofH * 0.65f - 6), new(x + w + 14, top + 6)), 9f);
        // The outline also runs along the polygon's bottom edge at top + 6. Clipping at top + 4
        // cuts off the centre line of that edge, leaving mainly the sloping roof strips.
        c.Fill(new IntersectShape(roof, new RectShape(x - 30, top - roofH - 30, x + w + 30, top + 4)), ColorF.Hex("#5d5d66"));
        var door = new RectShape(x + w * 0.3f, groundY - h * 0.78f, x + w * 0.7f, groundY);
        c.Fill(door, red.Scale(0.85f));
        c.Fill(new OutlineShape(door, 7f), white);
        // The two diagonals and the centre post repeat the door's corner fractions, so they must
        // change together with the rectangle above.
        c.Fill(new CapsuleShape(x + w * 0.3f, groundY - h * 0.78f, x + w * 0.7f, groundY, 6f), white);
        c.Fill(new CapsuleShape(x + w * 0.7f, groundY - h * 0.78f, x + w * 0.3f, groundY, 6f), white);
        c.Fill(new CapsuleShape(x + w * 0.5f, groundY - h * 0.78f, x + w * 0.5f, groundY, 4f), white);
        var loft = new RectShape(x + w * 0.41f, top - roofH * 0.55f, x + w * 0.59f, top - roofH * 0.1f);
        c.Fill(loft, ColorF.Hex("#3a2418"));
        c.Fill(new OutlineShape(loft, 5f), white);
        c.Fill(new RectShape(x + w * 0.42f, top - roofH * 0.2f, x + w * 0.58f, top - roofH * 0.1f), ColorF.Hex("#e6c56a"));
        // The windows cover 8% to 22% and 78% to 92% of the width, mirrored about the centre and
        // clear of the door at 30% to 70%.
        foreach (var wx in new[] { x + w * 0.08f, x + w * 0.78f })
        {
            var win = new RectShape(wx, top + h * 0.18f, wx + w * 0.14f, top + h * 0.42f);
            c.Fill(win, Shading.Vertical(top, top + h * 0.5f, Gradient.Of("#cfe8f7", "#7fb3d8")));
            c.Fill(new OutlineShape(win, 4f), white);
            c.Fill(new CapsuleShape(wx, top + h * 0.18f, wx + w * 0.14f, top + h * 0.42f, 2.5f), white);
        }
    }

    /// <summary>
    /// Unlike in Barn, x is the centre line here, so the walls run from x - r to x + r.
    /// </summary>
    private static void Silo(Canvas c, PerlinNoise noise, float x, float groundY)
    {
        const float r = 70f, h = 380f;
        var metal = ColorF.Hex("#c9ccd2");
        c.Fill(new RectShape(x - r, groundY - h, x + r, groundY), (px, py) =>
        {
            var u = (px - x) / r;
            // A darker seam repeats every 38 units measured up from the ground, which divides the
            // 380 height into 10 equal bands.
            var ring = MathUtil.Fract((groundY - py) / 38f) < 0.08f ? 0.82f : 1f;
            // The highlight lies at u = -0.3, left of centre, with factor 1.05. It falls to about
            // 0.88 at the left edge and 0.46 at the right, which makes the flat rectangle look
            // round.
            return metal.Scale(ring * (1.05f - 0.35f * (u + 0.3f) * (u + 0.3f)));
        });
        // The rectangle keeps only the upper half of the ellipse, so the dome sits on the wall top
        // without showing below it.
        c.Fill(new IntersectShape(new EllipseShape(x, groundY - h, r + 4, r * 0.85f), new RectShape(x - r - 6, groundY - h - r, x + r + 6, groundY - h)), Shading.Sphere(x - 10, groundY - h, r * 1.2f, r, ColorF.Hex("#b0404a"), 0.2f, 0.5f));
    }

    /// <summary>
    /// Draws rows in perspective by mapping a pixel back to flat ground. Supersampling matters
    /// because the furrows get thin near the far edge and would otherwise alias.
    /// </summary>
    private static void PloughedField(Canvas c, PerlinNoise noise, IShape field)
    {
        c.FillSupersampled(field, (x, y) =>
        {
            // z is the depth scale: 1 at y = 1150 and about 0.26 at y = 815. The field must stay
            // below the horizon at y = 700, where z is zero and the next line would divide by it.
            var z = (y - 700f) / 450f;
            // Rows of constant u meet at the point (1200, 700). One furrow is 14 * 2π, about 88
            // units of u, so it is 88 wide on screen at the bottom and about 22 at the top.
            var u = (x - 1200f) / z;
            var furrow = MathF.Sin(u / 14f);
            var col = ColorF.Hex("#8d6e4a").Scale(0.85f + 0.18f * furrow + 0.05f * noise.Fbm(x / 6f, y / 6f, 2));
            // Sprouts grow only near furrow crests and fill 40% of a repeat, giving dashes. As the
            // divisor also grows with y, the dashes end up about 8 apart at y = 815 and 27 apart
            // at y = 1150.
            var sprout = furrow > 0.75f && MathUtil.Fract(y / (6f + z * 10f)) < 0.4f;
            return sprout ? ColorF.Hex("#7cb342").Scale(0.9f + 0.2f * z) : col;
        }, 2);
    }

    /// <summary>
    /// (x, y) is the centre of the round front face, and the barrel extends 1.2 r to the right of
    /// it. The barrel is painted first so that the face hides its left end.
    /// </summary>
    private static void HayBale(Canvas c, float x, float y, float r)
    {
        var straw = ColorF.Hex("#e0b64a");
        c.Fill(new EllipseShape(x + r * 0.3f, y + r * 0.95f, r * 1.3f, r * 0.25f), ColorF.Black.WithAlpha(0.25f), 8f);
        c.Fill(new RectShape(x, y - r, x + r * 1.2f, y + r, r * 0.3f), (px, py) =>
        {
            var strands = 0.9f + 0.1f * MathF.Sin(py * 1.7f + MathF.Sin(px * 0.3f) * 2f);
            return Gradient.Of("#f0cc66", "#d9ac44", "#a88026").Sample((py - y + r) / (2f * r)).Scale(strands);
        });
        c.Fill(new EllipseShape(x, y, r * 0.82f, r), (px, py) =>
        {
            // Dividing by 0.82 undoes the squash of the ellipse, so d equals r all round the rim
            // and the winding follows the face's outline.
            var ex = (px - x) / 0.82f;
            var d = MathF.Sqrt(ex * ex + (py - y) * (py - y));
            var a = MathF.Atan2(py - y, ex);
            // Distance alone would give closed rings about 20 units apart; subtracting the angle
            // turns them into a spiral.
            var spiral = MathF.Sin(d / 3.2f - a * 1.1f);
            return straw.Scale(0.88f + 0.14f * spiral);
        });
    }

    /// <summary>
    /// (x, y) is the body centre and the other measures scale with s, the feet reaching y + 0.6 s.
    /// One call draws nine puff radii and then one facing from rng.
    /// </summary>
    private static void Sheep(Canvas c, Rng rng, float x, float y, float s)
    {
        var wool = ColorF.Hex("#f7f5ee");
        var dark = ColorF.Hex("#2e2a28");
        c.Fill(new EllipseShape(x, y + s * 0.62f, s * 0.9f, s * 0.15f), ColorF.Black.WithAlpha(0.22f), 6f);
        // Legs are painted before the wool so that the fleece covers their upper ends.
        foreach (var lx in new[] { -0.45f, -0.2f, 0.25f, 0.5f })
        {
            c.Fill(new CapsuleShape(x + lx * s, y + s * 0.1f, x + lx * s, y + s * 0.6f, s * 0.06f), dark);
        }

        var puffs = new List<IShape>();
        for (var i = 0; i < 9; i++)
        {
            var a = i / 9f * MathF.Tau;
            puffs.Add(new CircleShape(x + MathF.Cos(a) * s * 0.5f, y + MathF.Sin(a) * s * 0.25f, s * rng.Range(0.26f, 0.34f)));
        }

        // The puffs are joined and shaded as one sphere, so they read as a single fleece and not
        // nine separate balls.
        c.Fill(new UnionShape(puffs, s * 0.05f), Shading.Sphere(x, y - s * 0.1f, s * 0.9f, s * 0.6f, wool, 0.1f, 0.65f));
        // dir mirrors the head's horizontal offsets and tilts, so the one set of numbers serves
        // both facings. The tuft comes last because it must cover the top of the dark head.
        var dir = rng.Chance(0.5f) ? 1f : -1f;
        var hx = x + dir * s * 0.72f;
        var hy = y - s * 0.12f;
        c.Fill(new EllipseShape(hx, hy, s * 0.2f, s * 0.26f, dir * 0.5f), dark);
        c.Fill(new EllipseShape(hx - dir * s * 0.14f, hy - s * 0.18f, s * 0.13f, s * 0.06f, dir * -0.4f), dark);
        c.Fill(new CircleShape(hx + dir * s * 0.05f, hy - s * 0.06f, s * 0.035f), ColorF.White);
        c.Fill(new CircleShape(hx - dir * s * 0.05f, hy - s * 0.22f, s * 0.14f), wool);
    }
}

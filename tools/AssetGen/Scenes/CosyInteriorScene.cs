/*
 * Paints a sitting room from back to front: wallpaper, panelling and floor first, then window,
 * bookshelf, rug, armchair, lamp, plant and side table, and last a warm light and the vignette.
 * Each helper draws its piece at fixed canvas coordinates, so overlaps depend on the order in
 * which Paint calls them. The wall and floor meet at FloorY, while the furniture carries its own
 * numbers and won't follow if that changes. The helpers that need randomness share one rng, so
 * their order also affects what they draw.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A cosy sitting room: window with curtains, a full bookshelf, armchair, lamp, rug and plants.</summary>
public sealed class CosyInteriorScene : PuzzleScene
{
    private const float FloorY = 820f;

    public override string Title => "Cosy Reading Room";

    protected override ulong Seed => 1005;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        // The two slanted coordinates are both zero at the middle of each diamond. Diamonds come
        // every 60 across, in rows 60 apart, with every other row moved by 30: there is one at
        // (30, 0) and one at (60, 60), but plain wall at (60, 0). The pattern has hard edges
        // inside the shape, hence the supersampled fill.
        c.FillSupersampled(new RectShape(0, 0, c.Width, FloorY), (x, y) =>
        {
            var u = MathUtil.Fract((x + y * 0.5f) / 60f) - 0.5f;
            var v = MathUtil.Fract((x - y * 0.5f) / 60f) - 0.5f;
            var diamond = MathF.Abs(u) + MathF.Abs(v) < 0.14f;
            var col = diamond ? ColorF.Hex("#f3d9a4") : ColorF.Hex("#d98a5f");
            // The wall is brightest at x = 660, the middle of the window, and loses 0.18 of its
            // brightness over 900 units to either side.
            return col.Scale(1.02f - 0.18f * MathF.Abs(x - 660f) / 900f + 0.02f * noise.Fbm(x / 40f, y / 40f, 2));
        }, 2);
        c.Fill(new RectShape(0, 600, c.Width, FloorY), Shading.Wood(ColorF.Hex("#7a4a2c"), noise, 0.6f));
        for (var x = 30f; x < c.Width; x += 190f)
        {
            c.Fill(new OutlineShape(new RectShape(x, 630, x + 150, 790, 4), 3f), ColorF.Hex("#4d2c18").WithAlpha(0.6f));
        }

        // This rail covers the seam at 600 between wallpaper and panelling, so it must come after
        // both.
        c.Fill(new RectShape(0, 590, c.Width, 606), ColorF.Hex("#5a3420"));
        InteriorPainter.PlankFloor(c, noise, FloorY, 700, 250, ColorF.Hex("#b07a48"));
        // A dark strip that fades downwards hides the join of wall and floor and reads as contact
        // shadow. Both stops use the same brown, so only the opacity changes.
        c.Fill(new RectShape(0, FloorY - 4, c.Width, FloorY + 20), Shading.Vertical(FloorY - 4, FloorY + 20, new Gradient((0f, ColorF.Hex("#3a2010")), (1f, ColorF.Hex("#3a2010").WithAlpha(0f)))));

        PaintWindow(c, rng, noise);
        PaintShelf(c, rng, noise);
        PaintRug(c, noise);
        PaintArmchair(c, noise);
        PaintLamp(c);
        InteriorPainter.PottedPlant(c, rng, 1010, 860, 110, ColorF.Hex("#3f8f4a"));
        PaintSideTable(c, noise);
        Effects.AddLight(c, 560, 300, 520, ColorF.Hex("#ffe2a8"), 0.25f);
        Effects.Vignette(c, 0.3f);
    }

    private static void PaintWindow(Canvas c, Rng rng, PerlinNoise noise)
    {
        var view = new RectShape(440, 140, 880, 540);
        c.Fill(view, Shading.Vertical(140, 540, Gradient.Of("#5aa3e6", "#a9d6f5", "#e8f4fb")));
        CloudPainter.Cloud(c, rng, noise, 560, 260, 170, ColorF.White, ColorF.Hex("#c9d3e8"));
        CloudPainter.Cloud(c, rng, noise, 800, 200, 120, ColorF.White, ColorF.Hex("#c9d3e8"));
        // Outside 430 to 890 the ridge equals the shape's bottom, 540, so the hill has no height
        // there and doesn't spill over the wall. Inside, it moves between 390 and 470.
        var hills = new TerrainShape(c.Width, 540, x => x < 430 || x > 890 ? 540 : 430 - 40 * MathF.Sin(x / 90f));
        c.Fill(hills, Shading.Textured(ColorF.Hex("#6fae4f"), noise, 20f, 0.1f));
        TreePainter.Leafy(c, rng, noise, 780, 500, 55, [ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45")], ColorF.Hex("#5a3a22"));
        // The frame and curtains follow the view, so they lie over the edges of the sky and hills;
        // the curtains overlap the glass by 40 on each side.
        InteriorPainter.WindowFrame(c, noise, 440, 140, 880, 540, 2, 2, ColorF.Hex("#f1ece2"));
        InteriorPainter.Curtain(c, 330, 480, 100, 690, 430, 420, ColorF.Hex("#4f7f6e"), ColorF.Hex("#e8d9a0"));
        InteriorPainter.Curtain(c, 840, 990, 100, 690, 890, 420, ColorF.Hex("#4f7f6e"), ColorF.Hex("#e8d9a0"));
        // Painted after the curtains so that the rod crosses their tops; it runs 20 beyond them on
        // both sides to leave room for the knobs.
        c.Fill(new CapsuleShape(310, 98, 1010, 98, 7), ColorF.Hex("#6b4a2a"));
        c.Fill(new CircleShape(310, 98, 12), ColorF.Hex("#c9a24a"));
        c.Fill(new CircleShape(1010, 98, 12), ColorF.Hex("#c9a24a"));
        InteriorPainter.PottedPlant(c, rng, 560, 565, 42, ColorF.Hex("#4e9e4a"));
        FlowerPainter.Daisy(c, 760, 505, 14, 8, 0, ColorF.Hex("#ff6f91"), ColorF.Hex("#ffd23f"));
        // The pot follows the daisy and covers the lowest part of the bloom, so the flower seems
        // to grow out of it.
        c.Fill(new RectShape(745, 510, 775, 566, 4), Shading.Sphere(760, 535, 30, 50, ColorF.Hex("#3c6fb0"), 0.4f, 0.5f));
    }

    private static void PaintShelf(Canvas c, Rng rng, PerlinNoise noise)
    {
        const float x0 = 1110, x1 = 1540, y0 = 110, y1 = 880;
        c.Fill(new RectShape(x0 + 14, y0 + 14, x1 + 24, y1 + 6), ColorF.Black.WithAlpha(0.3f), 24f);
        c.Fill(new RectShape(x0, y0, x1, y1, 3), Shading.Wood(ColorF.Hex("#8a5a34"), noise, 0.7f));
        c.Fill(new RectShape(x0 + 22, y0 + 24, x1 - 22, y1 - 30), ColorF.Hex("#4a2e1a"));
        for (var i = 0; i < 4; i++)
        {
            // The inside is 716 high, which gives four openings of 179: the boards lie at 313,
            // 492, 671 and 850, and shelfTop is the board above, or the inner top edge for the
            // first. Books get a height limit of 165.
            var shelfY = y0 + 24 + (i + 1) * (y1 - y0 - 54) / 4f;
            var shelfTop = shelfY - (y1 - y0 - 54) / 4f;
            if (i == 1)
            {
                // The books stop at 1370 because the globe's ring, 62 around x = 1445, starts at
                // 1383.
                InteriorPainter.Books(c, rng, x0 + 22, x1 - 170, shelfY, shelfY - shelfTop - 14);
                PaintGlobe(c, x1 - 95, shelfY);
            }
            else if (i == 2)
            {
                // Here the books start at 1260 instead, leaving the left end to the plant at 1190.
                InteriorPainter.Books(c, rng, x0 + 150, x1 - 22, shelfY, shelfY - shelfTop - 14);
                InteriorPainter.PottedPlant(c, rng, x0 + 80, shelfY, 60, ColorF.Hex("#4f9a4c"));
            }
            else
            {
                InteriorPainter.Books(c, rng, x0 + 22, x1 - 22, shelfY, shelfY - shelfTop - 14);
            }

            c.Fill(new RectShape(x0 + 22, shelfY, x1 - 22, shelfY + 16), Shading.Wood(ColorF.Hex("#9c6a40"), noise, 0.5f));
        }
    }

    private static void PaintGlobe(Canvas c, float x, float shelfY)
    {
        c.Fill(PolygonShape.Of(x - 30, shelfY, x + 30, shelfY, x + 8, shelfY - 20, x - 8, shelfY - 20), ColorF.Hex("#c9a24a"));
        c.Fill(new CircleShape(x, shelfY - 78, 56), (px, py) =>
        {
            var land = MathF.Sin(px / 13f) * MathF.Cos(py / 11f) + MathF.Sin((px + py) / 19f) > 0.6f;
            // Shading.Sphere returns a shader, which is called at once for this pixel. Land and
            // sea therefore share the same highlight and shadow, and only the base colour differs.
            return Shading.Sphere(x, shelfY - 78, 56, 56, land ? ColorF.Hex("#8fbf5a") : ColorF.Hex("#3f88c5"), 0.4f, 0.45f)(px, py);
        });
        // The ring reaches down to 16 above the shelf and the stand rises to 20, so the two
        // overlap and the globe looks held.
        c.Fill(new OutlineShape(new EllipseShape(x, shelfY - 78, 62, 62), 3), ColorF.Hex("#c9a24a"));
    }

    private static void PaintRug(Canvas c, PerlinNoise noise)
    {
        var rug = new EllipseShape(780, 1030, 560, 150);
        c.Fill(new EllipseShape(790, 1040, 570, 155), ColorF.Black.WithAlpha(0.25f), 16f);
        var bands = new[] { "#8e2c3c", "#e3b04b", "#2f5d7c", "#e8dcc0", "#8e2c3c", "#e3b04b", "#2f5d7c" };
        c.FillSupersampled(rug, (x, y) =>
        {
            var dx = (x - 780f) / 560f;
            var dy = (y - 1030f) / 150f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Turns the distance from the centre, 0 to 1, into one of seven rings; r = 0.5 gives
            // ring 3. The minimum keeps points on or just past the edge, where the product reaches
            // 7, inside the array.
            var ring = Math.Min(bands.Length - 1, (int)(r * bands.Length));
            var a = MathF.Atan2(dy, dx);
            // The fraction repeats every π/12, which puts 24 light marks around each odd ring,
            // each taking up about a quarter of its step.
            var zig = MathF.Abs(MathUtil.Fract(a * 12f / MathF.PI) - 0.5f) < 0.12f && ring % 2 == 1;
            // The list is read backwards, so its first colour is the outermost ring.
            var col = ColorF.Hex(bands[bands.Length - 1 - ring]);
            col = zig ? col.Lighten(0.35f) : col;
            return col.Scale(0.92f + 0.08f * noise.Sample(x * 0.6f, y * 0.6f));
        }, 2);
        // Steps of 0.02 radians make about 315 fringe threads, each running from the rug's edge to
        // a slightly larger ellipse.
        for (var a = 0f; a < MathF.Tau; a += 0.02f)
        {
            var ex = 780f + MathF.Cos(a) * 560f;
            var ey = 1030f + MathF.Sin(a) * 150f;
            c.Fill(new CapsuleShape(ex, ey, 780f + MathF.Cos(a) * 585f, 1030f + MathF.Sin(a) * 160f, 1.4f), ColorF.Hex("#efe2c4"));
        }
    }

    private static void PaintArmchair(Canvas c, PerlinNoise noise)
    {
        var fabric = ColorF.Hex("#c0553a");
        // Gives each cushioned part its own highlight centre and radii while fabric and weave stay
        // the same, so the parts look separately rounded but cut from one cloth.
        Shader Cloth(float cx, float cy, float rx, float ry) => Shading.Textured(Shading.Sphere(cx, cy, rx, ry, fabric, 0.08f, 0.55f), noise, 3f, 0.05f, 2);
        c.Fill(new EllipseShape(310, 975, 250, 40), ColorF.Black.WithAlpha(0.35f), 20f);
        foreach (var lx in new[] { 130f, 480f })
        {
            // The legs come before the body, which reaches down to 920 and hides their top 20
            // units.
            c.Fill(PolygonShape.Of(lx - 12, 900, lx + 12, 900, lx + 6, 975, lx - 6, 975), ColorF.Hex("#4a2c18"));
        }

        c.Fill(new RectShape(110, 560, 510, 880, 70), Cloth(310, 700, 260, 240));
        c.Fill(new RectShape(100, 760, 520, 920, 30), Cloth(310, 820, 260, 120));
        c.Fill(new RectShape(150, 720, 470, 800, 30), Cloth(300, 740, 200, 70));
        // The arms follow the back and seat because they stand in front of both; the loose cushion
        // comes after them and overlaps the seat by 20.
        c.Fill(new RectShape(60, 680, 170, 920, 50), Cloth(110, 760, 90, 180));
        c.Fill(new RectShape(450, 680, 560, 920, 50), Cloth(500, 760, 90, 180));
        var cushion = new RectShape(230, 620, 400, 740, 45);
        c.Fill(cushion, (x, y) =>
        {
            // Each test splits a 28-unit step in half, and the exclusive or makes squares of 14:
            // (7, 7) gets the darker yellow and (21, 7) the lighter.
            var check = (MathUtil.Fract(x / 28f) < 0.5f) ^ (MathUtil.Fract(y / 28f) < 0.5f);
            var col = check ? ColorF.Hex("#f1d488") : ColorF.Hex("#e6b84e");
            return Shading.Sphere(315, 670, 110, 80, col, 0.05f, 0.6f)(x, y);
        });
        for (var i = 0; i < 6; i++)
        {
            c.Fill(new CircleShape(160 + i * 60, 900, 4), ColorF.Hex("#8a3322"));
        }
    }

    private static void PaintLamp(Canvas c)
    {
        c.Fill(new EllipseShape(640, 935, 60, 12), ColorF.Hex("#2e2a26"));
        c.Fill(new RectShape(634, 420, 646, 935), Shading.Horizontal(634, 646, Gradient.Of("#d8b470", "#8a6a30")));
        // The glow falls on the pole and on what is already behind it. The shade is painted
        // afterwards, so it keeps its own colours and also hides the top of the pole.
        Effects.AddLight(c, 640, 400, 330, ColorF.Hex("#ffd27a"), 0.6f);
        var shade = PolygonShape.Of(585, 330, 695, 330, 740, 440, 540, 440);
        c.Fill(shade, Shading.Vertical(330, 440, Gradient.Of("#ffe9b0", "#f7c96a")));
        c.Fill(new RectShape(540, 436, 740, 446, 3), ColorF.Hex("#d9a74a"));
        c.Fill(new EllipseShape(640, 448, 90, 10), ColorF.Hex("#fff6d0").WithAlpha(0.8f), 6f);
    }

    private static void PaintSideTable(Canvas c, PerlinNoise noise)
    {
        c.Fill(new EllipseShape(830, 960, 110, 18), ColorF.Black.WithAlpha(0.3f), 14f);
        c.Fill(new RectShape(815, 790, 845, 955), Shading.Horizontal(815, 845, Gradient.Of("#a0703f", "#5a3a20")));
        c.Fill(new EllipseShape(830, 955, 70, 14), ColorF.Hex("#5a3a20"));
        // The top is painted after the leg and covers its upper end; the mug and books then stand
        // on it, so they must come later.
        c.Fill(new EllipseShape(830, 790, 120, 26), Shading.Wood(ColorF.Hex("#9a6a3c"), noise, 0.4f));
        c.Fill(new RectShape(785, 735, 845, 790, 14), Shading.Sphere(815, 760, 40, 40, ColorF.Hex("#f5f1e8"), 0.5f, 0.6f));
        // The ring overlaps the mug's right side at 845, which joins the handle to it; the books
        // painted next cover its outer edge.
        c.Fill(new OutlineShape(new EllipseShape(852, 760, 14, 18), 4), ColorF.Hex("#ebe5d8"));
        c.Fill(new EllipseShape(815, 737, 30, 6), ColorF.Hex("#7a4a22"));
        c.Fill(new RectShape(860, 765, 930, 786, 3), ColorF.Hex("#2e6f95"));
        // The upper book is moved 4 left and overlaps the lower by 3, so no gap shows and the pile
        // looks casual.
        c.Fill(new RectShape(856, 750, 924, 768, 3), ColorF.Hex("#b23a48"));
    }
}

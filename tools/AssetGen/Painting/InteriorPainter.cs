/*
 * Paints furnishings for indoor scenes straight onto the canvas, each method on its own. Order
 * matters between calls: the view must be painted before WindowFrame, which leaves the opening
 * free and adds only bars and a faint sheen. Floor, frame and curtain follow from their arguments,
 * while Books and PottedPlant draw from the rng and so depend on earlier draws. Hash gives the
 * floor its repeatable variation.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Room furnishings shared by the indoor scenes: floors, windows, curtains, shelves of books, pots.</summary>
public static class InteriorPainter
{
    /// <summary>Wooden floor planks receding towards (vanishX, vanishY), from floorY to the bottom.</summary>
    public static void PlankFloor(Canvas c, PerlinNoise noise, float floorY, float vanishX, float vanishY, ColorF wood)
    {
        c.FillSupersampled(new RectShape(0, floorY, c.Width, c.Height), (x, y) =>
        {
            // Depth is 1 at the bottom edge and grows upwards: with height 1000 and vanishY 400, y
            // 700 gives 2, so planks 110 wide at the bottom are 55 wide there. floorY must lie
            // below vanishY, or the division breaks down.
            var z = (c.Height - vanishY) / (y - vanishY);
            var u = (x - vanishX) * z / 110f;
            var plank = MathF.Floor(u);
            // The offset per plank keeps the end joints from lining up across the floor.
            var along = z * 3f + Hash(plank) * 7f;
            // The end joint widens with z because distant lengths are squeezed into fewer pixels
            // and would lose it.
            var seam = MathUtil.Fract(u) < 0.04f || MathUtil.Fract(along) < 0.012f * z;
            // Uses whole plank and board numbers, so one board has one tone throughout, between
            // 0.85 and 1.1.
            var tone = 0.85f + 0.25f * Hash(plank * 3.1f + MathF.Floor(along));
            var grain = noise.Fbm(u * 6f, z * 40f, 3);
            var col = wood.Scale(tone + 0.08f * grain);
            return seam ? col.Scale(0.55f) : col;
        }, 2);
    }

    /// <summary>A window frame with panes (cols x rows) over whatever view was painted beneath it.</summary>
    public static void WindowFrame(Canvas c, PerlinNoise noise, float x0, float y0, float x1, float y1, int cols, int rows, ColorF paint)
    {
        var t = 18f;
        // The opening is cut out so the view beneath survives. The shadow, shifted right and down,
        // has the same hole so that it falls on the wall.
        var frame = new SubtractShape(new RectShape(x0 - t, y0 - t, x1 + t, y1 + t, 4), new RectShape(x0, y0, x1, y1));
        c.Fill(new SubtractShape(new RectShape(x0 - t + 8, y0 - t + 10, x1 + t + 14, y1 + t + 16, 6), new RectShape(x0, y0, x1, y1)), ColorF.Black.WithAlpha(0.25f), 18f);
        c.Fill(frame, Shading.Textured(paint, noise, 20f, 0.04f));
        // Starts at 1 to place bars only between panes: 3 columns over 300 pixels give bars at 100
        // and 200, and 1 column gives none.
        for (var i = 1; i < cols; i++)
        {
            var x = x0 + (x1 - x0) * i / cols;
            c.Fill(new RectShape(x - 5, y0, x + 5, y1), paint.Scale(0.95f));
        }

        for (var j = 1; j < rows; j++)
        {
            var y = y0 + (y1 - y0) * j / rows;
            c.Fill(new RectShape(x0, y - 5, x1, y + 5), paint.Scale(0.95f));
        }

        c.Fill(new RectShape(x0 - t - 20, y1 + t - 4, x1 + t + 20, y1 + t + 22, 3), Shading.Vertical(y1 + t - 4, y1 + t + 22, new Gradient((0f, paint), (1f, paint.Scale(0.75f)))));
        // Painted last, so the sheen lies over the bars as well; it fades to nothing at mid
        // height.
        c.Fill(new RectShape(x0, y0, x1, y1), Shading.Vertical(y0, y1, new Gradient((0f, ColorF.White.WithAlpha(0.12f)), (0.5f, ColorF.White.WithAlpha(0f)), (1f, ColorF.White.WithAlpha(0.08f)))));
    }

    /// <summary>A hanging curtain from x0 to x1, gathered towards <paramref name="gatherX"/> at tieY.</summary>
    public static void Curtain(Canvas c, float x0, float x1, float y0, float y1, float gatherX, float tieY, ColorF cloth, ColorF pattern)
    {
        var w = x1 - x0;
        // The first function gives the centre line and the second the half width at each height.
        var shape = Ribbon.Vertical(y0, y1, y =>
        {
            // Equals 1 at tieY and falls off smoothly on both sides, to about 0.53 a quarter of
            // the height away. At full pinch the centre moves a quarter of the way to gatherX and
            // the width shrinks to 45 percent.
            var pinch = MathF.Exp(-MathF.Pow((y - tieY) / (y1 - y0) * 3.2f, 2f));
            return MathUtil.Lerp((x0 + x1) * 0.5f, gatherX, pinch * 0.25f);
        }, y =>
        {
            var pinch = MathF.Exp(-MathF.Pow((y - tieY) / (y1 - y0) * 3.2f, 2f));
            return w * 0.5f * (1f - 0.55f * pinch);
        });
        c.Fill(shape, (x, y) =>
        {
            // Makes three and a half waves across the full width, with a slight sway down the
            // cloth.
            var folds = MathF.Sin((x - x0) / w * MathF.PI * 7f + MathF.Sin(y / 90f) * 0.6f);
            // Dots of radius 5.6 on a 28 pixel grid, with alternate rows shifted by half a step.
            var dots = MathUtil.Fract(x / 28f + (MathF.Floor(y / 28f) % 2) * 0.5f) - 0.5f;
            var dy = MathUtil.Fract(y / 28f) - 0.5f;
            var col = dots * dots + dy * dy < 0.04f ? pattern : cloth;
            return col.Scale(0.86f + 0.16f * folds);
        });
        // The tie goes on last, over the cloth, from near gatherX to 40 percent of the way there
        // from the curtain's middle.
        c.Fill(new CapsuleShape(gatherX - 10, tieY, (x0 + x1) * 0.5f + (gatherX - x0 - w * 0.5f) * 0.4f, tieY + 10, 9), pattern.Darken(0.2f));
    }

    /// <summary>A row of books standing on shelfY between x0 and x1, some leaning, with varied spines.</summary>
    public static void Books(Canvas c, Rng rng, float x0, float x1, float shelfY, float maxH)
    {
        var colors = new[] { "#b23a48", "#2e6f95", "#e0a43a", "#3f7f4f", "#6c4f9c", "#d96c3f", "#234567", "#8a2f3a", "#c8b28a" };
        var x = x0 + rng.Range(2f, 12f);
        while (x < x1 - 20f)
        {
            // About one turn in ten leaves a gap instead of a book; x still advances, so the loop
            // ends.
            if (rng.Chance(0.1f))
            {
                x += rng.Range(20f, 45f);
                continue;
            }

            var w = rng.Range(18f, 34f);
            var h = maxH * rng.Range(0.7f, 0.97f);
            // The first book that does not fit ends the row, even if a narrower one would.
            if (x + w > x1)
            {
                break;
            }

            var col = ColorF.Hex(rng.Pick(colors)).Scale(rng.Range(0.85f, 1.1f));
            var book = new RectShape(x, shelfY - h, x + w, shelfY, 2);
            // The callback captures variables, not values, and x changes below; the copy ties the
            // shading to this book.
            var bx = x;
            c.Fill(book, (px, _) => col.Scale(0.8f + 0.35f * MathF.Sin((px - bx) / w * MathF.PI)));
            var band = rng.Range(0.12f, 0.3f);
            c.Fill(new RectShape(x + 2, shelfY - h * (1f - band), x + w - 2, shelfY - h * (1f - band) + 6), ColorF.Hex("#f2d68a").WithAlpha(0.85f));
            c.Fill(new RectShape(x + 2, shelfY - h * 0.18f, x + w - 2, shelfY - h * 0.18f + 4), ColorF.Hex("#f2d68a").WithAlpha(0.7f));
            x += w + 1.5f;
        }
    }

    /// <summary>A terracotta pot standing on (x, baseY) with a leafy plant.</summary>
    public static void PottedPlant(Canvas c, Rng rng, float x, float baseY, float size, ColorF leaf)
    {
        // Stalks start just inside the pot's top and are painted first, so the pot hides their
        // roots.
        for (var i = 0; i < 14; i++)
        {
            // Minus a quarter turn points straight up, as y grows downwards; the jitter fans the
            // stalks out.
            var a = -MathF.PI / 2f + rng.Jitter(1.3f);
            var len = size * rng.Range(0.8f, 1.5f);
            var tx = x + MathF.Cos(a) * len;
            var ty = baseY - size * 0.9f + MathF.Sin(a) * len;
            c.Fill(new CapsuleShape(x, baseY - size * 0.9f, tx, ty, 1.5f), leaf.Darken(0.3f));
            // Recovers the stalk's direction so that the leaf lies along it.
            var la = MathF.Atan2(ty - baseY + size * 0.9f, tx - x);
            c.Fill(new EllipseShape(tx, ty, size * 0.32f, size * 0.13f, la), Shading.Sphere(tx, ty, size * 0.32f, size * 0.16f, leaf.Scale(rng.Range(0.85f, 1.15f)), 0.15f, 0.55f));
        }

        var pot = PolygonShape.Of(x - size * 0.55f, baseY - size * 0.95f, x + size * 0.55f, baseY - size * 0.95f, x + size * 0.42f, baseY, x - size * 0.42f, baseY);
        c.Fill(pot, Shading.Sphere(x, baseY - size * 0.5f, size * 0.7f, size * 1.2f, ColorF.Hex("#c8643a"), 0.15f, 0.5f));
        c.Fill(new RectShape(x - size * 0.6f, baseY - size * 1.02f, x + size * 0.6f, baseY - size * 0.82f, 3), ColorF.Hex("#d9774a"));
    }

    /// <summary>
    /// Maps a number to a repeatable value from 0 up to 1, so all pixels of a board agree without
    /// stored data.
    /// </summary>
    private static float Hash(float v) => MathUtil.Fract(MathF.Sin(v * 127.1f + 311.7f) * 43758.547f);
}

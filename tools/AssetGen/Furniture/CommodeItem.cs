/*
 * Paints a chest of drawers, its back at z = 0, in four looks. Paint gathers the variant's
 * materials and switches in a Look, then works in covering order: feet, body, drawer fronts, the
 * overhanging top, and last the ornaments standing on it. Drawer fronts and the gilt edge are set
 * out in room units and turned into canvas rectangles by CasePainter.OnFront, so the steps after
 * that measure in canvas units. Feet and OnTop choose by variant number instead of by Look, so a
 * new look needs a decision there too.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A chest of drawers under the bedroom window, low enough that its top stays below the sill, with a few small
/// things on it. Pine with wooden knobs and a little plant; white with drawers in graduated pastels, china knobs
/// and a jug of daisies; mahogany with brass drop handles and a pair of candlesticks; cream and gilt with painted
/// roses, a marble top and a jewellery box.
/// </summary>
public sealed class CommodeItem() : FurnitureItem("Commode", RoomLight.Bedroom, 1, 3009)
{
    private const float X0 = -556f;
    private const float X1 = -270f;
    private const float Z1 = 116f;
    private const float Top = 240f;

    public override void PaintShadow(Canvas c) => ContactShadow.Under(c, X0, 0f, X1, Z1, 0.5f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var look = variant switch
        {
            0 => new Look(Finish.Wood(ColorF.Hex("#d7a264"), noise), Finish.Wood(ColorF.Hex("#ddb074"), noise), ColorF.Hex("#8a5a30"), null, false, false),
            1 => new Look(Finish.Painted(ColorF.Hex("#f6f3ec"), noise), Finish.Painted(ColorF.Hex("#f6f3ec"), noise), ColorF.Hex("#fbf8f2"), ["#f4b8c8", "#f6dca0", "#a9d8c8", "#a9c4e8"], false, false),
            2 => new Look(Finish.Wood(ColorF.Hex("#7c3f2a"), noise), Finish.Wood(ColorF.Hex("#8a4a32"), noise), Finish.GoldAt(0.55f), null, false, true),
            _ => new Look(Finish.Painted(ColorF.Hex("#f5eddb"), noise), Finish.Marble(ColorF.Hex("#f6f2ec"), ColorF.Hex("#d3ccc4"), noise), Finish.GoldAt(0.65f), null, true, true),
        };

        // Feet come before the body because the block and turned ones reach 36 and 40, past its
        // underside at 34; the body's front then covers the joint.
        Feet(c, look, variant);
        var body = new Block(X0, X1, 0f, Z1, 34f, Top - 14f);
        BlockPainter.Paint(c, body, look.Body);
        // The rows span 180 to 218, 118 to 172 and 46 to 110, with 8 between them. The lowest
        // drawer's bottom is a fixed height while the other edges follow Top, so changing Top
        // stretches or squeezes that drawer alone.
        var rows = new (float Up0, float Up1, bool Split)[] { (Top - 60f, Top - 22f, true), (Top - 122f, Top - 68f, false), (46f, Top - 130f, false) };
        for (var r = 0; r < rows.Length; r++)
        {
            var (up0, up1, split) = rows[r];
            // The split row runs from -542 to -417 and from -409 to -284, leaving 8 in the middle;
            // an undivided drawer is 258 wide.
            var parts = split ? new[] { (X0 + 14f, (X0 + X1) * 0.5f - 4f), ((X0 + X1) * 0.5f + 4f, X1 - 14f) } : new[] { (X0 + 14f, X1 - 14f) };
            foreach (var (x0, x1) in parts)
            {
                var drawer = CasePainter.OnFront(Z1, x0, up0, x1, up1);
                Drawer(c, drawer, look, r, noise);
            }
        }

        // The top meets the body at 226 and overhangs it by 8 at the sides and front, so it is
        // painted over the finished drawers.
        BlockPainter.Paint(c, new Block(X0 - 8f, X1 + 8f, 0f, Z1 + 8f, Top - 14f, Top), look.Top);
        if (look.Gilt)
        {
            var f = CasePainter.OnFront(Z1 + 8f, X0 - 8f, Top - 14f, X1 + 8f, Top);
            // Canvas y grows downwards, so Y1 is the lower edge and the gilt line runs along the
            // bottom of the top's front.
            c.Fill(new RectShape(f.X0, f.Y1 - 3f, f.X1, f.Y1), Finish.GoldAt(0.7f));
        }

        OnTop(c, rng, variant);
    }

    private static void Feet(Canvas c, Look look, int variant)
    {
        foreach (var x in new[] { X1 - 20f, X0 + 20f })
        {
            if (variant == 3)
            {
                Legs.Bun(c, x, Z1 - 14f, 15f, Finish.GoldAt(0.6f), 0.6f);
            }
            else if (variant == 1)
            {
                Legs.Turned(c, x, Z1 - 14f, 40f, 9f, ColorF.Hex("#f1ede4"));
            }
            else
            {
                BlockPainter.Paint(c, new Block(x - 18f, x + 18f, Z1 - 30f, Z1 - 2f, 0f, 36f), Finish.Dimmed(look.Body, 0.85f));
            }
        }

        // A darker board from 28 to 38 runs across the tops of the feet. It stands 2 behind the
        // body's front, which later hides its upper part and leaves 6 units showing below.
        BlockPainter.Paint(c, new Block(X0 + 2f, X1 - 2f, 2f, Z1 - 2f, 28f, 38f), Finish.Dimmed(look.Body, 0.8f));
    }

    private static void Drawer(Canvas c, RectF drawer, Look look, int row, PerlinNoise noise)
    {
        CasePainter.Gap(c, drawer);
        // Pastels are tested before gilding, so a Look with both would get coloured fronts and no
        // gilt outline. With neither, the front is the gap drawn on the body plus its handles.
        if (look.Pastels is { } pastels)
        {
            // The index is the row, so both halves of the split row share a colour. The remainder
            // keeps a list shorter than the rows in range, but an empty list would divide by zero.
            var paint = Faces.Front(Z1, Finish.Painted(ColorF.Hex(pastels[row % pastels.Count]), noise));
            CasePainter.Field(c, drawer.Inflate(-7f), 3f, paint, raised: true);
        }
        else if (look.Gilt)
        {
            var inner = drawer.Inflate(-7f);
            c.Fill(new OutlineShape(new RectShape(inner.X0, inner.Y0, inner.X1, inner.Y1, 3f), 1.3f), Finish.GoldAt(0.75f));
            var cx = (inner.X0 + inner.X1) * 0.5f;
            var cy = (inner.Y0 + inner.Y1) * 0.5f;
            // A narrow drawer has its single handle in the middle, where the flower would go; a
            // wide one has handles at 0.22 and 0.78, which leaves the middle free. Keep this limit
            // in step with the one that picks the handles below.
            if (inner.Width > 120f)
            {
                FlowerPainter.Daisy(c, cx, cy, inner.Height * 0.3f, 7, 0.3f, ColorF.Hex("#e0708a"), ColorF.Hex("#f2c14e"));
                foreach (var dx in new[] { -1f, 1f })
                {
                    c.Fill(new EllipseShape(cx + dx * inner.Height * 0.55f, cy, inner.Height * 0.22f, inner.Height * 0.09f, dx * 0.3f), ColorF.Hex("#6f9a62"));
                }
            }
        }

        var cyHandle = (drawer.Y0 + drawer.Y1) * 0.5f;
        // The width tested is the projected one; before projection a split drawer is 125 wide and
        // a long one 258.
        var knobs = drawer.Width > 140f ? new[] { 0.22f, 0.78f } : [0.5f];
        foreach (var t in knobs)
        {
            var x = MathUtil.Lerp(drawer.X0, drawer.X1, t);
            if (look.DropHandles)
            {
                CasePainter.DropHandle(c, x, cyHandle - 4f, 20f, look.Metal);
            }
            else
            {
                CasePainter.Knob(c, x, cyHandle, 5.5f, look.Metal, 0.5f);
            }
        }
    }

    /// <summary>The small things on top, kept low so the window above stays clear.</summary>
    private static void OnTop(Canvas c, Rng rng, int variant)
    {
        // The anchors are points on the top's surface, 60 or 70 deep where the front edge is at
        // 124. The things drawn on them rise by canvas distances.
        var left = RoomView.Project(X0 + 70f, 60f, Top);
        var right = RoomView.Project(X1 - 70f, 60f, Top);
        var mid = RoomView.Project((X0 + X1) * 0.5f, 70f, Top);
        switch (variant)
        {
            case 0:
                InteriorPainter.PottedPlant(c, rng, right.X, right.Y, 40f, ColorF.Hex("#5a9a62"));
                Tableware.BookPile(c, left.X, left.Y, 70f, 10f, [ColorF.Hex("#6f9bc8"), ColorF.Hex("#e0a43a")]);
                break;
            case 1:
                Tableware.Flowers(c, rng, right.X, right.Y, 92f, ColorF.Hex("#a9c4e8"), [ColorF.Hex("#f4b8c8"), ColorF.Hex("#ffcf33")], false);
                Tableware.Jug(c, left.X, left.Y, 40f, ColorF.Hex("#fbf8f2"), ColorF.Hex("#a9c4e8"));
                break;
            case 2:
                foreach (var p in new[] { left, right })
                {
                    Candlestick(c, p.X, p.Y);
                }

                break;
            default:
                JewelBox(c, mid.X, mid.Y);
                Tableware.Flowers(c, rng, right.X, right.Y, 86f, ColorF.Hex("#e6f2f8"), [ColorF.Hex("#f06a8c"), ColorF.Hex("#f7a8c0")], true);
                var f = CasePainter.OnFront(Z1, X0, 40f, X1, Top);
                // The area starts 40 above the top's edge so that glints also fall among the
                // ornaments. Flowers and sparkles are handed the same rng, so swapping the two
                // calls can change both.
                Sparkle.Scatter(c, rng, new RectShape(f.X0 + 10f, f.Y0 - 40f, f.X1 - 10f, f.Y1 - 20f), 7, 15f, ColorF.Hex("#fff0c4"));
                break;
        }

    }

    /// <summary>A brass candlestick with a white candle, standing on (x, baseY).</summary>
    private static void Candlestick(Canvas c, float x, float baseY)
    {
        // Built from the bottom up so that later parts cover the joints: foot, stem to 34, pan at
        // 36, candle from 36 to 66, wick to 71. The sizes are fixed canvas distances, which suits
        // two sticks standing at the same depth.
        var brass = Finish.GoldAt(0.55f);
        c.Fill(new EllipseShape(x, baseY - 3f, 16f, 5f), Shading.Sphere(x, baseY - 3f, 16f, 5f, brass, 0.6f, 0.5f));
        c.Fill(new CapsuleShape(x, baseY - 4f, x, baseY - 34f, 4f, 3f), Shading.Horizontal(x - 4f, x + 4f, Gradient.Of("#a87a2a", "#f7dc8a", "#8a5e1c")));
        c.Fill(new EllipseShape(x, baseY - 36f, 9f, 3f), brass);
        c.Fill(new RectShape(x - 4f, baseY - 66f, x + 4f, baseY - 36f, 2f), Shading.Horizontal(x - 4f, x + 4f, Gradient.Of("#f4efe4", "#fffdf8", "#d8d0c0")));
        c.Fill(new CapsuleShape(x, baseY - 67f, x, baseY - 71f, 0.8f), ColorF.Hex("#3a2e26"));
    }

    /// <summary>A rose-pink jewellery box with a gilded lid and a string of pearls spilling out.</summary>
    private static void JewelBox(Canvas c, float x, float baseY)
    {
        c.Fill(new RectShape(x - 30f, baseY - 26f, x + 30f, baseY, 3f), Shading.Vertical(baseY - 26f, baseY, Gradient.Of("#f7c4d2", "#d98aa0")));
        // The lid comes down to 24 while the box reaches up to 26, so the overlap hides the seam.
        c.Fill(new RectShape(x - 33f, baseY - 36f, x + 33f, baseY - 24f, 4f), Shading.Vertical(baseY - 36f, baseY - 24f, Gradient.Of("#fbe9a6", "#c8952e")));
        c.Fill(new CircleShape(x, baseY - 14f, 3.5f), Finish.GoldAt(0.8f));
        for (var i = 0; i < 9; i++)
        {
            // Pearls are 5.2 across but 4.5 apart, so they overlap into a string. The first two
            // lie on the box, whose side is at x + 30; the string then rises to about 8 above the
            // base near i = 3 and ends about 2.5 below it at i = 8.
            var px = x + 24f + i * 4.5f;
            var py = baseY - 2f - 6f * MathF.Sin(i * 0.5f);
            c.Fill(new CircleShape(px, py, 2.6f), Shading.Sphere(px, py, 2.6f, 2.6f, ColorF.Hex("#fbf6ee"), 0.8f, 0.6f));
        }
    }

    /// <param name="Pastels">Paint for each row of drawer fronts, if they are painted in colours.</param>
    private sealed record Look(Surface Body, Surface Top, ColorF Metal, IReadOnlyList<string>? Pastels, bool Gilt, bool DropHandles);
}

/*
 * Paints a whole house front onto a canvas, from the back forwards: ground shadow, chimney, main
 * wall and roof, then the projecting gable with its door and lantern, the side windows, and
 * finally plinth and plants. Paint fixes the layout and calls the private helpers in that order,
 * which must be kept because each fill covers what is under it. Tiling textures are made once per
 * call and shared, the clapboard by both walls and the tiles by both roofs, and Sunlit tints most
 * of them. One Rng passes through the windows, roses and bushes, so their order also decides the
 * random details.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The cottage of the title picture, built from the doll house's own materials: clapboard walls, a tiled hip
/// roof with a front gable over the door, a brick chimney, shuttered windows and the front door, lit by a low
/// sun from the right.
/// </summary>
public static class CottagePainter
{
    private static readonly ColorF Trim = ColorF.Hex("#f7f1e4");
    private static readonly ColorF Warm = ColorF.Hex("#ffc870");

    /// <summary>The cottage centred on <paramref name="cx"/>, standing on <paramref name="groundY"/>; 660 px wide.</summary>
    public static void Paint(Canvas c, Rng rng, PerlinNoise noise, float cx, float groundY)
    {
        var clapboard = SurfaceTextures.Clapboard();
        var tiles = SurfaceTextures.RoofTiles();
        var bricks = SurfaceTextures.Bricks();
        // Walls and eave follow groundY, but ridge, apex and the chimney's top are fixed picture
        // heights. Moving the ground therefore stretches or squashes the roof, and the ridge stays
        // above the eave only while groundY is over 717.
        float x0 = cx - 330f, x1 = cx + 330f, wallTop = groundY - 270f, eave = wallTop + 8f, ridge = 455f;
        float gx0 = cx - 125f, gx1 = cx + 125f, apex = 470f;

        c.Fill(PolygonShape.Of(x1, groundY - 4f, x0, groundY - 4f, x0 - 520f, groundY + 46f, x1 - 420f, groundY + 58f), ColorF.Hex("#2a3a18").WithAlpha(0.32f), 40f);
        // Comes before the roof, which then hides the lower part of the stack so that it seems to
        // rise from behind the ridge.
        Chimney(c, noise, bricks, cx + 150f, 392f, 66f, 190f);

        var wall = Sunlit(Layers.Tiled(clapboard, 0.55f, x0, wallTop), x0, x1);
        c.FillSupersampled(new RectShape(x0, wallTop, x1, groundY), wall, 2);
        var roof = PolygonShape.Of(x0 - 48f, eave, x1 + 48f, eave, cx + 205f, ridge, cx - 205f, ridge);
        c.FillSupersampled(roof, Sunlit(Layers.Tiled(tiles, 0.5f, x0, ridge), x0 - 48f, x1 + 48f), 2);
        c.Fill(PolygonShape.Of(cx - 205f, ridge - 9f, cx + 205f, ridge - 9f, cx + 214f, ridge + 6f, cx - 214f, ridge + 6f), ColorF.Hex("#9a4a30"));
        c.Fill(new RectShape(x0 - 48f, eave - 2f, x1 + 48f, eave + 12f, 3f), Shading.Vertical(eave - 2f, eave + 12f, Gradient.Of("#fbf7ee", "#d8cdb8")));
        // The shadow cast by the overhanging eave, fading out over 48 pixels down the wall.
        c.Fill(new RectShape(x0, eave + 12f, x1, eave + 60f), Shading.Vertical(eave + 12f, eave + 60f, new Gradient((0f, ColorF.Black.WithAlpha(0.3f)), (1f, ColorF.Black.WithAlpha(0f)))));

        // The gable stands forward of the wall: it shades the wall to its left.
        c.Fill(new RectShape(gx0 - 46f, eave + 10f, gx0, groundY), Shading.Horizontal(gx0 - 46f, gx0, new Gradient((0f, ColorF.Black.WithAlpha(0f)), (1f, ColorF.Black.WithAlpha(0.3f)))));
        // The peak lies 18 pixels below the apex, keeping the wall's tip under the slopes that
        // GableRoof lays over it next.
        var gable = PolygonShape.Of(gx0, groundY, gx0, eave + 4f, cx, apex + 18f, gx1, eave + 4f, gx1, groundY);
        // The light range is 80 pixels wider than the gable on each side, so its brightness runs
        // only from about 0.87 to 1.03, where the main wall goes from 0.82 to 1.08.
        c.FillSupersampled(gable, Sunlit(Layers.Tiled(clapboard, 0.55f, gx0, wallTop), gx0 - 80f, gx1 + 80f), 2);
        GableRoof(c, tiles, cx, apex, gx0, gx1, eave);
        RoundWindow(c, cx, apex + 118f, 40f);

        DoorPainter.Paint(c, noise, cx - 64f, groundY - 258f, 128f, 258f, ColorF.Hex("#3f7f78"), ColorF.Hex("#ffd98a"));
        Lantern(c, cx + 100f, groundY - 178f);
        var glow = ColorF.Hex("#ffd27a");
        ShutteredWindowPainter.Paint(c, rng, noise, x0 + 38f, wallTop + 44f, 170f, 170f, ColorF.Hex("#6f9fb8"), ColorF.Hex("#b07a4a"), glow);
        ShutteredWindowPainter.Paint(c, rng, noise, x1 - 38f - 170f, wallTop + 44f, 170f, 170f, ColorF.Hex("#6f9fb8"), ColorF.Hex("#b07a4a"), glow);
        // The windows' middles across: 38 pixels of margin plus half of 170 makes 123. Change
        // these together with the two calls above, or the glow drifts off the glass.
        foreach (var (wx, wy) in new[] { (x0 + 123f, wallTop + 120f), (x1 - 123f, wallTop + 120f) })
        {
            Effects.AddLight(c, wx, wy, 90f, Warm, 0.25f);
        }

        // The low sun catches the right-hand corner.
        c.Fill(new RectShape(x1 - 14f, wallTop + 10f, x1, groundY), Shading.Horizontal(x1 - 14f, x1, new Gradient((0f, Warm.WithAlpha(0f)), (1f, Warm.WithAlpha(0.45f)))));
        // Laid over the finished walls so that the stone course covers their feet; the roses and
        // bushes follow and stand in front of it.
        Plinth(c, noise, x0, x1, groundY);
        Roses(c, rng, x0 + 8f, groundY, wallTop + 30f);
        var greens = new[] { ColorF.Hex("#4c8a3a"), ColorF.Hex("#63a046"), ColorF.Hex("#3c7432") };
        TreePainter.Bush(c, rng, noise, x1 - 10f, groundY + 6f, 62f, greens);
        TreePainter.Bush(c, rng, noise, gx0 - 60f, groundY + 6f, 42f, greens);
        TreePainter.Bush(c, rng, noise, gx1 + 60f, groundY + 6f, 42f, greens);
    }

    /// <summary>A texture lit by the low sun on the right: the left side in soft shade, the whole warmed.</summary>
    private static Shader Sunlit(Shader texture, float left, float right) => (x, y) =>
    {
        // Goes from 0 at the left edge to 1 at the right and is held there outside, so eaves or
        // corners beyond the range get no stronger light.
        var t = MathUtil.Clamp01((x - left) / (right - left));
        var col = texture(x, y).Scale(0.82f + 0.26f * t);
        // Raises red and cuts blue for a warm cast. A grey of 0.5 at the right edge is first
        // scaled to 0.54, then becomes about 0.56, 0.52, 0.46. Bright textures can pass 1 here, as
        // nothing is clamped.
        return new ColorF(col.R * 1.04f, col.G * 0.97f, col.B * 0.86f);
    };

    private static void Chimney(Canvas c, PerlinNoise noise, Canvas bricks, float x, float top, float w, float h)
    {
        // The range starts 30 pixels left of the stack, so its left side begins at about 0.90
        // brightness and not in the full shade of 0.82.
        c.FillSupersampled(new RectShape(x, top, x + w, top + h), Sunlit(Layers.Tiled(bricks, 0.45f, x, top), x - 30f, x + w), 2);
        c.Fill(new RectShape(x - 8f, top - 16f, x + w + 8f, top + 4f, 3f), Shading.Vertical(top - 16f, top + 4f, Gradient.Of("#e8e0d2", "#a89e90")));
        c.Fill(PolygonShape.Of(x + w * 0.3f, top - 16f, x + w * 0.3f + 4f, top - 44f, x + w * 0.7f - 4f, top - 44f, x + w * 0.7f, top - 16f), Shading.Horizontal(x + w * 0.3f, x + w * 0.7f, Gradient.Of("#a8553a", "#d98a5a")));
        // Six puffs of smoke, each larger, higher and fainter than the last. Alpha falls from 0.42
        // to 0.12 and would reach zero at i = 7, which limits how many can be added.
        for (var i = 0; i < 6; i++)
        {
            var r = 10f + i * 7f;
            // The squared term bends the trail further left as it climbs: about 25 pixels at i = 1
            // but 185 at i = 5, before the noise's small wobble.
            var px = x + w * 0.5f - i * 22f - i * i * 3f + 8f * noise.Sample(i, 0.5f);
            var py = top - 60f - i * 30f;
            c.Fill(new NoisyShape(new CircleShape(px, py, r), noise, r * 0.2f, r * 0.6f, 2), ColorF.Hex("#f4e4d6").WithAlpha(0.42f - i * 0.06f), r * 0.7f);
        }
    }

    /// <summary>The gable's two roof slopes (seen nearly edge-on) with white bargeboards and a finial.</summary>
    private static void GableRoof(Canvas c, Canvas tiles, float cx, float apex, float gx0, float gx1, float eave)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var a = new Vector2(cx, apex);
            // The slope ends 46 pixels outside the gable wall and 14 below the eave line, giving
            // the roof its overhang.
            var b = new Vector2(side < 0 ? gx0 - 46f : gx1 + 46f, eave + 14f);
            var along = Vector2.Normalize(b - a);
            // A unit vector at right angles to the slope. The check below turns it to point up the
            // picture, as y grows downward: for a right-hand slope falling at 45 degrees, (-0.71,
            // 0.71) becomes (0.71, -0.71). The strips that follow are measured along it, so a
            // wrong sign would put the tiles under the bargeboard.
            var up = new Vector2(along.Y * -side, -along.X * -side);
            if (up.Y > 0f)
            {
                up = -up;
            }

            // From the line a to b, tiles reach 40 pixels outward with a ridge-coloured strip on
            // the outer 7. Inward come 14 pixels of bargeboard and then 16 of soft shadow on the
            // wall.
            var band = new PolygonShape(a + up * 40f, b + up * 40f, b, a);
            c.FillSupersampled(band, Layers.Tiled(tiles, 0.4f, cx, apex), 2);
            c.Fill(new PolygonShape(a + up * 40f, b + up * 40f, b + up * 33f, a + up * 33f), ColorF.Hex("#9a4a30"));
            c.Fill(new PolygonShape(a, b, b - up * 14f, a - up * 14f), Shading.Vertical(apex, eave, Gradient.Of("#fbf7ee", "#e2d8c4")));
            c.Fill(new PolygonShape(a - up * 14f, b - up * 14f, b - up * 30f, a - up * 30f), ColorF.Black.WithAlpha(0.18f), 10f);
        }

        c.Fill(new CircleShape(cx, apex - 44f, 9f), Shading.Sphere(cx, apex - 44f, 9f, 9f, ColorF.Hex("#e0b04a"), 0.5f, 0.5f));
        // The stem overlaps the bottom of the ball by 5 pixels, so no gap shows between them.
        c.Fill(new RectShape(cx - 3f, apex - 40f, cx + 3f, apex - 20f), ColorF.Hex("#c99a3a"));
    }

    private static void RoundWindow(Canvas c, float x, float y, float r)
    {
        var glass = new CircleShape(x, y, r);
        c.Fill(glass, Shading.Radial(x, y + r * 0.3f, r * 1.3f, Gradient.Of("#fff0c0", "#ffc56a", "#e8954a")));
        // Glazing bars are cut to the circle; plain rectangles would push their corners past the
        // round edge.
        c.Fill(new IntersectShape(new RectShape(x - 3f, y - r, x + 3f, y + r), glass), Trim);
        c.Fill(new IntersectShape(new RectShape(x - r, y - 3f, x + r, y + 3f), glass), Trim);
        c.Fill(new OutlineShape(new CircleShape(x, y, r + 6f), 7f), Shading.Sphere(x, y, r + 20f, r + 20f, Trim, 0.2f, 0.7f));
        // Added after the frame so that the glow spills over it onto the boards; with r = 40 it
        // reaches 100 pixels.
        Effects.AddLight(c, x, y, r * 2.5f, Warm, 0.3f);
    }

    private static void Lantern(Canvas c, float x, float y)
    {
        var iron = ColorF.Hex("#2e2a28");
        c.Fill(new CapsuleShape(x - 18f, y - 30f, x, y - 30f, 3f), iron);
        // The halo goes on before the glass and ironwork, which keep their own colours on top of
        // it.
        Effects.AddLight(c, x, y, 120f, Warm, 0.45f);
        c.Fill(PolygonShape.Of(x - 12f, y - 22f, x + 12f, y - 22f, x + 9f, y + 14f, x - 9f, y + 14f), Shading.Vertical(y - 22f, y + 14f, Gradient.Of("#fff6d0", "#ffc45a")));
        c.Fill(new OutlineShape(PolygonShape.Of(x - 12f, y - 22f, x + 12f, y - 22f, x + 9f, y + 14f, x - 9f, y + 14f), 2f), iron);
        c.Fill(PolygonShape.Of(x - 17f, y - 22f, x, y - 38f, x + 17f, y - 22f), iron);
        c.Fill(new RectShape(x - 11f, y + 13f, x + 11f, y + 19f, 2f), iron);
    }

    private static void Plinth(Canvas c, PerlinNoise noise, float x0, float x1, float groundY)
    {
        c.FillSupersampled(new RectShape(x0 - 6f, groundY - 24f, x1 + 6f, groundY + 4f, 3f), (x, y) =>
        {
            // The plinth is 28 pixels high, which makes exactly two rows of 14, numbered 0 and 1.
            var row = MathF.Floor((y - groundY + 24f) / 14f);
            // Stones are 46 pixels long and each row shifts by half of that, so a joint in one row
            // falls at the middle of a stone in the other.
            var u = MathUtil.Fract((x + row * 23f) / 46f);
            var v = MathUtil.Fract((y - groundY + 24f) / 14f);
            var joint = u < 0.05f || v < 0.1f;
            // The noise is sampled at the stone's own index, not at the pixel, so a stone has one
            // even tone; the finer sample below adds the grain.
            var stone = ColorF.Hex("#c9bfae").Scale(0.9f + 0.15f * noise.Sample(MathF.Floor((x + row * 23f) / 46f) * 3.1f, row * 1.7f));
            return joint ? ColorF.Hex("#8a8074") : stone.Scale(0.95f + 0.05f * noise.Sample(x / 3f, y / 3f));
        }, 2);
    }

    /// <summary>A climbing rose up the left-hand corner of the house.</summary>
    private static void Roses(Canvas c, Rng rng, float x, float groundY, float top)
    {
        var leaves = new[] { ColorF.Hex("#3f7a34"), ColorF.Hex("#5b9b45"), ColorF.Hex("#4c8a3a") };
        for (var i = 0; i < 90; i++)
        {
            var t = rng.Next();
            var py = MathUtil.Lerp(groundY, top, t);
            // Leaves follow a wave 18 pixels wide to either side, and their scatter narrows from
            // 30 at the ground to 15 at the top, so the plant thins as it climbs.
            var px = x + 18f * MathF.Sin(t * 9f) + rng.Jitter(30f * (1f - t * 0.5f));
            LeafPainter.Leaf(c, px, py, rng.Range(12f, 20f), rng.Range(0f, MathF.Tau), rng.Pick(leaves));
        }

        for (var i = 0; i < 26; i++)
        {
            var t = rng.Next();
            var py = MathUtil.Lerp(groundY - 20f, top + 10f, t);
            // Uses the same wave as the leaves so that the blooms sit on the plant, and paints
            // them second so that foliage doesn't hide them. Their range stops short at both ends,
            // leaving only leaves there.
            var px = x + 18f * MathF.Sin(t * 9f) + rng.Jitter(26f);
            FlowerPainter.Daisy(c, px, py, rng.Range(8f, 12f), 9, rng.Range(0f, 3f), ColorF.Hex("#f06a8a"), ColorF.Hex("#c8385a"));
        }
    }
}

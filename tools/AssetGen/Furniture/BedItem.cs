using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The bedroom's bed, its headboard against the wall under the night-sky picture between the two wall lamps,
/// its foot reaching out over the rug. Seen from a child's eye height, the quilt shows mostly where it hangs over
/// the foot, so the footboards are low. A honey-pine bed with a stitched cream quilt; a white iron bed with brass
/// knobs and a patchwork quilt; a cottage bed with a padded flowered headboard, a gingham throw and a teddy; a
/// gilded bed with a buttoned velvet headboard and a quilted satin cover.
/// </summary>
public sealed class BedItem() : FurnitureItem("Bed", RoomLight.Bedroom, 2, 3007)
{
    private const float X0 = -192f;
    private const float X1 = 192f;
    private const float Foot = 426f;
    private const float Head = 330f;
    private const float FootUp = 92f;
    private const float QuiltTop = 164f;

    public override void PaintShadow(Canvas c) => ContactShadow.Under(c, X0, 0f, X1, Foot + 20f, 0.5f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var pine = ColorF.Hex("#d9a864");
        switch (variant)
        {
            case 0:
                BedEnd.Wooden(c, X0, X1, 0f, Head, Finish.UprightWood(pine, noise), pine);
                Bedding(c, noise, Stitched(ColorF.Hex("#f3ead8"), noise), ColorF.Hex("#fbf8f2"), 0f);
                Throw(c, Finish.Gingham(ColorF.Hex("#f6efe2"), ColorF.Hex("#6f9bc8"), 18f, noise));
                BedEnd.Wooden(c, X0, X1, Foot, FootUp, Finish.UprightWood(pine, noise), pine);
                break;
            case 1:
                BedEnd.Iron(c, X0, X1, 0f, Head, ColorF.Hex("#f6f4ef"), Finish.GoldAt(0.6f));
                Bedding(c, noise, Patchwork(noise), ColorF.Hex("#fbf8f2"), 0f);
                BedEnd.Iron(c, X0, X1, Foot, FootUp + 20f, ColorF.Hex("#f6f4ef"), Finish.GoldAt(0.6f));
                break;
            case 2:
                var blue = ColorF.Hex("#8fb6d8");
                BedEnd.Padded(c, X0, X1, 0f, Head, Finish.Cloth(new Fabric(ColorF.Hex("#fbf1f0"), ColorF.Hex("#e0708a"), 3, 34f), noise), Finish.Painted(blue, noise), blue);
                Bedding(c, noise, Finish.Cloth(new Fabric(ColorF.Hex("#f9e3e6"), ColorF.Hex("#fdf6f4"), 0, 30f), noise), ColorF.Hex("#fbf8f2"), 0f);
                Throw(c, Finish.Gingham(ColorF.Hex("#fbf6ee"), ColorF.Hex("#e0708a"), 18f, noise));
                Teddy(c, 92f, 96f);
                BedEnd.Wooden(c, X0, X1, Foot, FootUp, Finish.Painted(blue, noise), blue);
                break;
            default:
                var velvet = ColorF.Hex("#5a2d7a");
                var gilt = Finish.Gilt(noise);
                BedEnd.Gilded(c, X0, X1, 0f, Head, Finish.Painted(velvet, noise), velvet, gilt);
                Bedding(c, noise, Satin(ColorF.Hex("#f2b7c9"), noise), ColorF.Hex("#fbe9ee"), 0.35f);
                BedEnd.Gilded(c, X0, X1, Foot, FootUp, Finish.Painted(velvet, noise), velvet, gilt);
                var top = RoomView.Project(0f, 0f, Head);
                Sparkle.Scatter(c, rng, new RectShape(top.X - 160f, top.Y - 20f, top.X + 160f, top.Y + 360f), 8, 16f, ColorF.Hex("#fff0c8"));
                break;
        }
    }

    /// <summary>Sheet, pillows and the quilt, which is turned down at the head and hangs over the foot.</summary>
    private static void Bedding(Canvas c, PerlinNoise noise, Surface quilt, ColorF linen, float sheen)
    {
        var sheet = Finish.Painted(linen, noise);
        Extrusion.Paint(c, new RectShape(X0 + 18f, -(QuiltTop - 8f), X1 - 18f, -60f, 20f), 16f, Foot - 4f, sheet, 18f);
        foreach (var (x0, x1) in new[] { (14f, X1 - 30f), (X0 + 30f, -14f) })
        {
            Extrusion.Paint(c, new RectShape(x0, -(QuiltTop + 66f), x1, -(QuiltTop - 16f), 36f), 20f, 84f, sheet, 30f, sheen, 0.3f);
        }

        Extrusion.Paint(c, new RectShape(X0 + 12f, -QuiltTop, X1 - 12f, -40f, 26f), 118f, Foot + 2f, Draped(quilt), 24f, sheen);
        Extrusion.Paint(c, new RectShape(X0 + 14f, -(QuiltTop + 6f), X1 - 14f, -(QuiltTop - 14f), 8f), 104f, 132f, sheet, 8f);
    }

    /// <summary>Soft folds running down the quilt's length and over the foot.</summary>
    private static Surface Draped(Surface quilt) => (u, v) => quilt(u, v).Scale(1f + 0.04f * MathF.Sin(u / 23f) + 0.025f * MathF.Sin(u / 9f + 1f));

    /// <summary>A folded throw across the quilt near the foot.</summary>
    private static void Throw(Canvas c, Surface cloth) =>
        Extrusion.Paint(c, new RectShape(X0 + 8f, -(QuiltTop + 10f), X1 - 8f, -(QuiltTop - 14f), 10f), 318f, 370f, cloth, 10f);

    private static Surface Stitched(ColorF cloth, PerlinNoise noise) => (u, v) =>
    {
        var a = MathUtil.Fract((u + v) / 44f);
        var b = MathUtil.Fract((u - v) / 44f);
        var seam = MathF.Min(MathF.Abs(a - 0.5f), MathF.Abs(b - 0.5f));
        var puff = 0.94f + 0.08f * MathF.Min(MathF.Sin(a * MathF.PI), MathF.Sin(b * MathF.PI));
        var col = cloth.Scale(puff * (1f + 0.02f * noise.Fbm(u / 30f, v / 30f, 2)));
        return seam < 0.025f ? col.Scale(0.86f) : col;
    };

    /// <summary>Satin quilted in diamonds, its sheen swinging softly across the folds.</summary>
    private static Surface Satin(ColorF cloth, PerlinNoise noise)
    {
        var stitched = Stitched(cloth, noise);
        return (u, v) => ColorF.Lerp(stitched(u, v), ColorF.White, 0.2f * MathF.Max(0f, MathF.Sin(u / 40f + 0.8f * noise.Fbm(u / 90f, v / 90f, 2))));
    }

    /// <summary>A patchwork of classic blocks in five cottons, with seams between the blocks.</summary>
    private static Surface Patchwork(PerlinNoise noise)
    {
        var cottons = new[]
        {
            ColorF.Hex("#f6efe0"), ColorF.Hex("#e3738a"), ColorF.Hex("#7fae8a"), ColorF.Hex("#6f9bd0"), ColorF.Hex("#f2c14e"), ColorF.Hex("#d9534f"),
        };
        const float size = 58f;
        return (u, v) =>
        {
            var bi = (int)MathF.Floor(u / size);
            var bj = (int)MathF.Floor(v / size);
            var hash = (uint)(bi * 73856093) ^ (uint)(bj * 19349663);
            var kind = (int)(hash % QuiltBlocks.Count);
            var fu = MathUtil.Fract(u / size);
            var fv = MathUtil.Fract(v / size);
            var patch = QuiltBlocks.Patch(kind, fu, fv);
            var col = patch == 0 ? cottons[0] : cottons[1 + (patch + (int)(hash >> 8)) % (cottons.Length - 1)];
            var seam = fu < 0.025f || fv < 0.025f;
            return col.Scale((seam ? 0.8f : 1f) * (1f + 0.03f * noise.Fbm(u / 20f, v / 20f, 2)));
        };
    }

    /// <summary>A little honey-coloured bear sitting against the pillows at floor (x, z).</summary>
    private static void Teddy(Canvas c, float x, float z)
    {
        var s = RoomView.ScaleAt(z);
        var seat = RoomView.Project(x, z, QuiltTop);
        var fur = ColorF.Hex("#c98d4f");
        void Ball(float dx, float dy, float r, ColorF col) =>
            c.Fill(new CircleShape(seat.X + dx * s, seat.Y + dy * s, r * s), Shading.Sphere(seat.X + dx * s, seat.Y + dy * s, r * s, r * s, col, 0.1f, 0.55f));
        c.Fill(new EllipseShape(seat.X + 6f * s, seat.Y + 2f * s, 40f * s, 10f * s), ColorF.Black.WithAlpha(0.2f), 6f);
        Ball(-22f, -18f, 12f, fur);
        Ball(22f, -18f, 12f, fur);
        c.Fill(new EllipseShape(seat.X, seat.Y - 34f * s, 26f * s, 32f * s), Shading.Sphere(seat.X, seat.Y - 34f * s, 26f * s, 32f * s, fur, 0.1f, 0.55f));
        c.Fill(new EllipseShape(seat.X, seat.Y - 30f * s, 14f * s, 18f * s), fur.Lighten(0.3f));
        Ball(-27f, -44f, 9f, fur);
        Ball(27f, -44f, 9f, fur);
        Ball(-18f, -92f, 9f, fur);
        Ball(18f, -92f, 9f, fur);
        Ball(-18f, -92f, 4.5f, fur.Lighten(0.3f));
        Ball(18f, -92f, 4.5f, fur.Lighten(0.3f));
        Ball(0f, -76f, 21f, fur);
        c.Fill(new EllipseShape(seat.X, seat.Y - 70f * s, 9f * s, 7f * s), fur.Lighten(0.35f));
        c.Fill(new EllipseShape(seat.X, seat.Y - 73f * s, 3.2f * s, 2.4f * s), ColorF.Hex("#3a2418"));
        c.Fill(new CircleShape(seat.X - 7f * s, seat.Y - 81f * s, 2.2f * s), ColorF.Hex("#2a1a10"));
        c.Fill(new CircleShape(seat.X + 7f * s, seat.Y - 81f * s, 2.2f * s), ColorF.Hex("#2a1a10"));
        c.Fill(PolygonShape.Of(seat.X - 12f * s, seat.Y - 58f * s, seat.X, seat.Y - 53f * s, seat.X - 12f * s, seat.Y - 48f * s), ColorF.Hex("#e0708a"));
        c.Fill(PolygonShape.Of(seat.X + 12f * s, seat.Y - 58f * s, seat.X, seat.Y - 53f * s, seat.X + 12f * s, seat.Y - 48f * s), ColorF.Hex("#e0708a"));
    }
}

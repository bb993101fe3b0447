using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// The felt the jigsaw is laid out on: a square tile that repeats without a seam. Everything in it (the soft
/// mottling, the fine fuzz and the loose fibres) wraps round the edges, and all of it stays within a few
/// percent of the base colour so the pieces, not the cloth, hold the eye.
/// </summary>
public static class TableCloth
{
    public const int Size = 1024;
    private const int FibreCount = 7000;
    private const ulong Seed = 0x7AB1E;

    public static Canvas Render(ColorF felt)
    {
        var canvas = new Canvas(Size, Size);
        var noise = new TileableNoise(Seed);
        var warm = felt.Scale(1.04f) with { R = felt.R * 1.06f };
        var cool = felt.Scale(0.97f) with { B = felt.B * 1.04f };
        canvas.Map((x, y, _) =>
        {
            var u = (x + 0.5f) / Size;
            var v = (y + 0.5f) / Size;
            var cloud = noise.Fbm(u, v, 4, 3);
            var hue = noise.Fbm(u + 0.37f, v + 0.61f, 4, 2);
            var fuzz = noise.Fbm(u, v, 96, 2, 0.7f);
            var tone = ColorF.Lerp(cool, warm, MathUtil.Clamp01(0.5f + hue * 0.6f));
            return tone.Scale(1f + 0.028f * cloud + 0.025f * fuzz);
        });
        Fibres(canvas, new Rng(Seed + 1));
        return canvas;
    }

    /// <summary>Short curly strands, a shade lighter or darker than the cloth, drawn across the tile's edges.</summary>
    private static void Fibres(Canvas canvas, Rng rng)
    {
        const int points = 7;
        var segments = new CapsuleShape[points - 1];
        for (var f = 0; f < FibreCount; f++)
        {
            var x0 = rng.Range(0f, Size);
            var y0 = rng.Range(0f, Size);
            var angle = rng.Range(0f, MathF.Tau);
            var length = rng.Range(7f, 26f);
            var bend = rng.Jitter(1.4f);
            var half = rng.Range(0.2f, 0.5f);
            var light = rng.Chance(0.55f) ? rng.Range(0.03f, 0.06f) : -rng.Range(0.025f, 0.05f);
            float ax = x0, ay = y0;
            for (var i = 1; i < points; i++)
            {
                var t = i / (points - 1f);
                var a = angle + bend * (t - 0.5f);
                var bx = x0 + MathF.Cos(a) * length * t;
                var by = y0 + MathF.Sin(a) * length * t;
                segments[i - 1] = new CapsuleShape(ax, ay, bx, by, half);
                (ax, ay) = (bx, by);
            }

            StrokeWrapped(canvas, new UnionShape(segments), light);
        }
    }

    /// <summary>Brightens (or darkens) the pixels under a strand by <paramref name="light"/>, wrapping at the tile's edges.</summary>
    private static void StrokeWrapped(Canvas canvas, IShape strand, float light)
    {
        var b = strand.Bounds.Inflate(2f);
        for (var y = (int)MathF.Floor(b.Y0); y <= (int)MathF.Ceiling(b.Y1); y++)
        {
            for (var x = (int)MathF.Floor(b.X0); x <= (int)MathF.Ceiling(b.X1); x++)
            {
                // A soft falloff so a strand looks like a hair lying in the nap, not a drawn line.
                var cover = MathUtil.Clamp01(1f - strand.Distance(x + 0.5f, y + 0.5f) / 1.6f);
                if (cover <= 0f)
                {
                    continue;
                }

                var wx = ((x % Size) + Size) % Size;
                var wy = ((y % Size) + Size) % Size;
                canvas.Set(wx, wy, canvas.Get(wx, wy).Scale(1f + light * cover));
            }
        }
    }
}

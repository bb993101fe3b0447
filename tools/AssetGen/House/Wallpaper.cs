using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// Wall coverings as shaders: printed wallpapers, boarding, panelling and glazed tiles. The printed patterns
/// take their paper grain as a brightness function (see <see cref="RollPaper"/>), so the same pattern serves a
/// room's wall and a seamless texture. Patterns have hard edges, so paint them with supersampling.
/// </summary>
public static class Wallpaper
{
    /// <summary>How wide one roll of paper is; its seams show as faint lines.</summary>
    private const float RollWidth = 266f;

    /// <summary>Broad and narrow vertical stripes.</summary>
    public static Shader Stripes(ColorF ground, ColorF stripe, float period, Func<float, float, float> grain) => (x, y) =>
    {
        var u = MathUtil.Fract(x / period);
        var col = u < 0.34f ? stripe : (u > 0.5f && u < 0.56f) || (u > 0.9f && u < 0.96f) ? ColorF.Lerp(ground, stripe, 0.6f) : ground;
        return col.Scale(grain(x, y));
    };

    /// <summary>An ogee trellis (mirrored wavy lines meeting in lens-shaped cells) with a small flower in every cell.</summary>
    public static Shader Ogee(ColorF ground, ColorF line, ColorF flower, float cell, Func<float, float, float> grain) => (x, y) =>
    {
        var fu = MathUtil.Fract(x / cell + 0.5f) - 0.5f;
        var wave = 0.5f * MathF.Sin(y / (2f * cell) * MathF.Tau);
        var d = MathF.Min(MathF.Abs(fu - wave), MathF.Abs(fu + wave)) * cell;
        var col = d < 2.2f ? line : ground;

        // Cell centres lie on a diagonal lattice: both rotated coordinates odd.
        var a = (x + y) / (0.5f * cell);
        var b = (x - y) / (0.5f * cell);
        var ca = 2f * MathF.Round((a - 1f) * 0.5f) + 1f;
        var cb = 2f * MathF.Round((b - 1f) * 0.5f) + 1f;
        var dx = (a - ca + b - cb) * 0.25f;
        var dy = (a - ca - (b - cb)) * 0.25f;
        var petals = Petals(dx, dy, 0.2f);
        if (petals < 0f)
        {
            col = petals < -0.6f ? line : flower;
        }

        return col.Scale(grain(x, y));
    };

    /// <summary>Thin stripes with little flower sprigs between them, turned alternately left and right.</summary>
    public static Shader Sprigs(ColorF ground, ColorF stripe, ColorF leaf, ColorF bloom, float cell, Func<float, float, float> grain) => (x, y) =>
    {
        var u = MathUtil.Fract(x / cell);
        var row = MathF.Floor(y / cell);
        var flip = row % 2 == 0 ? 1f : -1f;
        var col = MathF.Abs(u - 0.5f) > 0.475f ? stripe : ground;
        var lx = (u - 0.5f) * flip;
        var ly = MathUtil.Fract(y / cell) - 0.5f;
        var stem = MathF.Abs(lx - 0.12f * (ly - 0.2f)) < 0.012f && ly > -0.08f && ly < 0.22f;
        var leaves = InEllipse(lx - 0.075f, ly - 0.1f, 0.07f, 0.028f, -0.5f) || InEllipse(lx + 0.06f, ly - 0.15f, 0.06f, 0.025f, 0.6f);
        if (stem || leaves)
        {
            col = leaf;
        }

        var petals = Petals(lx + 0.01f, ly + 0.1f, 0.085f);
        if (petals < 0f)
        {
            col = petals < -0.62f ? ColorF.Hex("#f6d36a") : bloom;
        }

        return col.Scale(grain(x, y));
    };

    /// <summary>Glazed tiles in a stretcher (brick) bond with grout lines and a soft sheen on each tile.</summary>
    public static Shader Tiles(ColorF tile, ColorF grout, float w, float h, float y0, PerlinNoise noise) => (x, y) =>
    {
        var v = (y - y0) / h;
        var row = MathF.Floor(v);
        var u = x / w + row * 0.5f;
        var fu = MathUtil.Fract(u);
        var fv = MathUtil.Fract(v);
        var gu = 2.5f / w;
        var gv = 2.5f / h;
        if (fu < gu || fv < gv)
        {
            return grout.Scale(1f + 0.04f * noise.Sample(x / 3f, y / 3f));
        }

        var id = MathF.Floor(u) * 7.13f + row * 3.71f;
        var tone = 0.96f + 0.05f * MathUtil.Fract(MathF.Sin(id) * 437.585f);
        var bevel = MathF.Min(MathUtil.SmoothStep(gu, gu + 0.06f, fu), MathUtil.SmoothStep(gv, gv + 0.14f, fv));
        var farEdge = MathUtil.SmoothStep(1f - 0.14f, 1f, fv) + MathUtil.SmoothStep(1f - 0.05f, 1f, fu);
        var sheen = MathF.Exp(-MathF.Pow((fu - fv * 0.35f - 0.35f) * 5f, 2f)) * 0.07f;
        return tile.Scale(tone * (0.9f + 0.1f * bevel) * (1f - 0.08f * farEdge) + sheen);
    };

    /// <summary>Painted panelling: raised fields <paramref name="width"/> apart between y0 and y1, framed by shaded mouldings.</summary>
    public static Shader Panelling(ColorF paint, float width, float y0, float y1, PerlinNoise noise) => (x, y) =>
    {
        var u = MathUtil.Fract(x / width) * width;
        var col = paint.Scale(1f + 0.02f * noise.Fbm(x / 50f, y / 50f, 2));
        const float margin = 22f;
        if (u <= margin || u >= width - margin || y <= y0 || y >= y1)
        {
            return col;
        }

        var dl = u - margin;
        var dt = y - y0;
        var d = MathF.Min(MathF.Min(dl, width - margin - u), MathF.Min(dt, y1 - y));
        var litSide = d == dl || d == dt;
        return d < 6f ? col.Scale(litSide ? 0.84f : 1.08f) : d < 9f ? col.Scale(litSide ? 1.06f : 0.9f) : col.Scale(0.97f);
    };

    /// <summary>Tongue-and-groove boarding: narrow vertical boards with a shadowed groove and a bead at each joint.</summary>
    public static Shader Beadboard(ColorF paint, float board, PerlinNoise noise) => (x, y) =>
    {
        var u = MathUtil.Fract(x / board);
        var groove = u < 0.06f ? 0.72f : u < 0.1f ? 1.08f : u > 0.94f ? 0.9f : 1f;
        return paint.Scale(groove * (1f + 0.02f * noise.Fbm(x / 40f, y / 120f, 2)));
    };

    /// <summary>
    /// The grain of printed paper hung in rolls: uneven printing, the paper's tooth and a faint seam between
    /// rolls. A brightness factor for the patterns above.
    /// </summary>
    public static Func<float, float, float> RollPaper(PerlinNoise noise) => (x, y) =>
    {
        var seam = MathF.Abs(MathUtil.Fract(x / RollWidth) - 0.5f) > 0.497f ? 0.94f : 1f;
        return seam * (1f + 0.025f * noise.Fbm(x / 90f, y / 90f, 2) + 0.012f * noise.Sample(x / 2.5f, y / 2.5f));
    };

    private static bool InEllipse(float x, float y, float rx, float ry, float angle)
    {
        var ca = MathF.Cos(angle);
        var sa = MathF.Sin(angle);
        var u = (x * ca + y * sa) / rx;
        var v = (-x * sa + y * ca) / ry;
        return u * u + v * v < 1f;
    }

    /// <summary>Signed distance-like value of a four-petal flower of size r at the origin (negative inside).</summary>
    private static float Petals(float x, float y, float r)
    {
        var d = MathF.Sqrt(x * x + y * y);
        var a = MathF.Atan2(y, x);
        var edge = r * (0.55f + 0.45f * MathF.Abs(MathF.Cos(a * 2f)));
        return (d - edge) / r;
    }
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The doll house's building materials as seamless textures: clapboard, roof tiles, brick, the side-wall paper
/// and the edge of a floor between storeys. Every pattern repeats a whole number of times across the picture
/// and all noise comes from <see cref="TileNoise"/>, so opposite edges match.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>Painted lap boards, 64 px each, in a warm cream; each board shades the top of the one below.</summary>
    public static Canvas Clapboard(int size = 512)
    {
        const float board = 64f;
        var noise = new TileNoise(401);
        var paint = ColorF.Hex("#f4e3c1");
        var periods = (int)(size / board);
        return Fill(size, size, (x, y) =>
        {
            var row = (int)MathF.Floor(y / board);
            var v = MathUtil.Fract(y / board);
            var lap = 0.78f + 0.22f * MathUtil.SmoothStep(0f, 0.3f, v);
            var butt = v > 0.965f ? 0.72f : v > 0.9f ? 1.05f : 1f;
            var joint = Hash(row % periods, 3) * size;
            var dj = MathF.Abs(MathUtil.Fract((x - joint) / size + 0.5f) - 0.5f) * size;
            var seam = dj < 1.2f ? 0.7f : dj < 2.5f ? 1.06f : 1f;
            var grain = noise.Fbm(x / 128f, y / 4f, size / 128, size / 4, 3);
            var brush = noise.Sample(x / 16f + 50f, y / 2f, size / 16, size / 2);
            var tone = 1f + 0.03f * (Hash(row % periods, 7) - 0.5f);
            return paint.Scale(lap * butt * seam * tone * (1f + 0.035f * grain + 0.012f * brush));
        });
    }

    /// <summary>
    /// Terracotta tiles with rounded tails in courses of 64 px, each course lapping over the one below it
    /// (the eaves are at the bottom of the picture).
    /// </summary>
    public static Canvas RoofTiles(int size = 512)
    {
        const float course = 64f, width = 64f, tail = 18f;
        var courses = (int)(size / course);
        var cols = (int)(size / width);
        var noise = new TileNoise(402);
        var clays = new[] { ColorF.Hex("#c4623a"), ColorF.Hex("#b4553a"), ColorF.Hex("#cf7447"), ColorF.Hex("#a94d34"), ColorF.Hex("#c96a3f") };
        return Fill(size, size, (x, y) =>
        {
            var band = (int)MathF.Floor(y / course);
            var v = y - band * course;

            // Does the tail of the course above reach down over this point?
            var above = band - 1;
            var (ua, ca) = Column(x, above, width, cols);
            var reach = tail * MathF.Sqrt(MathF.Max(0f, 1f - 4f * ua * ua)) * (MathF.Abs(ua) < 0.46f ? 1f : 0f);
            int owner, col;
            float u, along, shadow = 1f;
            if (v < reach)
            {
                (owner, col, u, along) = (above, ca, ua, (course + v) / (course + tail));
            }
            else
            {
                var (ub, cb) = Column(x, band, width, cols);
                (owner, col, u, along) = (band, cb, ub, v / (course + tail));
                shadow = 1f - 0.5f * MathF.Exp(-(v - reach) / 7f);
            }

            var id = Hash(Wrap(col, cols), Wrap(owner, courses));
            var clay = ColorF.Lerp(clays[(int)(id * clays.Length) % clays.Length], clays[(int)(id * 13f) % clays.Length], 0.35f);
            var gap = MathF.Abs(u) > 0.475f ? 0.45f : 1f;
            var barrel = 1.08f - 0.3f * 4f * u * u;
            var lengthwise = 0.8f + 0.3f * along;
            var rim = v < reach && reach - v < 2.2f ? 0.7f : 1f;
            var mottle = noise.Fbm(x / 32f, y / 32f, size / 32, size / 32, 3);
            var lichen = noise.Fbm(x / 16f + 20f, y / 16f, size / 16, size / 16, 2) > 0.55f ? 0.25f : 0f;
            var col2 = ColorF.Lerp(clay, ColorF.Hex("#c9b77a"), lichen);
            return col2.Scale(gap * barrel * lengthwise * rim * shadow * (1f + 0.08f * mottle));
        });
    }

    /// <summary>Red bricks in stretcher bond, 64 x 32 px with light mortar, slightly worn at the arrises.</summary>
    public static Canvas Bricks(int size = 256)
    {
        const float bw = 64f, bh = 32f, mortar = 3.5f;
        var noise = new TileNoise(403);
        var rows = (int)(size / bh);
        var cols = (int)(size / bw);
        var reds = new[] { ColorF.Hex("#a8483a"), ColorF.Hex("#b85a40"), ColorF.Hex("#96402f"), ColorF.Hex("#c06a4a"), ColorF.Hex("#8a3d33") };
        return Fill(size, size, (x, y) =>
        {
            var row = (int)MathF.Floor(y / bh);
            var shift = row % 2 == 0 ? 0f : 0.5f;
            var cu = x / bw + shift;
            var col = (int)MathF.Floor(cu);
            var lx = (MathUtil.Fract(cu) - 0.5f) * bw;
            var ly = MathUtil.Fract(y / bh) * bh - bh * 0.5f;
            var rough = 1.2f * noise.Fbm(x / 8f, y / 8f, size / 8, size / 8, 2);
            var edge = new RectShape(-bw * 0.5f + mortar, -bh * 0.5f + mortar, bw * 0.5f - mortar, bh * 0.5f - mortar, 3f).Distance(lx, ly) + rough;
            var sand = noise.Sample(x / 2f, y / 2f, size / 2, size / 2);
            if (edge > 0f)
            {
                return ColorF.Hex("#d8cfc0").Scale(0.9f + 0.08f * sand - 0.12f * MathUtil.SmoothStep(0f, 2f, 2f - edge));
            }

            var id = Hash(Wrap(col, cols), Wrap(row, rows));
            var brick = reds[(int)(id * reds.Length) % reds.Length];
            var lit = ly < 0f ? 1f + 0.08f * MathUtil.SmoothStep(-3f, 0f, edge) : 1f - 0.12f * MathUtil.SmoothStep(-3f, 0f, edge);
            var face = noise.Fbm(x / 16f, y / 16f, size / 16, size / 16, 3);
            return brick.Scale(lit * (1f + 0.12f * face + 0.05f * sand));
        });
    }

    /// <summary>The generic side-wall paper: cream with tone-on-tone stripes and little sprigs, 128 px repeat.</summary>
    public static Canvas SideWall(int size = 512)
    {
        var noise = new TileNoise(404);
        var grain = (Func<float, float, float>)((x, y) =>
            1f + 0.025f * noise.Fbm(x / 64f, y / 64f, size / 64, size / 64, 2) + 0.012f * noise.Sample(x / 4f, y / 4f, size / 4, size / 4));
        return Fill(size, size, Wallpaper.Sprigs(ColorF.Hex("#f3e9d4"), ColorF.Hex("#e9dbbd"), ColorF.Hex("#a3b487"), ColorF.Hex("#e4a995"), 128f, grain));
    }

    /// <summary>
    /// The edge of a floor between storeys, 128 px high: the boards' ends, an oak beam with a row of dentils and
    /// a cream bead below. Repeats across.
    /// </summary>
    public static Canvas FloorEdge(int width = 512, int height = 128)
    {
        var noise = new TileNoise(405);
        var oak = ColorF.Hex("#a8703f");
        var cream = ColorF.Hex("#f1e6cf");
        return Fill(width, height, (x, y) =>
        {
            var grain = noise.Fbm(x / 64f, y / 3f, width / 64, height / 3 + 1, 4);
            var t = y / height;
            if (t < 0.14f)
            {
                var ends = MathF.Abs(MathUtil.Fract(x / 128f) - 0.5f) > 0.49f ? 0.6f : 1f;
                return ColorF.Hex("#c99a62").Scale(ends * (1.05f - 0.6f * MathF.Pow(t / 0.14f, 3f)) * (1f + 0.08f * grain));
            }

            if (t < 0.2f)
            {
                return cream.Scale(0.75f + 0.35f * MathF.Sin((t - 0.14f) / 0.06f * MathF.PI));
            }

            if (t < 0.68f)
            {
                var face = 0.92f + 0.1f * MathF.Sin((y / 2.2f + grain * 5f) * MathF.PI * 0.5f);
                var shade = t < 0.25f ? 0.75f + 0.25f * (t - 0.2f) / 0.05f : 1f;
                return oak.Scale(face * shade * (1f + 0.1f * grain));
            }

            if (t < 0.84f)
            {
                var u = MathUtil.Fract(x / 32f);
                var dentil = u > 0.18f && u < 0.82f;
                if (!dentil)
                {
                    return oak.Scale(0.55f + 0.05f * grain);
                }

                var side = u < 0.26f ? 1.12f : u > 0.74f ? 0.82f : 1f;
                var top = t < 0.7f ? 1.15f : 1f;
                return cream.Scale(side * top * (1f - 0.1f * (t - 0.68f) / 0.16f) * (1f + 0.02f * grain));
            }

            var bead = MathF.Sin(MathUtil.Clamp01((t - 0.84f) / 0.12f) * MathF.PI);
            return t < 0.96f ? cream.Scale(0.72f + 0.36f * bead) : cream.Scale(0.55f);
        });
    }

    private static Canvas Fill(int width, int height, Shader shader)
    {
        var c = new Canvas(width, height);
        c.FillSupersampled(new RectShape(0, 0, width, height), shader, 3);
        return c;
    }

    /// <summary>Which tile of a course (rows offset by half a tile on odd courses) covers x, and where across it (-0.5..0.5).</summary>
    private static (float U, int Col) Column(float x, int courseIndex, float width, int cols)
    {
        var shift = Wrap(courseIndex, 2) == 0 ? 0f : 0.5f;
        var cu = x / width + shift;
        return (MathUtil.Fract(cu) - 0.5f, Wrap((int)MathF.Floor(cu), cols));
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    private static float Hash(int i, int j) => MathUtil.Fract(MathF.Sin(i * 127.1f + j * 311.7f + 17.3f) * 43758.547f);
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The game's name drawn as chunky, glossy letters: each letter a different cheerful colour with a dark
/// outline, all of them on one cream sticker rim with a soft shadow, set along a gentle arch with a little bounce.
/// </summary>
public static class TitleLettering
{
    public const string Text = "Puzzle Cottage";

    /// <summary>Half the stroke width, in em.</summary>
    private const float Stroke = 0.105f;
    private const float Gap = 0.09f;
    private const float Outline = 0.05f;
    private const float Rim = 0.06f;

    private static readonly ColorF[] Colors =
    [
        ColorF.Hex("#ef5a4c"), ColorF.Hex("#f7922e"), ColorF.Hex("#f8c630"), ColorF.Hex("#72c04e"),
        ColorF.Hex("#3fa6e0"), ColorF.Hex("#a070d8"),
    ];

    private static readonly ColorF Ink = ColorF.Hex("#4a2430");
    private static readonly ColorF Cream = ColorF.Hex("#fff7e6");

    /// <summary>
    /// Paints <paramref name="text"/> (letters of the name only) centred on <paramref name="centreX"/>, its
    /// baseline at <paramref name="baselineY"/> in the middle and <paramref name="arch"/> pixels lower at the ends.
    /// Only blends, so it can be cut out with alpha.
    /// </summary>
    public static void Paint(Canvas c, string text, float centreX, float baselineY, float em, float arch, int firstColor = 0)
    {
        var letters = Layout(text, centreX, baselineY, em, arch);
        var all = new UnionShape(letters);
        c.Fill(all.Grown((Outline + Rim) * em).Moved(em * 0.05f, em * 0.09f), Ink.WithAlpha(0.4f), em * 0.16f);
        c.Fill(all.Grown((Outline + Rim) * em), Shading.Vertical(all.Bounds.Y0, all.Bounds.Y1, new Gradient((0f, Cream), (1f, Cream.Scale(0.9f)))), 1.5f);
        var ci = firstColor;
        foreach (var shape in letters)
        {
            var color = Colors[ci++ % Colors.Length];
            c.Fill(shape.Grown(Outline * em), Ink, 1.5f);
            c.Fill(shape, Glossy(shape, color, Stroke * em), 1.5f);
        }
    }

    /// <summary>Places every letter and returns each one's strokes as one shape (spaces only move the pen).</summary>
    private static List<IShape> Layout(string text, float centreX, float baselineY, float em, float arch)
    {
        var advance = text.Select(ch => Glyphs.Width(ch) + 2f * Stroke + Gap).ToArray();
        var total = advance.Sum() - Gap;
        var x = centreX - total * em * 0.5f;
        var half = total * em * 0.5f;
        var result = new List<IShape>();
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            var w = Glyphs.Width(ch);
            var mid = x + (Stroke + w * 0.5f) * em;
            var t = (mid - centreX) / half;
            var bounce = (i % 2 == 0 ? -1f : 1f) * em * 0.025f;
            var y = baselineY + arch * t * t + bounce;
            var tilt = MathF.Atan(2f * arch * t / half) + (i % 2 == 0 ? -0.035f : 0.03f);
            var pen = new LetterPen(x + Stroke * em, y, em, tilt, w * 0.5f, Stroke);
            Glyphs.Draw(ch, pen);
            if (pen.Strokes.Count > 0)
            {
                result.Add(new UnionShape(pen.Strokes));
            }

            x += advance[i] * em;
        }

        return result;
    }

    /// <summary>
    /// Shades a stroke as a round tube lit from the upper left: the distance to the edge gives the tube's
    /// height, its gradient the direction the surface faces; a specular spot makes it shine like candy.
    /// </summary>
    private static Shader Glossy(IShape shape, ColorF color, float radius) => (x, y) =>
    {
        const float e = 1f;
        var d = shape.Distance(x, y);
        var gx = shape.Distance(x + e, y) - shape.Distance(x - e, y);
        var gy = shape.Distance(x, y + e) - shape.Distance(x, y - e);
        var gl = MathF.Sqrt(gx * gx + gy * gy);
        if (gl > 1e-5f)
        {
            gx /= gl;
            gy /= gl;
        }

        var t = MathUtil.Clamp01(-d / radius);
        var slope = 1f - t;
        var nx = gx * slope;
        var ny = gy * slope;
        var nz = MathF.Sqrt(MathF.Max(0f, 1f - slope * slope));
        const float lx = -0.45f, ly = -0.6f, lz = 0.66f;
        var diffuse = MathF.Max(0f, nx * lx + ny * ly + nz * lz);
        var hx = lx;
        var hy = ly;
        var hz = lz + 1f;
        var hl = MathF.Sqrt(hx * hx + hy * hy + hz * hz);
        var highlight = MathF.Pow(MathF.Max(0f, (nx * hx + ny * hy + nz * hz) / hl), 28f);
        var lit = color.Scale(0.62f + 0.5f * diffuse);
        return ColorF.Lerp(lit, ColorF.White, MathUtil.Clamp01(highlight * 0.75f));
    };
}

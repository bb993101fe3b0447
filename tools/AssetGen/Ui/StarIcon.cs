using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A gold star with rounded points. Each arm is two bevelled facets rising to a ridge, lit from the upper
/// left and softened towards a smooth gradient so it reads as polished metal rather than cut glass.
/// </summary>
public static class StarIcon
{
    private const float Cx = 64f;
    private const float Cy = 67f;
    private const float Outer = 57f;
    private const float Inner = Outer * 0.47f;
    private const float Ridge = Outer * 0.32f;

    private static readonly Gradient Gold = new(
        (0f, ColorF.Hex("#b8620f")),
        (0.35f, ColorF.Hex("#e8972a")),
        (0.65f, ColorF.Hex("#f9c840")),
        (0.9f, ColorF.Hex("#ffe684")),
        (1f, ColorF.Hex("#fff5c8")));

    public static void Paint(IconCanvas c)
    {
        var star = Shape();
        IconLight.DropShadow(c, star);
        c.Fill(star, Facets);
        c.FillAtop(new OutlineShape(star, 2.4f), ColorF.Hex("#a8540c").WithAlpha(0.85f));
        c.FillAtop(new EllipseShape(47f, 44f, 16f, 7f, -0.75f), ColorF.White.WithAlpha(0.35f), 7f);
        IconLight.Glint(c, 45f, 42f, 12f, 0.9f);
    }

    public static IShape Shape()
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var (x, y) = Vertex(i);
            xy[2 * i] = x;
            xy[2 * i + 1] = y;
        }

        return GlyphPen.Solid(6f, xy);
    }

    /// <summary>Vertex i of the star, starting at the top point and going clockwise; odd ones are the inner corners.</summary>
    private static (float X, float Y) Vertex(int i)
    {
        var a = (-90f + 36f * i) * MathF.PI / 180f;
        var r = i % 2 == 0 ? Outer : Inner;
        return (Cx + r * MathF.Cos(a), Cy + r * MathF.Sin(a));
    }

    private static ColorF Facets(float x, float y)
    {
        var deg = MathF.Atan2(y - Cy, x - Cx) * 180f / MathF.PI + 90f;
        deg -= MathF.Floor(deg / 360f) * 360f;
        var sector = (int)(deg / 36f) % 10;
        var (ax, ay) = Vertex(sector);
        var (bx, by) = Vertex(sector + 1);
        var a = new Vector3(ax - Cx, ay - Cy, -Ridge);
        var b = new Vector3(bx - Cx, by - Cy, -Ridge);
        var n = Vector3.Cross(a, b);
        if (n.Z < 0f)
        {
            n = -n;
        }

        var facet = IconLight.Diffuse(n);
        var smooth = MathUtil.Clamp01(0.78f - ((x - Cx) * 0.45f + (y - Cy) * 0.65f) / Outer * 0.5f);
        var t = MathUtil.Lerp(facet, smooth, 0.35f);
        return Gold.Sample(MathUtil.Clamp01((t - 0.25f) / 0.75f));
    }
}

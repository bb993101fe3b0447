using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A cut ruby seen from the side: a crown of five triangular facets over a girdle and a pavilion of four
/// long facets to the point. Each facet has its own tone (lighter towards the upper left, the table brightest)
/// with a little gradient along it, thin light edges where facets meet, a dark rim and a sparkle.
/// </summary>
public static class GemIcon
{
    // Girdle (widest line), the two top corners of the table and the point.
    private static readonly (float X, float Y)[] Girdle = [(14f, 49f), (39f, 49f), (64f, 49f), (89f, 49f), (114f, 49f)];
    private static readonly (float X, float Y) TopLeft = (38f, 21f);
    private static readonly (float X, float Y) TopRight = (90f, 21f);
    private static readonly (float X, float Y) Point = (64f, 112f);

    private static readonly Gradient Ruby = new(
        (0f, ColorF.Hex("#4a0722")),
        (0.3f, ColorF.Hex("#8e1240")),
        (0.55f, ColorF.Hex("#cf2a5c")),
        (0.8f, ColorF.Hex("#f45d8a")),
        (1f, ColorF.Hex("#ffc2d4")));

    public static void Paint(IconCanvas c)
    {
        var outline = GlyphPen.Solid(
            2.5f, TopLeft.X, TopLeft.Y, TopRight.X, TopRight.Y, Girdle[4].X, Girdle[4].Y, Point.X, Point.Y, Girdle[0].X, Girdle[0].Y);
        IconLight.DropShadow(c, outline);
        c.Fill(outline, Ruby.Sample(0.4f));

        var g = Girdle;
        Facet(c, 0.78f, -0.1f, TopLeft, g[0], g[1]);
        Facet(c, 0.6f, -0.1f, TopLeft, g[1], g[2]);
        Facet(c, 0.95f, -0.15f, TopLeft, TopRight, g[2]);
        Facet(c, 0.5f, -0.1f, TopRight, g[2], g[3]);
        Facet(c, 0.36f, -0.1f, TopRight, g[3], g[4]);
        Facet(c, 0.58f, -0.3f, g[0], g[1], Point);
        Facet(c, 0.72f, -0.35f, g[1], g[2], Point);
        Facet(c, 0.42f, -0.3f, g[2], g[3], Point);
        Facet(c, 0.24f, -0.2f, g[3], g[4], Point);

        // Light catches the ridges between facets.
        var edge = ColorF.Hex("#ffd6e2").WithAlpha(0.55f);
        var ridges = new List<IShape>
        {
            new CapsuleShape(g[0].X, g[0].Y, g[4].X, g[4].Y, 0.9f),
            Ridge(TopLeft, g[1]), Ridge(TopLeft, g[2]), Ridge(TopRight, g[2]), Ridge(TopRight, g[3]),
            Ridge(g[1], Point), Ridge(g[2], Point), Ridge(g[3], Point),
        };
        c.FillAtop(new UnionShape(ridges), edge);

        c.FillAtop(new OutlineShape(outline, 2.2f), ColorF.Hex("#3d0519").WithAlpha(0.9f));
        c.FillAtop(new EllipseShape(52f, 31f, 12f, 5f, -0.1f), ColorF.White.WithAlpha(0.4f), 5f);
        IconLight.Glint(c, 44f, 30f, 14f);
        IconLight.Glint(c, 86f, 72f, 7f, 0.7f);
    }

    private static IShape Ridge((float X, float Y) a, (float X, float Y) b) => new CapsuleShape(a.X, a.Y, b.X, b.Y, 0.7f);

    /// <summary>A triangular facet of tone <paramref name="tone"/>, darkening by <paramref name="fall"/> from its first corner to the far side.</summary>
    private static void Facet(IconCanvas c, float tone, float fall, (float X, float Y) a, (float X, float Y) b, (float X, float Y) d)
    {
        var shape = PolygonShape.Of(a.X, a.Y, b.X, b.Y, d.X, d.Y);
        var mx = (b.X + d.X) * 0.5f - a.X;
        var my = (b.Y + d.Y) * 0.5f - a.Y;
        var len2 = mx * mx + my * my;
        c.FillAtop(shape, (x, y) =>
        {
            var t = MathUtil.Clamp01(((x - a.X) * mx + (y - a.Y) * my) / len2);
            return Ruby.Sample(MathUtil.Clamp01(tone + fall * t));
        });
    }
}

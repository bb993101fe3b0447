using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>Padded, cloth-covered parts: cushions, arms and backs that bulge and roll over at their edges.</summary>
public static class Upholstery
{
    /// <summary>
    /// A padded block, its edges rolled over by <paramref name="radius"/>. Cotton is brightest where it faces
    /// the light; velvet's pile also catches it along the rolled edges (sheen about 0.4).
    /// </summary>
    public static void Cushion(Canvas c, Block b, Surface cloth, float radius, float sheen = 0f) =>
        Extrusion.Paint(c, Outline(b, radius), b.Z0, b.Z1, cloth, radius, sheen);

    /// <summary>The block's front outline for <see cref="Extrusion"/>.</summary>
    public static RectShape Outline(Block b, float radius) => new(b.X0, -b.Up1, b.X1, -b.Up0, radius);

    /// <summary>Buttoned tufting: a diamond grid of dimples with a small covered button in each, over <paramref name="area"/>.</summary>
    public static void Tufts(Canvas c, RectF area, int cols, int rows, float size, ColorF cloth)
    {
        for (var j = 0; j < rows; j++)
        {
            var odd = j % 2;
            for (var i = 0; i < cols - odd; i++)
            {
                var x = area.X0 + area.Width * (i + 0.5f + odd * 0.5f) / cols;
                var y = area.Y0 + area.Height * (j + 0.5f) / rows;
                c.Fill(new EllipseShape(x, y + size * 0.3f, size * 2.2f, size * 1.6f), cloth.Darken(0.6f).WithAlpha(0.28f), size * 1.6f);
                c.Fill(new CircleShape(x, y, size), ShadingSphere(x, y, size, cloth));
            }
        }

        // Pleats run between neighbouring buttons.
        for (var j = 0; j < rows - 1; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                var odd = j % 2;
                var x = area.X0 + area.Width * (i + 0.5f + odd * 0.5f) / cols;
                var y = area.Y0 + area.Height * (j + 0.5f) / rows;
                var dy = area.Height / rows;
                var dx = area.Width / cols * 0.5f;
                if (i < cols - odd)
                {
                    c.Fill(new CapsuleShape(x, y, x - dx, y + dy, size * 0.22f), cloth.Darken(0.45f).WithAlpha(0.5f), 2f);
                    c.Fill(new CapsuleShape(x, y, x + dx, y + dy, size * 0.22f), cloth.Darken(0.45f).WithAlpha(0.5f), 2f);
                }
            }
        }
    }

    /// <summary>A cord of piping along a shape's edge.</summary>
    public static void Piping(Canvas c, IShape edge, float width, ColorF cord) =>
        c.Fill(new OutlineShape(edge, width * 0.5f), cord);

    private static Shader ShadingSphere(float x, float y, float r, ColorF cloth) =>
        Painting.Shading.Sphere(x, y, r, r, cloth.Scale(0.9f), 0.3f, 0.5f);
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>The little glints that mark a special variant: four-pointed stars with a soft halo.</summary>
public static class Sparkle
{
    /// <summary>One glint of arm length <paramref name="size"/> at (x, y).</summary>
    public static void Glint(Canvas c, float x, float y, float size, ColorF tint)
    {
        Effects.Glow(c, x, y, size * 1.1f, tint, 0.55f);
        var w = size * 0.13f;
        c.Fill(PolygonShape.Of(x, y - size, x + w, y, x, y + size, x - w, y), ColorF.White.WithAlpha(0.95f));
        c.Fill(PolygonShape.Of(x - size * 0.75f, y, x, y - w, x + size * 0.75f, y, x, y + w), ColorF.White.WithAlpha(0.95f));
        var d = size * 0.32f;
        c.Fill(new CapsuleShape(x - d, y - d, x + d, y + d, w * 0.35f), ColorF.White.WithAlpha(0.6f));
        c.Fill(new CapsuleShape(x - d, y + d, x + d, y - d, w * 0.35f), ColorF.White.WithAlpha(0.6f));
        c.Fill(new CircleShape(x, y, w * 1.2f), ColorF.White);
    }

    /// <summary>Glints at random points inside <paramref name="area"/>, between half and all of <paramref name="size"/>.</summary>
    public static void Scatter(Canvas c, Rng rng, IShape area, int count, float size, ColorF tint)
    {
        var b = area.Bounds;
        for (int placed = 0, tries = 0; placed < count && tries < count * 40; tries++)
        {
            var x = rng.Range(b.X0, b.X1);
            var y = rng.Range(b.Y0, b.Y1);
            if (area.Distance(x, y) < -size * 0.2f)
            {
                Glint(c, x, y, size * rng.Range(0.5f, 1f), tint);
                placed++;
            }
        }
    }
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>The square pictures of the variant panel: a thumbnail per variant and the item's own button.</summary>
public static class Thumbnails
{
    public const int Size = 192;

    /// <summary>The variant centred on a clear square, standing on a small soft shadow.</summary>
    public static RgbaImage Thumb(RgbaImage alone) => Fitted(alone, 170, Size * 0.5f, Size * 0.5f, null);

    /// <summary>The item on a pale sage plate with a gold rim, for the button that opens its variant panel.</summary>
    public static RgbaImage Button(RgbaImage alone) => Fitted(alone, 124, Size * 0.5f, Size * 0.5f, Plate);

    private static RgbaImage Fitted(RgbaImage alone, int fit, float cx, float cy, Action<Canvas>? backdrop)
    {
        var k = MathF.Min(fit / (float)alone.Width, fit / (float)alone.Height);
        var w = Math.Max(1, (int)MathF.Round(alone.Width * k));
        var h = Math.Max(1, (int)MathF.Round(alone.Height * k));
        var x = (int)MathF.Round(cx - w * 0.5f);
        var y = (int)MathF.Round(cy - h * 0.5f);
        var result = RgbaImage.Render(Size, Size, c =>
        {
            backdrop?.Invoke(c);
            c.Fill(new EllipseShape(x + w * 0.5f, y + h - 3f, w * 0.42f, MathF.Max(4f, w * 0.04f)), ColorF.Black.WithAlpha(0.28f), 7f);
        });
        result.Draw(alone.Resized(w, h), x, y);
        return result;
    }

    private static void Plate(Canvas c)
    {
        const float r = 86f;
        var cx = Size * 0.5f;
        var cy = Size * 0.5f;
        c.Fill(new CircleShape(cx + 2f, cy + 5f, r), ColorF.Black.WithAlpha(0.3f), 10f);
        c.Fill(new CircleShape(cx, cy, r), Shading.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.6f, Gradient.Of("#f4fbf8", "#d9ece6", "#b7d3cb")));
        c.Fill(new OutlineShape(new CircleShape(cx, cy, r - 5f), 2.5f), ColorF.Hex("#d4a94e"));
        c.Fill(new OutlineShape(new CircleShape(cx, cy, r - 0.5f), 1.2f), ColorF.Hex("#b8893e").WithAlpha(0.8f));
    }
}

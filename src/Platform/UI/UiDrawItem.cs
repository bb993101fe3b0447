using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// One graphic to draw: its kind, where (pixels from the lower-left corner, after every scale; for an image with
/// preserve aspect, the fitted part), with which colour (tint and alpha included) and how many pixels a reference unit is.
/// </summary>
/// <remarks>
/// Sizes the backend needs are in pixels: a label's letter height (after best fit), an image's corner radius (clipped
/// to half the shorter side), and for a shadow item how far it blurs. A shadow's rectangle is its image's moved by the offset.
/// </remarks>
public readonly record struct UiDrawItem(Graphic Graphic, UiDrawKind Kind, Rect ScreenRect, Color Color, float PixelsPerUnit)
{
    /// <summary>The label's letter height in pixels (0 for images).</summary>
    public float FontPixelSize { get; init; }

    /// <summary>Rounding of the corners in pixels, never more than half the shorter side (0: square).</summary>
    public float CornerRadius { get; init; }

    /// <summary>For a shadow: the width in pixels over which its edge fades out, centred on the edge.</summary>
    public float Softness { get; init; }

    /// <summary>Nothing is made for what would draw nothing: an empty rectangle, no alpha, no text, an empty fill.</summary>
    internal static bool TryCreate(Graphic graphic, in UiSpace space, out UiDrawItem item)
    {
        item = default;
        var rect = space.ScreenRect;
        var color = graphic.FinalColor;
        color = color with { A = color.A * space.Alpha };
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f)
        {
            return false;
        }

        var fontPixels = 0f;
        var radius = 0f;
        switch (graphic)
        {
            case Label { Text.Length: 0 }:
                return false;
            case Label label:
                fontPixels = label.FitFontSize(space.ReferenceSize) * space.PixelsPerUnit;
                break;
            case Image { ImageType: ImageType.Filled, FillAmount: <= 0f }:
                return false;
            case Image image:
                rect = image.DrawnRect(rect);
                radius = image.ImageType == ImageType.Filled ? 0f : ClipRadius(image.CornerRadius * space.PixelsPerUnit, rect);
                break;
        }

        item = new UiDrawItem(graphic, graphic.Kind, rect, color, space.PixelsPerUnit) { FontPixelSize = fontPixels, CornerRadius = radius };
        return true;
    }

    /// <summary>The shadow to draw before an image's own item, when it has one that shows.</summary>
    internal static bool TryCreateShadow(Image image, in UiDrawItem drawn, out UiDrawItem shadow)
    {
        shadow = default;
        if (image.Shadow is not { } s || drawn.Kind != UiDrawKind.Image)
        {
            return false;
        }

        // The shadow fades with what casts it: a panel fading in brings its shadow with it.
        var alpha = s.Color.A * drawn.Color.A / System.MathF.Max(image.Color.A, 1e-6f);
        if (!(alpha > 0f))
        {
            return false;
        }

        var ppu = drawn.PixelsPerUnit;
        var rect = new Rect(drawn.ScreenRect.X + s.Offset.X * ppu, drawn.ScreenRect.Y + s.Offset.Y * ppu, drawn.ScreenRect.Width, drawn.ScreenRect.Height);
        shadow = new UiDrawItem(image, UiDrawKind.Shadow, rect, s.Color with { A = System.MathF.Min(1f, alpha) }, ppu)
        {
            CornerRadius = drawn.CornerRadius,
            Softness = System.MathF.Max(0f, s.Softness * ppu),
        };
        return true;
    }

    private static float ClipRadius(float radius, Rect rect) =>
        System.MathF.Max(0f, System.MathF.Min(radius, System.MathF.Min(rect.Width, rect.Height) * 0.5f));
}

using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// One graphic to draw: its kind, where (pixels from the lower-left corner, after every scale; for an image with
/// preserve aspect, the fitted part), with which colour (tint and alpha included) and how many pixels a reference unit is.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiDrawKind Kind, Rect ScreenRect, Color Color, float PixelsPerUnit)
{
    /// <summary>The label's letter height in pixels (0 for images).</summary>
    public float FontPixelSize => Graphic is Label label ? label.FontSize * PixelsPerUnit : 0f;

    /// <summary>Nothing is made for what would draw nothing: an empty rectangle, no alpha, no text, an empty fill.</summary>
    internal static bool TryCreate(Graphic graphic, in UiSpace space, out UiDrawItem item)
    {
        item = default;
        var rect = space.ScreenRect;
        var color = graphic.FinalColor;
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f)
        {
            return false;
        }

        switch (graphic)
        {
            case Label { Text.Length: 0 }:
                return false;
            case Image { ImageType: ImageType.Filled, FillAmount: <= 0f }:
                return false;
            case Image image:
                rect = image.DrawnRect(rect);
                break;
        }

        item = new UiDrawItem(graphic, graphic.Kind, rect, color, space.PixelsPerUnit);
        return true;
    }
}

using System.Numerics;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>Measures text with the fonts the window draws it with, laid out as <see cref="TextDrawing"/> lays it out.</summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly DesktopFonts _fonts;

    public DesktopTextMeasurer(DesktopFonts fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float pixelSize, bool bold)
    {
        if (!(pixelSize > 0f) || !float.IsFinite(pixelSize))
        {
            return Vector2.Zero;
        }

        // An empty text is one empty line high, as the headless estimate has it.
        text ??= string.Empty;

        var font = _fonts.For(bold);
        var width = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            width = MathF.Max(width, font.MeasureLine(line.TrimEnd('\r'), pixelSize).X);
            lines++;
        }

        return new Vector2(width, lines * TextWrap.LineSpacing * pixelSize);
    }
}

using System.Numerics;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;

namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>
/// Labels on screen: lines broken to the box, placed by the label's alignment, drawn with the TrueType font scaled
/// from its base size. Layouts are kept between frames, since labels rarely change and measuring costs.
/// </summary>
internal sealed class TextDrawing
{
    private const int MaxCachedLayouts = 512;

    private readonly DesktopFonts _fonts;
    private readonly Dictionary<(string Text, float Size, bool Bold, float Width), TextBlock> _layouts = new();
    private readonly List<string> _lines = new();

    public TextDrawing(DesktopFonts fonts) => _fonts = fonts;

    /// <summary>Draws through rlgl: the quad batch is flushed first so the text lands above what came before it.</summary>
    public void Draw(QuadBatch batch, Label label, Rect rect, Color color, float pixelSize, int screenHeight)
    {
        if (!(pixelSize > 0f) || label.Text.Length == 0)
        {
            return;
        }

        var font = _fonts.For(label.Bold);
        var block = Layout(label, rect, pixelSize);
        var c = color.ToColor32();
        var tint = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        batch.Flush();
        for (var i = 0; i < block.Lines.Length; i++)
        {
            if (block.Lines[i].Length == 0)
            {
                continue;
            }

            var origin = LineOrigin(label.Alignment, rect, block, i, pixelSize, screenHeight);
            Raylib.DrawTextEx(font.Font, block.Lines[i], origin, pixelSize, font.SpacingAt(pixelSize), tint);
        }
    }

    /// <summary>One line of text centred in a rectangle (engine screen space), for the backend's own overlays.</summary>
    public void DrawCentered(QuadBatch batch, string text, Rect rect, float pixelSize, bool bold, Color32 color, int screenHeight)
    {
        var font = _fonts.For(bold);
        var size = font.MeasureLine(text, pixelSize);
        var x = rect.X + ((rect.Width - size.X) * 0.5f);
        var top = rect.YMax - ((rect.Height - pixelSize) * 0.5f);
        batch.Flush();
        Raylib.DrawTextEx(
            font.Font, text, new Vector2(MathF.Round(x), MathF.Round(screenHeight - top)), pixelSize, font.SpacingAt(pixelSize),
            new Raylib_cs.Color(color.R, color.G, color.B, color.A));
    }

    /// <summary>
    /// Top-left of the first line's glyph box in rlgl's 2D space (y down), where a one-line text box's characters
    /// start, for its caret and selection.
    /// </summary>
    public Vector2 LineStart(Label label, Rect rect, float pixelSize, int screenHeight) =>
        LineOrigin(label.Alignment, rect, Layout(label, rect, pixelSize), 0, pixelSize, screenHeight);

    /// <summary>
    /// Worker thread, once the fonts are loaded: lays a little wrapped text out in both faces, so the first frame with
    /// labels does not compile the text path on the main thread (some 15 ms of it on a scene full of labels); the
    /// drawing calls are compiled with the rest of the window library's (see <see cref="DesktopWindow"/>). Measuring
    /// only reads the fonts' glyph tables; nothing is drawn and no shared state is touched.
    /// </summary>
    internal static void WarmUp(DesktopFonts fonts)
    {
        try
        {
            var drawing = new TextDrawing(fonts);
            foreach (var bold in new[] { false, true })
            {
                _ = drawing.Layout("Warm up the words, then wrap them", bold, 120f, 24f);
            }
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Whatever is not compiled here is compiled on its first use, as without a warm-up.
        }
    }

    private TextBlock Layout(Label label, Rect rect, float pixelSize) =>
        Layout(label.Text, label.Bold, label.WordWrap ? MathF.Round(rect.Width) : float.PositiveInfinity, pixelSize);

    private TextBlock Layout(string text, bool bold, float width, float pixelSize)
    {
        var key = (text, pixelSize, bold, width);
        if (_layouts.TryGetValue(key, out var block))
        {
            return block;
        }

        var font = _fonts.For(bold);
        TextWrap.Wrap(text, width, line => font.MeasureLine(line, pixelSize).X, _lines);
        if (_lines.Count == 0)
        {
            _lines.Add(string.Empty);
        }

        block = new TextBlock(_lines.ToArray(), _lines.Select(l => font.MeasureLine(l, pixelSize).X).ToArray());
        if (_layouts.Count >= MaxCachedLayouts)
        {
            _layouts.Clear();
        }

        _layouts[key] = block;
        return block;
    }

    /// <summary>Top-left of a line's glyph box in rlgl's 2D space, snapped to whole pixels so letters stay crisp.</summary>
    private static Vector2 LineOrigin(TextAnchor alignment, Rect rect, TextBlock block, int line, float pixelSize, int screenHeight)
    {
        var lineHeight = pixelSize * TextWrap.LineSpacing;
        var blockHeight = block.Lines.Length * lineHeight;
        var (column, row) = ((int)alignment % 3, (int)alignment / 3);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + ((rect.Height + blockHeight) * 0.5f),
            _ => rect.Y + blockHeight,
        };
        var free = rect.Width - block.Widths[line];
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + (free * 0.5f),
            _ => rect.X + free,
        };

        // The glyph box sits in the middle of its line's box.
        var glyphTop = top - (line * lineHeight) - ((lineHeight - pixelSize) * 0.5f);
        return new Vector2(MathF.Round(x), MathF.Round(screenHeight - glyphTop));
    }
}

using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// The focused text box's selection band (behind its text) and blinking caret (in front), placed by measuring the
/// shown text with the engine's text measurer at the size it is drawn.
/// </summary>
internal sealed class FieldDrawing
{
    private const double CaretBlink = 0.53;

    private readonly TextDrawing _text;

    // The last two widths measured: a selection asks for both its ends every frame (the caret is one of them), so a
    // selection or a caret standing still costs no measuring, and no string, frame after frame.
    private readonly (string? Text, int Length, float Size, float Width)[] _measured = new (string?, int, float, float)[2];
    private int _lastUsed;

    public FieldDrawing(TextDrawing text) => _text = text;

    public void DrawSelection(IBackendEngine engine, QuadBatch batch, InputField field, Label label, Rect rect, float pixelSize, int screenHeight)
    {
        if (!field.HasSelection || !(pixelSize > 0f))
        {
            return;
        }

        var shown = label.Text;
        var from = System.Math.Clamp(field.SelectionStart - field.VisibleStart, 0, shown.Length);
        var to = System.Math.Clamp(field.SelectionEnd - field.VisibleStart, 0, shown.Length);
        if (to <= from)
        {
            return;
        }

        var top = _text.LineStart(label, rect, pixelSize, screenHeight);
        var measurer = engine.TextMeasurer;
        var x0 = top.X + Width(measurer, label, from, pixelSize);
        var x1 = top.X + Width(measurer, label, to, pixelSize);
        var band = new Rect(x0, screenHeight - top.Y - (pixelSize * 1.1f), x1 - x0, pixelSize * 1.2f);
        Quads.Screen(batch, Rlgl.GetTextureIdDefault(), band, screenHeight, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One,
            field.SelectionColor.ToColor32());
    }

    /// <summary>Astride the gap between two letters; steady for a moment after every edit or move, then blinking.</summary>
    public void DrawCaret(IBackendEngine engine, QuadBatch batch, InputField field, Label label, Rect rect, Color color, float pixelSize, int screenHeight)
    {
        if (!(pixelSize > 0f) || (engine.RealTime - field.CaretBlinkStart) % (2 * CaretBlink) >= CaretBlink)
        {
            return;
        }

        var index = System.Math.Clamp(field.CaretPosition - field.VisibleStart, 0, label.Text.Length);
        var top = _text.LineStart(label, rect, pixelSize, screenHeight);
        var x = top.X + Width(engine.TextMeasurer, label, index, pixelSize);
        var width = MathF.Max(1f, MathF.Round(pixelSize / 16f));
        var caret = new Rect(MathF.Round(x - (width * 0.5f)), screenHeight - top.Y - pixelSize, width, pixelSize);
        Quads.Screen(batch, Rlgl.GetTextureIdDefault(), caret, screenHeight, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One,
            color.ToColor32());
    }

    /// <summary>Width of the label's first <paramref name="length"/> characters at the drawn size.</summary>
    private float Width(ITextMeasurer measurer, Label label, int length, float pixelSize)
    {
        if (length == 0)
        {
            return 0f;
        }

        var shown = label.Text;
        for (var i = 0; i < _measured.Length; i++)
        {
            var entry = _measured[i];
            if (ReferenceEquals(shown, entry.Text) && length == entry.Length && pixelSize == entry.Size)
            {
                _lastUsed = i;
                return entry.Width;
            }
        }

        // The slot not used last goes: the other end of the selection stays measured.
        _lastUsed = 1 - _lastUsed;
        var width = measurer.Measure(shown[..length], pixelSize, label.Bold).X;
        _measured[_lastUsed] = (shown, length, pixelSize, width);
        return width;
    }
}

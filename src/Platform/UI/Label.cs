using System.Numerics;

namespace PuzzleCottage.Platform.UI;

/// <summary>Text drawn in the object's rectangle; the backend lays it out, wraps it and measures it.</summary>
/// <remarks>
/// With <see cref="BestFit"/> the text is drawn at the largest size between <see cref="MinFontSize"/> and
/// <see cref="FontSize"/> at which it fits its rectangle (wrapped, when <see cref="WordWrap"/> is on). The answer is
/// kept until the text, the sizes or the rectangle change, so a label that stays put measures once.
/// </remarks>
public sealed class Label : Graphic
{
    /// <summary>Text is fitted to this share of the box's width, so the backend's own wrap, at whole pixels, never needs another line.</summary>
    public const float FitWidthMargin = 0.97f;

    private const int FitSteps = 7;
    private static readonly char[] WordBreaks = { ' ', '\n', '\r' };

    private readonly List<string> _lines = new();
    private string _text = string.Empty;
    private float _fontSize = 32f;
    private float _minFontSize = 14f;
    private (string Text, float Size, float Min, bool Bold, bool Wrap, Vector2 Box, ITextMeasurer? Measurer) _fitKey;
    private float _fitted = -1f;

    /// <summary>Never null: null is stored as the empty string.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Letter height in reference units (scaled with the canvas like every other size); never negative.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? MathF.Max(0f, value) : _fontSize;
    }

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width; off, lines run past it.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest letter height best fit may use, in reference units.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = float.IsFinite(value) ? MathF.Max(0f, value) : _minFontSize;
    }

    public override UiDrawKind Kind => UiDrawKind.Label;

    /// <summary>Size of the text on one line per line break, in reference units, by the engine's text measurer.</summary>
    public Vector2 PreferredSize => TextMeasurers.For(Engine).Measure(_text, _fontSize, Bold);

    /// <summary>
    /// The size the text takes at <paramref name="fontSize"/> when wrapped to <paramref name="width"/> (as drawn, so
    /// only with <see cref="WordWrap"/>): widest line by number of lines. Any unit, as long as both are in the same one.
    /// </summary>
    public Vector2 MeasureWrapped(float fontSize, float width)
    {
        var measurer = TextMeasurers.For(Engine);
        if (!WordWrap)
        {
            return measurer.Measure(_text, fontSize, Bold);
        }

        var bold = Bold;
        TextWrap.Wrap(_text, width, line => measurer.Measure(line, fontSize, bold).X, _lines);
        var widest = 0f;
        foreach (var line in _lines)
        {
            widest = MathF.Max(widest, measurer.Measure(line, fontSize, bold).X);
        }

        return new Vector2(widest, System.Math.Max(1, _lines.Count) * TextWrap.LineSpacing * fontSize);
    }

    /// <summary>The letter height to draw with in a box of <paramref name="box"/> reference units: <see cref="FontSize"/>, or with best fit the largest that fits.</summary>
    public float FitFontSize(Vector2 box)
    {
        if (!BestFit || _text.Length == 0 || _fontSize <= _minFontSize)
        {
            return _fontSize;
        }

        var measurer = TextMeasurers.For(Engine);
        var key = (_text, _fontSize, _minFontSize, Bold, WordWrap, box, (ITextMeasurer?)measurer);
        if (_fitted >= 0f && _fitKey == key)
        {
            return _fitted;
        }

        _fitKey = key;
        _fitted = Fits(_fontSize, box) ? _fontSize : Search(box);
        return _fitted;
    }

    private float Search(Vector2 box)
    {
        // Halving the interval a few times is finer than anyone can see; the lower end always fits (or is the floor).
        var low = _minFontSize;
        var high = _fontSize;
        for (var i = 0; i < FitSteps; i++)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(mid, box))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return MathF.Floor(low * 4f) / 4f;
    }

    private bool Fits(float fontSize, Vector2 box)
    {
        var width = box.X * FitWidthMargin;
        var size = MeasureWrapped(fontSize, width);
        return size.X <= width && size.Y <= box.Y && (!WordWrap || WordsFit(fontSize, width));
    }

    // Wrapping would cut a word too long for a line in two ("Rest / art"): a smaller size that keeps it whole reads better.
    private bool WordsFit(float fontSize, float width)
    {
        var measurer = TextMeasurers.For(Engine);
        foreach (var word in _text.Split(WordBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            if (measurer.Measure(word, fontSize, Bold).X > width)
            {
                return false;
            }
        }

        return true;
    }
}

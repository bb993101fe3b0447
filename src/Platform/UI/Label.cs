using System.Numerics;

namespace PuzzleCottage.Platform.UI;

/// <summary>Text drawn in the object's rectangle; the backend lays it out, wraps it and measures it.</summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 32f;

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

    public override UiDrawKind Kind => UiDrawKind.Label;

    /// <summary>Size of the text on one line per line break, in reference units, by the engine's text measurer.</summary>
    public Vector2 PreferredSize => TextMeasurers.For(Engine).Measure(_text, _fontSize, Bold);
}

using System.Numerics;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// A one-line text box that edits as text boxes do on any desktop. A press on it focuses it and puts the caret at
/// the nearest character (Shift extends the selection, a drag selects); while focused it takes typing, Ctrl+A, C, X
/// and V (through the engine's clipboard), arrows, Home and End (with Shift to select, Ctrl to go by words),
/// Backspace and Delete; Enter submits and keeps the focus; Escape or a press anywhere else ends the focus. Text too
/// long for the box scrolls sideways to keep the caret in sight; the label shows only what fits.
/// </summary>
public sealed partial class InputField : Selectable
{
    private string _text = string.Empty;
    private int _characterLimit;
    private Label? _textComponent;
    private Graphic? _placeholder;
    private bool _isFocused;
    private int _caret;
    private int _anchor;
    private int _visibleStart;
    private int _visibleEnd;
    private float _fittedWidth = float.NaN;

    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnSubmit = new UiEvent<string>(this);
    }

    /// <summary>Called with the new text whenever <see cref="Text"/> changes (once a frame while typing).</summary>
    public UiEvent<string> OnValueChanged { get; private set; }

    /// <summary>Called with the text when Enter is pressed while focused.</summary>
    public UiEvent<string> OnSubmit { get; private set; }

    /// <summary>Never null; cut to <see cref="CharacterLimit"/>. Setting it puts the caret at the end.</summary>
    public string Text
    {
        get => _text;
        set => Apply(value, true);
    }

    /// <summary>Most UTF-16 characters kept (a surrogate pair is never split); 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = System.Math.Max(0, value);
            Apply(_text, true);
        }
    }

    /// <summary>The label that shows the text, on one line (its word wrap is switched off).</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.WordWrap = false;
            }

            _fittedWidth = float.NaN;
            Refresh();
        }
    }

    /// <summary>Shown (enabled) only while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>Colour of the band behind selected text (drawn while focused).</summary>
    public Color SelectionColor { get; set; } = new(0.33f, 0.56f, 0.95f, 0.45f);

    /// <summary>Takes the keyboard; the backend draws the caret and the selection while this is on.</summary>
    public bool IsFocused
    {
        get => _isFocused;
        internal set
        {
            _isFocused = value;
            RestartBlink();
        }
    }

    /// <summary>Where typing goes: a character index in <see cref="Text"/>. Setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => Select(value, value);
    }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => _anchor;

    public int SelectionStart => System.Math.Min(_caret, _anchor);

    public int SelectionEnd => System.Math.Max(_caret, _anchor);

    public bool HasSelection => _caret != _anchor;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>The first character of <see cref="Text"/> the label shows (more than 0 once the text has scrolled).</summary>
    public int VisibleStart => _visibleStart;

    /// <summary>Real time from which the caret shows steadily before blinking: it restarts with every edit and move.</summary>
    public double CaretBlinkStart { get; private set; }

    public void SetTextWithoutNotify(string text) => Apply(text, false);

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/> (clamped to the text).</summary>
    public void Select(int anchor, int caret)
    {
        _anchor = TextBoundaries.Align(_text, anchor);
        _caret = TextBoundaries.Align(_text, caret);
        RestartBlink();
        Refresh();
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Takes the focus (needs an installed <see cref="UiSystem"/> and an interactable field).</summary>
    public void Focus() => UiSystem.Find(Engine)?.Focus(this);

    public void Unfocus() => UiSystem.Find(Engine)?.Unfocus(this);

    protected override void SetUp()
    {
        base.SetUp();
        Refresh();
    }

    /// <summary>A box that changes width (a resized window) shows as much text as now fits.</summary>
    protected override void Step()
    {
        if (_textComponent is not null && AvailableWidth(_textComponent) != _fittedWidth)
        {
            Refresh();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _isFocused = false;
        OnValueChanged = OnValueChanged.CopyFor(this);
        OnSubmit = OnSubmit.CopyFor(this);
    }

    /// <summary>A press puts the caret at the character nearest to it; with Shift it extends the selection.</summary>
    protected override void OnPress(Vector2 screenPoint)
    {
        var input = Engine.Input;
        var index = IndexAt(screenPoint);
        var extend = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        Select(extend ? _anchor : index, index);
    }

    /// <summary>A drag selects; past either end of the box the text scrolls a character a frame.</summary>
    protected override void OnDrag(Vector2 screenPoint) => Select(_anchor, IndexAt(screenPoint));

    private void Apply(string? text, bool notify)
    {
        text ??= string.Empty;
        if (_characterLimit > 0)
        {
            text = TextBoundaries.Cut(text, _characterLimit);
        }

        var changed = text != _text;
        _text = text;
        _caret = _anchor = text.Length;
        Refresh();
        if (changed && notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void RestartBlink() => CaretBlinkStart = IsAlive ? Engine.Time.RealTime : 0d;

    /// <summary>Scrolls the window to the caret and shows it in the label; the placeholder while there is no text.</summary>
    private void Refresh()
    {
        if (_textComponent is not null)
        {
            var width = AvailableWidth(_textComponent);
            var measurer = TextMeasurers.For(_textComponent.Engine);
            (_visibleStart, _visibleEnd) = VisibleWindow.Fit(_text, _caret, _visibleStart, width, measurer, _textComponent.FontSize, _textComponent.Bold);
            _fittedWidth = width;
            var shown = _visibleStart == 0 && _visibleEnd == _text.Length ? _text : _text[_visibleStart.._visibleEnd];
            if (_textComponent.Text != shown)
            {
                _textComponent.Text = shown;
            }
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    /// <summary>
    /// The label's width in the units its font size is given in, less room for the caret after the last letter;
    /// unlimited while the label has no size on screen yet.
    /// </summary>
    private static float AvailableWidth(Label label)
    {
        var space = UiSpace.Of(label.GameObject);
        var pixelsPerUnit = space.PixelsPerUnit;
        if (!(pixelsPerUnit > 0f) || space.ScreenRect.Width <= 0f)
        {
            return float.PositiveInfinity;
        }

        return (space.ScreenRect.Width / pixelsPerUnit) - (label.FontSize * 0.1f);
    }

    /// <summary>The caret position nearest to a screen point on the label's line, by the engine's text measurer.</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        var label = _textComponent;
        if (label is null)
        {
            return _text.Length;
        }

        var space = UiSpace.Of(label.GameObject);
        var rect = space.ScreenRect;
        var pixelSize = label.FontSize * space.PixelsPerUnit;
        if (!(pixelSize > 0f))
        {
            return _caret;
        }

        if (screenPoint.X < rect.X && _visibleStart > 0)
        {
            return TextBoundaries.Previous(_text, _visibleStart);
        }

        if (screenPoint.X > rect.XMax && _visibleEnd < _text.Length)
        {
            return TextBoundaries.Next(_text, _visibleEnd);
        }

        var shown = label.Text;
        var measurer = TextMeasurers.For(Engine);
        var lineWidth = measurer.Measure(shown, pixelSize, label.Bold).X;
        var left = ((int)label.Alignment % 3) switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - lineWidth) * 0.5f),
            _ => rect.XMax - lineWidth,
        };

        var x = screenPoint.X - left;
        var best = 0;
        var bestDistance = MathF.Abs(x);
        for (var i = TextBoundaries.Next(shown, 0); i <= shown.Length && i > best; i = TextBoundaries.Next(shown, i))
        {
            var distance = MathF.Abs(measurer.Measure(shown[..i], pixelSize, label.Bold).X - x);
            if (distance >= bestDistance)
            {
                break;
            }

            best = i;
            bestDistance = distance;
        }

        return _visibleStart + best;
    }
}

using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// A one-line text box. A press on it focuses it; while focused, typed text is appended, Backspace deletes the last
/// character, Enter submits (and keeps the focus), Escape or a press anywhere else ends the focus.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private int _characterLimit;
    private Label? _textComponent;
    private Graphic? _placeholder;

    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnSubmit = new UiEvent<string>(this);
    }

    /// <summary>Called with the new text whenever <see cref="Text"/> changes.</summary>
    public UiEvent<string> OnValueChanged { get; private set; }

    /// <summary>Called with the text when Enter is pressed while focused.</summary>
    public UiEvent<string> OnSubmit { get; private set; }

    /// <summary>Never null; cut to <see cref="CharacterLimit"/>.</summary>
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

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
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

    /// <summary>Takes the keyboard; the backend draws a caret while this is on.</summary>
    public bool IsFocused { get; internal set; }

    public void SetTextWithoutNotify(string text) => Apply(text, false);

    /// <summary>Takes the focus (needs an installed <see cref="UiSystem"/> and an interactable field).</summary>
    public void Focus() => UiSystem.Find(Engine)?.Focus(this);

    public void Unfocus() => UiSystem.Find(Engine)?.Unfocus(this);

    /// <summary>Applies this frame's keys; false when the field should give up the focus.</summary>
    internal bool ProcessKeys(InputState input)
    {
        var text = _text;
        foreach (var c in input.InputString)
        {
            // Line breaks, tabs and the like arrive as keys, never as text in a one-line field.
            if (!char.IsControl(c))
            {
                text += c;
            }
        }

        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }

        Apply(text, true);
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
        }

        return !input.GetKeyDown(Key.Escape);
    }

    protected override void SetUp()
    {
        base.SetUp();
        Refresh();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        IsFocused = false;
        OnValueChanged = OnValueChanged.CopyFor(this);
        OnSubmit = OnSubmit.CopyFor(this);
    }

    private void Apply(string? text, bool notify)
    {
        text ??= string.Empty;
        if (_characterLimit > 0 && text.Length > _characterLimit)
        {
            var cut = _characterLimit;
            if (char.IsHighSurrogate(text[cut - 1]))
            {
                cut--;
            }

            text = text[..cut];
        }

        var changed = text != _text;
        _text = text;
        Refresh();
        if (changed && notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void Refresh()
    {
        if (_textComponent is not null)
        {
            _textComponent.Text = _text;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}

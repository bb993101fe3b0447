using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>An on/off switch: a click flips it; its checkmark graphic is enabled while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    public Toggle() => OnValueChanged = new UiEvent<bool>(this);

    /// <summary>Called with the new state whenever <see cref="IsOn"/> changes.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            RefreshCheckmark();
        }
    }

    /// <summary>Sets the state (and the checkmark) without calling the listeners, e.g. when loading settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        RefreshCheckmark();
    }

    protected override void SetUp()
    {
        base.SetUp();
        RefreshCheckmark();
    }

    protected override void OnClicked() => IsOn = !_isOn;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = OnValueChanged.CopyFor(this);
    }

    private void RefreshCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}

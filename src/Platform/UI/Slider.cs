using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> (left) and <see cref="MaxValue"/> (right) set by pressing or dragging along it.
/// The pointer's x is read against the track: the handle's parent rectangle, else the fill's parent, else the slider's own.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public Slider() => OnValueChanged = new UiEvent<float>(this);

    /// <summary>Called with the new value whenever <see cref="Value"/> changes.</summary>
    public UiEvent<float> OnValueChanged { get; private set; }

    /// <summary>Changing a bound clamps the value into the new range (and calls the listeners if that moves it).</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            if (float.IsFinite(value))
            {
                _minValue = value;
                Apply(_value, true);
            }
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (float.IsFinite(value))
            {
                _maxValue = value;
                Apply(_value, true);
            }
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Apply(_value, true);
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); not-a-number is ignored.</summary>
    public float Value
    {
        get => _value;
        set => Apply(value, true);
    }

    /// <summary>The value as 0…1 from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_minValue, _maxValue, _value);
        set => Value = MathUtil.Lerp(_minValue, _maxValue, float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Stretched from the left of its parent to the value (its x anchors are set from the value).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Kept at the value along its parent (both x anchors at the value).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Apply(value, false);

    protected override void OnPress(Vector2 screenPoint) => SetFromPointer(screenPoint);

    protected override void OnDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = OnValueChanged.CopyFor(this);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = (_handleRect ?? _fillRect)?.Transform.Parent?.GameObject ?? GameObject;
        var rect = UiSpace.Of(track).ScreenRect;
        if (rect.Width <= 0f)
        {
            return;
        }

        NormalizedValue = MathUtil.Clamp01((screenPoint.X - rect.X) / rect.Width);
    }

    private void Apply(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = MathUtil.Clamp(value, low, high);
        var wholeLow = MathF.Ceiling(low);
        var wholeHigh = MathF.Floor(high);
        if (_wholeNumbers && wholeLow <= wholeHigh)
        {
            value = MathUtil.Clamp(MathF.Round(value), wholeLow, wholeHigh);
        }

        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(n, _fillRect.AnchorMax.Y);
        }

        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = new Vector2(n, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(n, _handleRect.AnchorMax.Y);
        }
    }
}

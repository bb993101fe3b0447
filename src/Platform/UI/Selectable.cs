using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// Base of the widgets the pointer operates (button, toggle, slider, input field): interactable flag, target graphic
/// and a colour tint by visual state. The <see cref="UiSystem"/> calls the pointer hooks in the input phase of a frame.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    /// <summary>Off, the widget ignores the pointer and shows its disabled colour, but still blocks what is behind it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the visual state; defaults at set-up to a graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this)
            {
                _targetGraphic.TintSource = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>Pressed while a press that began here is held over it; highlighted while the pointer is over it.</summary>
    public VisualState CurrentVisualState =>
        !IsInteractable ? VisualState.Disabled
        : IsHeld && IsHovered ? VisualState.Pressed
        : IsHovered ? VisualState.Highlighted
        : VisualState.Normal;

    public Color CurrentTint => CurrentVisualState switch
    {
        VisualState.Highlighted => HighlightedColor,
        VisualState.Pressed => PressedColor,
        VisualState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>The pointer is over this widget (set by the UI system each frame).</summary>
    internal bool IsHovered { get; set; }

    /// <summary>A press that began on this widget is still held.</summary>
    internal bool IsHeld { get; set; }

    internal void CallPress(Vector2 screenPoint) => OnPress(screenPoint);

    internal void CallDrag(Vector2 screenPoint) => OnDrag(screenPoint);

    internal void CallRelease(Vector2 screenPoint) => OnRelease(screenPoint);

    internal void CallClicked() => OnClicked();

    protected override void SetUp()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsHeld = false;
    }

    protected override void OnCloned(CloneMap map)
    {
        IsHovered = false;
        IsHeld = false;
    }

    /// <summary>A press began over this widget.</summary>
    protected virtual void OnPress(Vector2 screenPoint) { }

    /// <summary>Each later frame while that press is held, wherever the pointer is.</summary>
    protected virtual void OnDrag(Vector2 screenPoint) { }

    /// <summary>That press ended, wherever the pointer is.</summary>
    protected virtual void OnRelease(Vector2 screenPoint) { }

    /// <summary>That press ended over this widget: a click.</summary>
    protected virtual void OnClicked() { }
}

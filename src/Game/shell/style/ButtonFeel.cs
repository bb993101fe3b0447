using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// How a themed button answers the pointer: its body grows a little and brightens under the pointer, sinks and
/// darkens while pressed, and fades when it cannot be used. Eased over <see cref="Theme.PressSeconds"/> of real
/// time, so it also answers on the pause panel while the game's clock stands still.
/// </summary>
/// <remarks>
/// Only the body (a child) moves: the button's own rectangle, which the pointer hits, stays put, so a press at the
/// very edge of a shrinking button still ends in a click.
/// </remarks>
public sealed class ButtonFeel : Component
{
    private float _scale = 1f;
    private float _light;

    /// <summary>The widget whose state is shown.</summary>
    public Selectable? Widget { get; set; }

    /// <summary>The part that scales and changes colour.</summary>
    public Image? Body { get; set; }

    /// <summary>The body's colour at rest.</summary>
    public Color BaseColor { get; set; } = Theme.Accent;

    /// <summary>Set by a group on the body, so an unusable button dims with its icon and caption.</summary>
    public CanvasGroup? Group { get; set; }

    protected override void OnEnabled() => Settle();

    protected override void Step()
    {
        if (Widget is null || Body is null)
        {
            return;
        }

        var state = Widget.CurrentVisualState;
        var (scale, light) = state switch
        {
            VisualState.Highlighted => (Theme.HoverScale, Theme.HoverLight),
            VisualState.Pressed => (Theme.PressedScale, -Theme.PressedShade),
            _ => (1f, 0f),
        };

        // An exponential approach that is 95 % of the way there after PressSeconds.
        var dt = Engine.Time.UnscaledDeltaTime;
        var k = 1f - MathF.Exp(-3f * dt / Theme.PressSeconds);
        _scale += (scale - _scale) * k;
        _light += (light - _light) * k;
        Apply(state == VisualState.Disabled);
    }

    /// <summary>Straight to the resting look: a button that comes back on screen does not replay its last press.</summary>
    private void Settle()
    {
        _scale = 1f;
        _light = 0f;
        Apply(Widget is { IsInteractable: false });
    }

    private void Apply(bool disabled)
    {
        if (Body is null)
        {
            return;
        }

        Body.Transform.LocalScale = new Vector3(_scale, _scale, 1f);
        Body.Color = _light >= 0f
            ? Color.Lerp(BaseColor, Color.White, _light) with { A = BaseColor.A }
            : Color.Lerp(BaseColor, Color.Black, -_light) with { A = BaseColor.A };
        if (Group is not null)
        {
            Group.Alpha = disabled ? Theme.DisabledAlpha : 1f;
        }
    }
}

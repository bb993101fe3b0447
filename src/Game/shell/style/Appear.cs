using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// A panel that comes on screen fades in and grows from a little smaller to its size, over
/// <see cref="Theme.AppearSeconds"/> of real time (so the pause panel animates while the game stands still).
/// </summary>
public sealed class Appear : Component
{
    private float _elapsed;
    private bool _running;

    /// <summary>The group that fades the panel; added with the component by <see cref="Widgets"/>.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Where the grow starts; 1 only fades.</summary>
    public float FromScale { get; set; } = Theme.AppearFromScale;

    public float Seconds { get; set; } = Theme.AppearSeconds;

    /// <summary>True while the panel is still on its way in.</summary>
    public bool IsRunning => _running;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        _running = Seconds > 0f;
        Apply(_running ? 0f : 1f);
    }

    protected override void OnDisabled()
    {
        _running = false;
        Apply(1f);
    }

    protected override void Step()
    {
        if (!_running)
        {
            return;
        }

        _elapsed += Engine.Time.UnscaledDeltaTime;
        var t = _elapsed / Seconds;
        if (t >= 1f)
        {
            _running = false;
            t = 1f;
        }

        Apply(t);
    }

    private void Apply(float t)
    {
        // Ease-out: quick at first, gentle at the end.
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        if (Group is not null)
        {
            Group.Alpha = MathF.Min(1f, eased * 1.25f);
        }

        var scale = FromScale + ((1f - FromScale) * eased);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}

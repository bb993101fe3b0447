using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// A panel that comes on screen fades in and grows from a little smaller to its size, and one that is hidden fades
/// out and shrinks a little, each over <see cref="Theme.AppearSeconds"/> of real time (so the pause panel animates
/// while the game stands still).
/// </summary>
/// <remarks>
/// Whoever hides a panel switches its object off at once, and the game goes on from there as if it were gone. So
/// the way out is played by a look-alike: a copy of the panel put beside it that takes no presses, fades and then
/// removes itself. Only a panel switched off itself leaves a copy; one that goes with its parent or its scene does not.
/// The copy keeps only what is drawn: every other component on it (buttons, bursts, layouts) stays switched off.
/// </remarks>
public sealed class Appear : Component
{
    /// <summary>How much smaller a panel on its way out ends.</summary>
    public const float LeaveToScale = 0.96f;

    public const string LeavingSuffix = " (leaving)";

    private float _elapsed;
    private bool _running;

    /// <summary>The group that fades the panel; added with the component by <see cref="Widgets"/>.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Where the grow starts; 1 only fades.</summary>
    public float FromScale { get; set; } = Theme.AppearFromScale;

    public float Seconds { get; set; } = Theme.AppearSeconds;

    /// <summary>Off, a hidden panel simply vanishes.</summary>
    public bool FadeOutOnHide { get; set; } = true;

    /// <summary>True on the look-alike that plays a hidden panel's way out.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>True while the panel is still on its way in (or, for the look-alike, out).</summary>
    public bool IsRunning => _running;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        _running = Seconds > 0f;
        Apply(_running ? 0f : 1f);
    }

    protected override void OnDisabled()
    {
        if (IsLeaving)
        {
            return;
        }

        _running = false;
        Apply(1f);
        var parent = Transform.Parent;
        if (FadeOutOnHide && Seconds > 0f && !GameObject.ActiveSelf && !GameObject.IsDestroyed && parent is { GameObject.ActiveInHierarchy: true })
        {
            LeaveBehindALookAlike(parent);
        }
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
        if (!_running && IsLeaving)
        {
            Engine.Destroy(GameObject);
        }
    }

    private void LeaveBehindALookAlike(Transform parent)
    {
        var copy = Engine.Instantiate(GameObject, parent);
        copy.Name = Name + LeavingSuffix;
        copy.Transform.SetSiblingIndex(Transform.GetSiblingIndex() + 1);
        var appear = copy.GetComponent<Appear>()!;
        appear.IsLeaving = true;
        if (appear.Group is not null)
        {
            appear.Group.BlocksRaycasts = false;
        }

        KeepOnlyTheLook(copy.Transform);
        copy.SetActive(true);
    }

    /// <summary>The copy shows the panel as it was and does nothing else: its buttons, bursts and layouts stay switched off.</summary>
    private static void KeepOnlyTheLook(Transform t)
    {
        foreach (var component in t.GameObject.Components)
        {
            if (component is not (Graphic or RectTransform or CanvasGroup or Appear or Canvas))
            {
                component.Enabled = false;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            KeepOnlyTheLook(t.GetChild(i));
        }
    }

    private void Apply(float t)
    {
        // Quick at first, gentle at the end.
        var eased = Easing.Evaluate(Ease.OutCubic, t);
        float alpha;
        float scale;
        if (IsLeaving)
        {
            alpha = 1f - eased;
            scale = 1f + ((LeaveToScale - 1f) * eased);
        }
        else
        {
            alpha = MathF.Min(1f, eased * 1.25f);
            scale = FromScale + ((1f - FromScale) * eased);
        }

        if (Group is not null)
        {
            Group.Alpha = alpha;
        }

        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}

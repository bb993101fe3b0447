using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tweening;

/// <summary>
/// One running tween, configured fluently (<c>Tween.Move(t, p, 1f).SetEase(Ease.Linear).OnComplete(...)</c>).
/// Start values are read when it starts moving (after its delay); the final value is set exactly, then the
/// completion runs once. A tween linked to an object that is destroyed ends silently, without its completion.
/// </summary>
public sealed class TweenHandle
{
    private readonly Tweens _owner;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onComplete;
    private GameObject? _target;
    private float _elapsed;

    internal TweenHandle(Tweens owner, Func<Action<float>> begin, float duration, GameObject? target)
    {
        _owner = owner;
        _begin = begin;
        Duration = SafeSeconds(duration);
        _target = target;
    }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True on real (unscaled) time; false on game time, which stands still at time scale 0.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>Running or waiting out its delay.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end (by running out or by a completing kill).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The object whose destruction ends the tween, if any.</summary>
    public GameObject? Target => _target;

    /// <summary>Progress 0…1 through the duration, before easing; 0 while the delay runs.</summary>
    public float Progress => Duration <= 0f ? (IsComplete ? 1f : 0f) : System.Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);

    public TweenHandle SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before starting.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Delay = SafeSeconds(seconds);
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and keeps going while the game is paused.</summary>
    public TweenHandle SetUpdate(bool unscaled)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once, after the final value is set; replaces an earlier completion.</summary>
    public TweenHandle OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Ends the tween silently when <paramref name="target"/> is destroyed.</summary>
    public TweenHandle LinkTo(GameObject? target)
    {
        _target = target;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            _apply ??= _begin();
            Finish();
        }
        else
        {
            IsActive = false;
        }
    }

    public override string ToString() => $"tween {Duration:0.###} s, {Ease}, {(IsActive ? "active" : IsComplete ? "complete" : "killed")}";

    /// <summary>Frame phase 5: moves the tween on by this frame's time; false once it has ended.</summary>
    internal bool Advance(float gameDelta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (_target is { IsDestroyed: true } or { DestroyPending: true })
        {
            IsActive = false;
            return false;
        }

        _elapsed += Unscaled ? unscaledDelta : gameDelta;
        if (_elapsed < Delay)
        {
            return true;
        }

        _apply ??= _begin();
        var t = Duration <= 0f ? 1f : (_elapsed - Delay) / Duration;
        if (t < 1f)
        {
            _apply(Easing.Evaluate(Ease, t));
            return true;
        }

        Finish();
        return false;
    }

    /// <summary>Ends without setting anything more or completing (after a failure inside the tween).</summary>
    internal void Abandon() => IsActive = false;

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        _apply!(1f);
        var completion = _onComplete;
        _onComplete = null;
        if (completion is null)
        {
            return;
        }

        try
        {
            completion();
        }
        catch (Exception ex)
        {
            _owner.Log.Error($"A tween's completion action failed: {ex}");
        }
    }

    private static float SafeSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}

using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>
/// Keyframes for one property of the animated object or of a descendant named by a path ("Left" or "Frame/Left").
/// Values are held before the first key and after the last, and eased between neighbouring keys.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    public AnimationTrack(AnimationProperty property, IEnumerable<Keyframe> keys, string? path = null, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Property = property;
        Path = string.IsNullOrEmpty(path) ? null : path;
        Ease = ease;
        _keys = keys.Where(k => float.IsFinite(k.Time) && float.IsFinite(k.Value)).OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe with a finite time and value.", nameof(keys));
        }
    }

    public AnimationProperty Property { get; }

    /// <summary>Child path from the animated object, or null for the object itself.</summary>
    public string? Path { get; }

    public Ease Ease { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="seconds"/> from the clip's start.</summary>
    public float Evaluate(float seconds)
    {
        if (seconds <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (seconds < b.Time)
            {
                var a = _keys[i - 1];
                var t = (seconds - a.Time) / (b.Time - a.Time);
                return MathUtil.LerpUnclamped(a.Value, b.Value, Easing.Evaluate(Ease, t));
            }
        }

        return _keys[^1].Value;
    }

    /// <summary>The object this track drives under <paramref name="root"/>, or null when its path leads nowhere.</summary>
    internal GameObject? Resolve(GameObject root) => Path is null ? root : root.Transform.Find(Path)?.GameObject;

    internal void Apply(GameObject target, float value)
    {
        var t = target.Transform;
        switch (Property)
        {
            case AnimationProperty.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                break;
            case AnimationProperty.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                break;
            case AnimationProperty.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value };
                break;
            case AnimationProperty.LocalScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case AnimationProperty.LocalScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case AnimationProperty.LocalScaleZ:
                t.LocalScale = t.LocalScale with { Z = value };
                break;
            case AnimationProperty.LocalScale:
                t.LocalScale = new System.Numerics.Vector3(value);
                break;
            case AnimationProperty.Alpha:
                ApplyAlpha(target, value);
                break;
        }
    }

    private static void ApplyAlpha(GameObject target, float alpha)
    {
        var applied = false;
        foreach (var component in target.Components)
        {
            if (component is IAlphaTarget alphaTarget && !component.IsDestroyed)
            {
                alphaTarget.Alpha = alpha;
                applied = true;
            }
        }

        if (!applied && target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }
    }
}

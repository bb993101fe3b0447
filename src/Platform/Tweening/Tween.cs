using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tweening;

/// <summary>
/// Starts tweens. Transform tweens take their engine from the transform and end with its object; each returns a
/// handle to ease, delay, complete or kill it. Default easing is <see cref="Ease.OutQuad"/>, on game time.
/// </summary>
public static class Tween
{
    /// <summary>Moves to a world position.</summary>
    public static TweenHandle Move(Transform transform, Vector3 target, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.Position;
            return p => transform.Position = Blend(from, target, p);
        });

    /// <summary>Moves to a position in the parent's space.</summary>
    public static TweenHandle LocalMove(Transform transform, Vector3 target, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.LocalPosition;
            return p => transform.LocalPosition = Blend(from, target, p);
        });

    /// <summary>Turns to a world rotation the shortest way round.</summary>
    public static TweenHandle Rotate(Transform transform, Quaternion target, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.Rotation;
            return p => transform.Rotation = Turn(from, target, p);
        });

    /// <summary>Turns to the world rotation of Euler angles in degrees, the shortest way round (never a full turn).</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotate(transform, QuaternionUtil.Euler(eulerDegrees), duration);

    /// <summary>Turns to a rotation in the parent's space, the shortest way round.</summary>
    public static TweenHandle LocalRotate(Transform transform, Quaternion target, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.LocalRotation;
            return p => transform.LocalRotation = Turn(from, target, p);
        });

    /// <summary>Scales to a local scale.</summary>
    public static TweenHandle Scale(Transform transform, Vector3 target, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.LocalScale;
            return p => transform.LocalScale = Blend(from, target, p);
        });

    /// <summary>Moves to a world position along a straight line with <paramref name="jumps"/> arcs of <paramref name="jumpHeight"/> along world up on top.</summary>
    public static TweenHandle Jump(Transform transform, Vector3 target, float jumpHeight, int jumps, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.Position;
            return p => transform.Position = Hop(from, target, jumpHeight, jumps, p);
        });

    /// <summary>
    /// Moves to a local position along a straight line with <paramref name="jumps"/> arcs of <paramref name="jumpHeight"/>
    /// (along the parent's up) on top; lands exactly on the target.
    /// </summary>
    public static TweenHandle LocalJump(Transform transform, Vector3 target, float jumpHeight, int jumps, float duration) =>
        Start(transform, duration, () =>
        {
            var from = transform.LocalPosition;
            return p => transform.LocalPosition = Hop(from, target, jumpHeight, jumps, p);
        });

    /// <summary>Drives any float from its value when the tween starts to <paramref name="to"/>; link it to an object with <see cref="TweenHandle.LinkTo"/>.</summary>
    public static TweenHandle Float(Engine engine, Func<float> get, Action<float> set, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var tweens = Tweens.For(engine);
        return tweens.Add(new TweenHandle(tweens, () =>
        {
            var from = get();
            return p => set(p == 1f ? to : from + ((to - from) * p));
        }, duration, null));
    }

    private static TweenHandle Start(Transform transform, float duration, Func<Action<float>> begin)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = Tweens.For(transform.Engine);
        return tweens.Add(new TweenHandle(tweens, begin, duration, transform.GameObject));
    }

    // Progress may leave 0…1 with overshooting eases; the blends carry on along the same line or arc.
    private static Vector3 Blend(Vector3 from, Vector3 to, float p) => p == 1f ? to : from + ((to - from) * p);

    private static Quaternion Turn(Quaternion from, Quaternion to, float p) =>
        p == 1f ? QuaternionUtil.Normalize(to) : QuaternionUtil.SlerpUnclamped(from, to, p);

    private static Vector3 Hop(Vector3 from, Vector3 to, float height, int jumps, float p)
    {
        if (p == 1f)
        {
            return to;
        }

        var position = Blend(from, to, p);
        if (jumps <= 0)
        {
            return position;
        }

        // Each jump is a parabola from the line up to height and back: 4·f·(1 − f) peaks at 1 halfway.
        var along = System.Math.Clamp(p, 0f, 1f) * jumps;
        var f = along - MathF.Floor(along);
        position.Y += height * 4f * f * (1f - f);
        return position;
    }
}

using System.Numerics;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Tweening;

/// <summary>
/// Tweens of a UI element's place: its local position is its anchored position in its parent's rectangle (its
/// transform's own position is not part of the UI's layout). End with the element's object, like every tween.
/// </summary>
public static class UiTween
{
    /// <summary>Moves the element's anchored position to <paramref name="target"/>.</summary>
    public static TweenHandle LocalMove(RectTransform rect, Vector2 target, float duration) =>
        Drive(rect, duration, from => p => p == 1f ? target : Vector2.Lerp(from, target, p));

    /// <summary>
    /// Moves the anchored position to <paramref name="target"/> along a straight line with <paramref name="jumps"/>
    /// arcs of <paramref name="jumpHeight"/> upwards on top, landing exactly on the target.
    /// </summary>
    public static TweenHandle LocalJump(RectTransform rect, Vector2 target, float jumpHeight, int jumps, float duration) =>
        Drive(rect, duration, from => p =>
        {
            if (p == 1f)
            {
                return target;
            }

            var position = Vector2.Lerp(from, target, p);
            if (jumps > 0)
            {
                var along = System.Math.Clamp(p, 0f, 1f) * jumps;
                var f = along - MathF.Floor(along);
                position.Y += jumpHeight * 4f * f * (1f - f);
            }

            return position;
        });

    private static TweenHandle Drive(RectTransform rect, float duration, Func<Vector2, Func<float, Vector2>> path)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Func<float, Vector2>? at = null;
        // The path starts from wherever the element is when the tween begins (after any delay).
        return Tween.Float(rect.Engine, () => 0f, p =>
        {
            at ??= path(rect.AnchoredPosition);
            rect.AnchoredPosition = at(p);
        }, 1f, duration).LinkTo(rect.GameObject);
    }
}

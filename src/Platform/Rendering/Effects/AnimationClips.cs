using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>Ready-made clips for the common cases: slides (curtains), fades and scale pops.</summary>
public static class AnimationClips
{
    /// <summary>Slides the object at <paramref name="path"/> (null: the animated object) along its local x; add tracks for more parts.</summary>
    public static AnimationClip SlideLocalX(string name, float fromX, float toX, float duration, string? path = null, Ease ease = Ease.Linear) =>
        Between(name, AnimationProperty.LocalPositionX, fromX, toX, duration, path, ease);

    /// <summary>Slides along local y.</summary>
    public static AnimationClip SlideLocalY(string name, float fromY, float toY, float duration, string? path = null, Ease ease = Ease.Linear) =>
        Between(name, AnimationProperty.LocalPositionY, fromY, toY, duration, path, ease);

    /// <summary>Fades opacity from <paramref name="fromAlpha"/> to <paramref name="toAlpha"/>.</summary>
    public static AnimationClip Fade(string name, float fromAlpha, float toAlpha, float duration, string? path = null, Ease ease = Ease.Linear) =>
        Between(name, AnimationProperty.Alpha, fromAlpha, toAlpha, duration, path, ease);

    /// <summary>Scales uniformly from <paramref name="from"/> to <paramref name="to"/> (a panel popping open).</summary>
    public static AnimationClip Scale(string name, float from, float to, float duration, string? path = null, Ease ease = Ease.OutBack) =>
        Between(name, AnimationProperty.LocalScale, from, to, duration, path, ease);

    /// <summary>A two-key track from <paramref name="from"/> at 0 to <paramref name="to"/> at the end, for <see cref="AnimationClip.AddTrack(AnimationTrack)"/>.</summary>
    public static AnimationTrack Track(AnimationProperty property, float from, float to, float duration, string? path = null, Ease ease = Ease.Linear) =>
        new(property, new[] { new Keyframe(0f, from), new Keyframe(MathF.Max(0f, duration), to) }, path, ease);

    private static AnimationClip Between(string name, AnimationProperty property, float from, float to, float duration, string? path, Ease ease) =>
        new AnimationClip(name, duration).AddTrack(Track(property, from, to, duration, path, ease));
}

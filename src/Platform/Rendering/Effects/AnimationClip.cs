using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>
/// A named animation defined in code: keyframe tracks and/or a sampler called with the animated object and the
/// normalised time 0…1. Clips hold no playing state, so one clip can serve many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float duration, bool loop = false, Action<GameObject, float>? sampler = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Loop = loop;
        Sampler = sampler;
    }

    public string Name { get; }

    /// <summary>Seconds; a clip of 0 shows its end at once.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Called after the tracks at every sample, with the animated object and the normalised time.</summary>
    public Action<GameObject, float>? Sampler { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds a track of <paramref name="keys"/> for <paramref name="property"/> of the object at <paramref name="path"/> (null for the animated object).</summary>
    public AnimationClip AddTrack(AnimationProperty property, string? path, params Keyframe[] keys) =>
        AddTrack(new AnimationTrack(property, keys, path));

    public override string ToString() => $"{Name} ({Duration:0.###} s{(Loop ? ", looping" : "")})";
}

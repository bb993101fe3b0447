using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>
/// Plays named states, each a code-defined <see cref="AnimationClip"/>, on its object (per-frame step, game time
/// unless <see cref="UnscaledTime"/>). Playing a state restarts it and shows its first pose at once; a clip that
/// does not loop holds its last pose and reports <see cref="OnStateFinished"/> once.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private GameObject?[] _bound = Array.Empty<GameObject?>();
    private AnimationClip? _current;
    private float _time;

    /// <summary>Raised with the state's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? OnStateFinished;

    /// <summary>Runs on real time, so it plays on while the game is paused (a pause menu sliding in).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Playback rate; 1 is normal.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyCollection<string> States => _clips.Keys;

    /// <summary>The state last played, or null before any.</summary>
    public string? CurrentState => _current?.Name;

    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds into the current state (for a loop, including the laps already done).</summary>
    public float Time => _time;

    /// <summary>0…1 through the current state; for a loop the whole part counts the laps done.</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Duration <= 0f ? 1f : _time / _current.Duration;

    public bool IsPlaying { get; private set; }

    /// <summary>Adds <paramref name="clip"/> as the state of its name, replacing one of the same name.</summary>
    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasState(string stateName) => stateName is not null && _clips.ContainsKey(stateName);

    /// <summary>Starts <paramref name="stateName"/> from its beginning (or from <paramref name="normalizedTime"/>); an unknown name changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (stateName is null || !_clips.TryGetValue(stateName, out var clip))
        {
            Engine.Log.Warning($"Animator has no state named '{stateName}'", this);
            return;
        }

        _current = clip;
        _time = float.IsFinite(normalizedTime) ? System.Math.Max(0f, normalizedTime) * clip.Duration : 0f;
        if (!clip.Loop)
        {
            _time = System.Math.Min(_time, clip.Duration);
        }

        Bind(clip);
        IsPlaying = true;
        Sample();
    }

    /// <summary>Halts the current state where it is.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Step()
    {
        if (!IsPlaying || _current is null)
        {
            return;
        }

        var delta = (UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Speed;
        if (!(delta > 0f))
        {
            return;
        }

        _time += delta;
        if (!_current.Loop && _time >= _current.Duration)
        {
            _time = _current.Duration;
            IsPlaying = false;
            Sample();
            OnStateFinished?.Invoke(_current.Name);
            return;
        }

        Sample();
    }

    protected override void OnCloned(CloneMap map)
    {
        // States added to the copy later must not appear on the original.
        _clips = new Dictionary<string, AnimationClip>(_clips, StringComparer.Ordinal);
    }

    private void Bind(AnimationClip clip)
    {
        _bound = new GameObject?[clip.Tracks.Count];
        for (var i = 0; i < _bound.Length; i++)
        {
            var track = clip.Tracks[i];
            _bound[i] = track.Resolve(GameObject);
            if (_bound[i] is null)
            {
                Engine.Log.Warning($"Animator on '{Name}': state '{clip.Name}' animates '{track.Path}', which is not there.", this);
            }
        }
    }

    private void Sample()
    {
        var clip = _current!;
        float normalized;
        if (clip.Duration <= 0f)
        {
            normalized = 1f;
        }
        else if (clip.Loop)
        {
            normalized = (_time % clip.Duration) / clip.Duration;
        }
        else
        {
            normalized = System.Math.Clamp(_time / clip.Duration, 0f, 1f);
        }

        var seconds = normalized * clip.Duration;
        for (var i = 0; i < _bound.Length; i++)
        {
            if (_bound[i] is { IsDestroyed: false } target)
            {
                clip.Tracks[i].Apply(target, clip.Tracks[i].Evaluate(seconds));
            }
        }

        clip.Sampler?.Invoke(GameObject, normalized);
    }
}

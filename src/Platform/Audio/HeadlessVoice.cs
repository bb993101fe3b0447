using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Audio;

/// <summary>One sound the headless backend was asked to play, with its current level and whether it still plays.</summary>
public sealed class HeadlessVoice
{
    // Frame times summed in double can land a hair short of a clip's exact length.
    private const double EndTolerance = 1e-6;

    private readonly GameTime _clock;
    private double _pausedSeconds;
    private double? _pausedAt;
    private bool _stopped;

    internal HeadlessVoice(GameTime clock, VoiceHandle handle, in VoiceRequest request)
    {
        _clock = clock;
        Handle = handle;
        Clip = request.Clip;
        GroupName = request.Group?.Name;
        StartVolume = request.Volume;
        Volume = request.Volume;
        Loop = request.Loop;
        StartedFrame = clock.FrameCount;
        StartedRealTime = clock.RealTime;
    }

    public VoiceHandle Handle { get; }

    public AudioClip Clip { get; }

    public string ClipName => Clip.Name;

    /// <summary>The mixer group it was routed through, or null.</summary>
    public string? GroupName { get; }

    /// <summary>The linear volume it started with.</summary>
    public float StartVolume { get; }

    /// <summary>The linear volume it is at now.</summary>
    public float Volume { get; internal set; }

    public bool Loop { get; }

    public int StartedFrame { get; }

    public double StartedRealTime { get; }

    /// <summary>The frame in which it was stopped, or null if it was not (it may have ended by itself).</summary>
    public int? StoppedFrame { get; private set; }

    public bool IsPaused => _pausedAt is not null;

    /// <summary>Real seconds it has sounded, pauses left out.</summary>
    public double PlayedSeconds => (_pausedAt ?? _clock.RealTime) - StartedRealTime - _pausedSeconds;

    /// <summary>Until stopped, or, unless looping, until the clip's length has passed in real time.</summary>
    public bool IsPlaying => !_stopped && (Loop || PlayedSeconds < Clip.Length - EndTolerance);

    /// <summary>Playing and loud enough to hear.</summary>
    public bool IsAudible => IsPlaying && !IsPaused && Volume > 0f;

    internal void SetPaused(bool paused)
    {
        if (paused && _pausedAt is null)
        {
            _pausedAt = _clock.RealTime;
        }
        else if (!paused && _pausedAt is { } since)
        {
            _pausedSeconds += _clock.RealTime - since;
            _pausedAt = null;
        }
    }

    internal void Stop()
    {
        if (!_stopped && IsPlaying)
        {
            StoppedFrame = _clock.FrameCount;
        }

        _stopped = true;
    }

    public override string ToString() => $"{ClipName} → {GroupName ?? "(no group)"} at {Volume:0.###}{(Loop ? ", looping" : "")}";
}

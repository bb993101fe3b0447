namespace PuzzleCottage.Platform.Time;

/// <summary>The engine's clocks: game time (scaled, capped per frame, frozen at time scale 0) and real time (never stops).</summary>
public sealed class GameTime
{
    /// <summary>Longest game frame: a stall (a breakpoint, a dragged window) never turns into a huge jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>1 runs, 0 freezes game time; negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds of the current frame: min(real, cap) × time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped like game time but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since start (double so long sessions keep precision).</summary>
    public double RealTime { get; private set; }

    public float RealtimeSinceStartup => (float)RealTime;

    /// <summary>Frames fully begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frame phase 2: advances both clocks by one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        RealTime += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
    }
}

namespace PuzzleCottage.Platform.Time;

/// <summary>Yielded from a continuation: resumes after this many seconds of real time, paused or not.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

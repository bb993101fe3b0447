namespace PuzzleCottage.Platform.Time;

/// <summary>Yielded from a continuation: resumes after this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// Seconds to wait before the next attempt at a request that keeps failing: 1 s, doubling each time, never more than
/// 60 s, back to 1 s after a success. Every player retries without end, so a server that is down is asked at most once
/// a minute by each of them instead of as fast as requests can fail.
/// </summary>
public sealed class RetryDelay
{
    public const float FirstSeconds = 1f;
    public const float LongestSeconds = 60f;

    private float _next = FirstSeconds;

    /// <summary>Failures in a row since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>The wait before the next attempt; each call makes the following one longer.</summary>
    public float Next()
    {
        var wait = _next;
        _next = MathF.Min(_next * 2f, LongestSeconds);
        Failures++;
        return wait;
    }

    public void Reset()
    {
        _next = FirstSeconds;
        Failures = 0;
    }
}

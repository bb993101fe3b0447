namespace PuzzleCottage.Platform.Time;

/// <summary>A wall clock that says what the test tells it.</summary>
public sealed class FixedWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}

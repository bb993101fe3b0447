namespace PuzzleCottage.Platform.Time;

/// <summary>The date and time of day, for the few things that need them (seeds from the clock's milliseconds, dates).</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

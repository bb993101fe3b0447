namespace PuzzleCottage.Platform.Time;

/// <summary>The machine's local clock: the one place the game reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // This is the clock.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

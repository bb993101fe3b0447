namespace PuzzleCottage.Platform.Time;

/// <summary>
/// The machine's clock with its millisecond part pinned: everything the game seeds from the clock's milliseconds
/// (cuts, scatters) comes out the same on every run with the same seed.
/// </summary>
public sealed class SeededWallClock(int seed) : IWallClock
{
    private readonly IWallClock _inner = new SystemWallClock();
    private readonly int _millisecond = (int)((uint)seed % 1000);

    public DateTime Now
    {
        get
        {
            var now = _inner.Now;
            return now.AddMilliseconds(_millisecond - now.Millisecond);
        }
    }
}

/*
 * Checks that the seed fixes the millisecond part, matching the unsigned seed modulo 1000 (−1
 * reads as 4294967295, giving 295), while the rest follows the system clock.
 */
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Tests.Time;

public sealed class WallClockTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1234, 234)]
    [InlineData(-1, 295)]
    public void SeededClockPinsTheMillisecondsOnly(int seed, int expected)
    {
        var clock = new SeededWallClock(seed);
        var now = clock.Now;
        Assert.Equal(expected, now.Millisecond);
        Assert.True(System.Math.Abs((new SystemWallClock().Now - now).TotalSeconds) < 2);
    }
}

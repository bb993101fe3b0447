/*
 * Runs HapticFeedback against a headless engine whose frames last a fixed 0.25 s, so pulse times
 * can be checked exactly. HapticFeedback.For ties the feedback object to the engine, and each test
 * gets its own host.
 */
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Tests.Haptics;

public sealed class HapticFeedbackTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.25f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachPulseIsCountedTimedAndAnnounced()
    {
        var haptics = HapticFeedback.For(_host.Engine);
        Assert.Same(haptics, HapticFeedback.For(_host.Engine));
        Assert.Null(haptics.LastPulseRealTime);
        var cues = 0;
        haptics.Pulsed += () => cues++;

        _host.Step(2);
        haptics.PlaySuccessPulse();
        _host.Step(2);
        haptics.PlaySuccessPulse();

        Assert.Equal((2, 2), (haptics.PulseCount, cues));
        // Four frames of 0.25 s have run by the second pulse, so its time reads 1.0; the first
        // came at 0.5.
        Assert.Equal(1.0, haptics.LastPulseRealTime);
    }

    [Fact]
    public void AFailingCueIsLoggedAndThePulseStillCounts()
    {
        var haptics = HapticFeedback.For(_host.Engine);
        haptics.Pulsed += () => throw new InvalidOperationException("no window");
        haptics.PlaySuccessPulse();
        Assert.Equal(1, haptics.PulseCount);
        Assert.Contains(_host.LogRecords.Messages, m => m.Contains("no window"));
    }
}

/*
 * Starts Spin on objects in a headless host, plays frames of a fixed 1/60 s and compares the
 * rotation with the rate, in degrees per second, times the game time passed.
 */
using System.Numerics;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Scenes;

public sealed class SpinTests
{
    [Fact]
    public void ASpinTurnsAtItsRateOnGameTimeLapAfterLapAndEndsWithItsObject()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var spinner = new GameObject(host.Engine, "Spinner");
        Spin.Start(spinner.Transform, new Vector3(0f, 0f, 90f));

        host.Step(30, 1f / 60f);
        // 30 frames of 1/60 s are 0.5 s, and 90 degrees per second makes that 45 degrees.
        Assert.Equal(45f, spinner.Transform.LocalEulerAngles.Z, 1);

        // Paused, it holds still.
        host.Engine.Time.TimeScale = 0f;
        host.Step(30, 1f / 60f);
        Assert.Equal(45f, spinner.Transform.LocalEulerAngles.Z, 1);
        host.Engine.Time.TimeScale = 1f;

        // Past the end of its first lap (4 s) it keeps turning: a frame of the next lap's start at most is lost.
        host.Step(210, 1f / 60f);
        // 30 and 210 running frames make 4 s, a full 360 degrees. One frame turns 1.5 degrees, so
        // 1.6 allows for a single lost frame.
        Assert.InRange(QuaternionUtil.Angle(spinner.Transform.LocalRotation, QuaternionUtil.Euler(0f, 0f, 0f)), 0f, 1.6f);
        host.Step(60, 1f / 60f);
        Assert.InRange(QuaternionUtil.Angle(spinner.Transform.LocalRotation, QuaternionUtil.Euler(0f, 0f, 90f)), 0f, 1.6f);

        host.Engine.Destroy(spinner);
        host.Step();
        Assert.Equal(0, Platform.Tweening.Tweens.For(host.Engine).ActiveCount);
    }

    [Fact]
    public void TurningAboutSeveralAxesIsOneSteadyTurnAboutTheirSum()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var box = new GameObject(host.Engine, "Box");
        var rate = new Vector3(20f, 35f, 10f);
        Spin.Start(box.Transform, rate);

        host.Step(60, 1f / 60f);

        // The length of (20, 35, 10) is about 41.5, so one second is a turn of 41.5 degrees about
        // that direction.
        var expected = QuaternionUtil.AngleAxis(rate.Length(), Vector3.Normalize(rate));
        Assert.InRange(QuaternionUtil.Angle(box.Transform.LocalRotation, expected), 0f, 0.5f);
    }
}

/*
 * Tests the damped step that moves a position towards a target and carries its speed in a ref
 * velocity. The first test compares single steps with computed numbers, and the second feeds each
 * result into the next step, as a frame loop would. The other two cover the edge cases: no elapsed
 * time, and a step that would pass the target.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class SmoothDampTests
{
    // Expected values worked out by hand (in double) from the step's formula.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f, 0.1f, 0.017263f, 0f, 0f, 0.327579f, 0f, 0f)]
    [InlineData(0f, 5f, 2f, 1f, -5f, 2f, 0f, 2f, 0f, 0.5f, 0.05f, 0.017263f, 4.909261f, 2f, 0.655158f, -5.241262f, 0f)]
    [InlineData(3f, 4f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0.3f, 1f / 60f, 2.968308f, 3.977632f, 0f, -2.784342f, -2.651755f, 0f)]
    // A smooth time of 0 is floored at 0.0001 rather than dividing by zero.
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0.1f, 0.999999f, 0f, 0f, 0.021255f, 0f, 0f)]
    public void FirstStepMatchesTheFormula(
        float px, float py, float pz, float tx, float ty, float tz, float vx, float vy, float vz,
        float smoothTime, float deltaTime,
        float rx, float ry, float rz, float evx, float evy, float evz)
    {
        // The velocity is both input and output: the step reads the starting speed and writes the
        // new one. Rows one and two both have a step of a tenth of the smooth time, so x covers
        // the same 0.017263, at twice the speed when the smooth time is halved.
        var velocity = new Vector3(vx, vy, vz);

        var result = MathUtil.SmoothDamp(new Vector3(px, py, pz), new Vector3(tx, ty, tz), ref velocity, smoothTime, deltaTime);

        MathAssert.Near(new Vector3(rx, ry, rz), result, 2e-5f);
        MathAssert.Near(new Vector3(evx, evy, evz), velocity, 2e-5f);
    }

    [Fact]
    public void ConvergesOnTheTargetWithoutOvershooting()
    {
        var target = new Vector3(10f, -4f, 2f);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var direction = Vector3.Normalize(target);
        float previousDistance = float.MaxValue;

        // 300 frames of 1/60 s make 5 s, more than sixteen smooth times, which leaves enough room
        // to settle within 1e-3.
        for (int frame = 0; frame < 300; frame++)
        {
            position = MathUtil.SmoothDamp(position, target, ref velocity, 0.3f, 1f / 60f);

            float distance = Vector3.Distance(position, target);
            Assert.True(distance <= previousDistance, $"frame {frame} moved away: {distance} > {previousDistance}");
            // The start is the origin, so direction points along the whole path. A negative dot
            // product would mean the position lies beyond the target.
            Assert.True(Vector3.Dot(target - position, direction) >= 0f, $"frame {frame} passed the target: {position}");
            previousDistance = distance;
        }

        MathAssert.Near(target, position, 1e-3f);
    }

    [Fact]
    public void ZeroFrameTimeLeavesPositionAndVelocityAsTheyWere()
    {
        // Far-apart values where target + (current − target) does not round back to current.
        var current = new Vector3(0.1f, -3.3f, 7f);
        // Floats near 1e8 are 8 apart, so 0.1 − 1e8 rounds to −1e8, and adding the target back
        // gives 0 instead of 0.1.
        var target = new Vector3(1e8f, 2e7f, 7f);
        var velocity = new Vector3(5f, -2f, 1f);

        var result = MathUtil.SmoothDamp(current, target, ref velocity, 0.2f, 0f);

        Assert.Equal(current, result);
        Assert.Equal(new Vector3(5f, -2f, 1f), velocity);
    }

    [Fact]
    public void OvershootSettlesOnTheTargetAndStops()
    {
        // Moving fast towards the target, one step would carry it to about 2.47.
        var target = new Vector3(1f, 0f, 0f);
        var velocity = new Vector3(30f, 0f, 0f);

        var result = MathUtil.SmoothDamp(Vector3.Zero, target, ref velocity, 1f, 0.1f);

        // The result is held at the target, and the speed is cleared so that the next step does
        // not carry it past.
        Assert.Equal(target, result);
        Assert.Equal(Vector3.Zero, velocity);
    }
}

/*
 * Checks the angle helpers in MathUtil, which work in degrees. Wrap360 gives readings from 0 up to
 * but not including 360, and Wrap180 gives signed turns above -180 up to and including 180.
 * DeltaAngle and MoveTowardsAngle follow the same signed rule, so an exact half turn is positive
 * whichever way it is asked for. Some checks compare floats exactly or bit by bit, because the
 * rounding itself is part of what is promised.
 */
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class MathUtilAngleTests
{
    [Fact]
    public void DegreeConversionsAreInverse()
    {
        Assert.Equal(57.29578f, MathUtil.Rad2Deg);
        MathAssert.AngleNear(90f, MathF.PI / 2f * MathUtil.Rad2Deg, 1e-4f);
        MathAssert.AngleNear(MathF.PI, 180f * MathUtil.Deg2Rad, 1e-6f);
        // The double constants are held to exact equality, where the float products above get a
        // tolerance.
        Assert.Equal(System.Math.PI, 180.0 * MathUtil.Deg2RadDouble);
        Assert.Equal(180.0, System.Math.PI * MathUtil.Rad2DegDouble);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(90.0, 90f)]
    [InlineData(360.0, 0f)]
    [InlineData(-360.0, 0f)]
    [InlineData(450.0, 90f)]
    [InlineData(-90.0, 270f)]
    [InlineData(-180.0, 180f)]
    [InlineData(719.5, 359.5f)]
    [InlineData(-0.001, 359.999f)]
    // A hair below a whole turn rounds to 360 as a float and must read 0, never 360.
    [InlineData(-1e-9, 0f)]
    [InlineData(359.99999999, 0f)]
    public void Wrap360ReadsEveryAngleInZeroTo360(double degrees, float expected)
    {
        var wrapped = MathUtil.Wrap360(degrees);

        Assert.Equal(expected, wrapped);
        // 359.99997 is the largest float below 360, so this range shuts out 360 itself.
        Assert.InRange(wrapped, 0f, 359.99997f);
    }

    /// <summary>
    /// Zero and negative zero compare equal, so only the bits can tell them apart.
    /// </summary>
    [Fact]
    public void Wrap360ReadsNegativeZeroAsPositiveZero()
    {
        // xunit folds −0 and 0 into one table row, so it gets its own check.
        Assert.Equal(0, BitConverter.SingleToInt32Bits(MathUtil.Wrap360(-0.0)));
    }

    /// <summary>
    /// Whole turns are removed until the angle fits: -1000 + 3 × 360 = 80. Both 540 and -540 end on
    /// the half turn and read 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(-179.5f, -179.5f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(-180.5f, 179.5f)]
    [InlineData(359f, -1f)]
    [InlineData(-359f, 1f)]
    [InlineData(540f, 180f)]
    [InlineData(-540f, 180f)]
    [InlineData(720f, 0f)]
    [InlineData(-1000f, 80f)]
    public void Wrap180GivesASignedTurnWithTheHalfTurnPositive(float degrees, float expected)
    {
        Assert.Equal(expected, MathUtil.Wrap180(degrees), 3);
    }

    /// <summary>
    /// 179.99998 and 180.00002 are the floats on either side of 180, where the choice to add a turn
    /// flips.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(179.99998f)]
    [InlineData(180f)]
    [InlineData(180.00002f)]
    [InlineData(270f)]
    [InlineData(359.99997f)]
    public void Wrap180OfAReadingTurnedAroundIsTheSameFloatAsAddingATurnByHand(float reading)
    {
        // Board code turns a reading z in [0, 360) into −z and wraps it; the rounding must be that of one float add.
        var turned = -reading;
        // A reading of 270 becomes -270 and then 90; 180 becomes -180 and then 180. A reading of 0
        // becomes negative zero, and the bit comparison below requires that sign to be kept.
        var byHand = turned <= -180f ? turned + 360f : turned;

        Assert.Equal(BitConverter.SingleToInt32Bits(byHand), BitConverter.SingleToInt32Bits(MathUtil.Wrap180(turned)));
    }

    /// <summary>
    /// Infinity stays infinite however many turns are subtracted, so a loop that waits for it to
    /// come into range would hang.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Wrap180OfNoAngleIsNaNAndReturns(float degrees)
    {
        Assert.True(float.IsNaN(MathUtil.Wrap180(degrees)));
    }

    /// <summary>
    /// From 350 to 10 the short way is +20 across zero, not -340. Starting angles outside one turn
    /// work too: -720 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(359f, 1f, 2f)]
    [InlineData(1f, 359f, -2f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngleIsTheShortestSignedTurn(float current, float target, float expected)
    {
        MathAssert.AngleNear(expected, MathUtil.DeltaAngle(current, target));
    }

    /// <summary>
    /// The result carries on from the current angle, so 350 + 15 gives 365, not 5. A negative step
    /// moves away from the target: 10 towards 20 by -5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 15f, 365f)]
    [InlineData(10f, 350f, 15f, -5f)]
    [InlineData(170f, -170f, 5f, 175f)]
    [InlineData(-170f, 170f, 5f, -175f)]
    [InlineData(0f, 180f, 90f, 90f)]
    [InlineData(0f, -180f, 90f, 90f)]
    [InlineData(10f, 20f, -5f, 5f)]
    public void MoveTowardsAngleStepsTheShortestWayWithoutWrapping(float current, float target, float maxDelta, float expected)
    {
        MathAssert.AngleNear(expected, MathUtil.MoveTowardsAngle(current, target, maxDelta), 1e-4f);
    }

    /// <summary>
    /// The target comes back as it was passed in, with no overshoot and no wrapping: 0 and 720
    /// point the same way, yet the result is 720. With no turn left to make, even a step of 0
    /// lands.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(350f, 10f, 25f)]
    [InlineData(0f, 720f, 5f)]
    [InlineData(-90f, 270f, 0f)]
    public void MoveTowardsAngleWithinReachLandsOnTheTargetItself(float current, float target, float maxDelta)
    {
        Assert.Equal(target, MathUtil.MoveTowardsAngle(current, target, maxDelta));
    }
}

/*
 * Pins the scalar helpers of MathUtil to tables of inputs and expected results. Every test is a
 * plain call and compare, with no shared state and no order between them. Comparison is exact,
 * since clamping and interpolation must hit their end points to the last bit. Only the wrapping
 * test allows a tolerance, and it checks its upper bound separately.
 */
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class MathUtilTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]
    public void ClampLimitsAndNeverThrowsOnAReversedRange(float value, float min, float max, float expected)
    {
        // With the reversed range (5, 10, 0) the value lies below min, so min wins and 10 comes
        // back. The library's own Math.Clamp throws when min is above max.
        Assert.Equal(expected, MathUtil.Clamp(value, min, max));
        // The table holds only whole numbers, so the casts lose nothing and the int overload can
        // share the rows.
        Assert.Equal((int)expected, MathUtil.Clamp((int)value, (int)min, (int)max));
    }

    [Theory]
    [InlineData(0.1f, 0.7f, 1f, 0.7f)]
    [InlineData(0.1f, 0.7f, 2f, 0.7f)]
    [InlineData(0.1f, 0.7f, -1f, 0.1f)]
    [InlineData(2f, 4f, 0.25f, 2.5f)]
    public void LerpClampsTAndEndsExactlyOnB(float a, float b, float t, float expected)
    {
        // Equality matters for t = 1, because a + (b − a) · t can miss b by a rounding.
        Assert.Equal(expected, MathUtil.Lerp(a, b, t));
    }

    [Fact]
    public void LerpUnclampedExtrapolates()
    {
        Assert.Equal(6f, MathUtil.LerpUnclamped(2f, 4f, 2f));
        Assert.Equal(0f, MathUtil.LerpUnclamped(2f, 4f, -1f));
    }

    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerpGivesTheClampedFraction(float a, float b, float value, float expected)
    {
        // A reversed span works too: (3.5 − 4) / (2 − 4) = 0.25. When a equals b the quotient
        // would be 0 / 0, so the row (3, 3, 3) demands 0 instead of NaN.
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value));
    }

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(-2f, 2f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, true)]
    [InlineData(float.NaN, float.NaN, false)]
    public void ApproximatelyIsRelative(float a, float b, bool expected)
    {
        // The tolerance grows with the values: 0.5 apart at a million counts as equal, 2 apart
        // does not. Around zero there is no absolute allowance, so 1e-30 differs from 0.
        Assert.Equal(expected, MathUtil.Approximately(a, b));
        // Swapping the arguments proves the tolerance does not hang on which value comes first.
        Assert.Equal(expected, MathUtil.Approximately(b, a));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(0f, 10f, -3f, -3f)]
    public void MoveTowardsStepsWithoutPassingTheTarget(float current, float target, float maxDelta, float expected)
    {
        // A negative step moves away from the target: from 0 towards 10 by −3 gives −3.
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta));
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(-0.00001f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(5f, 0f, 0f)]
    public void RepeatWrapsIntoZeroToLength(float t, float length, float expected)
    {
        float wrapped = MathUtil.Repeat(t, length);

        MathAssert.AngleNear(expected, wrapped, 1e-3f);
        // Floats near 360 lie about 3e-5 apart, so −0.00001 + 360 rounds to 360 itself and has to
        // become 0. A length of 0 is exempt, as its expected result 0 cannot be below it.
        Assert.True(length <= 0f || wrapped < length, $"{wrapped} is not below {length}");
    }

    [Theory]
    [InlineData(2.5f, 2, 2, 3)]
    [InlineData(3.5f, 4, 3, 4)]
    [InlineData(-0.5f, 0, -1, 0)]
    [InlineData(-1.2f, -1, -2, -1)]
    [InlineData(7f, 7, 7, 7)]
    public void IntegerRoundingTable(float value, int round, int floor, int ceil)
    {
        // Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4.
        Assert.Equal(round, MathUtil.RoundToInt(value));
        Assert.Equal(floor, MathUtil.FloorToInt(value));
        Assert.Equal(ceil, MathUtil.CeilToInt(value));
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void SignCountsZeroAsPositive(float value, float expected)
    {
        Assert.Equal(expected, MathUtil.Sign(value));
    }

    [Fact]
    public void SignOfNegativeZeroIsPositive()
    {
        // xunit folds −0 and 0 into one table row, so it gets its own check.
        Assert.Equal(1f, MathUtil.Sign(-0f));
    }
}

/*
 * Covers the vector helpers: conversions between 2D and 3D, component-wise scaling, stepping,
 * interpolation and closeness. Where both sizes of vector have an overload, the 3D case is checked
 * and the 2D one is run on the same points without z. Landing on an end point is compared exactly,
 * points along the way with a tolerance.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class VectorUtilTests
{
    [Fact]
    public void PicturePlaneConversionsKeepXAndY()
    {
        // Going to 2D drops z, and coming back fills it with 0 unless a depth is given.
        Assert.Equal(new Vector2(1f, 2f), new Vector3(1f, 2f, 3f).XY());
        Assert.Equal(new Vector3(1f, 2f, 0f), new Vector2(1f, 2f).ToVector3());
        Assert.Equal(new Vector3(1f, 2f, -5f), new Vector2(1f, 2f).ToVector3(-5f));
    }

    [Fact]
    public void ScaleMultipliesComponentWise()
    {
        Assert.Equal(new Vector3(2f, -6f, 0f), VectorUtil.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, -3f, 0f)));
        // 3² + 4² = 25: the squared length, with no root taken.
        Assert.Equal(25f, new Vector3(3f, 4f, 0f).SqrMagnitude());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(4.99f, 4.99f)]
    [InlineData(5f, 5f)]
    [InlineData(100f, 5f)]
    public void MoveTowardsStepsAlongTheLineAndLandsExactly(float maxDistance, float expectedTravel)
    {
        // The offset to the target is (3, 4, 0), so the distance is exactly 5 and the rows fall
        // below, on and above it.
        var start = new Vector3(1f, 1f, 0f);
        var target = new Vector3(4f, 5f, 0f);

        var moved = VectorUtil.MoveTowards(start, target, maxDistance);

        MathAssert.AngleNear(expectedTravel, Vector3.Distance(start, moved), 1e-5f);
        // The two legs add up to 5 only if the moved point lies on the straight line between start
        // and target.
        MathAssert.AngleNear(5f, Vector3.Distance(start, moved) + Vector3.Distance(moved, target), 1e-5f);
        if (maxDistance >= 5f)
        {
            Assert.Equal(target, moved);
            Assert.Equal(target.XY(), VectorUtil.MoveTowards(start.XY(), target.XY(), maxDistance));
        }
    }

    [Fact]
    public void LerpClampsAndEndsExactlyOnB()
    {
        var a = new Vector3(0.1f, 0.2f, 0.3f);
        var b = new Vector3(0.7f, -0.9f, 1.3f);

        Assert.Equal(b, VectorUtil.Lerp(a, b, 1f));
        Assert.Equal(b, VectorUtil.Lerp(a, b, 7f));
        // A t below 0 stays at a, just as one above 1 stays at b.
        Assert.Equal(a, VectorUtil.Lerp(a, b, -1f));
        MathAssert.Near(new Vector3(0.4f, -0.35f, 0.8f), VectorUtil.Lerp(a, b, 0.5f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    [InlineData(1e-3f, false)]
    public void ApproximatelyMeansCloserThanOneHundredThousandth(float offset, bool expected)
    {
        // The limit here is absolute, unlike the relative one for single floats. The offset goes
        // into y in 3D and x in 2D, and rounding at 12 or −3 is too small to carry it across 1e-5.
        var point = new Vector3(12f, -3f, 0.5f);

        Assert.Equal(expected, point.Approximately(point + new Vector3(0f, offset, 0f)));
        Assert.Equal(expected, point.XY().Approximately(point.XY() + new Vector2(offset, 0f)));
    }
}

/*
 * Fixes the conventions of QuaternionUtil: angles in degrees, turns about z, then x, then y, and
 * Euler readings in [0, 360). Most tests build a rotation with Euler or AngleAxis and compare it
 * with one worked out another way. Read-back tests send a rotation through ToEuler and Euler
 * again, with extra cases at x = ±90, where the angles are ambiguous. Since q and −q are the same
 * rotation, several tests feed in the negated quaternion as well. Zero and NaN inputs must end in
 * a defined value.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class QuaternionUtilTests
{
    /// <summary>
    /// Three different components, so a swapped axis or a wrong sign changes the result.
    /// </summary>
    private static readonly Vector3 Probe = new(1f, 2f, 3f);

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(-137.5f)]
    public void TurnAboutViewAxisIsHalfAngleQuaternion(float degrees)
    {
        // Degrees · π / 360 is half the angle in radians; for 90 that is π / 4. The sums run in
        // double and are cast last, and the exact comparison below makes both builders match that
        // rounding. At 180 the w part is about 6e-17, not 0.
        double half = degrees * System.Math.PI / 360.0;
        var expected = new Quaternion(0f, 0f, (float)System.Math.Sin(half), (float)System.Math.Cos(half));

        Assert.Equal(expected, QuaternionUtil.Euler(0f, 0f, degrees));
        Assert.Equal(expected, QuaternionUtil.AngleAxis(degrees, Vector3.UnitZ));
    }

    [Fact]
    public void QuarterTurnAboutViewAxisTakesRightToUp()
    {
        MathAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, QuaternionUtil.Euler(0f, 0f, 90f)));
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(360f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-0.001f, 359.999f)]
    public void ViewAxisTurnReadsBackAsZInZeroTo360(float degrees, float expectedZ)
    {
        var euler = QuaternionUtil.ToEuler(QuaternionUtil.Euler(0f, 0f, degrees));

        MathAssert.AngleNear(0f, euler.X);
        MathAssert.AngleNear(0f, euler.Y);
        MathAssert.AngleNear(expectedZ, euler.Z);
        // The range is checked apart from the closeness, so a full turn has to read as 0 and a
        // reading of 360 fails.
        Assert.InRange(euler.Z, 0f, 359.9999f);
    }

    [Theory]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, 200f, 10f, 330f, 200f, 10f)]
    [InlineData(10f, -10f, -1f, 10f, 350f, 359f)]
    [InlineData(89f, 20f, 40f, 89f, 20f, 40f)]
    // At the pole only y − z (x = 90) or y + z (x = 270) is fixed; the reading puts it all in y.
    [InlineData(90f, 30f, 40f, 90f, 350f, 0f)]
    [InlineData(-90f, 10f, 20f, 270f, 30f, 0f)]
    [InlineData(90f, 0f, 0f, 90f, 0f, 0f)]
    public void EulerReadsBackItsOwnAngles(float x, float y, float z, float ex, float ey, float ez)
    {
        // In the row (90, 30, 40), y − z = −10, which wraps to y = 350 with z = 0. In the row
        // (−90, 10, 20), y + z = 30.
        var euler = QuaternionUtil.ToEuler(QuaternionUtil.Euler(x, y, z));

        MathAssert.AngleNear(ex, euler.X);
        MathAssert.AngleNear(ey, euler.Y);
        MathAssert.AngleNear(ez, euler.Z);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, 200f, 10f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(0f, 180f, 90f)]
    [InlineData(135f, -60f, 300f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 123f, -77f)]
    [InlineData(270f, 5f, 355f)]
    [InlineData(89.99f, 10f, 20f)]
    [InlineData(90.0001f, -45f, 170f)]
    [InlineData(-89.9999f, 250f, 33f)]
    [InlineData(720.5f, -1000f, 12345f)]
    public void EulerReadBackRebuildsTheSameRotation(float x, float y, float z)
    {
        // Compares rotations, not angles, because one rotation has several triples: (135, −60,
        // 300) is also (45, 120, 120). The last row adds many full turns to test large inputs.
        var q = QuaternionUtil.Euler(x, y, z);
        var euler = QuaternionUtil.ToEuler(q);

        MathAssert.SameRotation(q, QuaternionUtil.Euler(euler), 1e-6f);
        // Each angle must lie in the half-open range, so 0 is allowed and 360 is not.
        foreach (float angle in new[] { euler.X, euler.Y, euler.Z })
        {
            Assert.True(angle >= 0f && angle < 360f, $"{angle} is outside [0, 360)");
        }
    }

    [Fact]
    public void EulerReadBackHoldsAllRoundThePole()
    {
        // Float noise puts quaternions built at x = ±90 a hair off the pole; the read-back must still rebuild them.
        for (int y = -180; y <= 180; y += 15)
        {
            for (int z = -180; z <= 180; z += 15)
            {
                // −90 and 270 are the same turn, but their half angles give quaternions of
                // opposite sign, so both signs are tried at that pole.
                foreach (float x in new[] { 90f, -90f, 270f })
                {
                    var q = QuaternionUtil.Euler(x, y, z);
                    MathAssert.SameRotation(q, QuaternionUtil.Euler(QuaternionUtil.ToEuler(q)), 1e-6f);
                }
            }
        }
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-70f, 10f, 130f)]
    [InlineData(90f, 90f, 90f)]
    [InlineData(15f, -200f, -35f)]
    public void EulerTurnsAboutZThenXThenY(float x, float y, float z)
    {
        // The three turns are applied one by one about fixed axes. Their order is the convention
        // under test: with several angles set, another order gives another rotation.
        var byHand = Vector3.Transform(Probe, QuaternionUtil.AngleAxis(z, Vector3.UnitZ));
        byHand = Vector3.Transform(byHand, QuaternionUtil.AngleAxis(x, Vector3.UnitX));
        byHand = Vector3.Transform(byHand, QuaternionUtil.AngleAxis(y, Vector3.UnitY));

        MathAssert.Near(byHand, Vector3.Transform(Probe, QuaternionUtil.Euler(x, y, z)));
        // The overload that takes a vector must agree with the one that takes three angles.
        MathAssert.Near(byHand, Vector3.Transform(Probe, QuaternionUtil.Euler(new Vector3(x, y, z))));
    }

    [Fact]
    public void AngleAxisNormalisesTheAxisAndIgnoresAZeroOne()
    {
        // Without normalising, an axis of length 7 would give a quaternion that is not of unit
        // length. A zero axis has no direction to normalise, so the result is no turn at all.
        Assert.Equal(QuaternionUtil.AngleAxis(40f, Vector3.UnitX), QuaternionUtil.AngleAxis(40f, new Vector3(7f, 0f, 0f)));
        Assert.Equal(Quaternion.Identity, QuaternionUtil.AngleAxis(40f, Vector3.Zero));
    }

    [Fact]
    public void TurningAboutAPointMovesAndTurnsThePose()
    {
        var start = QuaternionUtil.Euler(0f, 0f, 10f);

        // The offset from the pivot is (1, 0, 5). A quarter turn about z makes it (0, 1, 5), and
        // adding the pivot back gives (1, 1, 5). The rotation turns along, from 10° to 100°.
        var (position, rotation) = QuaternionUtil.RotateAround(
            new Vector3(2f, 0f, 5f), start, new Vector3(1f, 0f, 0f), Vector3.UnitZ, 90f);

        MathAssert.Near(new Vector3(1f, 1f, 5f), position);
        MathAssert.SameRotation(QuaternionUtil.Euler(0f, 0f, 100f), rotation);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(30f, 30f)]
    [InlineData(-90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 90f)]
    [InlineData(360f, 0f)]
    public void AngleIsTheShortestTurnBetween(float turn, float expected)
    {
        var a = QuaternionUtil.Euler(20f, 40f, 0f);
        // In this product a acts first and the turn second, so the turn alone separates the two.
        // The 0.01° row guards small angles: the cosine of its half angle rounds to 1 in float, so
        // a reading taken from that cosine would be 0.
        var b = QuaternionUtil.AngleAxis(turn, new Vector3(1f, 1f, 0f)) * a;

        MathAssert.AngleNear(expected, QuaternionUtil.Angle(a, b), 1e-4f);
        // −b is the same rotation as b, so the angle must not change with the sign.
        MathAssert.AngleNear(expected, QuaternionUtil.Angle(a, -b), 1e-4f);
    }

    [Fact]
    public void RotateTowardsStepsByTheLimitAndLandsExactly()
    {
        var target = QuaternionUtil.Euler(0f, 0f, 90f);

        var step = QuaternionUtil.RotateTowards(Quaternion.Identity, target, 30f);
        MathAssert.SameRotation(QuaternionUtil.Euler(0f, 0f, 30f), step, 1e-6f);

        // From 30° only 60° remain, less than the limit of 61°, so the target itself must come
        // back, exactly and not merely close.
        Assert.Equal(target, QuaternionUtil.RotateTowards(step, target, 61f));
    }

    [Fact]
    public void SlerpTakesTheShortWayAndClampsT()
    {
        var quarter = QuaternionUtil.Euler(0f, 0f, 90f);

        MathAssert.SameRotation(QuaternionUtil.Euler(0f, 0f, 45f), QuaternionUtil.Slerp(Quaternion.Identity, quarter, 0.5f));
        // The dot product of identity and −quarter is negative. Without flipping the sign, the
        // halfway point would lie on the long way round, at −135° instead of 45°.
        MathAssert.SameRotation(QuaternionUtil.Euler(0f, 0f, 45f), QuaternionUtil.Slerp(Quaternion.Identity, -quarter, 0.5f));
        MathAssert.SameRotation(quarter, QuaternionUtil.Slerp(Quaternion.Identity, quarter, 3f));
        // The unclamped form goes on past the end: 1.5 · 90° = 135°.
        MathAssert.SameRotation(QuaternionUtil.Euler(0f, 0f, 135f), QuaternionUtil.SlerpUnclamped(Quaternion.Identity, quarter, 1.5f));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(1f, 2f, 3f, -1f, -2f, -3.0001f)]
    [InlineData(0f, 3f, 0f, 0f, 5f, 0f)]
    public void FromToRotationTurnsOneDirectionOntoTheOther(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        // The rows include exactly opposite and nearly opposite directions, where the cross
        // product is zero or tiny and gives no dependable axis. The last row is parallel with
        // different lengths, which must give no turn.
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        var turn = QuaternionUtil.FromToRotation(from, to);

        // A result that is not of unit length would also scale the vectors it is applied to.
        MathAssert.AngleNear(1f, turn.Length(), 1e-6f);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), turn));
    }

    [Fact]
    public void OppositeDirectionsInThePicturePlaneTurnAboutTheViewAxis()
    {
        // Any axis perpendicular to the direction would turn it onto its opposite. For vectors in
        // the xy plane it has to be z, so that a picture turns within its plane and is not flipped
        // over.
        var turn = QuaternionUtil.FromToRotation(new Vector3(1f, 1f, 0f), new Vector3(-1f, -1f, 0f));

        MathAssert.SameRotation(QuaternionUtil.Euler(0f, 0f, 180f), turn);
        Assert.Equal(Quaternion.Identity, QuaternionUtil.FromToRotation(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void NormalizeFallsBackToIdentityInsteadOfNaN()
    {
        // The default quaternion is all zeros, so dividing by its length would give NaN. The NaN
        // input has to end at the same fallback.
        Assert.Equal(Quaternion.Identity, QuaternionUtil.Normalize(default));
        Assert.Equal(Quaternion.Identity, QuaternionUtil.Normalize(new Quaternion(float.NaN, 0f, 0f, 1f)));
        Assert.Equal(new Quaternion(0f, 0f, 1f, 0f), QuaternionUtil.Normalize(new Quaternion(0f, 0f, 2f, 0f)));
        // An all-zero quaternion reads as no turn, the same angles as the identity.
        Assert.Equal(Vector3.Zero, QuaternionUtil.ToEuler(default));
    }
}

namespace PuzzleCottage.Platform.Math;

/// <summary>Angles in degrees: conversions, wrapping into one turn, and the shortest way between two headings.</summary>
/// <remarks>
/// Every angle helper of the engine and the game lives here, so that the edge cases (exactly ±180°, a hair below
/// 360°, −0) are decided once. Readings of a turn are in [0, 360); signed turns are in (−180, 180], so a half turn
/// either way reads as +180.
/// </remarks>
public static partial class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 57.29578f;

    /// <summary><see cref="Deg2Rad"/> for trigonometry kept in double, where exact turns must come out exact.</summary>
    public const double Deg2RadDouble = System.Math.PI / 180.0;

    /// <summary><see cref="Rad2Deg"/> for trigonometry kept in double.</summary>
    public const double Rad2DegDouble = 180.0 / System.Math.PI;

    /// <summary>
    /// <paramref name="degrees"/> as a reading in [0, 360), worked out in double so an angle from double trigonometry
    /// is rounded to float once. A value a hair below a whole turn that rounds up to 360 reads 0, and −0 reads 0.
    /// </summary>
    public static float Wrap360(double degrees)
    {
        double wrapped = degrees % 360.0;
        if (wrapped < 0)
        {
            wrapped += 360.0;
        }

        // +0f turns −0 into 0.
        float result = (float)wrapped + 0f;
        return result >= 360f ? 0f : result;
    }

    /// <summary>
    /// <paramref name="degrees"/> as a signed turn in (−180, 180]: −180 becomes 180. Angles already in range come back
    /// untouched (bit for bit), and one turn is added or taken away with a single float step, so a reading of
    /// z ∈ [0, 360) turned into −z lands exactly where adding 360 by hand would put it. NaN stays NaN.
    /// </summary>
    public static float Wrap180(float degrees)
    {
        if (degrees > 180f || degrees <= -180f)
        {
            degrees = Repeat(degrees, 360f);
            if (degrees > 180f)
            {
                degrees -= 360f;
            }
        }

        return degrees;
    }

    /// <summary>The shortest signed turn in degrees from current to target, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// <paramref name="current"/> turned towards <paramref name="target"/> the shortest way by at most
    /// <paramref name="maxDelta"/> degrees, never past it; once within reach it is exactly <paramref name="target"/>.
    /// The answer is not wrapped: it stays next to <paramref name="current"/>, so 350 towards 10 by 15 gives 365.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }
}

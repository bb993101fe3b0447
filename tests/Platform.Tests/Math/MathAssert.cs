/*
 * Gives the maths tests comparisons that allow for float rounding and print both values on
 * failure. A NaN on either side fails, since no comparison with NaN holds.
 */
using System.Numerics;

namespace PuzzleCottage.Platform.Tests.Math;

/// <summary>Tolerant comparisons for vectors and rotations (q and −q are the same rotation).</summary>
internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        // Normalising keeps length out of the dot product, and Abs makes q and −q match. The
        // default tolerance of 1e-5 allows about half a degree.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot >= 1f - tolerance, $"expected {expected}, got {actual} (|dot| {dot})");
    }

    public static void AngleNear(float expected, float actual, float tolerance = 1e-3f)
    {
        // Angles are compared as plain numbers, so 359 and -1 do not match.
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}°, got {actual}°");
    }
}

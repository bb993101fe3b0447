/*
 * Checks that RadialFill.OnSquare turns an angle in degrees into the point where a ray from (0.5,
 * 0.5) meets the unit square's outline, with 0 along +X and 90 along +Y.
 */
using System.Numerics;
using PuzzleCottage.Platform.Desktop.Overlay;

namespace PuzzleCottage.Platform.Desktop.Tests.Overlay;

public class RadialFillTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(45f, 1f, 1f)]
    [InlineData(90f, 0.5f, 1f)]
    [InlineData(180f, 0f, 0.5f)]
    [InlineData(270f, 0.5f, 0f)]
    [InlineData(-90f, 0.5f, 0f)]
    [InlineData(315f, 1f, 0f)]
    [InlineData(63.434948f, 0.75f, 1f)]
    public void ARayFromTheCentreLeavesTheUnitSquareOnItsOutline(float degrees, float x, float y)
    {
        // At 63.434948 degrees the tangent is 2, so the ray climbs 0.5 while moving 0.25 sideways
        // and leaves at (0.75, 1).
        var point = RadialFill.OnSquare(degrees);

        Assert.Equal(new Vector2(x, y), point, new Vector2Tolerance(1e-5f));
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal within the tolerance must not hash differently, so they
        /// share one value.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

/*
 * Checks that Matrices builds, inverts and applies transforms in the System.Numerics row-vector
 * convention. The expected points come from vector and quaternion arithmetic done beside the
 * matrix, so a wrong factor order shows up as a wrong point. Singular and projective matrices have
 * tests of their own, because there the plain formulas give NaN or an undivided result.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class MatricesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(1f, 2f, 3f, 0f, 0f, 90f, 1f, 1f, 1f)]
    [InlineData(-4f, 0.5f, 10f, 30f, 45f, 60f, 2f, 3f, 0.5f)]
    [InlineData(7f, -1f, 0f, 0f, 180f, 0f, -1f, 1f, 1f)]
    public void TRSScalesThenRotatesThenTranslates(
        float px, float py, float pz, float ex, float ey, float ez, float sx, float sy, float sz)
    {
        var position = new Vector3(px, py, pz);
        var rotation = QuaternionUtil.Euler(ex, ey, ez);
        var scale = new Vector3(sx, sy, sz);
        var matrix = Matrices.TRS(position, rotation, scale);

        // Zero isolates the translation, UnitX shows one axis, and the uneven third point exposes
        // swapped axes or signs.
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, -2f, 3f) })
        {
            var byHand = position + Vector3.Transform(local * scale, rotation);
            MathAssert.Near(byHand, matrix.MultiplyPoint(local), 1e-4f);
            // MultiplyVector must leave the position out, so the expected value is the same sum
            // without it.
            MathAssert.Near(Vector3.Transform(local * scale, rotation), matrix.MultiplyVector(local), 1e-4f);
        }

        // With row vectors the leftmost factor acts first, so this product reads scale, rotation,
        // translation.
        var composed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        MathAssert.Near(Vector3.Transform(Vector3.One, composed), matrix.MultiplyPoint(Vector3.One), 1e-4f);
    }

    [Fact]
    public void InverseTakesWorldPointsBackToLocal()
    {
        var matrix = Matrices.TRS(new Vector3(3f, -2f, 1f), QuaternionUtil.Euler(10f, 20f, 30f), new Vector3(2f, 2f, 0.5f));
        var local = new Vector3(0.25f, 4f, -1f);

        MathAssert.Near(local, Matrices.Inverse(matrix).MultiplyPoint(matrix.MultiplyPoint(local)), 1e-4f);
        Assert.True(Matrices.TryInverse(matrix, out _));
    }

    [Fact]
    public void InverseOfAFlattenedTransformIsIdentityNotNaN()
    {
        // A y scale of 0 makes the determinant 0, where Matrix4x4.Invert reports failure and fills
        // its result with NaN.
        var flattened = Matrices.TRS(new Vector3(3f, 0f, 0f), Quaternion.Identity, new Vector3(1f, 0f, 1f));

        Assert.Equal(Matrix4x4.Identity, Matrices.Inverse(flattened));
        Assert.False(Matrices.TryInverse(flattened, out var inverse));
        Assert.Equal(Matrix4x4.Identity, inverse);
    }

    [Fact]
    public void MultiplyPointDividesByWForProjections()
    {
        // Here w becomes −z. The point (2, 0, −2) has x = 2 and w = 2 before the divide, which
        // gives x = 1, the edge of the view.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 1f, 100f);

        // A point on the far plane straight ahead lands at depth 1 after the divide (right-handed: ahead is −z).
        var projected = projection.MultiplyPoint(new Vector3(0f, 0f, -100f));
        MathAssert.Near(new Vector3(0f, 0f, 1f), projected, 1e-4f);

        // 45° to the side at 90° field of view is the edge of the view.
        MathAssert.Near(new Vector3(1f, 0f, 0.5050505f), projection.MultiplyPoint(new Vector3(2f, 0f, -2f)), 1e-4f);
    }
}

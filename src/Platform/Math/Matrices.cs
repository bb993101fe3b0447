using System.Numerics;

namespace PuzzleCottage.Platform.Math;

/// <summary>Local↔world matrices in the System.Numerics row-vector convention: a point times the matrix, scale then rotate then translate.</summary>
public static class Matrices
{
    /// <summary>The local-to-parent matrix of a pose: scale, then rotate, then translate.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // A non-unit quaternion would add a shear the pose does not have.
        var r = Matrix4x4.CreateFromQuaternion(QuaternionUtil.Normalize(rotation));

        // Written out instead of S · R · T: the rows of R scaled, then the translation row, with no rounding from
        // the multiplications against zeros.
        return new Matrix4x4(
            r.M11 * scale.X, r.M12 * scale.X, r.M13 * scale.X, 0f,
            r.M21 * scale.Y, r.M22 * scale.Y, r.M23 * scale.Y, 0f,
            r.M31 * scale.Z, r.M32 * scale.Z, r.M33 * scale.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>A point through the matrix, translation included, divided by w when the matrix is projective.</summary>
    /// <remarks>At w = 0 (a point at infinity) the undivided result is returned rather than infinities.</remarks>
    public static Vector3 MultiplyPoint(this Matrix4x4 m, Vector3 point)
    {
        Vector3 p = Vector3.Transform(point, m);
        float w = point.X * m.M14 + point.Y * m.M24 + point.Z * m.M34 + m.M44;
        return w == 1f || w == 0f ? p : p / w;
    }

    /// <summary>A direction through the matrix: rotation and scale, no translation.</summary>
    public static Vector3 MultiplyVector(this Matrix4x4 m, Vector3 vector) => Vector3.TransformNormal(vector, m);

    /// <summary>The inverse, or identity when there is none (a zero scale) or it would hold non-finite numbers.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m) => TryInverse(m, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The inverse when it exists and is finite.</summary>
    public static bool TryInverse(Matrix4x4 m, out Matrix4x4 inverse)
    {
        if (Matrix4x4.Invert(m, out inverse) && IsFinite(inverse))
        {
            return true;
        }

        inverse = Matrix4x4.Identity;
        return false;
    }

    private static bool IsFinite(Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14)
        && float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24)
        && float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34)
        && float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);
}

using System.Numerics;

namespace PuzzleCottage.Platform.Math;

/// <summary>Vector helpers for moving between the 2D picture plane and 3D positions, and for stepping towards targets.</summary>
public static class VectorUtil
{
    // Squared distance below which two positions count as the same place (1e-5 world units apart).
    private const float SameSquaredDistance = 1e-10f;

    /// <summary>The x and y of a position: its place on the picture plane.</summary>
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>Component-wise product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static float SqrMagnitude(this Vector2 v) => v.LengthSquared();

    public static float SqrMagnitude(this Vector3 v) => v.LengthSquared();

    /// <summary>current moved in a straight line towards target by at most maxDistance, landing exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + delta / distance * maxDistance;
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + delta / distance * maxDistance;
    }

    /// <summary>Blend with t clamped to [0, 1]; exactly b at t = 1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        return t == 1f ? b : a + (b - a) * t;
    }

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        t = MathUtil.Clamp01(t);
        return t == 1f ? b : a + (b - a) * t;
    }

    /// <summary>True when the two points are closer than 1e-5 (squared distance below 1e-10).</summary>
    public static bool Approximately(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameSquaredDistance;

    /// <inheritdoc cref="Approximately(Vector2, Vector2)"/>
    public static bool Approximately(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameSquaredDistance;
}

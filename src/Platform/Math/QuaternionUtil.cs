using System.Numerics;

namespace PuzzleCottage.Platform.Math;

/// <summary>Rotation helpers in the game's conventions: degrees, unit quaternions, Euler order z, then x, then y.</summary>
/// <remarks>
/// System.Numerics multiplies quaternions by the Hamilton product, so <c>a * b</c> turns by b first and then by a,
/// and <see cref="Vector3.Transform(Vector3, Quaternion)"/> turns a vector. Trigonometry runs in double so that
/// exact turns (90°, 180°) come out as the exact floats the rest of the game compares against.
/// </remarks>
public static class QuaternionUtil
{
    // Below this cos(x) the Euler read-back treats x as ±90° exactly: the error of doing so is at most about
    // 2·cos(x) radians (≈ 0.0001°), far below what float quaternions can tell apart.
    private const double PoleCosine = 1e-6;

    public static Quaternion Identity => Quaternion.Identity;

    /// <summary>A turn by <paramref name="degrees"/> about <paramref name="axis"/> (any length); a zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        double ax = axis.X, ay = axis.Y, az = axis.Z;
        double length = System.Math.Sqrt(ax * ax + ay * ay + az * az);
        if (!(length > 1e-20) || double.IsInfinity(length))
        {
            return Quaternion.Identity;
        }

        double half = degrees * MathUtil.Deg2RadDouble * 0.5;
        double s = System.Math.Sin(half) / length;
        return new Quaternion((float)(ax * s), (float)(ay * s), (float)(az * s), (float)System.Math.Cos(half));
    }

    /// <summary>The rotation of Euler angles in degrees: about z first, then x, then y (q = qY · qX · qZ).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        double hx = x * MathUtil.Deg2RadDouble * 0.5;
        double hy = y * MathUtil.Deg2RadDouble * 0.5;
        double hz = z * MathUtil.Deg2RadDouble * 0.5;
        double sx = System.Math.Sin(hx), cx = System.Math.Cos(hx);
        double sy = System.Math.Sin(hy), cy = System.Math.Cos(hy);
        double sz = System.Math.Sin(hz), cz = System.Math.Cos(hz);

        // qX · qZ with qX = (sx, 0, 0, cx) and qZ = (0, 0, sz, cz).
        double px = sx * cz, py = -sx * sz, pz = cx * sz, pw = cx * cz;

        // qY · (qX · qZ) with qY = (0, sy, 0, cy).
        return new Quaternion(
            (float)(cy * px + sy * pz),
            (float)(cy * py + sy * pw),
            (float)(cy * pz - sy * px),
            (float)(cy * pw - sy * py));
    }

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), such that <c>Euler(ToEuler(q))</c> is the rotation of q.</summary>
    /// <remarks>
    /// Unstable near x = 90° or 270° (gimbal lock): there only y − z (or y + z) is fixed by the rotation, so y and z
    /// taken one by one can swing widely under tiny changes of q even though the rotation they rebuild stays right.
    /// Within about 0.0001° of the pole the split is made deterministic: z reads 0 and y carries the whole turn.
    /// Readings are not continuous in time either: an angle crosses from 359.9… to 0.
    /// </remarks>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double lengthSquared = x * x + y * y + z * z + w * w;
        if (!(lengthSquared > 1e-30) || double.IsInfinity(lengthSquared))
        {
            return Vector3.Zero;
        }

        double inv = 1.0 / System.Math.Sqrt(lengthSquared);
        x *= inv;
        y *= inv;
        z *= inv;
        w *= inv;

        // Elements of the column-vector matrix Ry · Rx · Rz; only those the angles need.
        double r02 = 2 * (x * z + y * w);
        double r10 = 2 * (x * y + z * w);
        double r11 = 1 - 2 * (x * x + z * z);
        double r12 = 2 * (y * z - x * w);
        double r22 = 1 - 2 * (x * x + y * y);

        // cos(x) from the row that keeps its size; atan2 stays accurate near the pole where asin does not.
        double cosX = System.Math.Sqrt(r10 * r10 + r11 * r11);
        double angleX = System.Math.Atan2(-r12, cosX);
        double angleY, angleZ;
        if (cosX > PoleCosine)
        {
            angleY = System.Math.Atan2(r02, r22);
            angleZ = System.Math.Atan2(r10, r11);
        }
        else
        {
            double r00 = 1 - 2 * (y * y + z * z);
            double r20 = 2 * (x * z - y * w);
            angleY = System.Math.Atan2(-r20, r00);
            angleZ = 0;
        }

        return new Vector3(
            MathUtil.Wrap360(angleX * MathUtil.Rad2DegDouble),
            MathUtil.Wrap360(angleY * MathUtil.Rad2DegDouble),
            MathUtil.Wrap360(angleZ * MathUtil.Rad2DegDouble));
    }

    /// <summary>The angle in degrees, in [0, 180], of the turn that takes <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        a = Normalize(a);
        b = Normalize(b);

        // Relative turn b · a⁻¹; reading it through atan2 keeps small angles exact where acos of the dot would not.
        double ax = -a.X, ay = -a.Y, az = -a.Z, aw = a.W;
        double bx = b.X, by = b.Y, bz = b.Z, bw = b.W;
        double dx = bw * ax + bx * aw + by * az - bz * ay;
        double dy = bw * ay - bx * az + by * aw + bz * ax;
        double dz = bw * az + bx * ay - by * ax + bz * aw;
        double dw = bw * aw - bx * ax - by * ay - bz * az;
        double vector = System.Math.Sqrt(dx * dx + dy * dy + dz * dz);
        double angle = 2 * System.Math.Atan2(vector, System.Math.Abs(dw)) * MathUtil.Rad2DegDouble;
        return (float)System.Math.Min(180.0, angle);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    /// <remarks>A negative step turns away from <paramref name="to"/>.</remarks>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return Normalize(to);
        }

        float t = maxDegrees / angle;
        return t >= 1f ? Normalize(to) : SlerpUnclamped(from, to, t);
    }

    /// <summary>Spherical interpolation the short way round, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>Spherical interpolation the short way round; t outside [0, 1] carries on along the same arc.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        double dot = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z + (double)a.W * b.W;
        double sign = 1;
        if (dot < 0)
        {
            // q and −q are the same rotation; flipping keeps the path under 180°.
            dot = -dot;
            sign = -1;
        }

        double wa, wb;
        if (dot > 0.9999999)
        {
            // Nearly equal: sin(θ) is too small to divide by, and a straight blend is indistinguishable.
            wa = 1 - t;
            wb = t;
        }
        else
        {
            double theta = System.Math.Acos(System.Math.Min(1.0, dot));
            double sinTheta = System.Math.Sin(theta);
            wa = System.Math.Sin((1 - t) * theta) / sinTheta;
            wb = System.Math.Sin(t * theta) / sinTheta;
        }

        wb *= sign;
        var blended = new Quaternion(
            (float)(wa * a.X + wb * b.X),
            (float)(wa * a.Y + wb * b.Y),
            (float)(wa * a.Z + wb * b.Z),
            (float)(wa * a.W + wb * b.W));
        return Normalize(blended);
    }

    /// <summary>The shortest turn taking direction <paramref name="from"/> to direction <paramref name="to"/>; identity if either is zero.</summary>
    /// <remarks>For opposite directions any half turn will do; one about the view axis z is chosen when possible.</remarks>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        double fx = from.X, fy = from.Y, fz = from.Z;
        double tx = to.X, ty = to.Y, tz = to.Z;
        double fLength = System.Math.Sqrt(fx * fx + fy * fy + fz * fz);
        double tLength = System.Math.Sqrt(tx * tx + ty * ty + tz * tz);
        if (!(fLength > 1e-20) || !(tLength > 1e-20) || double.IsInfinity(fLength) || double.IsInfinity(tLength))
        {
            return Quaternion.Identity;
        }

        fx /= fLength;
        fy /= fLength;
        fz /= fLength;
        tx /= tLength;
        ty /= tLength;
        tz /= tLength;

        // (from × to, 1 + from · to) is the wanted turn scaled by 2·cos(θ/2): no trigonometry needed.
        double cx = fy * tz - fz * ty;
        double cy = fz * tx - fx * tz;
        double cz = fx * ty - fy * tx;
        double w = 1 + fx * tx + fy * ty + fz * tz;
        double length = System.Math.Sqrt(cx * cx + cy * cy + cz * cz + w * w);
        if (length > 1e-9)
        {
            return new Quaternion((float)(cx / length), (float)(cy / length), (float)(cz / length), (float)(w / length));
        }

        // Opposite: half turn about an axis at right angles to from, preferring z (a turn in the picture plane).
        double px = -fz * fx, py = -fz * fy, pz = 1 - fz * fz;
        double pLength = System.Math.Sqrt(px * px + py * py + pz * pz);
        if (pLength < 1e-6)
        {
            px = 1 - fx * fx;
            py = -fx * fy;
            pz = -fx * fz;
            pLength = System.Math.Sqrt(px * px + py * py + pz * pz);
        }

        return new Quaternion((float)(px / pLength), (float)(py / pLength), (float)(pz / pLength), 0f);
    }

    /// <summary>Turns a pose about a world point: rotation = turn · rotation, position = point + turn · (position − point).</summary>
    public static (Vector3 Position, Quaternion Rotation) RotateAround(
        Vector3 position, Quaternion rotation, Vector3 point, Vector3 axis, float degrees)
    {
        var turn = AngleAxis(degrees, axis);
        return (point + Vector3.Transform(position - point, turn), Normalize(turn * rotation));
    }

    /// <summary>The unit quaternion of q; identity for a zero, infinite or NaN quaternion instead of NaNs.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        double lengthSquared = (double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W;
        if (!(lengthSquared > 1e-30) || double.IsInfinity(lengthSquared))
        {
            return Quaternion.Identity;
        }

        if (lengthSquared == 1.0)
        {
            return q;
        }

        double inv = 1.0 / System.Math.Sqrt(lengthSquared);
        return new Quaternion((float)(q.X * inv), (float)(q.Y * inv), (float)(q.Z * inv), (float)(q.W * inv));
    }
}

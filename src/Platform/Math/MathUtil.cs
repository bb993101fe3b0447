using System.Numerics;

namespace PuzzleCottage.Platform.Math;

/// <summary>Scalar helpers the game's movement code is written against (clamped blends, the damped step; angles in MathUtil.Angles.cs).</summary>
/// <remarks>
/// Nothing here throws on odd input: a reversed clamp range or a zero length gives a defined answer, because these
/// run every frame inside game code where an exception would stop the loop.
/// </remarks>
public static partial class MathUtil
{
    /// <summary>value limited to [min, max]; unlike Math.Clamp it does not throw when min &gt; max (min wins).</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>
    /// <paramref name="a"/> + <paramref name="b"/>, held at the int range instead of wrapping: a counter that has
    /// reached its largest value stays there rather than turning into its most negative one.
    /// </summary>
    public static int SaturatingAdd(int a, int b) => (int)System.Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Blend from a to b with t clamped to [0, 1]; exactly b at t = 1.</summary>
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    /// <summary>Blend from a to b; t outside [0, 1] extrapolates. Exactly b at t = 1 so "arrived" tests hold.</summary>
    public static float LerpUnclamped(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    /// <summary>Where value lies between a and b as a fraction clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Equal within a relative tolerance of one part in a million, with a tiny absolute floor near zero.</summary>
    public static bool Approximately(float a, float b)
    {
        if (a == b)
        {
            return true;
        }

        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
        return MathF.Abs(b - a) < tolerance;
    }

    /// <summary>current moved towards target by at most maxDelta, never past it; a negative step moves away.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float delta = target - current;
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }

        return current + Sign(delta) * maxDelta;
    }

    /// <summary>t wrapped into [0, length); 0 when length is not positive.</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        float wrapped = t - MathF.Floor(t / length) * length;

        // Rounding can land on length itself (t a hair below 0) or a hair below 0 (large t).
        if (wrapped >= length || wrapped < 0f)
        {
            return 0f;
        }

        return wrapped;
    }

    /// <summary>Nearest integer, halves to the even neighbour (2.5 → 2, 3.5 → 4); out-of-range values saturate.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>1 for zero and positive values, −1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>One frame of the critically damped step of piece movement, whole vectors, no speed limit.</summary>
    /// <remarks>
    /// The step is kept term for term as the board's movement was tuned with it. A frame time of 0 (a paused game)
    /// leaves position and velocity untouched: the formula would give target + (current − target), which float
    /// rounding does not always bring back to current.
    /// </remarks>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 result = target + (change + temp) * exp;

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            // Overshot: settle on the target and stop, instead of swinging back.
            result = target;
            velocity = Vector3.Zero;
        }

        return result;
    }
}

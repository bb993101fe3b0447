/*
 * Shapes tween progress with a stateless function that settles both ends before choosing a curve,
 * so the formulas only see values strictly between 0 and 1. The back curves leave that range on
 * the way, so callers must accept results below 0 or above 1.
 */
namespace PuzzleCottage.Platform.Tweening;

/// <summary>The easing curves: each takes progress 0…1 to a shaped progress that starts at 0 and ends exactly at 1.</summary>
public static class Easing
{
    // The usual overshoot of a "back" curve: about 10 % past the end.
    private const float Back = 1.70158f;
    /// <summary>
    /// Each half of the curve is drawn at half height, so the larger constant, about 2.59, keeps
    /// the overshoot near 10 %.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // Two mirrored halves meet at 0.5: 0.25 gives 0.125 and 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - (u * u * u);
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                var u = 1f - t;
                return 1f - (4f * u * u * u);
            }

            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InBack:
                // Negative until t reaches about 0.63, where the bracket changes sign.
                return t * t * (((Back + 1f) * t) - Back);
            case Ease.OutBack:
            {
                var u = t - 1f;
                // Here u runs from -1 to 0; at t = 0.5 the result is already about 1.09.
                return 1f + (u * u * (((Back + 1f) * u) + Back));
            }

            case Ease.InOutBack:
            {
                if (t < 0.5f)
                {
                    var a = 2f * t;
                    return 0.5f * a * a * (((BackInOut + 1f) * a) - BackInOut);
                }

                var b = (2f * t) - 2f;
                return 0.5f * ((b * b * (((BackInOut + 1f) * b) + BackInOut)) + 2f);
            }

            default:
                // An unlisted value falls back to linear instead of throwing.
                return t;
        }
    }
}

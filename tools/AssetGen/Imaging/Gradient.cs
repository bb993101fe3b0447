/*
 * Maps a position to a colour by sorting the stops once and blending linearly between the two that
 * enclose it, holding the end colours outside their range.
 */
namespace PuzzleCottage.Tools.AssetGen.Imaging;

/// <summary>A piecewise-linear colour ramp over 0..1.</summary>
public sealed class Gradient
{
    private readonly (float At, ColorF Color)[] _stops;

    public Gradient(params (float At, ColorF Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        _stops = [.. stops.OrderBy(s => s.At)];
    }

    /// <summary>Evenly spaced stops from hex colours.</summary>
    public static Gradient Of(params string[] hexColors)
    {
        var stops = new (float, ColorF)[hexColors.Length];
        for (var i = 0; i < hexColors.Length; i++)
        {
            // A lone colour sits at 0, which avoids dividing 0 by 0; three colours land at 0, 0.5
            // and 1.
            stops[i] = (hexColors.Length == 1 ? 0f : i / (float)(hexColors.Length - 1), ColorF.Hex(hexColors[i]));
        }

        return new Gradient(stops);
    }

    public ColorF Sample(float t)
    {
        if (t <= _stops[0].At)
        {
            return _stops[0].Color;
        }

        // With stops at 0, 0.5, 0.5 and 1, t = 0.5 gives the first of the equal pair and anything
        // just above starts from the second, which makes a hard step.
        for (var i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].At)
            {
                var (a, ca) = _stops[i - 1];
                var (b, cb) = _stops[i];
                var span = b - a;
                return ColorF.Lerp(ca, cb, span <= 0f ? 1f : (t - a) / span);
            }
        }

        return _stops[^1].Color;
    }
}

namespace PuzzleCottage.Tools.AssetGen.Imaging;

/// <summary>Small numeric helpers shared by the painters.</summary>
public static class MathUtil
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Coverage of a pixel whose centre lies at signed distance <paramref name="distance"/> from an edge.</summary>
    public static float Coverage(float distance, float feather) => Clamp01(0.5f - distance / feather);

    public static float Fract(float v) => v - MathF.Floor(v);
}

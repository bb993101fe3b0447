using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>
/// Everything below a ridge line y = height(x) down to <paramref name="bottom"/>, across the canvas width.
/// The ridge is sampled once per pixel column and interpolated.
/// </summary>
public sealed class TerrainShape : IShape
{
    private readonly float[] _ridge;
    private readonly float _bottom;

    public TerrainShape(int width, float bottom, Func<float, float> height)
    {
        _bottom = bottom;
        _ridge = new float[width + 2];
        for (var i = 0; i < _ridge.Length; i++)
        {
            _ridge[i] = height(i - 0.5f);
        }

        Bounds = new RectF(0, _ridge.Min(), width, bottom);
    }

    public RectF Bounds { get; }

    /// <summary>The ridge height at x (clamped to the sampled range).</summary>
    public float RidgeAt(float x)
    {
        var fx = Math.Clamp(x + 0.5f, 0f, _ridge.Length - 1.001f);
        var i = (int)fx;
        return MathUtil.Lerp(_ridge[i], _ridge[i + 1], fx - i);
    }

    public float Distance(float x, float y)
    {
        var h = RidgeAt(x);
        var slope = (RidgeAt(x + 1f) - RidgeAt(x - 1f)) * 0.5f;
        var top = (h - y) / MathF.Sqrt(1f + slope * slope);
        return MathF.Max(top, y - _bottom);
    }
}

using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// Another shape's distance sampled once on a fine grid round its edge and read back bilinearly: an extrusion
/// asks the same outline for its distance at every pixel of dozens of slices, and a many-sided polygon is slow
/// to ask. Far from the grid the shape itself answers.
/// </summary>
public sealed class SampledShape : IShape
{
    private readonly IShape _inner;
    private readonly float[] _grid;
    private readonly int _cols;
    private readonly int _rows;
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _step;

    /// <param name="margin">How far outside the shape the grid reaches, in the shape's units.</param>
    /// <param name="step">The grid spacing, in the shape's units.</param>
    public SampledShape(IShape inner, float margin, float step)
    {
        _inner = inner;
        var b = inner.Bounds.Inflate(margin);
        _x0 = b.X0;
        _y0 = b.Y0;
        _step = step;
        _cols = (int)MathF.Ceiling(b.Width / step) + 2;
        _rows = (int)MathF.Ceiling(b.Height / step) + 2;
        var grid = new float[_cols * _rows];
        Parallel.For(0, _rows, j =>
        {
            for (var i = 0; i < _cols; i++)
            {
                grid[j * _cols + i] = inner.Distance(_x0 + i * step, _y0 + j * step);
            }
        });
        _grid = grid;
    }

    public RectF Bounds => _inner.Bounds;

    public float Distance(float x, float y)
    {
        var u = (x - _x0) / _step;
        var v = (y - _y0) / _step;
        var i = (int)MathF.Floor(u);
        var j = (int)MathF.Floor(v);
        if (i < 0 || j < 0 || i >= _cols - 1 || j >= _rows - 1)
        {
            return _inner.Distance(x, y);
        }

        var fu = u - i;
        var fv = v - j;
        var k = j * _cols + i;
        var top = MathUtil.Lerp(_grid[k], _grid[k + 1], fu);
        var bottom = MathUtil.Lerp(_grid[k + _cols], _grid[k + _cols + 1], fu);
        return MathUtil.Lerp(top, bottom, fv);
    }
}

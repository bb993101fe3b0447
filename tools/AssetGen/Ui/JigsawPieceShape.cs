using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A jigsaw piece for the glyphs: a square of half-side <paramref name="half"/> whose sides carry a knob (+1),
/// a socket (-1) or nothing (0), in the order top, right, bottom, left. A socket is exactly the knob of the
/// piece beside it taken away (the same blend, mirrored), so neighbouring pieces fit with no slit or overlap.
/// </summary>
public sealed class JigsawPieceShape : IShape
{
    private const float Blend = 0.18f;

    private readonly float _cx;
    private readonly float _cy;
    private readonly float _half;
    private readonly float _corner;
    private readonly int[] _sides;
    private readonly float _knob;
    private readonly float _reach;

    public JigsawPieceShape(float cx, float cy, float half, int top, int right, int bottom, int left, float corner = 0f)
    {
        _cx = cx;
        _cy = cy;
        _half = half;
        _corner = corner;
        _sides = [top, right, bottom, left];
        _knob = half * 0.46f;
        _reach = half + _knob * 0.62f;
    }

    public RectF Bounds => RectF.Around(_cx, _cy, _reach + _knob, _reach + _knob);

    public float Distance(float x, float y)
    {
        var d = new RectShape(_cx - _half, _cy - _half, _cx + _half, _cy + _half, _corner).Distance(x, y);
        var k = Blend * _half;
        for (var side = 0; side < 4; side++)
        {
            if (_sides[side] == 0)
            {
                continue;
            }

            var (ux, uy) = side switch
            {
                0 => (0f, -1f),
                1 => (1f, 0f),
                2 => (0f, 1f),
                _ => (-1f, 0f),
            };

            // A knob sits outside the side; a socket is the neighbour's knob, centred just inside this piece.
            var reach = _sides[side] > 0 ? _reach : 2f * _half - _reach;
            var knob = new CircleShape(_cx + ux * reach, _cy + uy * reach, _knob).Distance(x, y);
            d = _sides[side] > 0 ? SmoothMin(d, knob, k) : -SmoothMin(-d, knob, k);
        }

        return d;
    }

    private static float SmoothMin(float a, float b, float k)
    {
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }
}

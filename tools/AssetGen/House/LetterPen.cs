using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// Draws one letter's strokes in em units (x to the right, y up from the baseline) at a place in the picture:
/// the letter's origin on the baseline, its size in pixels per em and a tilt about its middle.
/// </summary>
public sealed class LetterPen(float originX, float baselineY, float em, float tilt, float pivotX, float stroke)
{
    private readonly float _cos = MathF.Cos(tilt);
    private readonly float _sin = MathF.Sin(tilt);

    public List<IShape> Strokes { get; } = [];

    public void Line(float x0, float y0, float x1, float y1)
    {
        var (ax, ay) = Map(x0, y0);
        var (bx, by) = Map(x1, y1);
        Strokes.Add(new CapsuleShape(ax, ay, bx, by, stroke * em));
    }

    /// <summary>An arc round (cx, cy) in em units, from angle <paramref name="fromDeg"/> anticlockwise to <paramref name="toDeg"/> (degrees, y up).</summary>
    public void Arc(float cx, float cy, float r, float fromDeg, float toDeg)
    {
        var (px, py) = Map(cx, cy);
        var mid = (fromDeg + toDeg) * 0.5f * MathF.PI / 180f;
        var half = MathF.Abs(toDeg - fromDeg) * 0.5f * MathF.PI / 180f;

        // y up turns into y down: angles change sign; the tilt turns everything clockwise.
        Strokes.Add(new ArcShape(px, py, r * em, -mid + TiltAngle, half, stroke * em));
    }

    public void Circle(float cx, float cy, float r) => Arc(cx, cy, r, 0f, 360f);

    private float TiltAngle => MathF.Atan2(_sin, _cos);

    private (float X, float Y) Map(float x, float y)
    {
        var dx = x * em - pivotX * em;
        var dy = -y * em;
        return (originX + pivotX * em + dx * _cos - dy * _sin, baselineY + dx * _sin + dy * _cos);
    }
}

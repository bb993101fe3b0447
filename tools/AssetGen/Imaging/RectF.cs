namespace PuzzleCottage.Tools.AssetGen.Imaging;

/// <summary>An axis-aligned rectangle from (X0, Y0) to (X1, Y1), y growing downwards.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;

    public float Height => Y1 - Y0;

    public RectF Inflate(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public RectF Union(RectF other) => new(
        MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public static RectF Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

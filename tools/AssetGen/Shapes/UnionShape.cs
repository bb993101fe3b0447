/*
 * Folds the parts in list order into one distance, by plain minimum or by a blend that fills in
 * the joins. The list needs at least one shape, since both members start from parts[0].
 */
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>The union of several shapes, optionally blended smoothly (smooth minimum with radius k).</summary>
public sealed class UnionShape(IReadOnlyList<IShape> parts, float smooth = 0f) : IShape
{
    public RectF Bounds
    {
        get
        {
            var b = parts[0].Bounds;
            for (var i = 1; i < parts.Count; i++)
            {
                b = b.Union(parts[i].Bounds);
            }

            return b.Inflate(smooth * 0.25f);
        }
    }

    public float Distance(float x, float y)
    {
        var d = parts[0].Distance(x, y);
        for (var i = 1; i < parts.Count; i++)
        {
            var e = parts[i].Distance(x, y);
            if (smooth <= 0f)
            {
                d = MathF.Min(d, e);
                continue;
            }

            // h is 1 where the distances are equal and 0 once they differ by smooth or more. With
            // smooth 8 and both distances 1, the result is 1 - 2 = -1, so the join swells.
            var h = MathF.Max(smooth - MathF.Abs(d - e), 0f) / smooth;
            d = MathF.Min(d, e) - h * h * smooth * 0.25f;
        }

        return d;
    }
}

/*
 * Decides by arithmetic alone which fabric covers a point of a quilt square. Patch picks a layout
 * by kind and passes the point on; nothing is stored, so points can be asked for in any order.
 * Where regions of a layout overlap, the earlier test wins.
 */
namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>
/// Classic patchwork block layouts. Each maps a point (u, v) in the unit block to the index of the patch
/// fabric there: 0 = background, 1..3 = the block's accent fabrics.
/// </summary>
public static class QuiltBlocks
{
    /// <summary>
    /// Covers kinds 0 to 7. Kind 7 has no arm of its own in Patch but reaches the default, as does
    /// any number out of range.
    /// </summary>
    public const int Count = 8;

    public static int Patch(int kind, float u, float v) => kind switch
    {
        0 => Pinwheel(u, v),
        1 => Star(u, v),
        2 => LogCabin(u, v),
        3 => QuarterCircles(u, v),
        4 => Heart(u, v),
        5 => NinePatch(u, v),
        6 => Flower(u, v),
        _ => SquareInSquare(u, v),
    };

    private static int Pinwheel(float u, float v)
    {
        var qu = u < 0.5f;
        var qv = v < 0.5f;
        var lu = (u * 2f) % 1f;
        var lv = (v * 2f) % 1f;
        // Quadrants on one diagonal are split along lu = lv, the other two along lu + lv = 1,
        // which makes the blades turn. For example, (0.4, 0.1) gives lu = 0.8 > lv = 0.2, so patch
        // 1.
        var upper = qu == qv ? lu > lv : lu + lv < 1f;
        return upper ? (qu ^ qv ? 2 : 1) : 0;
    }

    private static int Star(float u, float v)
    {
        var x = MathF.Abs(u - 0.5f);
        var y = MathF.Abs(v - 0.5f);
        if (x < 0.17f && y < 0.17f)
        {
            return x + y < 0.1f ? 3 : 2;
        }

        // The star points: triangles on each side of the centre square.
        if (x < 0.17f && y < 0.5f)
        {
            // The triangle is 0.17 wide to each side at the square and narrows to a point at y =
            // 0.493, just short of the block's edge.
            return (y - 0.17f) < (0.17f - x) * 1.9f ? 1 : 0;
        }

        if (y < 0.17f && x < 0.5f)
        {
            return (x - 0.17f) < (0.17f - y) * 1.9f ? 1 : 0;
        }

        return 0;
    }

    private static int LogCabin(float u, float v)
    {
        var d = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f));
        if (d < 0.1f)
        {
            return 3;
        }

        // Square rings 0.08 wide around the centre: (0.8, 0.6) has d = 0.3, ring 2, and lies past
        // the diagonal, so it gets patch 1.
        var ring = (int)((d - 0.1f) / 0.08f);
        var dark = u + v > 1f;
        return dark ? (ring % 2 == 0 ? 1 : 2) : 0;
    }

    private static int QuarterCircles(float u, float v)
    {
        // Folding both axes measures from the nearest corner, so one radius test draws all four
        // arcs.
        var qu = u < 0.5f ? u * 2f : (1f - u) * 2f;
        var qv = v < 0.5f ? v * 2f : (1f - v) * 2f;
        var r = MathF.Sqrt(qu * qu + qv * qv);
        return r < 0.7f ? ((u < 0.5f) == (v < 0.5f) ? 1 : 2) : r < 0.82f ? 3 : 0;
    }

    private static int Heart(float u, float v)
    {
        var x = (u - 0.5f) * 3.1f;
        var y = (0.44f - v) * 3.1f;
        var a = x * x + y * y - 1f;
        var inside = a * a * a - x * x * y * y * y < 0f;
        var border = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) > 0.44f;
        // The heart must be tested before the frame because its lobes reach into it: (0.69, 0.05)
        // satisfies both and gets 1.
        return inside ? 1 : border ? 2 : 0;
    }

    private static int NinePatch(float u, float v)
    {
        // Min keeps u = 1 in the last column, where the product would give 3.
        var i = Math.Min(2, (int)(u * 3f));
        var j = Math.Min(2, (int)(v * 3f));
        return (i + j) % 2 == 0 ? (i == 1 ? 3 : 1) : 0;
    }

    private static int Flower(float u, float v)
    {
        var x = u - 0.5f;
        var y = v - 0.5f;
        var r = MathF.Sqrt(x * x + y * y);
        var a = MathF.Atan2(y, x);
        if (r < 0.1f)
        {
            return 3;
        }

        // The cosine makes six petals, their edge swinging between radius 0.39 and 0.21.
        if (r < 0.3f + 0.09f * MathF.Cos(a * 6f))
        {
            return 1;
        }

        var leaf = MathF.Abs(x + y) < 0.05f && x > 0.1f;
        return leaf ? 2 : 0;
    }

    private static int SquareInSquare(float u, float v)
    {
        var d = MathF.Abs(u - 0.5f) + MathF.Abs(v - 0.5f);
        var m = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f));
        // The inner square's corners have d = 0.4, so it lies wholly inside the diamond, whose
        // points touch the middles of the block's sides.
        return m < 0.2f ? 2 : d < 0.5f ? 1 : 0;
    }
}

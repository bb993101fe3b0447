using System.Numerics;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// A radial 360° fill: the part of an image swept from its centre, starting at the bottom, right, top or left
/// edge, clockwise or not, by the fill amount of a full turn. Angles are taken in the rectangle's own unit square,
/// so the sweep reaches the corners at the eighths of a turn whatever the rectangle's proportions.
/// </summary>
internal static class RadialFill
{
    private static readonly float[] Corners = { 45f, 135f, 225f, 315f };

    public static void Draw(QuadBatch batch, uint texture, Rect rect, Vector2 uvMin, Vector2 uvMax, Image image, Color32 color, int screenHeight)
    {
        var sweep = image.FillAmount * 360f;
        if (sweep <= 0f)
        {
            return;
        }

        var start = image.FillOrigin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var direction = image.FillClockwise ? -1f : 1f;

        // Offsets along the sweep where the outline turns a corner, between the start and the end.
        Span<float> offsets = stackalloc float[6];
        var count = 0;
        offsets[count++] = 0f;
        Span<float> passed = stackalloc float[4];
        var passedCount = 0;
        foreach (var corner in Corners)
        {
            var offset = MathUtil.Wrap360((corner - start) * direction);
            if (offset > 0f && offset < sweep)
            {
                passed[passedCount++] = offset;
            }
        }

        passed[..passedCount].Sort();
        foreach (var offset in passed[..passedCount])
        {
            offsets[count++] = offset;
        }

        offsets[count++] = sweep;
        var centre = Corner(rect, uvMin, uvMax, new Vector2(0.5f, 0.5f), screenHeight, out var centreUv);
        var previous = Corner(rect, uvMin, uvMax, OnSquare(start), screenHeight, out var previousUv);
        for (var i = 1; i < count; i++)
        {
            var point = Corner(rect, uvMin, uvMax, OnSquare(start + (direction * offsets[i])), screenHeight, out var pointUv);
            batch.AddTriangle(texture, centre, previous, point, centreUv, previousUv, pointUv, color);
            previous = point;
            previousUv = pointUv;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle, as a fraction of it (0…1 from the bottom-left).</summary>
    internal static Vector2 OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        var reach = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + (0.5f * cos / reach), 0.5f + (0.5f * sin / reach));
    }

    private static Vector3 Corner(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 fraction, int screenHeight, out Vector2 uv)
    {
        uv = uvMin + ((uvMax - uvMin) * fraction);
        return Quads.ToWindow(rect.Position + (rect.Size * fraction), screenHeight);
    }
}

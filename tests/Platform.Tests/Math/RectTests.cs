/*
 * Checks how Rect derives its edges from a corner and a size, and which edges belong to it. Low
 * edges are inside and high edges outside, so rectangles laid side by side share no point and do
 * not overlap. All tests read one fixed rectangle.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class RectTests
{
    /// <summary>
    /// Spans x from 10 to 110 and y from 20 to 70; the rows below probe these edges.
    /// </summary>
    private static readonly Rect Area = new(10f, 20f, 100f, 50f);

    [Fact]
    public void EdgesCentreAndSizeFollowFromCornerAndSize()
    {
        Assert.Equal(10f, Area.XMin);
        Assert.Equal(20f, Area.YMin);
        Assert.Equal(110f, Area.XMax);
        Assert.Equal(70f, Area.YMax);
        Assert.Equal(new Vector2(60f, 45f), Area.Center);
        Assert.Equal(new Vector2(100f, 50f), Area.Size);
        Assert.Equal(new Vector2(10f, 20f), Area.Position);
        Assert.Equal(Area, Rect.MinMaxRect(10f, 20f, 110f, 70f));
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(60f, 45f, true)]
    [InlineData(109.99f, 69.99f, true)]
    [InlineData(110f, 45f, false)]
    [InlineData(60f, 70f, false)]
    [InlineData(9.99f, 45f, false)]
    [InlineData(60f, 19.99f, false)]
    public void ContainsTakesLowEdgesInAndHighEdgesOut(float x, float y, bool expected)
    {
        Assert.Equal(expected, Area.Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(50f, 30f, 100f, 100f, true)]
    [InlineData(20f, 30f, 10f, 10f, true)]
    [InlineData(110f, 20f, 10f, 10f, false)]
    [InlineData(0f, 20f, 10f, 10f, false)]
    [InlineData(0f, 0f, 11f, 21f, true)]
    [InlineData(10f, 70f, 5f, 5f, false)]
    public void OverlapsNeedsSharedArea(float x, float y, float width, float height, bool expected)
    {
        var other = new Rect(x, y, width, height);

        // Touching is not enough: a rectangle starting at x = 110 fails, while (0, 0, 11, 21)
        // shares a 1 × 1 corner and passes. Both directions are asked, since overlap is mutual.
        Assert.Equal(expected, Area.Overlaps(other));
        Assert.Equal(expected, other.Overlaps(Area));
    }
}

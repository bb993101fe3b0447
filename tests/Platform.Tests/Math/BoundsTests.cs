/*
 * Checks an axis-aligned box built from a centre and a full size, or from two corners. The tests
 * share one static Box, which works because growing or expanding returns a new value and leaves
 * the old one alone. Faces, edges and corners count as part of the box in both Contains and
 * Intersects.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class BoundsTests
{
    // A 2 × 4 × 6 box centred on (1, 2, 3): it spans (0, 0, 0) to (2, 4, 6).
    private static readonly Bounds Box = new(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));

    [Fact]
    public void IsBuiltFromCentreAndSize()
    {
        // Extents are half the size. They equal the centre here only because the box starts at the
        // origin.
        Assert.Equal(new Vector3(1f, 2f, 3f), Box.Extents);
        Assert.Equal(new Vector3(2f, 4f, 6f), Box.Size);
        Assert.Equal(Vector3.Zero, Box.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), Box.Max);
        Assert.Equal(Box, Bounds.FromMinMax(Vector3.Zero, new Vector3(2f, 4f, 6f)));
        // The corners are mixed, with x and z swapped but not y, so the smaller and larger value
        // must be picked per axis.
        Assert.Equal(Box, Bounds.FromMinMax(new Vector3(2f, 0f, 6f), new Vector3(0f, 4f, 0f)));
        Assert.Equal(default, Bounds.Zero);
    }

    [Fact]
    public void EncapsulateGrowsJustEnoughAndReturnsANewBox()
    {
        // Only the sides that fall short move: x pulls the minimum to -2, z pushes the maximum to
        // 10, and y = 1 is already inside.
        var grown = Box.Encapsulate(new Vector3(-2f, 1f, 10f));

        Assert.Equal(new Vector3(-2f, 0f, 0f), grown.Min);
        Assert.Equal(new Vector3(2f, 4f, 10f), grown.Max);
        Assert.Equal(Vector3.Zero, Box.Min);
        Assert.Equal(Box, Box.Encapsulate(new Vector3(1f, 1f, 1f)));

        // This box sticks out below in y and above in x, so the union takes its minimum y of -3
        // and maximum x of 5 and keeps the rest.
        var other = Bounds.FromMinMax(new Vector3(1f, -3f, 2f), new Vector3(5f, 1f, 3f));
        var both = Box.Encapsulate(other);
        Assert.Equal(new Vector3(0f, -3f, 0f), both.Min);
        Assert.Equal(new Vector3(5f, 4f, 6f), both.Max);
    }

    /// <summary>
    /// The other box reaches 1 from its centre. At x = 3 it starts at 2 and shares a face; at 3.001
    /// it starts at 2.001 and misses. The (3, 5, 7) row meets only at the corner (2, 4, 6).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(3f, 2f, 3f, true)]
    [InlineData(3.001f, 2f, 3f, false)]
    [InlineData(1f, 5f, 3f, true)]
    [InlineData(1f, 2f, -1f, true)]
    [InlineData(1f, 2f, -1.01f, false)]
    [InlineData(3f, 5f, 7f, true)]
    [InlineData(-1f, -1f, -1f, true)]
    [InlineData(-1.5f, -1f, -1f, false)]
    public void IntersectsCountsTouchingBoxes(float x, float y, float z, bool expected)
    {
        // A 2 × 2 × 2 box centred on (x, y, z) against the box spanning (0, 0, 0) to (2, 4, 6).
        var other = new Bounds(new Vector3(x, y, z), new Vector3(2f));

        Assert.Equal(expected, Box.Intersects(other));
        // Swapping the two boxes must not change the answer.
        Assert.Equal(expected, other.Intersects(Box));
    }

    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2f, 4f, 6f, true)]
    [InlineData(2f, 2f, 3f, true)]
    [InlineData(2.0001f, 2f, 3f, false)]
    [InlineData(1f, -0.0001f, 3f, false)]
    [InlineData(1f, 2f, 6.001f, false)]
    public void ContainsIncludesTheSurface(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, Box.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void ExpandGrowsTheSizeByTheAmount()
    {
        // The amount is added to the whole size, half on each side: 2 + 1 = 3 wide, from -0.5 to
        // 2.5.
        var expanded = Box.Expand(1f);

        Assert.Equal(Box.Center, expanded.Center);
        Assert.Equal(new Vector3(3f, 5f, 7f), expanded.Size);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), expanded.Min);
        Assert.Equal(new Vector3(2f, 4f, 8f), Box.Expand(new Vector3(0f, 0f, 2f)).Size);
    }

    /// <summary>
    /// Each axis is clamped alone, so a point inside comes back unchanged and (9, 9, -9) lands on
    /// the corner (2, 4, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(-5f, 2f, 3f, 0f, 2f, 3f)]
    [InlineData(9f, 9f, -9f, 2f, 4f, 0f)]
    public void ClosestPointClampsOntoTheBox(float x, float y, float z, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), Box.ClosestPoint(new Vector3(x, y, z)));
    }
}

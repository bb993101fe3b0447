/*
 * Exercises the outline RoundedShapes writes for a rounded rectangle that is grown or shrunk, and
 * the number of segments it gives a corner. The Outline helper sizes a buffer with PointCount and
 * has it filled; the tests then judge the points by distance, by order and in the collapsed cases.
 */
using System.Numerics;
using PuzzleCottage.Platform.Desktop.Overlay;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Desktop.Tests.Overlay;

public class RoundedShapesTests
{
    private static Vector2[] Outline(Rect rect, float radius, float grow, int steps)
    {
        var points = new Vector2[RoundedShapes.PointCount(steps)];
        RoundedShapes.Outline(rect, radius, grow, steps, points);
        return points;
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(20f, 6f)]
    [InlineData(20f, -6f)]
    [InlineData(80f, 0f)]
    public void EveryPointLiesOnTheRoundedOutlineOfTheGrownRectangle(float radius, float grow)
    {
        var rect = new Rect(100, 50, 200, 100);
        // The radius grows with the rectangle but stops at half the shorter side: 20 with grow -6
        // gives 14, and 80 on this 200 by 100 rectangle gives 50.
        var r = MathF.Min(radius + grow, 50f + grow);
        var half = new Vector2(100f + grow, 50f + grow);
        var centre = new Vector2(200, 100);

        foreach (var p in Outline(rect, radius, grow, 6))
        {
            // The distance from the inner rectangle (the one the corners turn about) is the corner radius everywhere.
            var d = Vector2.Abs(p - centre) - (half - new Vector2(r));
            // The first term measures how far a point lies outside the inner rectangle; the second
            // is negative inside it, so a point that falls inwards fails too.
            var distance = Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
            Assert.Equal(r, distance, 0.01f);
        }
    }

    [Fact]
    public void TheOutlineGoesRoundCounterClockwiseFromTheBottomRightCorner()
    {
        var points = Outline(new Rect(0, 0, 100, 60), 10f, 0f, 2);

        // Each corner has steps + 1 points, so 4 * (2 + 1) = 12, and indices 0-2, 3-5, 6-8 and
        // 9-11 are one corner each.
        Assert.Equal(12, points.Length);
        Assert.Equal(new Vector2(90, 0), points[0]);
        Assert.Equal(new Vector2(100, 10), points[2]);
        Assert.Equal(new Vector2(100, 50), points[3]);
        Assert.Equal(new Vector2(90, 60), points[5]);
        Assert.Equal(new Vector2(0, 50), points[8]);
        Assert.Equal(new Vector2(10, 0), points[11]);
        // Counter-clockwise: the signed area is positive.
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // The sum is twice the signed area; halving is left out because only the sign matters.
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        Assert.True(area > 0f);
    }

    [Fact]
    public void ShrinkingPastTheRadiusLeavesASquareRectangleAndPastTheSizeAPoint()
    {
        // A radius of 10 - 20 stops at 0, while the half sizes 50 and 30 become 30 and 10, which
        // puts the corners at x 20 or 80 and y 20 or 40.
        var square = Outline(new Rect(0, 0, 100, 60), 10f, -20f, 3);
        Assert.All(square, p => Assert.True(p.X is 20f or 80f && p.Y is 20f or 40f, $"{p}"));

        // Shrinking by 80 exceeds both half sizes, so the points meet at the centre instead of
        // crossing over.
        var point = Outline(new Rect(0, 0, 100, 60), 10f, -80f, 3);
        Assert.All(point, p => Assert.Equal(new Vector2(50, 30), p));
    }

    /// <summary>
    /// The ratio bends at both ends: 0.4 gets no segments, 3 gets two rather than one, and 400
    /// stops at MaxSteps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(3f, 2)]
    [InlineData(15f, 5)]
    [InlineData(400f, RoundedShapes.MaxSteps)]
    public void CornersGetAboutOneSegmentPerThreePixelsOfRadius(float radius, int steps) =>
        Assert.Equal(steps, RoundedShapes.StepsFor(radius));
}

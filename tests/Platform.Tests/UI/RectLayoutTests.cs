/*
 * Checks how the canvas scale and the anchors, pivot, size and offset of a RectTransform turn into
 * a rectangle in screen pixels. Each test opens a headless host of a given size, builds a small
 * hierarchy, runs a frame and compares ScreenRect with numbers worked out by hand. Layout is
 * computed in units of a 1920 × 1080 reference and then multiplied by the canvas scale, so a 1280
 * × 720 screen shrinks everything to two thirds. The origin is the lower-left corner.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The tolerance is needed because expected values such as 573.333 are thirds cut to three
    /// decimals.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    /// <summary>
    /// Parts are read in the order x, y, width, height, and fewer than four of them throws.
    /// </summary>
    private static Rect R(string xywh)
    {
        var p = xywh.Split(',');
        return new Rect(F(p[0]), F(p[1]), F(p[2]), F(p[3]));
    }

    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.666667f)]
    [InlineData(3840, 1080, 0.5f, 1.414214f)] // twice as wide: the geometric mean of 2 and 1
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(1920, 540, 0.5f, 0.707107f)]
    public void ScaleFactorBlendsWidthAndHeightRatiosInLogSpace(int width, int height, float match, float expected)
    {
        using var host = Host(width, height);
        var canvas = Canvas(host.Engine);
        // Zero uses only the width ratio and one only the height ratio. In between, the ratios are
        // blended as powers: 1920 × 540 at 0.5 gives the square root of 1 × 0.5, about 0.7071,
        // where a plain average would give 0.75.
        canvas.MatchWidthOrHeight = match;
        host.Step();
        Assert.Equal(expected, canvas.ScaleFactor, 0.0001f);
    }

    [Theory]
    // screen      anchorMin  anchorMax  pivot       sizeDelta   anchoredPos  expected x,y,w,h
    [InlineData(1920, 1080, "0.5,0.5", "0.5,0.5", "0.5,0.5", "200,100", "0,0", "860,490,200,100")]
    [InlineData(1920, 1080, "0,0", "0,0", "0,0", "200,100", "10,20", "10,20,200,100")]
    [InlineData(1920, 1080, "1,1", "1,1", "1,1", "200,100", "-10,-20", "1710,960,200,100")]
    [InlineData(1920, 1080, "0,0", "1,1", "0.5,0.5", "-40,-20", "0,0", "20,10,1880,1060")]
    [InlineData(1920, 1080, "0,0", "1,0", "0.5,0", "0,80", "0,0", "0,0,1920,80")]
    [InlineData(1920, 1080, "0.5,0.5", "0.5,0.5", "0,1", "200,100", "30,0", "990,440,200,100")]
    [InlineData(1920, 1080, "0,0", "1,1", "0.5,0.5", "-3000,0", "0,0", "960,0,0,1080")] // a size eaten up stays empty
    [InlineData(1280, 720, "0.5,0.5", "0.5,0.5", "0.5,0.5", "200,100", "0,0", "573.333,326.667,133.333,66.667")]
    [InlineData(1280, 720, "1,1", "1,1", "1,1", "200,100", "-10,-20", "1140,640,133.333,66.667")]
    [InlineData(1280, 720, "0,0", "1,1", "0.5,0.5", "-40,-20", "0,0", "13.333,6.667,1253.333,706.667")]
    [InlineData(1280, 720, "0.25,0", "0.75,0.5", "0.5,0.5", "20,0", "15,0", "323.333,0,653.333,360")]
    public void RectangleFollowsAnchorsPivotSizeAndOffset(
        int width, int height, string anchorMin, string anchorMax, string pivot, string size, string position, string expected)
    {
        using var host = Host(width, height);
        var canvas = Canvas(host.Engine);
        var rt = new GameObject(host.Engine, "w", canvas.Transform).AddComponent<RectTransform>();
        // The size is the span between the anchors plus SizeDelta, and the pivot point sits at its
        // share of that span plus AnchoredPosition. In the last row the span is 960 units, so the
        // width is 980. The pivot is at 960 + 15 = 975 and the left edge at 485, which two thirds
        // turns into 323.333.
        rt.AnchorMin = V(anchorMin);
        rt.AnchorMax = V(anchorMax);
        rt.Pivot = V(pivot);
        rt.SizeDelta = V(size);
        rt.AnchoredPosition = V(position);
        host.Step();
        AssertRect(R(expected), rt.ScreenRect);
    }

    [Fact]
    public void ChildIsLaidOutInItsParentAndFollowsTheParentsScaleAboutItsPivot()
    {
        using var host = Host();
        var canvas = Canvas(host.Engine);
        var panel = new GameObject(host.Engine, "panel", canvas.Transform).AddComponent<RectTransform>();
        panel.SetCentered(new Vector2(800, 400));
        var child = Box(panel, "child", 10, 10, 100, 50).GetComponent<RectTransform>()!;
        host.Step();
        // The centred panel starts at (560, 340), and the child's offset of 10 is added to that.
        AssertRect(new Rect(570, 350, 100, 50), child.ScreenRect);

        // A pop-up halfway through its opening animation: everything shrinks towards the panel's centre.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // No frame runs after the scale change, so ScreenRect has to reflect the new scale as soon
        // as it is read.
        AssertRect(new Rect(760, 440, 400, 200), panel.ScreenRect);
        // The child's corner was 390 left of and 190 below the centre (960, 540). Half of that is
        // 195 and 95, which gives (765, 445).
        AssertRect(new Rect(765, 445, 50, 25), child.ScreenRect);

        // The child's own scale works about its own pivot, here its lower-left corner.
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(765, 445, 100, 50), child.ScreenRect);
    }

    [Fact]
    public void StretchAndCentredHelpersAndAnObjectWithoutRectTransformFillsItsParent()
    {
        using var host = Host(1280, 720);
        var canvas = Canvas(host.Engine);
        var panel = new GameObject(host.Engine, "panel", canvas.Transform).AddComponent<RectTransform>();
        panel.SetStretch(left: 30, bottom: 60, right: 90, top: 120);
        // This object has no RectTransform, so its child must be laid out as if placed directly in
        // the panel.
        var group = new GameObject(host.Engine, "group", panel.Transform);
        var centred = new GameObject(host.Engine, "centred", group.Transform).AddComponent<RectTransform>();
        centred.SetCentered(new Vector2(300, 150), new Vector2(0, 30));
        host.Step();

        // The insets leave 1800 × 900 units starting at (30, 60), and two thirds of that is 1200 ×
        // 600 at (20, 40).
        AssertRect(new Rect(20, 40, 1200, 600), panel.ScreenRect);
        Assert.Equal(new Vector2(30, 60), panel.OffsetMin);
        // Offsets are in reference units, not pixels, and insets from the right and top come out
        // negative.
        Assert.Equal(new Vector2(-90, -120), panel.OffsetMax);
        // Centre of the panel (620, 340) raised by 30 × 2/3, size × 2/3.
        AssertRect(new Rect(520, 310, 200, 100), centred.ScreenRect);
    }
}

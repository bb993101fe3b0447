using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Generation;

public sealed class TextureUtilityTests
{
    private static readonly Color32 A = new(1, 0, 0, 255);
    private static readonly Color32 B = new(2, 0, 0, 255);
    private static readonly Color32 C = new(3, 0, 0, 255);
    private static readonly Color32 D = new(4, 0, 0, 255);
    private static readonly Color32 E = new(5, 0, 0, 255);
    private static readonly Color32 F = new(6, 0, 0, 255);

    [Fact]
    public void CounterClockwiseTurnPutsTheLeftPixelAtTheBottom()
    {
        // [a, b] two wide, one high becomes one wide, two high: a at the bottom, b on top.
        Assert.Equal(new[] { A, B }, TextureUtility.Rotate90(new[] { A, B }, 2, 1, false));
    }

    [Theory]
    // 3 wide, 2 high, rows from the bottom:  d e f / a b c.
    // Turned left (counter-clockwise) it is 2 wide, 3 high: f c / e b / d a  (rows from the top).
    [InlineData(false, new[] { 4, 1, 5, 2, 6, 3 })]
    // Turned right (clockwise):  a d / b e / c f  (rows from the top).
    [InlineData(true, new[] { 3, 6, 2, 5, 1, 4 })]
    public void QuarterTurnsOfARectangle(bool clockwise, int[] expectedRedBottomUp)
    {
        var turned = TextureUtility.Rotate90(new[] { A, B, C, D, E, F }, 3, 2, clockwise);

        Assert.Equal(expectedRedBottomUp, turned.Select(p => (int)p.R));
    }

    [Fact]
    public void FourLeftTurnsOrOneLeftAndOneRightGiveTheOriginalBack()
    {
        var original = GenerationPictures.Patterned(5, 3).GetPixels32();

        var left = TextureUtility.Rotate90(original, 5, 3, false);
        var back = TextureUtility.Rotate90(left, 3, 5, true);
        var full = TextureUtility.Rotate90(TextureUtility.Rotate90(TextureUtility.Rotate90(left, 3, 5, false), 5, 3, false), 3, 5, false);

        Assert.Equal(original, back);
        Assert.Equal(original, full);
    }

    [Fact]
    public void RotatingAnArrayOfTheWrongSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => TextureUtility.Rotate90(new[] { A, B, C }, 2, 2, false));

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-3, 4)]
    public void ScalingBelowOneByOneWarnsAndGivesNothing(int width, int height)
    {
        var (log, sink) = NewLog();

        Assert.Null(TextureUtility.Scale(GenerationPictures.Plain(4, 4), width, height, log));
        Assert.True(sink.Contains(LogLevel.Warning, "Scale is impossible! Target size should be at least 1x1"));
    }

    [Fact]
    public void ScalingPastThePictureLimitsWarnsAndGivesNothing()
    {
        var (log, sink) = NewLog();

        Assert.Null(TextureUtility.Scale(GenerationPictures.Plain(4, 4), 20000, 20000, log));
        Assert.Single(sink.Records, r => r.Level == LogLevel.Warning && r.Message.StartsWith("Scale is impossible! Target size 20000x20000"));
    }

    [Fact]
    public void ScalingSamplesAtThePixelCorners()
    {
        // 2 × 2: red 0 on the left column, 200 on the right; green 0 on the bottom row, 100 on the top.
        var source = new Texture2D(2, 2, new[]
        {
            new Color32(0, 0, 0, 255), new Color32(200, 0, 0, 255),
            new Color32(0, 100, 0, 255), new Color32(200, 100, 0, 255),
        }, "Forest");
        var (log, _) = NewLog();

        var scaled = TextureUtility.Scale(source, 4, 4, log)!;

        // Corners at 0, 0.25, 0.5, 0.75: the first two land on the first pixel, 0.5 between both, 0.75 on the second.
        Assert.Equal((4, 4), (scaled.Width, scaled.Height));
        Assert.Equal(new byte[] { 0, 0, 100, 200 }, Enumerable.Range(0, 4).Select(i => scaled.GetPixel(i, 3).R));
        Assert.Equal(new byte[] { 0, 0, 50, 100 }, Enumerable.Range(0, 4).Select(j => scaled.GetPixel(1, j).G));
        Assert.Equal("Forest", scaled.Name);
        Assert.Equal(TextureWrapMode.Clamp, scaled.WrapMode);
    }

    private static (Log Log, MemoryLogSink Sink) NewLog()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }
}

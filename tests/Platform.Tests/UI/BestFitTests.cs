/*
 * Checks the font size that a best-fit label picks, both from FitFontSize and from the items in
 * the draw list. The Label helper builds labels that may shrink from the given size down to 10.
 * Since the headless measurer has fixed proportions, the expected sizes can be worked out by hand
 * without a real font.
 */
using System.Numerics;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

/// <summary>Labels that shrink to fit, with the headless measurer: 0.55 × size a character, 1.2 × size a line.</summary>
public sealed class BestFitTests
{
    private static Label Label(Canvas canvas, string text, float width, float height, float size = 40f)
    {
        var label = Box(canvas, "label", 0, 0, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = 10f;
        label.BestFit = true;
        return label;
    }

    [Theory]
    [InlineData("Resume", 400f, 60f)]
    [InlineData("The puzzle waits for you", 300f, 200f)]
    [InlineData("The picture is complete: a gem and something new for the house.", 500f, 100f)]
    [InlineData("Backtothehousewithoutspaces", 200f, 200f)]
    [InlineData("one\ntwo\nthree\nfour", 400f, 100f)]
    public void FittedTextWrappedAtItsWidthStaysInsideItsBox(string text, float width, float height)
    {
        using var host = Host();
        var label = Label(Canvas(host.Engine), text, width, height);
        host.Step();

        var size = label.FitFontSize(new Vector2(width, height));

        Assert.InRange(size, label.MinFontSize, label.FontSize);
        var drawn = label.MeasureWrapped(size, width);
        Assert.True(drawn.X <= width && drawn.Y <= height, $"{text} at {size} takes {drawn} in a box of {width} x {height}.");
        // Not much smaller than it has to be: a size a step bigger would not fit.
        if (size < label.FontSize)
        {
            // The type name is qualified because the Label method of this class hides it. The
            // fitter works with a slightly narrower line than the box, so the next size up is
            // judged against that width.
            var line = width * Platform.UI.Label.FitWidthMargin;
            var bigger = label.MeasureWrapped(size + 1f, line);
            // A word wider than the line can be broken and still fit by height, so the longest
            // word is a limit of its own.
            var longestWord = text.Split(' ', '\n').Max(w => HeadlessTextMeasurer.Instance.Measure(w, size + 1f, false).X);
            Assert.True(bigger.X > line || bigger.Y > height || longestWord > line, $"{text} could be drawn at {size + 1}.");
        }
    }

    [Fact]
    public void ALongWordIsShrunkWholeRatherThanCutWhileAWholeWordCanFit()
    {
        using var host = Host();
        var label = Label(Canvas(host.Engine), "Restart", 100f, 100f);
        host.Step();

        var size = label.FitFontSize(new Vector2(100f, 100f));

        // 7 letters at 0.55 × size within 97 units: at most 25.2.
        Assert.InRange(size, 24f, 25.2f);
        // A height of exactly one line shows that the word was not split over two.
        Assert.Equal(1.2f * size, label.MeasureWrapped(size, 97f).Y, 0.001f);
    }

    [Fact]
    public void TheDrawListDrawsAtTheFittedSizeAndNeverBelowTheFloor()
    {
        using var host = Host();
        var canvas = Canvas(host.Engine);
        var fits = Label(canvas, "Hi", 400f, 100f);
        // Even at size 10 a character takes 5.5 units, so 18 fit on a line and 200 need 12 lines,
        // 144 units in a box of 30. The text overflows at the floor size instead of shrinking
        // further.
        var squeezed = Label(canvas, new string('x', 200), 100f, 30f);
        var plain = Label(canvas, new string('x', 200), 100f, 30f);
        plain.BestFit = false;
        host.Step();

        var sizes = new UiDrawList().Collect(host.Engine).Select(i => i.FontPixelSize).ToArray();

        Assert.Equal(new[] { 40f, 10f, 40f }, sizes);
    }
}

/*
 * Checks the text sizes given by the headless measurer, and that a label switches to a measurer
 * registered with the engine's services.
 */
using System.Numerics;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class TextMeasureTests
{
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Width depends only on the bold flag, so a result of 2 proves that the label passed it
        /// on.
        /// </summary>
        public Vector2 Measure(string text, float pixelSize, bool bold) => new(bold ? 2 : 1, pixelSize);
    }

    [Theory]
    [InlineData("", 0f, 12f)]
    [InlineData("abcd", 22f, 12f)]
    [InlineData("ab\r\nabcd\nx", 22f, 36f)]
    [InlineData("😀😀", 11f, 12f)]
    public void HeadlessMeasureCountsCharactersAndLines(string text, float width, float height) =>
        Assert.Equal(new Vector2(width, height), HeadlessTextMeasurer.Instance.Measure(text, 10f, bold: false));

    [Fact]
    public void LabelsMeasureWithTheBackendsMeasurerWhenOneIsRegistered()
    {
        using var host = Host();
        var label = Box(Canvas(host.Engine), "l", 0, 0, 100, 100).AddComponent<Label>();
        label.Text = "ab";
        label.FontSize = 20;
        // Two letters at 0.55 × 20 make 22, and one line at 1.2 × 20 makes 24.
        Assert.Equal(new Vector2(22, 24), label.PreferredSize);

        // The label has already been measured once, so it must look the measurer up again and not
        // keep the earlier one.
        host.Engine.Services.Set<ITextMeasurer>(new FixedMeasurer());
        label.Bold = true;
        Assert.Equal(new Vector2(2, 20), label.PreferredSize);
    }
}

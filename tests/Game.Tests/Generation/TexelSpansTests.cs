/*
 * Checks that TexelSpans.Merge sorts spans, drops empty or reversed ones and joins those that
 * overlap or touch: 4-12 and 12-14 become one, while 8-8 and 9-7 vanish.
 */
using PuzzleCottage.Game.Generation;

namespace PuzzleCottage.Game.Tests.Generation;

public sealed class TexelSpansTests
{
    /// <summary>Spans as "start-end" separated by spaces, in the order given; the expected union in order.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("5-9", "5-9")]
    [InlineData("20-30 0-4 10-12", "0-4 10-12 20-30")]
    [InlineData("10-20 0-10 3-5", "0-20")]
    [InlineData("8-8 9-7 2-6 4-12 30-31 12-14", "2-14 30-31")]
    [InlineData("7-9 7-8 7-12 1-2 7-7 0-1", "0-2 7-12")]
    public void MergedSpansAreTheUnionInOrderWithoutEmptyOnes(string given, string expected)
    {
        var spans = Parse(given);

        // Merge rewrites the array in place and returns how many leading entries are valid;
        // anything after them is ignored.
        var count = TexelSpans.Merge(spans);

        Assert.Equal(expected, string.Join(" ", spans[..count].Select(s => $"{s.Start}-{s.End}")));
    }

    /// <summary>
    /// The dash is the separator, so negative bounds cannot be written.
    /// </summary>
    private static (int Start, int End)[] Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split('-'))
            .Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray();
}

/*
 * Checks how text is split into lines for a given width, using a measuring function that depends
 * only on string length so that each break can be counted by hand.
 */
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Tests.UI;

public class TextWrapTests
{
    // Every UTF-16 unit 10 pixels wide: easy to reason about.
    private static float Width(string text) => text.Length * 10f;

    [Theory]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("first\nsecond", 1000f, new[] { "first", "second" })]
    [InlineData("first\r\nsecond", 1000f, new[] { "first", "second" })]
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("go abcdefgh", 50f, new[] { "go", "abcde", "fgh" })]
    [InlineData("", 50f, new[] { "" })]
    [InlineData("a\n\nb", 50f, new[] { "a", "", "b" })]
    [InlineData("no wrap at all here", float.PositiveInfinity, new[] { "no wrap at all here" })]
    [InlineData("no wrap at all here", 0f, new[] { "no wrap at all here" })]
    public void LinesBreakAtSpacesAndLineBreaksAndCutWordsTooWideForTheBox(string text, float maxWidth, string[] expected)
    {
        var lines = new List<string>();

        // A width of 35 holds three letters, so "abcdefghij" is cut into threes with "j" left
        // over. The space at a break is dropped, and a width of zero or infinity turns wrapping
        // off.
        TextWrap.Wrap(text, maxWidth, Width, lines);

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void ACutWordNeverSplitsASurrogatePair()
    {
        var lines = new List<string>();

        // Each emoji is two units, 20 wide, so one fits in 25 and a second would need 40.
        TextWrap.Wrap("😀😀😀", 25f, Width, lines);

        Assert.Equal(new[] { "😀", "😀", "😀" }, lines);
    }
}

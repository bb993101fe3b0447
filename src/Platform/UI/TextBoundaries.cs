namespace PuzzleCottage.Platform.UI;

/// <summary>
/// Where a caret may stand in a text and where words begin and end. A surrogate pair is one character on screen, so
/// a caret never stands between its two halves.
/// </summary>
internal static class TextBoundaries
{
    /// <summary><paramref name="index"/> clamped to the text, moved back off the middle of a surrogate pair.</summary>
    public static int Align(string text, int index)
    {
        index = System.Math.Clamp(index, 0, text.Length);
        return SplitsPair(text, index) ? index - 1 : index;
    }

    public static int Previous(string text, int index)
    {
        if (index <= 0)
        {
            return 0;
        }

        return SplitsPair(text, index - 1) ? index - 2 : index - 1;
    }

    public static int Next(string text, int index)
    {
        if (index >= text.Length)
        {
            return text.Length;
        }

        return SplitsPair(text, index + 1) ? index + 2 : index + 1;
    }

    /// <summary>The start of the word at or before the caret: past any separators, then past the word's letters.</summary>
    public static int WordStartBefore(string text, int index)
    {
        while (index > 0 && !IsWordCharacter(text[index - 1]))
        {
            index--;
        }

        while (index > 0 && IsWordCharacter(text[index - 1]))
        {
            index--;
        }

        return index;
    }

    /// <summary>The end of the word at or after the caret: past any separators, then past the word's letters.</summary>
    public static int WordEndAfter(string text, int index)
    {
        while (index < text.Length && !IsWordCharacter(text[index]))
        {
            index++;
        }

        while (index < text.Length && IsWordCharacter(text[index]))
        {
            index++;
        }

        return index;
    }

    /// <summary>At most <paramref name="length"/> characters of <paramref name="text"/>, never half a surrogate pair.</summary>
    public static string Cut(string text, int length)
    {
        if (text.Length <= length)
        {
            return text;
        }

        return text[..Align(text, System.Math.Max(0, length))];
    }

    // Letters, digits and underscores make words; so do the halves of a pair (emoji, rare letters). Everything
    // else — spaces, slashes, dots, colons — separates them, which suits paths and addresses.
    private static bool IsWordCharacter(char c) => char.IsLetterOrDigit(c) || c == '_' || char.IsSurrogate(c);

    private static bool SplitsPair(string text, int index) =>
        index > 0 && index < text.Length && char.IsHighSurrogate(text[index - 1]) && char.IsLowSurrogate(text[index]);
}

namespace PuzzleCottage.Platform.Core;

/// <summary>
/// Whole numbers read by hand, for what runs before the window opens (the command line, the display's name): the
/// library's number parsing costs its first caller some 4 ms of set-up.
/// </summary>
public static class WholeNumber
{
    /// <summary>ASCII digits, with a leading + or - where <paramref name="signed"/>, within the range of an int.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, bool signed, out int value)
    {
        value = 0;
        var negative = signed && text.Length > 0 && text[0] == '-';
        var start = signed && text.Length > 0 && text[0] is '-' or '+' ? 1 : 0;
        if (start == text.Length)
        {
            return false;
        }

        long total = 0;
        for (var i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }

            total = (total * 10) + (text[i] - '0');
            if (total > (long)int.MaxValue + 1)
            {
                return false;
            }
        }

        total = negative ? -total : total;
        if (total > int.MaxValue)
        {
            return false;
        }

        value = (int)total;
        return true;
    }
}

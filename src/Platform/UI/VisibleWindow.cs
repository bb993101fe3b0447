namespace PuzzleCottage.Platform.UI;

/// <summary>
/// The stretch of a one-line text that a box too narrow for all of it shows: the text scrolls sideways so that the
/// caret is always inside, moves no further than it must, and never leaves empty room at the end while text is
/// hidden at the start. Widths come from the engine's text measurer, in the same units as the box.
/// </summary>
internal static class VisibleWindow
{
    /// <param name="start">Where the window started before, so it only scrolls as far as the caret asks.</param>
    /// <returns>The first shown character and the end of the shown part (exclusive).</returns>
    public static (int Start, int End) Fit(string text, int caret, int start, float width, ITextMeasurer measurer, float size, bool bold)
    {
        if (float.IsPositiveInfinity(width))
        {
            return (0, text.Length);
        }

        float Width(int from, int to) => to <= from ? 0f : measurer.Measure(text.Substring(from, to - from), size, bold).X;
        bool Fits(int from, int to) => Width(from, to) <= width;

        // Far enough right that the caret shows.
        start = TextBoundaries.Align(text, System.Math.Min(start, caret));
        if (!Fits(start, caret))
        {
            start = Forward(text, SmallestFitting(start, caret, from => Fits(from, caret)));
        }

        // Back left as far as the end of the text allows, so deleting at the end brings earlier text back.
        if (Fits(start, text.Length))
        {
            start = Forward(text, SmallestFitting(0, start, from => Fits(from, text.Length)));
        }

        var lo = caret;
        var hi = text.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(start, mid))
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return (start, TextBoundaries.Align(text, lo));
    }

    /// <summary>The smallest index in [lo, hi] that fits, given that hi does and fitting holds from some index on.</summary>
    private static int SmallestFitting(int lo, int hi, Func<int, bool> fits)
    {
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (fits(mid))
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    /// <summary>Off the middle of a surrogate pair forwards: one character fewer shown, so it still fits.</summary>
    private static int Forward(string text, int index)
    {
        var aligned = TextBoundaries.Align(text, index);
        return aligned == index ? index : TextBoundaries.Next(text, aligned);
    }
}

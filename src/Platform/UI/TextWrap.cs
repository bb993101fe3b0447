namespace PuzzleCottage.Platform.UI;

/// <summary>
/// Breaks text into lines: at line breaks, and at spaces where a line would grow wider than the box (a word wider
/// than the box alone is cut). The engine sizes labels with it and the backend draws with it, so both agree.
/// </summary>
public static class TextWrap
{
    /// <summary>Lines are this many times the letter size apart (the same figure the headless estimate uses).</summary>
    public const float LineSpacing = HeadlessTextMeasurer.LineHeight;

    /// <summary>Fills <paramref name="lines"/>; no wrapping when <paramref name="maxWidth"/> is infinite or not positive.</summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> width, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(width);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var wrap = float.IsFinite(maxWidth) && maxWidth > 0f;
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (!wrap || width(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (width(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = word;
                while (line.Length > 1 && width(line) > maxWidth)
                {
                    var fit = LongestFittingPrefix(line, maxWidth, width);
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }

            lines.Add(line);
        }
    }

    /// <summary>At least one character (a surrogate pair kept whole), so a very narrow box still makes progress.</summary>
    private static int LongestFittingPrefix(string word, float maxWidth, Func<string, float> width)
    {
        var fit = 1;
        for (var n = 2; n < word.Length; n++)
        {
            if (char.IsHighSurrogate(word[n - 1]))
            {
                continue;
            }

            if (width(word[..n]) > maxWidth)
            {
                break;
            }

            fit = n;
        }

        if (fit < word.Length && char.IsLowSurrogate(word[fit]))
        {
            fit++;
        }

        return fit;
    }
}

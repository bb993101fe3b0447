namespace PuzzleCottage.Game.Generation;

/// <summary>Between mask pixels and the texels of a piece picture, and runs of texels along a row.</summary>
internal static class TexelSpans
{
    /// <summary>
    /// The first texel of a side <paramref name="size"/> texels long whose mask pixel (maskSize · texel / size, rounded
    /// down) is at or past <paramref name="maskIndex"/>, kept within 0…size.
    /// </summary>
    public static int First(int maskIndex, int size, int maskSize) =>
        (int)System.Math.Clamp((((long)maskIndex * size) + maskSize - 1) / maskSize, 0, size);

    /// <summary>Sorts the spans and joins those that overlap or touch, dropping empty ones; returns how many are left at the front.</summary>
    public static int Merge(Span<(int Start, int End)> spans)
    {
        spans.Sort();
        var merged = 0;
        foreach (var span in spans)
        {
            if (span.End <= span.Start)
            {
                continue;
            }

            if (merged > 0 && span.Start <= spans[merged - 1].End)
            {
                spans[merged - 1].End = System.Math.Max(spans[merged - 1].End, span.End);
            }
            else
            {
                spans[merged++] = span;
            }
        }

        return merged;
    }
}

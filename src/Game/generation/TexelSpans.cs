using System.Runtime.CompilerServices;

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
    /// <remarks>
    /// Called for every texel row of every kind of piece, on a few dozen spans at most: sorted in place by insertion,
    /// compiled optimised at once, rather than through the general sort, which runs unoptimised for most of a cut.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Merge(Span<(int Start, int End)> spans)
    {
        for (var k = 1; k < spans.Length; k++)
        {
            var span = spans[k];
            var at = k;
            for (; at > 0 && (spans[at - 1].Start > span.Start || (spans[at - 1].Start == span.Start && spans[at - 1].End > span.End)); at--)
            {
                spans[at] = spans[at - 1];
            }

            spans[at] = span;
        }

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

using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Lays a piece's coverage mask over a block of picture pixels (packed RGBA words): every target pixel (i, j) takes
/// the mask pixel (maskWidth · i / width, maskHeight · j / height), integer divisions, and its alpha is multiplied by it.
/// </summary>
/// <remarks>
/// A mask is exactly 1 on its body and 0 around it except inside the edge regions, and even there mostly 0 or 1 away
/// from the tab's rim. So the pass works from the layout instead of a filled-in mask: runs of covered pixels are copied
/// whole, runs of uncovered ones have their alpha cleared, and only rim pixels look a value up, computed in the
/// regions' drawing order (a tab sets it, a socket multiplies it) exactly as filling the mask would. The same pixels
/// come out, without writing a mask several times the size of the piece. A cut runs these loops once per board, long before tiered compilation would get round to optimising
/// them, so they are compiled optimised from the start.
/// </remarks>
internal static class MaskPass
{
    private const uint ColourBits = 0x00FF_FFFF;
    private const int AlphaShift = 24;

    private enum Kind
    {
        Clear,
        Copy,
        OneRegion,
        Regions,
    }

    /// <summary>
    /// Little-endian words (alpha in the top byte). <paramref name="body"/> ends are exclusive. Only target rows
    /// [<paramref name="rowStart"/>, <paramref name="rowEnd"/>) are written: every row depends on nothing but its own
    /// source row, so a large piece can be laid in bands on several cores at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(
        ReadOnlySpan<uint> source,
        int sourceStride,
        Span<uint> target,
        int width,
        int height,
        int maskWidth,
        int maskHeight,
        (int Left, int Bottom, int Right, int Top) body,
        ReadOnlySpan<MaskRegion> regions,
        int rowStart,
        int rowEnd)
    {
        var columns = ArrayPool<int>.Shared.Rent(width);
        var firstOut = ArrayPool<int>.Shared.Rent(maskWidth + 1);
        try
        {
            for (var i = 0; i < width; i++)
            {
                columns[i] = (int)((long)maskWidth * i / width);
            }

            for (var k = 0; k <= maskWidth; k++)
            {
                firstOut[k] = FirstAtOrAbove(k, width, maskWidth);
            }

            // Mask rows fall into bands that are alike all along: in or out of the body and of each region.
            Span<int> rowBreaks = stackalloc int[4 + (2 * regions.Length)];
            var rowBreakCount = 0;
            rowBreaks[rowBreakCount++] = 0;
            rowBreaks[rowBreakCount++] = maskHeight;
            rowBreaks[rowBreakCount++] = Math.Clamp(body.Bottom, 0, maskHeight);
            rowBreaks[rowBreakCount++] = Math.Clamp(body.Top, 0, maskHeight);
            foreach (var region in regions)
            {
                rowBreaks[rowBreakCount++] = Math.Clamp(region.Y, 0, maskHeight);
                rowBreaks[rowBreakCount++] = Math.Clamp(region.YEnd, 0, maskHeight);
            }

            rowBreakCount = SortUnique(rowBreaks[..rowBreakCount]);
            Span<int> columnBreaks = stackalloc int[4 + (2 * regions.Length)];
            Span<Segment> segments = stackalloc Segment[4 + (2 * regions.Length)];
            for (var band = 0; band + 1 < rowBreakCount; band++)
            {
                var (r0, r1) = (rowBreaks[band], rowBreaks[band + 1]);
                var firstRow = System.Math.Max(FirstAtOrAbove(r0, height, maskHeight), rowStart);
                var endRow = System.Math.Min(FirstAtOrAbove(r1, height, maskHeight), rowEnd);
                if (firstRow >= endRow)
                {
                    continue;
                }

                var segmentCount = Segments(r0, r1, maskWidth, firstOut, body, regions, columnBreaks, segments);
                for (var j = firstRow; j < endRow; j++)
                {
                    var src = source.Slice(j * sourceStride, width);
                    var dst = target.Slice(j * width, width);
                    var maskRow = (int)((long)maskHeight * j / height);
                    for (var s = 0; s < segmentCount; s++)
                    {
                        var segment = segments[s];
                        var (start, length) = (segment.Start, segment.End - segment.Start);
                        switch (segment.Kind)
                        {
                            case Kind.Copy:
                                src.Slice(start, length).CopyTo(dst.Slice(start, length));
                                break;
                            case Kind.Clear:
                                ClearAlpha(src.Slice(start, length), dst.Slice(start, length));
                                break;
                            case Kind.OneRegion:
                                var region = regions[BitOperations.TrailingZeroCount(segment.Regions)];
                                OneRegion(src, dst, columns, firstOut, segment, region, maskRow);
                                break;
                            default:
                                ManyRegions(
                                    src.Slice(start, length), dst.Slice(start, length), columns.AsSpan(start, length), regions, segment, maskRow);
                                break;
                        }
                    }
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(firstOut);
            ArrayPool<int>.Shared.Return(columns);
        }
    }

    /// <summary>Every pixel looked up in the filled-in mask, for machines that keep alpha in the low byte.</summary>
    public static void ApplyBigEndian(
        ReadOnlySpan<uint> source,
        int sourceStride,
        Span<uint> target,
        int width,
        int height,
        ReadOnlySpan<float> mask,
        int maskWidth,
        int maskHeight,
        int rowStart,
        int rowEnd)
    {
        for (var j = rowStart; j < rowEnd; j++)
        {
            var maskRow = mask.Slice((int)((long)maskHeight * j / height) * maskWidth, maskWidth);
            for (var i = 0; i < width; i++)
            {
                var pixel = source[(j * sourceStride) + i];
                var alpha = (uint)(((pixel & 0xFF) * maskRow[(int)((long)maskWidth * i / width)]) + 0.5f);
                target[(j * width) + i] = (pixel & 0xFFFF_FF00) | alpha;
            }
        }
    }

    /// <summary>The segments of one band of mask rows, in target columns; neighbours alike are joined.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Segments(
        int r0,
        int r1,
        int maskWidth,
        int[] firstOut,
        (int Left, int Bottom, int Right, int Top) body,
        ReadOnlySpan<MaskRegion> regions,
        Span<int> breaks,
        Span<Segment> segments)
    {
        var inBodyRows = r0 >= body.Bottom && r1 <= body.Top;
        var bandRegions = 0;
        var count = 0;
        breaks[count++] = 0;
        breaks[count++] = maskWidth;
        if (inBodyRows)
        {
            breaks[count++] = Math.Clamp(body.Left, 0, maskWidth);
            breaks[count++] = Math.Clamp(body.Right, 0, maskWidth);
        }

        for (var r = 0; r < regions.Length; r++)
        {
            if (r0 >= regions[r].Y && r1 <= regions[r].YEnd)
            {
                bandRegions |= 1 << r;
                breaks[count++] = Math.Clamp(regions[r].X, 0, maskWidth);
                breaks[count++] = Math.Clamp(regions[r].XEnd, 0, maskWidth);
            }
        }

        count = SortUnique(breaks[..count]);
        var segmentCount = 0;
        for (var b = 0; b + 1 < count; b++)
        {
            var (k0, k1) = (breaks[b], breaks[b + 1]);
            var start = firstOut[k0];
            var end = firstOut[k1];
            if (start >= end)
            {
                continue;
            }

            var inBody = inBodyRows && k0 >= body.Left && k1 <= body.Right;
            var covering = 0;
            for (var r = 0; r < regions.Length; r++)
            {
                if ((bandRegions & (1 << r)) != 0 && k0 >= regions[r].X && k1 <= regions[r].XEnd)
                {
                    covering |= 1 << r;
                }
            }

            var kind = covering == 0 ? (inBody ? Kind.Copy : Kind.Clear)
                : BitOperations.PopCount((uint)covering) == 1 ? Kind.OneRegion
                : Kind.Regions;
            var segment = new Segment(start, end, k0, k1, kind, covering, inBody ? 1f : 0f);
            if (segmentCount > 0 && kind is Kind.Copy or Kind.Clear && segments[segmentCount - 1].Kind == kind)
            {
                segments[segmentCount - 1] = segments[segmentCount - 1] with { End = end, MaskEnd = k1 };
            }
            else
            {
                segments[segmentCount++] = segment;
            }
        }

        return segmentCount;
    }

    /// <summary>The first target index whose mask index (maskSize · index / size) is at least <paramref name="maskIndex"/>.</summary>
    private static int FirstAtOrAbove(int maskIndex, int size, int maskSize) =>
        (int)((((long)maskIndex * size) + maskSize - 1) / maskSize);

    private static int SortUnique(Span<int> values)
    {
        values.Sort();
        var count = 0;
        foreach (var value in values)
        {
            if (count == 0 || value != values[count - 1])
            {
                values[count++] = value;
            }
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ClearAlpha(ReadOnlySpan<uint> src, Span<uint> dst)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var colours = new Vector<uint>(ColourBits);
            for (; i <= src.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                (new Vector<uint>(src[i..]) & colours).CopyTo(dst[i..]);
            }
        }

        for (; i < src.Length; i++)
        {
            dst[i] = src[i] & ColourBits;
        }
    }

    /// <summary>
    /// Pixels under one region: its value there (a tab's alpha, or the body times what a socket leaves). Runs of the
    /// region's row that are all 0 or all 1 are cleared or copied whole; only mixed runs (the rim) look values up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void OneRegion(
        ReadOnlySpan<uint> src, Span<uint> dst, int[] columns, int[] firstOut, in Segment segment, in MaskRegion region, int maskRow)
    {
        if (region.Socket && segment.Base <= 0f)
        {
            // A socket reaching past the body multiplies nothing.
            ClearAlpha(src[segment.Start..segment.End], dst[segment.Start..segment.End]);
            return;
        }

        var tableRow = maskRow - region.Y;
        var values = region.Values.AsSpan(tableRow * region.Width, region.Width);
        var (first, last) = region.Runs.Row(tableRow);
        for (var run = first; run < last; run++)
        {
            var a = System.Math.Max(region.X + region.Runs.Start(run), segment.MaskStart);
            var b = System.Math.Min(region.X + region.Runs.End(run), segment.MaskEnd);
            if (a >= b)
            {
                continue;
            }

            var (start, end) = (firstOut[a], firstOut[b]);
            if (start >= end)
            {
                continue;
            }

            var from = src[start..end];
            var to = dst[start..end];
            switch (region.Runs.Kind(run))
            {
                case ValueRuns.Zero:
                    ClearAlpha(from, to);
                    break;
                case ValueRuns.One:
                    from.CopyTo(to);
                    break;
                default:
                    for (var i = 0; i < to.Length; i++)
                    {
                        to[i] = Masked(from[i], values[columns[start + i] - region.X]);
                    }

                    break;
            }
        }
    }

    /// <summary>Pixels under overlapping regions (sockets meeting in a corner): drawn in order, as filling the mask does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ManyRegions(
        ReadOnlySpan<uint> src, Span<uint> dst, ReadOnlySpan<int> columns, ReadOnlySpan<MaskRegion> regions, in Segment segment, int maskRow)
    {
        for (var i = 0; i < dst.Length; i++)
        {
            var m = segment.Base;
            for (var r = 0; r < regions.Length; r++)
            {
                if ((segment.Regions & (1 << r)) == 0)
                {
                    continue;
                }

                var region = regions[r];
                var value = region.Values[((maskRow - region.Y) * region.Width) + columns[i] - region.X];
                m = region.Socket ? m * value : value;
            }

            dst[i] = Masked(src[i], m);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Masked(uint pixel, float m)
    {
        if (m >= 1f)
        {
            return pixel;
        }

        if (m <= 0f)
        {
            return pixel & ColourBits;
        }

        return (pixel & ColourBits) | ((uint)(((pixel >> AlphaShift) * m) + 0.5f) << AlphaShift);
    }

    /// <summary>Target columns [Start, End), covering mask columns [MaskStart, MaskEnd).</summary>
    private readonly record struct Segment(int Start, int End, int MaskStart, int MaskEnd, Kind Kind, int Regions, float Base);
}

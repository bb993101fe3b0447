using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Lays a piece's coverage mask over a block of picture pixels (packed RGBA words): every target pixel (i, j) takes
/// the mask pixel (maskWidth · i / width, maskHeight · j / height), integer divisions, and its alpha is multiplied by it.
/// </summary>
/// <remarks>
/// A mask is exactly 1 on its body and 0 around it except inside the edge regions, so the pass works from the layout
/// instead of a filled-in mask: runs of body pixels are copied whole, runs outside have their alpha cleared, and only
/// pixels inside a region look a value up, computed in the region's drawing order (a tab sets it, a socket multiplies
/// it) exactly as filling the mask would. The same pixels come out, without writing a mask several times the size of
/// the piece. A cut runs these loops once per board, long before tiered compilation would get round to optimising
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

    /// <summary>Little-endian words (alpha in the top byte). <paramref name="body"/> ends are exclusive.</summary>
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
        ReadOnlySpan<MaskRegion> regions)
    {
        var columns = ArrayPool<int>.Shared.Rent(width);
        try
        {
            for (var i = 0; i < width; i++)
            {
                columns[i] = (int)((long)maskWidth * i / width);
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
                var firstRow = FirstAtOrAbove(r0, height, maskHeight);
                var endRow = FirstAtOrAbove(r1, height, maskHeight);
                if (firstRow >= endRow)
                {
                    continue;
                }

                var segmentCount = Segments(r0, r1, width, maskWidth, body, regions, columnBreaks, segments);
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
                                OneRegion(src.Slice(start, length), dst.Slice(start, length), columns.AsSpan(start, length), region, maskRow, segment.Base);
                                break;
                            default:
                                ManyRegions(src.Slice(start, length), dst.Slice(start, length), columns.AsSpan(start, length), regions, segment, maskRow);
                                break;
                        }
                    }
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(columns);
        }
    }

    /// <summary>Every pixel looked up in the filled-in mask, for machines that keep alpha in the low byte.</summary>
    public static void ApplyBigEndian(
        ReadOnlySpan<uint> source, int sourceStride, Span<uint> target, int width, int height, ReadOnlySpan<float> mask, int maskWidth, int maskHeight)
    {
        for (var j = 0; j < height; j++)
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
        int width,
        int maskWidth,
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
            var start = FirstAtOrAbove(k0, width, maskWidth);
            var end = FirstAtOrAbove(k1, width, maskWidth);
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
            var segment = new Segment(start, end, kind, covering, inBody ? 1f : 0f);
            if (segmentCount > 0 && kind is Kind.Copy or Kind.Clear && segments[segmentCount - 1].Kind == kind)
            {
                segments[segmentCount - 1] = segments[segmentCount - 1] with { End = end };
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

    /// <summary>Pixels under one region: its value there (a tab's alpha, or the body times what a socket leaves).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void OneRegion(
        ReadOnlySpan<uint> src, Span<uint> dst, ReadOnlySpan<int> columns, in MaskRegion region, int maskRow, float bodyValue)
    {
        // The region's row as indexed by mask column.
        var values = region.Values.AsSpan(((maskRow - region.Y) * region.Width) + columns[0] - region.X);
        var firstColumn = columns[0];
        var factor = region.Socket ? bodyValue : 1f;
        ref var s = ref MemoryMarshal.GetReference(src);
        ref var d = ref MemoryMarshal.GetReference(dst);
        ref var c = ref MemoryMarshal.GetReference(columns);
        for (var i = 0; i < dst.Length; i++)
        {
            var m = factor * values[Unsafe.Add(ref c, i) - firstColumn];
            Unsafe.Add(ref d, i) = Masked(Unsafe.Add(ref s, i), m);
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

    private readonly record struct Segment(int Start, int End, Kind Kind, int Regions, float Base);
}

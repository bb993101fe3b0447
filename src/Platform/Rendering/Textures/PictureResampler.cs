using System.Buffers;
using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>
/// Shrinks pixels by area averaging: every output pixel is the mean of the source area it covers (fractional edges
/// weighted), colours weighted by alpha so transparent pixels do not darken their neighbours. This is what a large
/// photo needs on its way to a working size: no aliasing whatever the factor, and one source row at a time, so
/// beyond the two pictures it needs two rows of scratch memory for each band of rows being made.
/// </summary>
public static class PictureResampler
{
    // The target's rows are made in about this many bands: enough to share out over the cores and to tell the
    // progress often, few enough that a band's own scratch rows and set-up are nothing beside its work.
    private const int Bands = 100;

    /// <summary>Pixels (rows from the bottom) of <paramref name="width"/> × <paramref name="height"/> at the smaller target size.</summary>
    /// <param name="progress">
    /// Told the share of the rows done now and then (about a hundred times over the whole), from whichever thread
    /// finished a band of them; the shares it is told only grow.
    /// </param>
    /// <remarks>
    /// The target's rows are made in bands side by side on worker threads: a 4096² working size of a big photo is
    /// several hundred milliseconds on one core. Every row is worked out exactly as it would be alone, so the result is
    /// the same however the rows are shared out.
    /// </remarks>
    public static Color32[] Shrink(
        ReadOnlySpan<Color32> source, int width, int height, int targetWidth, int targetHeight, Action<float>? progress = null) =>
        Shrink(source, width, height, targetWidth, targetHeight, progress, 0);

    /// <summary>As the public call, in bands of <paramref name="bandRows"/> target rows (0: the default size).</summary>
    internal static unsafe Color32[] Shrink(
        ReadOnlySpan<Color32> source, int width, int height, int targetWidth, int targetHeight, Action<float>? progress, int bandRows)
    {
        if (targetWidth <= 0 || targetHeight <= 0 || targetWidth > width || targetHeight > height || source.Length < width * height)
        {
            throw new ArgumentOutOfRangeException(nameof(targetWidth), $"cannot shrink {width} x {height} to {targetWidth} x {targetHeight}");
        }

        var columns = Taps.For(width, targetWidth);
        var rows = Taps.For(height, targetHeight);
        var result = GC.AllocateUninitializedArray<Color32>(targetWidth * targetHeight);
        bandRows = bandRows > 0 ? System.Math.Min(bandRows, targetHeight) : (targetHeight + Bands - 1) / Bands;
        var bands = (targetHeight + bandRows - 1) / bandRows;
        var done = 0;
        var told = new object();
        progress?.Invoke(0f);
        fixed (Color32* start = source)
        {
            var first = (nint)start;
            var length = width * height;
            Parallel.For(0, bands, band =>
            {
                var from = band * bandRows;
                var to = System.Math.Min(from + bandRows, targetHeight);
                ShrinkRows(new ReadOnlySpan<Color32>((void*)first, length), width, columns, rows, result, targetWidth, from, to);
                if (progress is not null)
                {
                    lock (told)
                    {
                        done += to - from;
                        progress(done / (float)targetHeight);
                    }
                }
            });
        }

        return result;
    }

    /// <summary>Target rows <paramref name="from"/> up to <paramref name="to"/>, with scratch rows of their own.</summary>
    private static void ShrinkRows(
        ReadOnlySpan<Color32> source, int width, Taps columns, Taps rows, Color32[] result, int targetWidth, int from, int to)
    {
        // Scratch rows from the shared pool: a hundred bands of a 4096-wide picture would leave 13 MB of garbage.
        var sumRented = ArrayPool<Vector4>.Shared.Rent(targetWidth);
        var lineRented = ArrayPool<Vector4>.Shared.Rent(targetWidth);
        try
        {
            var sum = sumRented.AsSpan(0, targetWidth);
            var line = lineRented.AsSpan(0, targetWidth);
            ShrinkRows(source, width, columns, rows, result, targetWidth, from, to, sum, line);
        }
        finally
        {
            ArrayPool<Vector4>.Shared.Return(sumRented);
            ArrayPool<Vector4>.Shared.Return(lineRented);
        }
    }

    private static void ShrinkRows(
        ReadOnlySpan<Color32> source, int width, Taps columns, Taps rows, Color32[] result, int targetWidth, int from, int to,
        Span<Vector4> sum, Span<Vector4> line)
    {
        var lineRow = -1;
        for (var oy = from; oy < to; oy++)
        {
            sum.Clear();
            var first = rows.First[oy];
            for (var t = 0; t < rows.Count[oy]; t++)
            {
                var y = first + t;
                if (y != lineRow)
                {
                    ShrinkRow(source.Slice(y * width, width), columns, line);
                    lineRow = y;
                }

                var weight = rows.Weights[(oy * rows.Stride) + t];
                for (var x = 0; x < sum.Length; x++)
                {
                    sum[x] += line[x] * weight;
                }
            }

            var target = result.AsSpan(oy * targetWidth, targetWidth);
            for (var x = 0; x < targetWidth; x++)
            {
                var total = sum[x];
                var colour = total.W > 0f ? total / total.W : Vector4.Zero;
                target[x] = new Color32(ToByte(colour.X), ToByte(colour.Y), ToByte(colour.Z), ToByte(total.W));
            }
        }
    }

    /// <summary>The size inside a square of <paramref name="side"/> with the picture's aspect kept (unchanged when it fits).</summary>
    public static (int Width, int Height) Fit(int width, int height, int side)
    {
        if (side <= 0 || (width <= side && height <= side))
        {
            return (width, height);
        }

        var scale = (double)side / System.Math.Max(width, height);
        return width >= height
            ? (side, System.Math.Max(1, (int)System.Math.Round(height * scale)))
            : (System.Math.Max(1, (int)System.Math.Round(width * scale)), side);
    }

    /// <summary>One source row to the target width: per output pixel the alpha-weighted colour sums, and in W the alpha sum.</summary>
    private static void ShrinkRow(ReadOnlySpan<Color32> row, Taps columns, Span<Vector4> line)
    {
        for (var ox = 0; ox < line.Length; ox++)
        {
            var acc = Vector4.Zero;
            var first = columns.First[ox];
            var weights = columns.Weights.AsSpan(ox * columns.Stride, columns.Count[ox]);
            for (var t = 0; t < weights.Length; t++)
            {
                var p = row[first + t];
                acc += new Vector4(p.R, p.G, p.B, 1f) * (weights[t] * p.A);
            }

            line[ox] = acc;
        }
    }

    private static byte ToByte(float value) => (byte)System.Math.Clamp((int)MathF.Round(value), 0, 255);

    /// <summary>For each output index: the first source index it covers, how many, and each one's share of it.</summary>
    private sealed class Taps
    {
        private Taps(int target, int stride)
        {
            Stride = stride;
            First = new int[target];
            Count = new int[target];
            Weights = new float[target * stride];
        }

        public int Stride { get; }

        public int[] First { get; }

        public int[] Count { get; }

        public float[] Weights { get; }

        public static Taps For(int source, int target)
        {
            var scale = (double)source / target;
            var taps = new Taps(target, (int)System.Math.Ceiling(scale) + 1);
            for (var o = 0; o < target; o++)
            {
                var start = o * scale;
                var end = System.Math.Min(source, (o + 1) * scale);
                var first = (int)System.Math.Floor(start);
                var last = System.Math.Min(source - 1, (int)System.Math.Ceiling(end) - 1);
                taps.First[o] = first;
                taps.Count[o] = last - first + 1;
                for (var i = first; i <= last; i++)
                {
                    var covered = System.Math.Min(i + 1, end) - System.Math.Max(i, start);
                    taps.Weights[(o * taps.Stride) + i - first] = (float)(covered / scale);
                }
            }

            return taps;
        }
    }
}

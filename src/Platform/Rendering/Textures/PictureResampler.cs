using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>
/// Shrinks pixels by area averaging: every output pixel is the mean of the source area it covers (fractional edges
/// weighted), colours weighted by alpha so transparent pixels do not darken their neighbours. This is what a large
/// photo needs on its way to a working size: no aliasing whatever the factor, and one source row at a time, so
/// beyond the two pictures it needs two rows of scratch memory.
/// </summary>
public static class PictureResampler
{
    /// <summary>Pixels (rows from the bottom) of <paramref name="width"/> × <paramref name="height"/> at the smaller target size.</summary>
    /// <param name="progress">Told the share of the rows done now and then (about a hundred times over the whole), on the calling thread.</param>
    public static Color32[] Shrink(
        ReadOnlySpan<Color32> source, int width, int height, int targetWidth, int targetHeight, Action<float>? progress = null)
    {
        if (targetWidth <= 0 || targetHeight <= 0 || targetWidth > width || targetHeight > height || source.Length < width * height)
        {
            throw new ArgumentOutOfRangeException(nameof(targetWidth), $"cannot shrink {width} x {height} to {targetWidth} x {targetHeight}");
        }

        var columns = Taps.For(width, targetWidth);
        var rows = Taps.For(height, targetHeight);
        var result = GC.AllocateUninitializedArray<Color32>(targetWidth * targetHeight);
        var sum = new Vector4[targetWidth];
        var line = new Vector4[targetWidth];
        var lineRow = -1;
        var every = System.Math.Max(1, targetHeight / 100);
        for (var oy = 0; oy < targetHeight; oy++)
        {
            if (progress is not null && oy % every == 0)
            {
                progress(oy / (float)targetHeight);
            }

            Array.Clear(sum);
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

        return result;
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
    private static void ShrinkRow(ReadOnlySpan<Color32> row, Taps columns, Vector4[] line)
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

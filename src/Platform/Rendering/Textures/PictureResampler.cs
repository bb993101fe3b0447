using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>
/// Shrinks pixels by area averaging: every output pixel is the mean of the source area it covers (fractional edges
/// weighted), colours weighted by alpha so transparent pixels do not darken their neighbours. This is what a large
/// photo needs on its way to a working size: no aliasing whatever the factor, and one source row pass at a time, so
/// beyond the two pictures it needs a few rows of scratch memory.
/// </summary>
public static class PictureResampler
{
    /// <summary>Pixels (rows from the bottom) of <paramref name="width"/> × <paramref name="height"/> at the smaller target size.</summary>
    public static Color32[] Shrink(ReadOnlySpan<Color32> source, int width, int height, int targetWidth, int targetHeight)
    {
        if (targetWidth <= 0 || targetHeight <= 0 || targetWidth > width || targetHeight > height || source.Length < width * height)
        {
            throw new ArgumentOutOfRangeException(nameof(targetWidth), $"cannot shrink {width} x {height} to {targetWidth} x {targetHeight}");
        }

        var columns = Spans.For(width, targetWidth);
        var rows = Spans.For(height, targetHeight);
        var result = GC.AllocateUninitializedArray<Color32>(targetWidth * targetHeight);
        var sum = new float[targetWidth * 4];
        var line = new float[targetWidth * 4];
        var lineRow = -1;
        for (var oy = 0; oy < targetHeight; oy++)
        {
            Array.Clear(sum);
            for (var y = rows.First[oy]; y <= rows.Last[oy]; y++)
            {
                if (y != lineRow)
                {
                    ShrinkRow(source.Slice(y * width, width), columns, line);
                    lineRow = y;
                }

                var weight = rows.Weight(oy, y);
                for (var i = 0; i < sum.Length; i++)
                {
                    sum[i] += line[i] * weight;
                }
            }

            var target = result.AsSpan(oy * targetWidth, targetWidth);
            for (var x = 0; x < targetWidth; x++)
            {
                var alpha = sum[(x * 4) + 3];
                var unweight = alpha > 0f ? 1f / alpha : 0f;
                target[x] = new Color32(
                    ToByte(sum[x * 4] * unweight), ToByte(sum[(x * 4) + 1] * unweight), ToByte(sum[(x * 4) + 2] * unweight), ToByte(alpha));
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

    /// <summary>One source row to the target width: alpha-weighted colour sums and the alpha sum, per output pixel.</summary>
    private static void ShrinkRow(ReadOnlySpan<Color32> row, Spans columns, float[] line)
    {
        for (var ox = 0; ox < columns.First.Length; ox++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var x = columns.First[ox]; x <= columns.Last[ox]; x++)
            {
                var p = row[x];
                var w = columns.Weight(ox, x) * p.A;
                r += p.R * w;
                g += p.G * w;
                b += p.B * w;
                a += w;
            }

            line[ox * 4] = r;
            line[(ox * 4) + 1] = g;
            line[(ox * 4) + 2] = b;
            line[(ox * 4) + 3] = a;
        }
    }

    private static byte ToByte(float value) => (byte)System.Math.Clamp((int)MathF.Round(value), 0, 255);

    /// <summary>For each output index, the source indices it covers and the weights of the two partly covered ends.</summary>
    private sealed class Spans
    {
        public required int[] First { get; init; }

        public required int[] Last { get; init; }

        public required float[] FirstWeight { get; init; }

        public required float[] LastWeight { get; init; }

        public required float Inner { get; init; }

        public static Spans For(int source, int target)
        {
            var scale = (double)source / target;
            var spans = new Spans
            {
                First = new int[target],
                Last = new int[target],
                FirstWeight = new float[target],
                LastWeight = new float[target],
                Inner = (float)(1 / scale),
            };
            for (var o = 0; o < target; o++)
            {
                var start = o * scale;
                var end = System.Math.Min(source, (o + 1) * scale);
                var first = (int)System.Math.Floor(start);
                var last = System.Math.Min(source - 1, (int)System.Math.Ceiling(end) - 1);
                spans.First[o] = first;
                spans.Last[o] = last;
                spans.FirstWeight[o] = (float)((System.Math.Min(first + 1, end) - start) / scale);
                spans.LastWeight[o] = (float)((end - System.Math.Max(last, start)) / scale);
            }

            return spans;
        }

        public float Weight(int output, int index) =>
            index == First[output] ? FirstWeight[output] : index == Last[output] ? LastWeight[output] : Inner;
    }
}

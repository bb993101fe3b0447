using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PuzzleCottage.Tools.AssetGen.Output;

/// <summary>
/// Writes 8-bit RGB or RGBA PNG files. Each row gets the filter with the smallest sum of absolute
/// residuals and the data is deflated at the smallest size, so the output is compact and deterministic.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Writes top-down rows of <paramref name="channels"/> (3 = RGB, 4 = RGBA) bytes per pixel.</summary>
    public static void Write(string path, int width, int height, int channels, byte[] pixels)
    {
        if (channels is not (3 or 4) || pixels.Length != width * height * channels)
        {
            throw new ArgumentException("Pixels must be width * height * 3 or 4 bytes.", nameof(pixels));
        }

        using var file = File.Create(path);
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(width, height, channels, pixels)));
        WriteChunk(file, "IEND", []);
    }

    private static byte[] Filter(int width, int height, int bpp, byte[] pixels)
    {
        var stride = width * bpp;
        var output = new byte[(stride + 1) * height];
        Parallel.For(0, height, y =>
        {
            var row = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            Span<byte> trial = stackalloc byte[stride];
            var best = long.MaxValue;
            for (byte type = 0; type <= 4; type++)
            {
                var score = FilterRow(type, row, prev, bpp, trial);
                if (score < best)
                {
                    best = score;
                    var dest = output.AsSpan(y * (stride + 1), stride + 1);
                    dest[0] = type;
                    trial.CopyTo(dest[1..]);
                }
            }
        });
        return output;
    }

    private static long FilterRow(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, int bpp, Span<byte> dest)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            var predictor = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            var v = (byte)(row[i] - predictor);
            dest[i] = v;
            score += v < 128 ? v : 256 - v;
        }

        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(data);
        }

        return buffer.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        s.Write(word);
    }
}

using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PuzzleCottage.Tools.AssetGen.Output;

/// <summary>
/// Writes 8-bit RGB or RGBA PNG files, deterministic. Every row is filtered with "Up" (the difference from the row
/// above) and the data deflated at the smallest size. Choosing each row's filter by the smallest sum of residuals
/// made files some 5 % smaller but picked "Paeth" for most rows of painted pictures, whose undoing is the slow part of
/// the game's decoder: with "Up" the bundled pictures decode in some 60 % of the time, to the same pixels.
/// </summary>
public static class PngWriter
{
    private const byte FilterUp = 2;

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
            var dest = output.AsSpan(y * (stride + 1), stride + 1);
            dest[0] = FilterUp;
            if (y == 0)
            {
                // Above the first row is a row of zeros: its differences are its bytes.
                row.CopyTo(dest[1..]);
                return;
            }

            var prev = pixels.AsSpan((y - 1) * stride, stride);
            for (var i = 0; i < row.Length; i++)
            {
                dest[i + 1] = (byte)(row[i] - prev[i]);
            }
        });
        return output;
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

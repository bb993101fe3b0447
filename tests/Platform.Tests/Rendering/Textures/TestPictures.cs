using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Tests.Rendering.Textures;

/// <summary>Pictures made on the spot: seeded noisy textures and hand-built PNG headers that lie about their size.</summary>
internal static class TestPictures
{
    /// <summary>Every pixel different in all four channels, alpha included, from a fixed seed.</summary>
    public static Texture2D Noise(int width, int height, int seed = 7)
    {
        var random = new Random(seed);
        var pixels = new Color32[width * height];
        var bytes = new byte[4];
        for (var i = 0; i < pixels.Length; i++)
        {
            random.NextBytes(bytes);
            pixels[i] = new Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
        }

        return new Texture2D(width, height, pixels, "noise");
    }

    /// <summary>A PNG file that is only the signature and an IHDR chunk: it claims a size but holds no pixel data.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        var file = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        var data = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(4), height);
        data[8] = 8; // bits per channel
        data[9] = 6; // RGBA
        AddChunk(file, "IHDR", data);
        AddChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    public static Color32 DeepSample(int x, int y) => new((byte)(40 + x * 50), (byte)(200 - y * 90), (byte)(x * 30 + y * 7), (byte)(255 - x * 60));

    /// <summary>A 16-bit RGBA PNG whose channel high bytes are <see cref="DeepSample"/> (low bytes 0x7F); or only its header.</summary>
    public static byte[] SixteenBitPng(int width, int height, bool headerOnly)
    {
        var file = SixteenBitHeader(width, height);
        if (!headerOnly)
        {
            using var raw = new MemoryStream();
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    for (var x = 0; x < width; x++)
                    {
                        var c = DeepSample(x, y);
                        foreach (var channel in new[] { c.R, c.G, c.B, c.A })
                        {
                            z.WriteByte(channel);
                            z.WriteByte(0x7F);
                        }
                    }
                }
            }

            AddChunk(file, "IDAT", raw.ToArray());
        }

        AddChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// A whole 16-bit RGBA PNG of one colour: its rows are all alike, so even 8000 × 8000 of them (512 MB of samples)
    /// compress to well under a megabyte.
    /// </summary>
    public static byte[] PlainSixteenBitPng(int width, int height)
    {
        var file = SixteenBitHeader(width, height);
        var row = new byte[1 + (width * 8)];
        for (var i = 1; i < row.Length; i++)
        {
            row[i] = (byte)(i % 8 < 6 ? 0x80 : 0xFF);
        }

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }

        AddChunk(file, "IDAT", raw.ToArray());
        AddChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>The signature and the header of a 16-bit RGBA PNG.</summary>
    private static List<byte> SixteenBitHeader(int width, int height)
    {
        var file = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 16;
        header[9] = 6;
        AddChunk(file, "IHDR", header);
        return file;
    }

    private static void AddChunk(List<byte> file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.AddRange(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.AddRange(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.AddRange(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}

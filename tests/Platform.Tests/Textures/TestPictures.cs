using System.Buffers.Binary;
using System.Text;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Platform.Tests.Textures;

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

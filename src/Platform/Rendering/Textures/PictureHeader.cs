using System.Buffers.Binary;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>Reads the claimed size straight from a PNG header.</summary>
/// <remarks>
/// The decoder's own PNG header check turns down sizes it could never allocate (a few hundred million pixels and up) without
/// saying what they were; this lets such a file be reported as "too large" with its size rather than as "not a picture".
/// </remarks>
internal static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the IHDR chunk: length, type, width, height.
        if (data.Length < 24 || !data[..8].SequenceEqual(PngSignature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = Saturate(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4)));
        height = Saturate(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4)));
        return true;
    }

    /// <summary>
    /// Bytes a pixel takes once decoded: a PNG's own depth (16-bit RGBA is 8) when that is more than the RGBA result's
    /// four; other formats decode to four.
    /// </summary>
    public static int DecodedBytesPerPixel(ReadOnlySpan<byte> data)
    {
        if (data.Length < 26 || !data[..8].SequenceEqual(PngSignature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return 4;
        }

        int bitDepth = data[24];
        var samples = data[25] switch
        {
            0 => 1, // grey
            2 => 3, // RGB
            3 => 1, // palette
            4 => 2, // grey and alpha
            _ => 4, // RGBA, or a colour type the decoder refuses anyway
        };
        return System.Math.Max(4, (samples * bitDepth + 7) / 8);
    }

    private static int Saturate(uint value) => value > int.MaxValue ? int.MaxValue : (int)value;
}

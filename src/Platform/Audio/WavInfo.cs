using System.Buffers.Binary;

namespace PuzzleCottage.Platform.Audio;

/// <summary>Format and length read from a RIFF/WAVE header, without loading the samples.</summary>
internal readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, float Length)
{
    // Real headers are a few dozen bytes; extra chunks (lists, facts) before "data" stay well inside this.
    private const int HeaderLimit = 64 * 1024;

    /// <summary>The header of a WAV file, or null when the file is missing, not WAV or damaged.</summary>
    public static WavInfo? TryRead(string path)
    {
        if (Storage.RegularFile.KindOf(path) != Storage.FileKind.Regular)
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[(int)System.Math.Min(HeaderLimit, stream.Length)];
            stream.ReadExactly(buffer);
            return Parse(buffer);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Parses the chunks of a header; the data chunk's size may run past the bytes given.</summary>
    public static WavInfo? Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > bytes.Length)
                {
                    return null;
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 12, 2));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || blockAlign <= 0)
                {
                    return null;
                }

                return new WavInfo(channels, rate, bits, (float)((double)size / blockAlign / rate));
            }

            // Chunks are padded to an even size.
            var next = (long)body + size + (size & 1);
            if (next > int.MaxValue)
            {
                return null;
            }

            offset = (int)next;
        }

        return null;
    }
}

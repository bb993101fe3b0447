/*
 * Lays out a 44-byte RIFF header and then the clip's samples in one managed array, which
 * RaylibVoice.Looping copies to native memory when a looping clip has no file path.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Audio;

namespace PuzzleCottage.Platform.Desktop.Sound;

/// <summary>An in-memory clip's samples as the bytes of a 16-bit PCM WAV file, which is what Raylib streams from memory.</summary>
internal static class WavImage
{
    private const int HeaderSize = 44;

    public static byte[] Build(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        // The sample count already covers every channel, so it is not multiplied by Channels here.
        var dataSize = samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        var blockAlign = clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 1000 samples give 36 +
        // 2000 = 2036.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[HeaderSize..];
        if (BitConverter.IsLittleEndian)
        {
            // WAV samples are little-endian, so a bulk copy is right only where memory has that
            // order too.
            MemoryMarshal.AsBytes(samples).CopyTo(data);
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
            }
        }

        return bytes;
    }
}

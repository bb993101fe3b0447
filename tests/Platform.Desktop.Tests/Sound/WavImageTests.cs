/*
 * Builds a wave file from a clip held in memory and reads it back at fixed offsets: first the
 * 44-byte header, then the samples. Mono and stereo runs show that the derived header fields
 * follow the channel count and rate.
 */
using System.Buffers.Binary;
using System.Text;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Desktop.Sound;

namespace PuzzleCottage.Platform.Desktop.Tests.Sound;

public class WavImageTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void ASampleClipBecomesA16BitPcmWaveFileWithItsSamplesUnchanged(int channels, int rate)
    {
        // Six values divide evenly into one or two channels, and the negative and extreme ones
        // would expose a sign, clipping or byte order mistake.
        short[] samples = { 0, 1, -1, short.MaxValue, short.MinValue, 1234 };
        var clip = AudioClip.FromPcm("beep", samples, channels, rate);

        var bytes = WavImage.Build(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size does not count the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        // Format code 1 means uncompressed PCM.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 * 2 * 2 = 176400 for the stereo case.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2))));
        }
    }
}

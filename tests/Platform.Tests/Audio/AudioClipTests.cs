/*
 * Checks where a clip's length comes from: the sample count for PCM, the header for WAV data, and
 * a value given by the caller when a file cannot be read as WAV. Bad PCM formats throw, whereas
 * damaged headers give null and unreadable files a length of 0. Wav builds the small headers that
 * the parsing tests read whole or cut short.
 */
using System.Buffers.Binary;
using PuzzleCottage.Platform.Audio;

namespace PuzzleCottage.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 44100, 44100, 0.5f)] // interleaved stereo: two samples per frame
    [InlineData(1, 22050, 11025, 0.5f)]
    public void PcmLengthComesFromFramesAndRate(int channels, int rate, int samples, float seconds)
    {
        // Length is samples / channels / rate: 44100 / 2 / 44100 gives 0.5 seconds, and so does
        // 11025 / 1 / 22050.
        var clip = AudioClip.FromPcm("beep", new short[samples], channels, rate);
        Assert.Equal(seconds, clip.Length, 1e-6f);
        Assert.True(clip.HasSamples);
    }

    [Fact]
    public void PcmWithABadFormatIsRefused()
    {
        // One value is wrong at a time, three channels and then a rate of 0, so both checks are
        // reached.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromPcm("x", new short[10], 3, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromPcm("x", new short[10], 1, 0));
    }

    [Fact]
    public void WavHeaderGivesFormatAndLengthPastExtraChunks()
    {
        // Two 16-bit channels make 4 bytes per frame, so 22050 × 4 × 3 bytes are 3 seconds.
        var info = WavInfo.Parse(Wav(channels: 2, rate: 22050, bits: 16, dataBytes: 22050 * 4 * 3, extraChunk: true));
        Assert.NotNull(info);
        Assert.Equal(2, info.Value.Channels);
        Assert.Equal(22050, info.Value.SampleRate);
        Assert.Equal(3f, info.Value.Length, 1e-6f);
    }

    [Theory]
    [InlineData(0)]  // empty
    [InlineData(4)]  // RIFF only
    [InlineData(20)] // cut inside the format chunk
    public void DamagedWavHeadersGiveNothing(int keep)
    {
        // The RIFF header takes 12 bytes and a chunk's id and size 8 more, so keeping 20 leaves a
        // format chunk that is announced but has no fields.
        var bytes = Wav(1, 44100, 16, 100, extraChunk: false);
        Assert.Null(WavInfo.Parse(bytes.AsSpan(0, keep)));
    }

    [Fact]
    public void FileClipOfAMissingOrForeignFileHasUnknownLength()
    {
        // The random name makes sure that no such file exists for the first half of the test; the
        // second half then creates it.
        var path = Path.Combine(Path.GetTempPath(), "pc-missing-" + Guid.NewGuid().ToString("N") + ".wav");
        var missing = AudioClip.FromFile(path);
        Assert.Equal(0f, missing.Length);
        Assert.Equal(Path.GetFileNameWithoutExtension(path), missing.Name);

        File.WriteAllBytes(path, "OggS not a wave"u8.ToArray());
        try
        {
            Assert.Equal(0f, AudioClip.FromFile(path).Length);
            // The length passed by the caller is used because the content yields none; without it
            // the same file gives 0.
            Assert.Equal(2.5f, AudioClip.FromFile(path, "music", 2.5f).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Wav(int channels, int rate, int bits, int dataBytes, bool extraChunk)
    {
        // Bytes per frame: 2 channels × 16 bits / 8 = 4. The byte rate below is this times the
        // sample rate.
        var blockAlign = channels * bits / 8;
        using var ms = new MemoryStream();
        void Tag(string s) => ms.Write(System.Text.Encoding.ASCII.GetBytes(s));
        // WAV numbers are little-endian, so the order is written explicitly instead of relying on
        // the machine's.
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); ms.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); ms.Write(b); }
        Tag("RIFF");
        U32((uint)(36 + dataBytes));
        Tag("WAVE");
        Tag("fmt ");
        U32(16);
        U16(1);
        U16((ushort)channels);
        U32((uint)rate);
        U32((uint)(rate * blockAlign));
        U16((ushort)blockAlign);
        U16((ushort)bits);
        if (extraChunk)
        {
            // An odd-sized chunk checks the padding byte is skipped.
            Tag("LIST");
            // The size leaves out the padding byte. A parser that moved on by just 3 would start
            // the next tag on that 0 and miss the data chunk.
            U32(3);
            ms.Write(new byte[] { 1, 2, 3, 0 });
        }

        Tag("data");
        U32((uint)dataBytes);
        ms.Write(new byte[16]); // only the start of the samples; the header says how many there are
        return ms.ToArray();
    }
}

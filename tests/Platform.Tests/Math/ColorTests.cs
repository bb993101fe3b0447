/*
 * Checks the float Color and the byte Color32 together with the conversions, blends and products
 * that link them. Going to bytes clamps and rounds, while float colours may exceed 1 until then.
 * The byte layout is pinned as well, because pixel arrays are read as raw memory.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Tests.Math;

public class ColorTests
{
    [Fact]
    public void EveryByteSurvivesTheRoundTripThroughFloats()
    {
        for (int value = 0; value < 256; value++)
        {
            byte b = (byte)value;
            // Green runs backwards and alpha at half speed, so a channel mixed up with either of
            // them would show.
            var color32 = new Color32(b, (byte)(255 - b), b, (byte)(value / 2));

            Color color = color32;
            Assert.Equal(color32, color.ToColor32());
            Assert.Equal(color32, (Color32)color);
            Assert.Equal(color32, Color32.FromColor(color32.ToColor()));
        }
    }

    /// <summary>
    /// A channel is scaled by 255 and rounded to the nearest byte: 0.5 gives 127.5 and so 128,
    /// while 1.49 / 255 gives 1. Values outside 0 to 1 clamp to the ends, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(1.5f / 255f, 2)]
    [InlineData(1.49f / 255f, 1)]
    [InlineData(-0.3f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void FloatChannelsRoundAndClampToBytes(float channel, byte expected)
    {
        var color32 = new Color(channel, channel, channel, channel).ToColor32();

        Assert.Equal(new Color32(expected, expected, expected, expected), color32);
    }

    [Fact]
    public void PixelsAreFourBytesRedFirstInMemory()
    {
        var pixels = new[] { new Color32(1, 2, 3, 4), new Color32(5, 6, 7, 8) };

        Assert.Equal(4, Unsafe.SizeOf<Color32>());
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray());

        uint packed = pixels[0].ToPackedRgba();
        // GetBytes uses the machine's own byte order, so this checks that the packed number has
        // the pixel's memory layout, not one fixed numeric value.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, BitConverter.GetBytes(packed));
        Assert.Equal(pixels[0], Color32.FromPackedRgba(packed));
    }

    [Fact]
    public void LerpBlendsEachChannelAndClampsT()
    {
        var from = new Color(0f, 1f, 0.5f, 0f);
        var to = new Color(1f, 0f, 0.5f, 1f);

        // A quarter of the way, red has risen from 0 to 0.25 and green has fallen from 1 to 0.75;
        // equal channels stay put.
        Assert.Equal(new Color(0.25f, 0.75f, 0.5f, 0.25f), Color.Lerp(from, to, 0.25f));
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -3f));

        var a = new Color32(0, 255, 100, 10);
        var b = new Color32(255, 0, 100, 20);
        // Red rises and green falls through the same 127.5, and both must round up to 128; cutting
        // off the fraction would give 127.
        Assert.Equal(new Color32(128, 128, 100, 15), Color32.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color32.Lerp(a, b, 2f));
    }

    [Fact]
    public void TintsMultiplyChannelByChannel()
    {
        var tint = new Color(0.5f, 1f, 0f, 0.5f);

        Assert.Equal(new Color(0.25f, 0.5f, 0f, 0.25f), tint * new Color(0.5f, 0.5f, 1f, 0.5f));
        // Scaling does not clamp: green reaches 2 here and is cut only on conversion to bytes.
        Assert.Equal(new Color(1f, 2f, 0f, 1f), tint * 2f);
        Assert.Equal(tint * 2f, 2f * tint);
        Assert.Equal(Color.White * tint, tint);
    }

    [Fact]
    public void NamedColoursAndAlpha()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), Color.White.WithAlpha(0.25f));
        // The constructor without an alpha gives an opaque colour.
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).A);
        Assert.Equal(0f, Color.Clear.A);
        Assert.Equal(1f, Color.Black.A);
        // Gray is checked as bytes: a channel of 0.5 rounds up to 128.
        Assert.Equal(new Color32(128, 128, 128, 255), Color.Gray.ToColor32());
        Assert.Equal(new Color32(255, 255, 0, 255), Color.Yellow.ToColor32());
        Assert.Equal(new Color32(0, 0, 255, 255), Color.Blue.ToColor32());
        Assert.Equal(new Color32(0, 255, 0, 255), Color.Green.ToColor32());
        Assert.Equal(new Color32(255, 0, 0, 255), Color.Red.ToColor32());
    }
}

using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Tests.Rendering.Textures;

/// <summary>Decoded bytes as a limit, and large pictures arriving at the working size.</summary>
public class WorkingSizeTests
{
    [Fact]
    public void ADeepPictureIsRefusedForItsDecodedBytesWhileTheSamePixelCountAtEightBitsIsNot()
    {
        // 8000 × 8000 is exactly the pixel limit; at 16 bits a channel it would take 512 MB.
        var deep = TestPictures.SixteenBitPng(8000, 8000, headerOnly: true);
        Assert.True(deep.Length < 100);
        Assert.False(ImageCodec.TryDecode(deep, PictureLimits.Default, out var texture, out var error));
        Assert.Null(texture);
        Assert.Equal("picture too large: 8000 x 8000 at 8 bytes a pixel exceeds the limit of 256000000 decoded bytes", error);

        // At 8 bits the size passes; what stops this file is its missing pixel data.
        Assert.False(ImageCodec.TryDecode(TestPictures.PngHeaderOnly(8000, 8000), PictureLimits.Default, out _, out error));
        Assert.StartsWith("damaged picture", error);
    }

    [Fact]
    public void AWholeSmallSixteenBitPngOfEightThousandPixelsASideIsRefusedForWhatItWouldTake()
    {
        var png = TestPictures.PlainSixteenBitPng(8000, 8000);
        Assert.InRange(png.Length, 1, 1_000_000);

        // Refused from its header: decoding it would first take half a gigabyte.
        Assert.False(ImageCodec.TryDecode(png, PictureLimits.Default, out var texture, out var error));
        Assert.Null(texture);
        Assert.Equal("picture too large: 8000 x 8000 at 8 bytes a pixel exceeds the limit of 256000000 decoded bytes", error);

        // A smaller one of its kind decodes, to the high bytes of its samples.
        var small = TestPictures.PlainSixteenBitPng(40, 30);
        Assert.True(ImageCodec.TryDecode(small, PictureLimits.Default, out texture, out error), error);
        Assert.Equal((40, 30), (texture!.Width, texture.Height));
        Assert.Equal(new Color32(0x80, 0x80, 0x80, 0xFF), texture.GetPixel(7, 5));
    }

    [Fact]
    public void ASixteenBitPictureDecodesToItsHighBytes()
    {
        var png = TestPictures.SixteenBitPng(3, 2, headerOnly: false);
        Assert.True(ImageCodec.TryDecode(png, null, out var texture, out var error), error);
        // The file's top row is the texture's last; each channel keeps the high byte of its 16-bit value.
        Assert.Equal(TestPictures.DeepSample(0, 0), texture!.GetPixel(0, 1));
        Assert.Equal(TestPictures.DeepSample(2, 1), texture.GetPixel(2, 0));
    }

    [Theory]
    [InlineData(300, 150, 100, 100, 50)]
    [InlineData(150, 300, 100, 50, 100)]
    [InlineData(301, 7, 100, 100, 2)]
    [InlineData(90, 60, 100, 90, 60)]
    [InlineData(300, 150, 0, 300, 150)]
    public void APictureAboveTheWorkingSideArrivesScaledWithItsAspectKept(int width, int height, int side, int expectedWidth, int expectedHeight)
    {
        var original = TestPictures.Noise(width, height);
        var limits = new PictureLimits { WorkingSide = side };
        Assert.True(ImageCodec.TryDecode(ImageCodec.EncodePng(original), limits, out var texture, out var error), error);
        Assert.Equal((expectedWidth, expectedHeight), (texture!.Width, texture.Height));
        if (expectedWidth == width)
        {
            Assert.Equal(original.GetPixels32(), texture.GetPixels32());
        }
    }

    [Fact]
    public void ADecodeTellsWhenItStartsAndHowFarScalingDownHasCome()
    {
        var steps = new List<DecodeProgress>();
        var png = ImageCodec.EncodePng(TestPictures.Noise(400, 250));

        Assert.True(ImageCodec.TryDecode(png, new PictureLimits { WorkingSide = 200 }, out var texture, out var error, progress: steps.Add), error);

        Assert.Equal(new DecodeProgress(false, -1f, 400, 250, 200, 125), steps[0]);
        var scaling = steps.Skip(1).ToList();
        Assert.All(scaling, s => Assert.Equal((true, 400, 250, 200, 125), (s.Scaling, s.Width, s.Height, s.TargetWidth, s.TargetHeight)));
        Assert.Equal(0f, scaling[0].Fraction);
        Assert.InRange(scaling[^1].Fraction, 0.9f, 1f);
        Assert.Equal(scaling.Select(s => s.Fraction).Order(), scaling.Select(s => s.Fraction));
        Assert.InRange(scaling.Count, 50, 130);
        Assert.Equal((200, 125), (texture!.Width, texture.Height));

        // A picture that fits is only decoded.
        steps.Clear();
        Assert.True(ImageCodec.TryDecode(png, null, out _, out error, progress: steps.Add), error);
        Assert.Equal(new DecodeProgress(false, -1f, 400, 250, 400, 250), Assert.Single(steps));
    }

    [Fact]
    public void ShrinkingAveragesTheCoveredAreaKeepsRowOrderAndWeighsColourByAlpha()
    {
        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);
        var clear = new Color32(0, 0, 0, 0);
        var white = new Color32(255, 255, 255, 255);

        // 4 × 2: bottom row red | blue, top row white | clear (each half two pixels wide).
        var source = new[] { red, red, blue, blue, white, white, clear, clear };
        Assert.Equal(new[] { red, blue, white, clear }, PictureResampler.Shrink(source, 4, 2, 2, 2));
        // Down to one row: red with white is pink; blue with clear stays blue at half alpha, not darkened.
        Assert.Equal(
            new[] { new Color32(255, 128, 128, 255), new Color32(0, 0, 255, 128) },
            PictureResampler.Shrink(source, 4, 2, 2, 1));

        // A fractional factor (3 → 2) weighs the shared middle pixel half to each side.
        var grey = PictureResampler.Shrink(new[] { white, new Color32(0, 0, 0, 255), white }, 3, 1, 2, 1);
        Assert.Equal(new Color32(170, 170, 170, 255), grey[0]);
        Assert.Equal(grey[0], grey[1]);
    }

    [Fact]
    public void ShrinkingInBandsOfRowsGivesTheSamePixelsAndProgressThatOnlyGrows()
    {
        var random = new Random(7);
        var source = new Color32[600 * 500];
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        }

        var whole = PictureResampler.Shrink(source, 600, 500, 311, 257, null, int.MaxValue);
        var shares = new List<float>();
        // Bands of 7 rows leave a short last band; the default bands are what big photos get.
        Assert.Equal(whole, PictureResampler.Shrink(source, 600, 500, 311, 257, shares.Add, 7));
        Assert.Equal(whole, PictureResampler.Shrink(source, 600, 500, 311, 257, null, 0));

        Assert.Equal(0f, shares[0]);
        Assert.Equal(1f, shares[^1]);
        Assert.Equal(shares.Order(), shares);
        Assert.Equal(1 + 37, shares.Count);
    }
}

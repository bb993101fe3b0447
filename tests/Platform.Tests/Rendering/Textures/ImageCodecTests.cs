/*
 * Exercises ImageCodec in both directions: encoding textures to PNG, and decoding bytes or files
 * back into textures. The failure cases expect false, a null texture where it is checked, and a
 * message whose opening tells the stages apart: "not a picture", "picture too large" or "damaged
 * picture". Inputs come from TestPictures, from bytes encoded on the spot, or from SpecialFiles
 * for paths that are not ordinary files. Tests that touch the disk work in a temporary folder of
 * their own and delete it in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Text;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Tests.Shared;
using StbImageSharp;
using StbImageWriteSharp;

namespace PuzzleCottage.Platform.Tests.Rendering.Textures;

public class ImageCodecTests
{
    /// <summary>
    /// A round trip alone would still pass if encoding and decoding both left out the row flip,
    /// since the two mistakes cancel out. The PNG is therefore also read directly with
    /// StbImageSharp, which shows the row order in the file itself.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(37, 23)]
    public void PngRoundTripKeepsEveryPixelAlphaAndRowOrder(int width, int height)
    {
        var original = TestPictures.Noise(width, height);

        var png = ImageCodec.EncodePng(original);
        Assert.True(ImageCodec.TryDecode(png, null, out var decoded, out var error), error);

        Assert.Equal(width, decoded!.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(original.GetPixels32(), decoded.GetPixels32());

        // Read by the decoder alone, the file's first pixel (its top-left) is the texture's last row.
        var raw = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var topLeft = original.GetPixel(0, height - 1);
        Assert.Equal(new[] { topLeft.R, topLeft.G, topLeft.B, topLeft.A }, raw.Data[..4]);
        var bottomRight = original.GetPixel(width - 1, 0);
        Assert.Equal(new[] { bottomRight.R, bottomRight.G, bottomRight.B, bottomRight.A }, raw.Data[^4..]);
    }

    [Fact]
    public void JpegDecodesWithRoughlyTheRightColoursTheRightWayUp()
    {
        // 16 × 16, written top-down as a file is: the top half red, the bottom half blue.
        const int size = 16;
        var rgb = new byte[size * size * 3];
        for (var row = 0; row < size; row++)
        {
            for (var x = 0; x < size; x++)
            {
                // Three bytes a pixel, so row 8, x 0 starts at (8 * 16 + 0) * 3 = 384. Green is
                // never written and stays 0.
                var i = ((row * size) + x) * 3;
                rgb[i] = (byte)(row < size / 2 ? 230 : 20);
                rgb[i + 2] = (byte)(row < size / 2 ? 20 : 230);
            }
        }

        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, size, size, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 95);

        Assert.True(ImageCodec.TryDecode(jpeg.ToArray(), null, out var texture, out var error), error);

        // Texture rows count from the bottom: y 2 is file row 13, in the blue half, and y 13 is
        // file row 2, in the red half. Both lie well away from the edge between the colours, where
        // JPEG loss could blend them.
        AssertRoughly(new Color32(20, 0, 230, 255), texture!.GetPixel(8, 2));
        AssertRoughly(new Color32(230, 0, 20, 255), texture.GetPixel(8, 13));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html><body>Service unavailable</body></html>")]
    [InlineData("\u0089PNG\r\n\u001a\n")]
    public void NonPicturesAreRefusedWithTheReason(string content)
    {
        var data = Encoding.Latin1.GetBytes(content);

        Assert.False(ImageCodec.TryDecode(data, null, out var texture, out var error));

        Assert.Null(texture);
        Assert.StartsWith("not a picture: ", error);
    }

    /// <summary>
    /// The first case breaks both limits and expects the side to be reported, so that check must
    /// come first. In the last case both sides pass, but 10000 * 10000 = 100,000,000 pixels exceeds
    /// 64,000,000.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000, "picture too large: 20000 x 20000 exceeds the limit of 16384 pixels a side")]
    [InlineData(20000, 100, "picture too large: 20000 x 100 exceeds the limit of 16384 pixels a side")]
    [InlineData(100, 16385, "picture too large: 100 x 16385 exceeds the limit of 16384 pixels a side")]
    [InlineData(10000, 10000, "picture too large: 10000 x 10000 exceeds the limit of 64000000 pixels")]
    public void OversizedHeadersAreRefusedBeforeDecoding(int width, int height, string expected)
    {
        // The file holds no pixel data at all, so only a refusal from the header can give this answer.
        var header = TestPictures.PngHeaderOnly(width, height);

        Assert.False(ImageCodec.TryDecode(header, null, out _, out var error));

        Assert.Equal(expected, error);
    }

    [Fact]
    public void LimitsAreSettableAndAHeaderWithoutPixelsIsDamaged()
    {
        var header = TestPictures.PngHeaderOnly(65, 10);
        // 65 x 10 is 650 pixels, within MaxPixels, so only the side limit can refuse it. With null
        // the default limits apply, the size passes, and the missing pixel data is what fails.
        var small = new PictureLimits { MaxSide = 64, MaxPixels = 1000 };

        Assert.False(ImageCodec.TryDecode(header, small, out _, out var error));
        Assert.Equal("picture too large: 65 x 10 exceeds the limit of 64 pixels a side", error);

        Assert.False(ImageCodec.TryDecode(header, null, out var texture, out error));
        Assert.Null(texture);
        Assert.StartsWith("damaged picture: ", error);
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.5)]
    [InlineData(0.98)]
    public void ACutOffPictureIsReportedInPlainWords(double keptFraction)
    {
        var whole = ImageCodec.EncodePng(TestPictures.Noise(64, 48));
        // Noise hardly compresses, so the file is around 12 KB and even 5% of it reaches past the
        // header. That is why each cut counts as a damaged picture and not as something that is no
        // picture.
        var cut = whole.AsSpan(0, (int)(whole.Length * keptFraction));

        Assert.False(ImageCodec.TryDecode(cut, null, out var texture, out var error));

        Assert.Null(texture);
        Assert.StartsWith("damaged picture: ", error);
        Assert.DoesNotContain(error, char.IsControl);
        // At least four lowercase letters in a row must follow the prefix, so a bare code or an
        // empty reason fails.
        Assert.Matches("[a-z]{4}", error["damaged picture: ".Length..]);
    }

    /// <summary>
    /// MemberData looks the name up on the test class, so the shared list is passed on through this
    /// property.
    /// </summary>
    public static TheoryData<string> SpecialFileKinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(SpecialFileKinds))]
    public async Task APictureFileThatIsNoFileIsRefusedAtOnce(string kind)
    {
        if (!SpecialFiles.Supported)
        {
            // Where such files are not supported, the case ends here and counts as passed.
            return;
        }

        var folder = Directory.CreateTempSubdirectory("puzzlecottage-codec-");
        try
        {
            var path = Path.Combine(folder.FullName, "picture.png");
            SpecialFiles.Make(kind, path);

            // An out variable declared inside the lambda is not visible outside it, so the message
            // travels back in a tuple with the result.
            var (loaded, error) = await SpecialFiles.WithinAsync(() => (ImageCodec.TryLoadFile(path, null, out _, out var e), e));

            Assert.False(loaded);
            Assert.Contains(path, error);
            Assert.Contains(SpecialFiles.Described(kind), error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void LoadingAFileNamesTheTextureAndReportsMissingFiles()
    {
        var folder = Directory.CreateTempSubdirectory("puzzlecottage-codec-");
        try
        {
            var path = Path.Combine(folder.FullName, "cottage.png");
            var original = TestPictures.Noise(5, 4);
            File.WriteAllBytes(path, ImageCodec.EncodePng(original));

            Assert.True(ImageCodec.TryLoadFile(path, null, out var texture, out var error), error);
            // The texture is named after the file without its extension. A missing file gives
            // false and a message holding its path, not an exception.
            Assert.Equal("cottage", texture!.Name);
            Assert.Equal(original.GetPixels32(), texture.GetPixels32());

            var missing = Path.Combine(folder.FullName, "missing.png");
            Assert.False(ImageCodec.TryLoadFile(missing, null, out texture, out error));
            Assert.Null(texture);
            Assert.Contains(missing, error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertRoughly(Color32 expected, Color32 actual)
    {
        const int tolerance = 40;
        // Math is written with System because the name alone would resolve to the
        // PuzzleCottage.Platform.Math namespace here. Bytes widen to int before subtracting, so
        // differences cannot wrap; alpha must match exactly, as JPEG carries none.
        var close = System.Math.Abs(expected.R - actual.R) <= tolerance && System.Math.Abs(expected.G - actual.G) <= tolerance
            && System.Math.Abs(expected.B - actual.B) <= tolerance && expected.A == actual.A;
        Assert.True(close, $"expected about {expected}, got {actual}");
    }
}

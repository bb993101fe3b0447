/*
 * Feeds the same picture files to SkiaPictureDecoder and ManagedPictureDecoder and compares the
 * results through LargestDifference. ImageCodec.TryReadSize supplies the dimensions that a decode
 * call takes as its source and target size. The pictures come from the assets folder or are made
 * in the test, and the log writes to a memory sink so that warnings can be counted.
 */
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Tests.Rendering.Textures;
using StbImageWriteSharp;

namespace PuzzleCottage.Platform.Desktop.Tests.Textures;

/// <summary>The native decoder gives the managed decoder's pixels, shrinks JPEGs as asked, and stands aside when it cannot load.</summary>
public class SkiaPictureDecoderTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the records start empty and warnings
    /// from other cases cannot disturb a count.
    /// </summary>
    private readonly Log _log = new();
    private readonly MemoryLogSink _records = new();

    public SkiaPictureDecoderTests() => _log.AddSink(_records);

    public static TheoryData<string> BundledPictures()
    {
        var data = new TheoryData<string>();
        // The file system promises no order, so sorting keeps the list of cases stable.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetsRoot(), "puzzles"), "*.png").Order())
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BundledPictures))]
    public void ABundledPictureDecodesToTheManagedDecodersPixels(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AssetsRoot(), "puzzles", file));
        // PNG is lossless, so no rounding allowance is needed and the difference must be exactly
        // zero.
        Assert.Equal(0, LargestDifference(bytes, out _));
    }

    [Fact]
    public void ASixteenBitPngAndAnOddSizedTransparentPngDecodeAlike()
    {
        // Neither side is a round number, so a decoder that assumed aligned rows would show up;
        // the sixteen-bit picture must also reduce to the same eight-bit values in both decoders.
        foreach (var png in new[] { TestPictures.SixteenBitPng(37, 23, headerOnly: false), ImageCodec.EncodePng(TestPictures.Noise(37, 23)) })
        {
            Assert.Equal(0, LargestDifference(png, out var size));
            Assert.Equal((37, 23), size);
        }
    }

    [Fact]
    public void AJpegDecodesCloseToTheManagedDecoderAndShrinksWhileDecodingWhenAsked()
    {
        var jpeg = Jpeg(640, 400);
        // Two JPEG decoders round their inverse transforms differently; a few levels at most.
        Assert.InRange(LargestDifference(jpeg, out _), 0, 12);

        var decoder = new SkiaPictureDecoder(_log);
        // Just over half: the nearest eighth the codec offers (a half) would be too small, so five eighths it is.
        Assert.True(decoder.TryDecode(jpeg, 640, 400, 332, 208, out var small, out var error), error);
        // Five eighths of 640 by 400 is 400 by 250. The ranges accept any size that covers the
        // request and is still smaller than the full picture.
        Assert.InRange(small.Width, 332, 639);
        Assert.InRange(small.Height, 208, 399);
        // Cross-multiplying compares the proportions without division: 640 * 250 and 400 * 400 are
        // both 160000.
        Assert.Equal(640 * small.Height, 400 * small.Width);

        // The picture's top (the file's first rows) is red, so the texture's last row is.
        var top = small.Pixels[^1];
        // JPEG does not keep the exact 230, 30, 20 that was written, so the check only asks for
        // clearly red.
        Assert.True(top.R > 200 && top.B < 60, top.ToString());
    }

    [Fact]
    public void WithoutTheNativeLibraryOneWarningIsLoggedAndTheManagedDecoderAnswers()
    {
        // The delegate returns a load error, which plays out a missing library even on a machine
        // that has it.
        var decoder = new SkiaPictureDecoder(_log, () => "DllNotFoundException: libSkiaSharp");
        var png = File.ReadAllBytes(Path.Combine(AssetsRoot(), "puzzles", "puzzle00.png"));
        Assert.True(ImageCodec.TryReadSize(png, out var width, out var height, out _));
        // The second round would reveal a warning that is logged per picture instead of once per
        // decoder.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(decoder.TryDecode(png, width, height, width, height, out var pixels, out var error), error);
            Assert.True(ManagedPictureDecoder.Instance.TryDecode(png, width, height, width, height, out var managed, out _));
            Assert.Equal(managed.Pixels, pixels.Pixels);
        }

        var warning = Assert.Single(_records.Records, r => r.Level == LogLevel.Warning);
        Assert.Equal(
            "The native picture decoder cannot be loaded (DllNotFoundException: libSkiaSharp); pictures decode with the managed decoder, more slowly.",
            warning.Message);
    }

    /// <summary>
    /// Both arrays begin with a real PNG or JPEG signature but hold too little after it to decode,
    /// so the failure comes from the content and not from an unknown format.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 1, 2 })]
    public void ABrokenFileIsAFailureWithAReasonNotAnException(byte[] data)
    {
        Assert.False(new SkiaPictureDecoder(_log).TryDecode(data, 4, 4, 4, 4, out _, out var error));
        Assert.StartsWith("damaged picture: ", error);
    }

    [Fact]
    public void ATruncatedPngIsDamaged()
    {
        var png = File.ReadAllBytes(Path.Combine(AssetsRoot(), "puzzles", "puzzle00.png"));
        Assert.True(ImageCodec.TryReadSize(png, out var width, out var height, out _));
        // The size was read from the whole file, so it is correct for this half; the missing rows
        // must count as a failure, not as a partly filled picture.
        Assert.False(new SkiaPictureDecoder(_log).TryDecode(png.AsSpan(0, png.Length / 2), width, height, width, height, out _, out var error));
        Assert.StartsWith("damaged picture: ", error);
    }

    /// <summary>The largest channel difference between the two decoders on one file, which both must read.</summary>
    private int LargestDifference(byte[] file, out (int Width, int Height) size)
    {
        Assert.True(ImageCodec.TryReadSize(file, out var width, out var height, out var error), error);
        Assert.True(ManagedPictureDecoder.Instance.TryDecode(file, width, height, width, height, out var managed, out error), error);
        Assert.True(new SkiaPictureDecoder(_log).TryDecode(file, width, height, width, height, out var native, out error), error);
        Assert.Equal((managed.Width, managed.Height), (native.Width, native.Height));
        // Callers get the size of the decoded picture, not the one read from the header, so their
        // size check covers the decoder's output.
        size = (native.Width, native.Height);
        var largest = 0;
        for (var i = 0; i < managed.Pixels.Length; i++)
        {
            var a = managed.Pixels[i];
            var b = native.Pixels[i];
            // The worst channel of the worst pixel decides, alpha included, so one wrong value
            // cannot be averaged away. Subtracting bytes gives an int, so a negative difference
            // does not wrap before Abs.
            largest = System.Math.Max(largest, System.Math.Max(
                System.Math.Max(System.Math.Abs(a.R - b.R), System.Math.Abs(a.G - b.G)),
                System.Math.Max(System.Math.Abs(a.B - b.B), System.Math.Abs(a.A - b.A))));
        }

        return largest;
    }

    /// <summary>A JPEG whose top half is red and bottom half a blue gradient.</summary>
    private static byte[] Jpeg(int width, int height)
    {
        // The array starts zeroed, which is why the lower half can leave its red channel unset.
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 3;
                if (y < height / 2)
                {
                    rgb[i] = 230;
                    rgb[i + 1] = 30;
                    rgb[i + 2] = 20;
                }
                else
                {
                    // The product is an int and is divided before the cast, so it stays below 255:
                    // at width 640 the last column gives 639 * 255 / 640 = 254.
                    rgb[i + 1] = (byte)(x * 255 / width);
                    rgb[i + 2] = 220;
                }
            }
        }

        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }

    private static string AssetsRoot()
    {
        // Climbs from the test binaries towards the root until a folder holds assets/puzzles.
        // Asking for the subfolder too keeps an unrelated assets folder on the way from ending the
        // search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "puzzles");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("no assets folder above the test's folder");
    }
}

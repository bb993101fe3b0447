/*
 * Times the managed and the native picture decoder on the same encoded bytes, held in memory so
 * that no disk access is measured. Setup loads the bundled pictures, compares both decoders on
 * them and only then makes the large PNG and JPEG, so a disagreement ends the run before any
 * timing. Sized pairs each file's bytes with its dimensions, which the decode call needs. The
 * benchmarks and the comparison all decode through Pixels, which throws on failure, so a failed
 * decode cannot pass for a fast one.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using SkiaSharp;

namespace PuzzleCottage.Bench;

/// <summary>
/// The two picture decoders side by side in one run, the managed one as the baseline of each ratio: the twelve bundled
/// puzzle pictures, a 4096 × 3072 photo-like PNG and a 4000 × 3000 JPEG, all at full size
/// (<c>--filter *DecoderBenchmarks*</c>). Before measuring, every bundled picture is decoded by both and compared: the
/// run stops if any channel of any pixel differs by more than 1/255. Allocated bytes are the managed heap's only: the
/// native decoder's own buffers are not counted.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class DecoderBenchmarks
{
    private readonly List<(byte[] Data, int Width, int Height)> _bundled = new();
    private (byte[] Data, int Width, int Height) _png;
    private (byte[] Data, int Width, int Height) _jpeg;
    /// <summary>
    /// Holds the managed decoder only until Setup replaces it; before that the native benchmarks
    /// would time the managed decoder against itself.
    /// </summary>
    private IPictureDecoder _native = ManagedPictureDecoder.Instance;

    [GlobalSetup]
    public void Setup()
    {
        _native = new SkiaPictureDecoder(new Log());
        // Sorted so that the decoding order does not depend on how the file system lists the
        // folder.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(PuzzleCottage.Game.Content.GameAssets.FindRoot(), "puzzles"), "*.png").Order())
        {
            _bundled.Add(Sized(File.ReadAllBytes(file)));
        }

        // Needs _native already set. Max throws on an empty list, so a folder without PNG files
        // also stops the run here.
        var largest = _bundled.Max(LargestDifference);
        Console.WriteLine($"// {_bundled.Count} bundled pictures: largest channel difference between the decoders {largest}/255");
        if (largest > 1)
        {
            throw new InvalidOperationException($"the decoders disagree by {largest}/255 on a bundled picture");
        }

        // The two generated pictures are timed but not compared, since the check above has already
        // run over the bundled ones.
        _png = Sized(BenchPhotos.Png(4096, 3072));
        _jpeg = Sized(BenchPhotos.Jpeg(4000, 3000));
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("TwelveBundledPictures")]
    public int BundledManaged() => DecodeAll(ManagedPictureDecoder.Instance);

    [Benchmark]
    [BenchmarkCategory("TwelveBundledPictures")]
    public int BundledNative() => DecodeAll(_native);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("LargePng")]
    public int LargePngManaged() => Decode(ManagedPictureDecoder.Instance, _png);

    [Benchmark]
    [BenchmarkCategory("LargePng")]
    public int LargePngNative() => Decode(_native, _png);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("LargeJpeg")]
    public int LargeJpegManaged() => Decode(ManagedPictureDecoder.Instance, _jpeg);

    [Benchmark]
    [BenchmarkCategory("LargeJpeg")]
    public int LargeJpegNative() => Decode(_native, _jpeg);

    private int DecodeAll(IPictureDecoder decoder)
    {
        // The pixel total gives the benchmark a result that depends on every decode, so none can
        // be dropped as unused.
        var pixels = 0;
        foreach (var picture in _bundled)
        {
            pixels += Decode(decoder, picture);
        }

        return pixels;
    }

    private static int Decode(IPictureDecoder decoder, (byte[] Data, int Width, int Height) picture) =>
        Pixels(decoder, picture).Length;

    private static Color32[] Pixels(IPictureDecoder decoder, (byte[] Data, int Width, int Height) picture)
    {
        // The picture's own size is passed for both size pairs, which keeps the decode at full
        // size.
        if (!decoder.TryDecode(picture.Data, picture.Width, picture.Height, picture.Width, picture.Height, out var pixels, out var error))
        {
            throw new InvalidOperationException(error);
        }

        return pixels.Pixels;
    }

    private int LargestDifference((byte[] Data, int Width, int Height) picture)
    {
        var a = Pixels(ManagedPictureDecoder.Instance, picture);
        var b = Pixels(_native, picture);
        // Different pixel counts cannot be compared index by index; 255, the most a channel can
        // differ, makes Setup reject the picture.
        if (a.Length != b.Length)
        {
            return 255;
        }

        var largest = 0;
        for (var i = 0; i < a.Length; i++)
        {
            // Takes the worst of the four channels. Bytes subtract as int, so 10 against 12 gives
            // -2 and then 2, without wrapping; that alone exceeds the limit of 1 and stops the
            // run.
            largest = Math.Max(largest, Math.Max(
                Math.Max(Math.Abs(a[i].R - b[i].R), Math.Abs(a[i].G - b[i].G)),
                Math.Max(Math.Abs(a[i].B - b[i].B), Math.Abs(a[i].A - b[i].A))));
        }

        return largest;
    }

    private static (byte[] Data, int Width, int Height) Sized(byte[] data)
    {
        // Reading the size once during Setup keeps this work out of the measured calls; unreadable
        // data ends Setup with the codec's message.
        if (!ImageCodec.TryReadSize(data, out var width, out var height, out var error))
        {
            throw new InvalidOperationException(error);
        }

        return (data, width, height);
    }
}

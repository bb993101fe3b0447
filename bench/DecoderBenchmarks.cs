using BenchmarkDotNet.Attributes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using SkiaSharp;

namespace PuzzleCottage.Bench;

/// <summary>
/// The two picture decoders side by side in one run: the twelve bundled puzzle pictures, a 4096 × 3072 photo-like PNG
/// and a 4000 × 3000 JPEG, all at full size (<c>--filter *DecoderBenchmarks*</c>).
/// </summary>
[MemoryDiagnoser]
public class DecoderBenchmarks
{
    private readonly List<(byte[] Data, int Width, int Height)> _bundled = new();
    private (byte[] Data, int Width, int Height) _png;
    private (byte[] Data, int Width, int Height) _jpeg;
    private IPictureDecoder _decoder = ManagedPictureDecoder.Instance;

    [Params("managed", "native")]
    public string Decoder { get; set; } = "managed";

    [GlobalSetup]
    public void Setup()
    {
        _decoder = Decoder == "native" ? new SkiaPictureDecoder(new Log()) : ManagedPictureDecoder.Instance;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(PuzzleCottage.Game.Content.GameAssets.FindRoot(), "puzzles"), "*.png").Order())
        {
            _bundled.Add(Sized(File.ReadAllBytes(file)));
        }

        _png = Sized(BenchPhotos.Png(4096, 3072));
        _jpeg = Sized(BenchPhotos.Jpeg(4000, 3000));
    }

    [Benchmark]
    public int TwelveBundledPictures()
    {
        var pixels = 0;
        foreach (var picture in _bundled)
        {
            pixels += Decode(picture);
        }

        return pixels;
    }

    [Benchmark]
    public int LargePng() => Decode(_png);

    [Benchmark]
    public int LargeJpeg() => Decode(_jpeg);

    private int Decode((byte[] Data, int Width, int Height) picture)
    {
        if (!_decoder.TryDecode(picture.Data, picture.Width, picture.Height, picture.Width, picture.Height, out var pixels, out var error))
        {
            throw new InvalidOperationException(error);
        }

        return pixels.Pixels.Length;
    }

    private static (byte[] Data, int Width, int Height) Sized(byte[] data)
    {
        if (!ImageCodec.TryReadSize(data, out var width, out var height, out var error))
        {
            throw new InvalidOperationException(error);
        }

        return (data, width, height);
    }
}

using BenchmarkDotNet.Attributes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Bench;

/// <summary>
/// A 7900 × 7900 JPEG as "Create" takes it in: decoded at full size (the baseline: what the file costs at all) against
/// decoded to the 4096 working size (shrunk in the decoder, then area-averaged), with the native decoder; allocated
/// bytes against the 250 MB of the full-size pixels (<c>--filter *WorkingSizeBenchmarks*</c>).
/// </summary>
[MemoryDiagnoser]
public class WorkingSizeBenchmarks
{
    private const int Side = 7900;
    private byte[] _jpeg = Array.Empty<byte>();
    private readonly SkiaPictureDecoder _decoder = new(new Log());
    private IPictureDecoder _before = ManagedPictureDecoder.Instance;

    [GlobalSetup]
    public void Setup()
    {
        _jpeg = BenchPhotos.Jpeg(Side, Side);
        Console.WriteLine($"// JPEG of {Side} x {Side}: {_jpeg.Length / (1024.0 * 1024.0):F1} MiB; full-size pixels {(long)Side * Side * 4 / 1e6:F0} MB");
        _before = ImageCodec.Decoder;
        ImageCodec.Decoder = _decoder;
    }

    [GlobalCleanup]
    public void Cleanup() => ImageCodec.Decoder = _before;

    [Benchmark(Baseline = true)]
    public int DecodeFullSize() =>
        _decoder.TryDecode(_jpeg, Side, Side, Side, Side, out var pixels, out var error) ? pixels.Pixels.Length : throw new InvalidOperationException(error);

    [Benchmark]
    public int DecodeToWorkingSize() =>
        ImageCodec.TryDecode(_jpeg, new PictureLimits { WorkingSide = 4096 }, out var texture, out var error)
            ? texture!.Width * texture.Height
            : throw new InvalidOperationException(error);
}

using BenchmarkDotNet.Attributes;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Bench;

/// <summary>Decoding a large puzzle picture (4096 × 3072 PNG) into a texture, as a downloaded or dropped photo is.</summary>
[MemoryDiagnoser]
public class PngDecodeBenchmark
{
    private const int Width = 4096;
    private const int Height = 3072;

    private byte[] _png = Array.Empty<byte>();

    [GlobalSetup]
    public void CreatePicture()
    {
        // Smooth gradients with noise on top compress about as well as a photo, unlike flat colour or pure noise.
        var random = new Random(12345);
        var pixels = new Color32[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var noise = random.Next(-12, 13);
                pixels[(y * Width) + x] = new Color32(
                    Channel((x * 255 / Width) + noise),
                    Channel((y * 255 / Height) + noise),
                    Channel(((x + y) * 255 / (Width + Height)) - noise),
                    255);
            }
        }

        _png = ImageCodec.EncodePng(new Texture2D(Width, Height, pixels, "bench"));
        Console.WriteLine($"// PNG of {Width} x {Height}: {_png.Length / (1024.0 * 1024.0):F1} MiB");
    }

    [Benchmark]
    public Texture2D Decode()
    {
        if (!ImageCodec.TryDecode(_png, PictureLimits.Default, out var texture, out var error))
        {
            throw new InvalidOperationException(error);
        }

        return texture!;
    }

    private static byte Channel(int value) => (byte)System.Math.Clamp(value, 0, 255);
}

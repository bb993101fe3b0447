using BenchmarkDotNet.Attributes;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using StbImageWriteSharp;

namespace PuzzleCottage.Bench.Content;

/// <summary>
/// The picture browser's first page: listing a folder of 200 photos of 12 megapixels and decoding its first 24 into
/// thumbnails on the workers, against decoding those 24 files alone, one after another, on one thread.
/// </summary>
/// <remarks>
/// The photos are 24 different JPEG files made here (smooth colour fields with noise, as photos compress), the
/// other 176 byte copies of them: only the first page is ever decoded.
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class ThumbnailBenchmarks
{
    private const int Photos = 200;
    private const int Unique = 24;
    private const int Width = 4000;
    private const int Height = 3000;

    private string _folder = string.Empty;
    private List<string> _firstPage = new();

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("photos-").FullName;
        var writer = new ImageWriter();
        var pixels = new byte[Width * Height * 3];
        var random = new Random(7);
        var made = new List<string>();
        for (var i = 0; i < Unique; i++)
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var at = ((y * Width) + x) * 3;
                    var noise = random.Next(16);
                    pixels[at] = (byte)((x * 200 / Width) + noise + (i * 3));
                    pixels[at + 1] = (byte)((y * 200 / Height) + noise);
                    pixels[at + 2] = (byte)(((x + y) * 100 / (Width + Height)) + noise + 60);
                }
            }

            var path = Path.Combine(_folder, $"photo{i:000}.jpg");
            using (var file = File.Create(path))
            {
                writer.WriteJpg(pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, file, 90);
            }

            made.Add(path);
        }

        for (var i = Unique; i < Photos; i++)
        {
            File.Copy(made[i % Unique], Path.Combine(_folder, $"photo{i:000}.jpg"));
        }

        _firstPage = PictureFolder.List(_folder, out _).Take(Unique).ToList();
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_folder, true);

    [Benchmark(Baseline = true)]
    public int DecodeTheFilesAlone()
    {
        var decoded = 0;
        var limits = new PictureLimits();
        foreach (var path in _firstPage)
        {
            decoded += ImageCodec.TryLoadFile(path, limits, out _, out _) ? 1 : 0;
        }

        return decoded;
    }

    [Benchmark]
    public int FirstPageOfThumbnails()
    {
        var files = PictureFolder.List(_folder, out _);
        var page = ThumbnailDecoder.Start(files.Take(Unique).ToList(), 160, new PictureLimits());
        return Task.WhenAll(page).GetAwaiter().GetResult().Count(t => t.Readable);
    }
}

using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Bench.Generation;

/// <summary>The pictures the cutting benchmarks work on: a photo-like picture and the game's tab shape.</summary>
internal static class BenchPictures
{
    /// <summary>Gradients with noise on top, opaque, like a photo.</summary>
    public static Texture2D Photo(int width, int height)
    {
        var random = new Random(12345);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var noise = random.Next(-12, 13);
                pixels[(y * width) + x] = new Color32(
                    Channel((x * 255 / width) + noise), Channel((y * 255 / height) + noise), Channel(noise + 128), 255);
            }
        }

        return new Texture2D(width, height, pixels, "Photo");
    }

    /// <summary>
    /// The tab shape from assets/shapes/tab.png (searched upwards from the running program), or, when the asset is not
    /// there, a drawn knob of the same size.
    /// </summary>
    public static Texture2D Tab()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "assets", "shapes", "tab.png");
            if (File.Exists(path) && ImageCodec.TryLoadFile(path, null, out var tab, out _))
            {
                Console.WriteLine($"// tab shape {path}: {tab!.Width} x {tab.Height}");
                return tab;
            }
        }

        Console.WriteLine("// tab shape asset not found: a drawn 76 x 62 knob stands in");
        return Knob(76, 62);
    }

    private static Texture2D Knob(int width, int height)
    {
        var radius = System.Math.Min((width / 2f) - 1f, height * 0.4f);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = x - ((width - 1) / 2f);
                var dy = y - (height - 1 - radius);
                var head = radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy));
                var stem = dy <= 0 ? (width * 0.2f) + 0.5f - MathF.Abs(dx) : 0f;
                pixels[(y * width) + x] = new Color32(255, 255, 255, (byte)(System.Math.Clamp(System.Math.Max(head, stem), 0f, 1f) * 255f));
            }
        }

        return new Texture2D(width, height, pixels, "tab");
    }

    private static byte Channel(int value) => (byte)System.Math.Clamp(value, 0, 255);
}

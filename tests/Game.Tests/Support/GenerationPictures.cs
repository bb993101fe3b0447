using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>Pictures built on the spot for the cutting tests: tab shapes and pictures whose pixels say where they are.</summary>
internal static class GenerationPictures
{
    public const string TabAssetPath = "assets/shapes/tab.png";

    /// <summary>A sub-element whose alpha at (x, y) is <paramref name="alpha"/>(x, y); colours are white.</summary>
    public static Texture2D Shape(int width, int height, Func<int, int, byte> alpha)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = new Color32(255, 255, 255, alpha(x, y));
            }
        }

        return new Texture2D(width, height, pixels, "tab");
    }

    /// <summary>Every pixel a different alpha pattern, so a shape drawn the wrong way round or shifted shows.</summary>
    public static Texture2D Patterned(int width, int height) =>
        Shape(width, height, (x, y) => (byte)(((x * 37) + (y * 101) + 11) % 256));

    /// <summary>
    /// A classic knob pointing up: a neck from the base and a round head, with anti-aliased (half-transparent) rims.
    /// </summary>
    public static Texture2D Knob(int width, int height)
    {
        var radius = System.Math.Min(width / 2f - 1f, height * 0.4f);
        var centreX = (width - 1) / 2f;
        var centreY = height - 1 - radius;
        var neck = width * 0.2f;
        return Shape(width, height, (x, y) =>
        {
            var dx = x - centreX;
            var dy = y - centreY;
            var head = radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy));
            var stem = y <= centreY ? neck + 0.5f - MathF.Abs(dx) : 0f;
            return (byte)MathF.Round(System.Math.Clamp(System.Math.Max(head, stem), 0f, 1f) * 255f);
        });
    }

    /// <summary>The game's tab shape, assets/shapes/tab.png, found upwards from the test assembly; null when it is missing.</summary>
    public static Texture2D? TabAsset()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, TabAssetPath);
            if (File.Exists(path))
            {
                return ImageCodec.TryLoadFile(path, null, out var texture, out _) ? texture : null;
            }
        }

        return null;
    }

    /// <summary>
    /// A picture whose colour encodes each pixel's position (R, G low bytes of x and y, B their high bits) and whose
    /// alpha varies, so a piece showing the wrong part of the picture or the wrong alpha is caught.
    /// </summary>
    public static Texture2D Positional(int width, int height, string name = "Forest")
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = Encode(x, y);
            }
        }

        return new Texture2D(width, height, pixels, name);
    }

    public static Color32 Encode(int x, int y) =>
        new((byte)x, (byte)y, (byte)(((x >> 8) & 0xF) | ((y >> 8) << 4)), (byte)(128 + ((x + (2 * y)) % 128)));

    /// <summary>A plain opaque picture of any size.</summary>
    public static Texture2D Plain(int width, int height, string name = "Plain")
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(90, 140, 60, 255));
        return new Texture2D(width, height, pixels, name);
    }
}

using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>Pixel-array and texture helpers of the puzzle cutter: quarter turns of the tab shape and resampling a picture.</summary>
public static class TextureUtility
{
    /// <summary>
    /// A quarter turn of <paramref name="pixels"/> (rows from the bottom, <paramref name="width"/> × <paramref name="height"/>):
    /// the result is <paramref name="height"/> wide and <paramref name="width"/> high. Counter-clockwise, a shape pointing up
    /// ends pointing left.
    /// </summary>
    public static Color32[] Rotate90(Color32[] pixels, int width, int height, bool clockwise)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if ((long)width * height != pixels.Length)
        {
            throw new ArgumentException($"{width} x {height} needs {(long)width * height} pixels, got {pixels.Length}", nameof(pixels));
        }

        var result = new Color32[pixels.Length];
        var last = pixels.Length - 1;
        for (var i = 0; i < height; i++)
        {
            var rowStart = i * width;
            var column = height - 1 - i;
            for (var j = 0; j < width; j++)
            {
                // Clockwise reads the source turned by 180°, and a half turn followed by a left quarter turn is a right one.
                var source = clockwise ? last - (rowStart + j) : rowStart + j;
                result[column + (j * height)] = pixels[source];
            }
        }

        return result;
    }

    /// <summary>
    /// A new texture of the target size sampled bilinearly from <paramref name="source"/> at the target pixels' corners
    /// (i / width, j / height). A target below 1 × 1, or larger than a picture may be, logs a warning and gives none.
    /// </summary>
    /// <remarks>
    /// The log is passed in because the game's log belongs to its engine, not to a global.
    /// </remarks>
    public static Texture2D? Scale(Texture2D source, int targetWidth, int targetHeight, Log log)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(log);
        if (targetWidth < 1 || targetHeight < 1)
        {
            log.Warning("Scale is impossible! Target size should be at least 1x1");
            return null;
        }

        // A large factor on a large picture would ask for gigabytes (or more pixels than one array holds) and fail
        // far from here; refuse it with the same limits the decoder applies to a downloaded picture.
        var limits = PictureLimits.Default;
        if (targetWidth > limits.MaxSide || targetHeight > limits.MaxSide || (long)targetWidth * targetHeight > limits.MaxPixels)
        {
            log.Warning(
                $"Scale is impossible! Target size {targetWidth}x{targetHeight} is larger than a picture may be "
                + $"({limits.MaxSide} pixels a side, {limits.MaxPixels} pixels)");
            return null;
        }

        var pixels = GC.AllocateUninitializedArray<Color32>(targetWidth * targetHeight);
        for (var j = 0; j < targetHeight; j++)
        {
            var v = MathUtil.Clamp01(j / (float)targetHeight);
            var row = j * targetWidth;
            for (var i = 0; i < targetWidth; i++)
            {
                pixels[row + i] = source.GetPixelBilinear(MathUtil.Clamp01(i / (float)targetWidth), v).ToColor32();
            }
        }

        // The name is kept: the board is named after the picture, whatever size it is cut at.
        var result = new Texture2D(targetWidth, targetHeight, pixels, source.Name) { WrapMode = TextureWrapMode.Clamp };
        result.Apply();
        return result;
    }
}

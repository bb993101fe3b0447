using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// Thumbnails for the picture browser, decoded on worker threads: each file is read and decoded there, scaled down
/// at once to the thumbnail box and the full-size pixels let go, so a page of 12-megapixel photos never holds more
/// than one full picture per worker.
/// </summary>
/// <remarks>Safe from any thread: nothing here touches the engine. A broken file gives an entry with its reason.</remarks>
public static class ThumbnailDecoder
{
    /// <summary>Starts one worker task per file; each ends with that file's entry and never fails.</summary>
    public static Task<Thumbnail>[] Start(IReadOnlyList<string> paths, int box, PictureLimits? limits, CancellationToken cancel = default) =>
        paths.Select(path => Task.Run(() => cancel.IsCancellationRequested ? new Thumbnail(path, 0, 0, null, "not decoded") : Decode(path, box, limits))).ToArray();

    /// <summary>One file's thumbnail, at most <paramref name="box"/> pixels on its longer side.</summary>
    public static Thumbnail Decode(string path, int box, PictureLimits? limits)
    {
        Texture2D? texture;
        string error;
        try
        {
            ImageCodec.TryLoadFile(path, limits, out texture, out error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A worker must hand back an entry whatever the file does to the decoder.
            (texture, error) = (null, ex.Message);
        }

        if (texture is null)
        {
            return new Thumbnail(path, 0, 0, null, error.Length > 0 ? error : "cannot be read");
        }

        var scale = MathF.Min(1f, box / (float)Math.Max(texture.Width, texture.Height));
        var width = Math.Max(1, (int)MathF.Round(texture.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(texture.Height * scale));
        return new Thumbnail(path, width, height, Shrink(texture.ReadOnlyPixels, texture.Width, texture.Height, width, height), string.Empty);
    }

    /// <summary>Box-filter shrink: every thumbnail pixel is the mean of the source pixels it covers.</summary>
    public static Color32[] Shrink(ReadOnlySpan<Color32> source, int width, int height, int toWidth, int toHeight)
    {
        var result = new Color32[toWidth * toHeight];
        for (var y = 0; y < toHeight; y++)
        {
            var y0 = y * height / toHeight;
            var y1 = Math.Max(y0 + 1, (y + 1) * height / toHeight);
            for (var x = 0; x < toWidth; x++)
            {
                var x0 = x * width / toWidth;
                var x1 = Math.Max(x0 + 1, (x + 1) * width / toWidth);
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    var row = source.Slice(sy * width, width);
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var p = row[sx];
                        r += p.R;
                        g += p.G;
                        b += p.B;
                        a += p.A;
                    }
                }

                var n = (x1 - x0) * (y1 - y0);
                result[(y * toWidth) + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }

        return result;
    }
}

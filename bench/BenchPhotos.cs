using PuzzleCottage.Bench.Generation;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using SkiaSharp;

namespace PuzzleCottage.Bench;

/// <summary>The cutting benchmarks' photo-like picture as the files a player brings: PNG and JPEG.</summary>
public static class BenchPhotos
{
    public static byte[] Png(int width, int height) => ImageCodec.EncodePng(BenchPictures.Photo(width, height));

    /// <summary>A JPEG at quality 90, written by the native encoder (the managed one is far too slow at 7900 × 7900).</summary>
    public static unsafe byte[] Jpeg(int width, int height)
    {
        var pixels = BenchPictures.Photo(width, height).GetPixels32();
        fixed (Color32* start = pixels)
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var pixmap = new SKPixmap(info, (IntPtr)start);
            using var data = pixmap.Encode(SKEncodedImageFormat.Jpeg, 90);
            return data?.ToArray() ?? throw new InvalidOperationException("the JPEG encoder gave nothing");
        }
    }
}

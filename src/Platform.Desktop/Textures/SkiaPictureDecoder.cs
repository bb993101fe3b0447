using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using SkiaSharp;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>
/// Decodes with the native Skia codecs: PNG inflates several times faster than in managed code, and a JPEG can be
/// shrunk by its decoder (eighths of the size) so a huge photo never exists at full size in memory. The pixels come
/// out as the managed decoder gives them: RGBA, unpremultiplied, no colour management, rows from the bottom.
/// </summary>
/// <remarks>
/// The native library is loaded on the first decode (a worker thread at launch). If it cannot be loaded, one warning
/// says so and every picture decodes with the managed decoder from then on.
/// </remarks>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    private readonly Log _log;
    private readonly Lazy<bool> _nativeReady;

    public SkiaPictureDecoder(Log log)
        : this(log, ProbeNative)
    {
    }

    /// <summary>With the check of the native library given, so a missing one can be played out.</summary>
    internal SkiaPictureDecoder(Log log, Func<string?> probe)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(probe);
        _log = log;
        _nativeReady = new Lazy<bool>(() =>
        {
            var problem = probe();
            if (problem is not null)
            {
                _log.Warning($"The native picture decoder cannot be loaded ({problem}); pictures decode with the managed decoder, more slowly.");
            }

            return problem is null;
        });
    }

    public string Name => _nativeReady.IsValueCreated && !_nativeReady.Value ? "managed (native decoder missing)" : "native";

    public bool TryDecode(
        ReadOnlySpan<byte> data, int width, int height, int atLeastWidth, int atLeastHeight, out DecodedPixels pixels, out string error)
    {
        if (!_nativeReady.Value)
        {
            return ManagedPictureDecoder.Instance.TryDecode(data, width, height, atLeastWidth, atLeastHeight, out pixels, out error);
        }

        try
        {
            return DecodeNative(data, width, height, atLeastWidth, atLeastHeight, out pixels, out error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the native side does with a hostile file, the caller gets a reason, not an exception.
            pixels = default;
            error = $"damaged picture: {ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

    private static unsafe bool DecodeNative(
        ReadOnlySpan<byte> data, int width, int height, int atLeastWidth, int atLeastHeight, out DecodedPixels pixels, out string error)
    {
        pixels = default;
        if (data.IsEmpty)
        {
            return Fail("not a picture: no data", out error);
        }

        // The file's bytes are lent to the codec, not copied: they stay pinned until the codec is gone (a big photo's
        // file would otherwise sit in memory twice while it decodes).
        fixed (byte* file = data)
        {
            using var encoded = SKData.Create((IntPtr)file, data.Length);
            return DecodeFrom(encoded, data, width, height, atLeastWidth, atLeastHeight, out pixels, out error);
        }
    }

    private static unsafe bool DecodeFrom(
        SKData encoded, ReadOnlySpan<byte> data, int width, int height, int atLeastWidth, int atLeastHeight, out DecodedPixels pixels,
        out string error)
    {
        pixels = default;
        var stream = new SKMemoryStream(encoded);
        using var codec = SKCodec.Create(stream, out var opened);
        if (codec is null)
        {
            // Without a codec the stream is still ours.
            stream.Dispose();
            // The managed decoder reads a few formats Skia does not (TGA, PSD, HDR): those take the slow path.
            return opened == SKCodecResult.Unimplemented
                ? ManagedPictureDecoder.Instance.TryDecode(data, width, height, atLeastWidth, atLeastHeight, out pixels, out error)
                : Fail($"damaged picture: {Describe(opened)}", out error);
        }

        if (codec.Info.Width != width || codec.Info.Height != height)
        {
            return Fail("damaged picture: the decoded pixels do not match the header", out error);
        }

        var size = DecodeSize(codec, width, height, atLeastWidth, atLeastHeight);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = GC.AllocateUninitializedArray<Color32>(size.Width * size.Height);
        SKCodecResult decoded;
        fixed (Color32* target = result)
        {
            decoded = codec.GetPixels(info, (IntPtr)target);
        }

        if (decoded != SKCodecResult.Success)
        {
            return Fail($"damaged picture: {Describe(decoded)}", out error);
        }

        FlipInPlace(result, size.Width, size.Height);
        pixels = new DecodedPixels(result, size.Width, size.Height);
        error = string.Empty;
        return true;
    }

    /// <summary>The smallest size the codec decodes to directly that is still no smaller than asked (JPEG only shrinks).</summary>
    private static SKSizeI DecodeSize(SKCodec codec, int width, int height, int atLeastWidth, int atLeastHeight)
    {
        if (atLeastWidth >= width && atLeastHeight >= height)
        {
            return new SKSizeI(width, height);
        }

        // The codec rounds a scale to the nearest eighth it supports, which may fall below the size asked for: try the
        // eighths upwards and take the first that is large enough.
        var scale = System.Math.Max((float)atLeastWidth / width, (float)atLeastHeight / height);
        for (var eighths = System.Math.Max(1, (int)MathF.Floor(scale * 8)); eighths < 8; eighths++)
        {
            var scaled = codec.GetScaledDimensions(eighths / 8f);
            if (scaled.Width >= atLeastWidth && scaled.Height >= atLeastHeight && scaled.Width <= width && scaled.Height <= height)
            {
                return scaled;
            }
        }

        return new SKSizeI(width, height);
    }

    /// <summary>Top-down rows to bottom-up, swapping pairs through one row of scratch: no second picture in memory.</summary>
    private static void FlipInPlace(Color32[] pixels, int width, int height)
    {
        var scratch = new Color32[width];
        var all = pixels.AsSpan();
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = all.Slice(top * width, width);
            var lower = all.Slice(bottom * width, width);
            upper.CopyTo(scratch);
            lower.CopyTo(upper);
            scratch.CopyTo(lower);
        }
    }

    private static string Describe(SKCodecResult result) => result switch
    {
        SKCodecResult.IncompleteInput or SKCodecResult.ErrorInInput => "the file is cut short or its data is broken",
        SKCodecResult.InvalidInput => "the file's data is not valid",
        SKCodecResult.Unimplemented or SKCodecResult.InvalidConversion => "a kind of picture this decoder does not read",
        _ => $"the decoder answered {result}",
    };

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }

    /// <summary>Null when the native library answers, else why not.</summary>
    private static string? ProbeNative()
    {
        try
        {
            using var probe = SKData.CreateCopy(new byte[] { 0 });
            return probe is null ? "it gave no answer" : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException
                                       or TypeInitializationException or InvalidOperationException)
        {
            return $"{ex.GetType().Name}: {ex.Message}";
        }
    }
}

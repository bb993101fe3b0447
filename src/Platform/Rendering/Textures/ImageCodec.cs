using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Storage;
using StbImageSharp;
using StbImageWriteSharp;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>Picture files to textures and back: PNG, JPEG and the other formats the decoder reads in; PNG out.</summary>
/// <remarks>
/// No shared state but the decoder chosen at launch, so downloads and preloads decode on worker threads. Nothing here throws on a bad
/// file: the answer is false and a sentence saying what was wrong.
/// </remarks>
public static class ImageCodec
{
    private static volatile IPictureDecoder s_decoder = ManagedPictureDecoder.Instance;

    /// <summary>
    /// What turns files into pixels: the managed decoder unless the host installs a faster one at launch. Header
    /// checks, limits and working sizes stay here, whichever decodes.
    /// </summary>
    public static IPictureDecoder Decoder
    {
        get => s_decoder;
        set => s_decoder = value ?? ManagedPictureDecoder.Instance;
    }

    /// <inheritdoc cref="TryDecode(ReadOnlySpan{byte}, PictureLimits?, out Texture2D?, out string, string, Action{DecodeProgress}?)"/>
    public static bool TryDecode(
        byte[] data, PictureLimits? limits, out Texture2D? texture, out string error, string name = "", Action<DecodeProgress>? progress = null) =>
        TryDecode((data ?? Array.Empty<byte>()).AsSpan(), limits, out texture, out error, name, progress);

    /// <summary>
    /// Decodes a picture file into a texture (rows from the bottom). The header is read and checked against
    /// <paramref name="limits"/> before any pixel is decoded, so a file that lies about its size costs nothing; a
    /// picture larger than the limits' working side arrives scaled down to it.
    /// </summary>
    /// <param name="progress">Told when decoding starts (on the calling thread) and how far scaling down has come (from the threads doing it).</param>
    public static unsafe bool TryDecode(
        ReadOnlySpan<byte> data, PictureLimits? limits, out Texture2D? texture, out string error, string name = "",
        Action<DecodeProgress>? progress = null)
    {
        texture = null;
        limits ??= PictureLimits.Default;
        if (data.IsEmpty)
        {
            error = "not a picture: no data";
            return false;
        }

        int width, height;
        fixed (byte* start = data)
        {
            using var stream = new UnmanagedMemoryStream(start, data.Length);
            if (!TryReadHeader(stream, data, out width, out height, out error))
            {
                return false;
            }
        }

        if (!FitsLimits(width, height, PictureHeader.DecodedBytesPerPixel(data), limits, out error))
        {
            return false;
        }

        var (targetWidth, targetHeight) = PictureResampler.Fit(width, height, limits.WorkingSide);
        progress?.Invoke(new DecodeProgress(false, -1f, width, height, targetWidth, targetHeight));
        if (!Decoder.TryDecode(data, width, height, targetWidth, targetHeight, out var decoded, out error))
        {
            return false;
        }

        var pixels = decoded.Pixels;
        if (decoded.Width != targetWidth || decoded.Height != targetHeight)
        {
            var scaling = progress is null
                ? null
                : new Action<float>(done => progress(new DecodeProgress(true, done, width, height, targetWidth, targetHeight)));
            pixels = PictureResampler.Shrink(pixels, decoded.Width, decoded.Height, targetWidth, targetHeight, scaling);
        }

        texture = new Texture2D(targetWidth, targetHeight, pixels, name);
        error = string.Empty;
        return true;
    }

    /// <summary>Width and height from the header alone, or why the data is not a picture.</summary>
    public static unsafe bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height, out string error)
    {
        width = height = 0;
        if (data.IsEmpty)
        {
            error = "not a picture: no data";
            return false;
        }

        fixed (byte* start = data)
        {
            using var stream = new UnmanagedMemoryStream(start, data.Length);
            return TryReadHeader(stream, data, out width, out height, out error);
        }
    }

    /// <summary>Largest picture file read from disk unless the caller says otherwise: the downloads' own limit.</summary>
    public const long DefaultMaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads a picture file from disk; a missing, unreadable or broken file gives false and the reason, and so does
    /// anything that is not an ordinary file (a named pipe would block, a device never ends) or is over the size limit.
    /// </summary>
    public static bool TryLoadFile(
        string path, PictureLimits? limits, out Texture2D? texture, out string error, long maxBytes = DefaultMaxFileBytes)
    {
        texture = null;
        var data = RegularFile.TryReadAll(path, maxBytes, out var problem);
        if (data is null)
        {
            error = $"cannot read {path}: {problem}";
            return false;
        }

        if (!TryDecode(data, limits, out texture, out error, Path.GetFileNameWithoutExtension(path)))
        {
            error = $"{path}: {error}";
            return false;
        }

        return true;
    }

    /// <summary>The texture as a PNG file with its alpha; PNG rows go top-down, so the rows are flipped back.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var width = texture.Width;
        var height = texture.Height;
        var topDown = GC.AllocateUninitializedArray<byte>(width * height * 4);
        var target = MemoryMarshal.Cast<byte, Color32>(topDown.AsSpan());
        var source = texture.ReadOnlyPixels;
        for (var y = 0; y < height; y++)
        {
            source.Slice(y * width, width).CopyTo(target.Slice((height - 1 - y) * width, width));
        }

        using var output = new MemoryStream();
        new ImageWriter().WritePng(topDown, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static bool TryReadHeader(Stream stream, ReadOnlySpan<byte> data, out int width, out int height, out string error)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Same as an unknown format: the plain header reader below may still recognise it.
            info = null;
        }

        if (info is { } header)
        {
            width = header.Width;
            height = header.Height;
        }
        else if (!PictureHeader.TryReadSize(data, out width, out height))
        {
            // The decoder's header check also turns down sizes it cannot allocate; the plain header says which.
            error = $"not a picture: {data.Length} bytes in no known picture format";
            return false;
        }

        if (width <= 0 || height <= 0)
        {
            error = $"not a picture: the header gives a size of {width} x {height}";
            return false;
        }

        error = string.Empty;
        return true;
    }

    private static bool FitsLimits(int width, int height, int bytesPerPixel, PictureLimits limits, out string error)
    {
        if (width > limits.MaxSide || height > limits.MaxSide)
        {
            error = $"picture too large: {width} x {height} exceeds the limit of {limits.MaxSide} pixels a side";
            return false;
        }

        var pixels = (long)width * height;
        // Whatever the settings say, the RGBA bytes must fit in one array.
        var ceiling = System.Math.Min(limits.MaxPixels, Array.MaxLength / 4);
        if (pixels > ceiling)
        {
            error = $"picture too large: {width} x {height} exceeds the limit of {ceiling} pixels";
            return false;
        }

        if (pixels * bytesPerPixel > limits.DecodedByteLimit)
        {
            error = $"picture too large: {width} x {height} at {bytesPerPixel} bytes a pixel exceeds the limit of {limits.DecodedByteLimit} decoded bytes";
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>
    /// The decoder's own words when it has any. Its messages come from fixed-size character buffers: a failure it
    /// names nothing for (a file cut off, for one) arrives as a run of NUL characters, which is no message at all.
    /// </summary>
    internal static string Reason(Exception ex)
    {
        var text = new string((ex.Message ?? string.Empty).Where(c => !char.IsControl(c) && c != '\uFFFD').ToArray()).Trim();
        return text.Length > 0 ? text : "the data is cut off or broken";
    }
}

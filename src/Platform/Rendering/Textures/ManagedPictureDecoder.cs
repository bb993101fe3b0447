/*
 * Decodes a picture held in memory with StbImageSharp and returns it as RGBA pixels, rows from the
 * bottom. TryDecode pins the bytes, decodes them, checks the result against the header's size and
 * has FlipRows reverse the rows. No state is kept between calls.
 */
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;
using StbImageSharp;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>The decoder written in managed code: always there, so it is the fallback when no faster one loads.</summary>
public sealed class ManagedPictureDecoder : IPictureDecoder
{
    public static ManagedPictureDecoder Instance { get; } = new();

    public string Name => "managed";

    /// <summary>
    /// The atLeast sizes are ignored: a success is always full size, and ImageCodec shrinks it
    /// afterwards.
    /// </summary>
    public unsafe bool TryDecode(
        ReadOnlySpan<byte> data, int width, int height, int atLeastWidth, int atLeastHeight, out DecodedPixels pixels, out string error)
    {
        pixels = default;
        ImageResult decoded;
        fixed (byte* start = data)
        {
            using var stream = new UnmanagedMemoryStream(start, data.Length);
            try
            {
                decoded = ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // Running out of memory is not reported as damage; that exception reaches the
                // caller.
                error = $"damaged picture: {ImageCodec.Reason(ex)}";
                return false;
            }
        }

        // FlipRows slices by the header's size, so the buffer must match it exactly: 3 x 2 pixels
        // take 24 bytes.
        if (decoded?.Data is null || decoded.Width != width || decoded.Height != height
            || decoded.Data.Length != width * height * 4)
        {
            error = "damaged picture: the decoded pixels do not match the header";
            return false;
        }

        pixels = new DecodedPixels(FlipRows(decoded.Data, width, height), width, height);
        error = string.Empty;
        return true;
    }

    /// <summary>Top-down RGBA bytes to bottom-up pixels in one pass of row copies.</summary>
    private static Color32[] FlipRows(byte[] topDown, int width, int height)
    {
        // Needs no clearing, as the loop overwrites every row.
        var pixels = GC.AllocateUninitializedArray<Color32>(width * height);
        var source = MemoryMarshal.Cast<byte, Color32>(topDown.AsSpan());
        var target = pixels.AsSpan();
        for (var y = 0; y < height; y++)
        {
            // With height 3, target row 0 takes source row 2.
            source.Slice((height - 1 - y) * width, width).CopyTo(target.Slice(y * width, width));
        }

        return pixels;
    }
}

using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>
/// Turns a picture file's bytes into pixels for <see cref="ImageCodec"/>, which has already read the header and
/// checked it against the limits. Called from any thread, several at once.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>For log lines and benchmarks.</summary>
    string Name { get; }

    /// <summary>
    /// Decodes <paramref name="data"/> (whose header says <paramref name="width"/> × <paramref name="height"/>) into
    /// RGBA pixels, rows from the bottom, unpremultiplied. A decoder that can shrink while decoding (JPEG) may answer
    /// with any size from <paramref name="atLeastWidth"/> × <paramref name="atLeastHeight"/> up to the full size; the
    /// codec scales the rest of the way. On a damaged file: false and the reason, never an exception.
    /// </summary>
    bool TryDecode(
        ReadOnlySpan<byte> data, int width, int height, int atLeastWidth, int atLeastHeight, out DecodedPixels pixels, out string error);
}

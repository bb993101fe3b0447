namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>The largest picture the decoder accepts, checked against the file's header before any pixel is decoded.</summary>
/// <remarks>A picture file of a few kilobytes can claim a size that would need gigabytes once decoded, so the header decides.</remarks>
public sealed record PictureLimits
{
    /// <summary>Longest accepted width or height, in pixels.</summary>
    public int MaxSide { get; init; } = 16384;

    /// <summary>Most pixels accepted in one picture (width × height).</summary>
    public long MaxPixels { get; init; } = 64_000_000;

    /// <summary>
    /// Most bytes the decoded pixels may take while decoding: a 16-bit or many-channel file counts its own depth, so a
    /// small file cannot pass the pixel count and still need twice the memory. Unset, it is what
    /// <see cref="MaxPixels"/> take at four bytes a pixel.
    /// </summary>
    public long? MaxDecodedBytes { get; init; }

    /// <summary>The decoded-bytes limit in force.</summary>
    public long DecodedByteLimit => MaxDecodedBytes ?? (MaxPixels > long.MaxValue / 4 ? long.MaxValue : MaxPixels * 4);

    /// <summary>
    /// Longest side a picture is kept at: a larger one is scaled down (aspect kept) while it is decoded, on the decoding
    /// thread. 0 keeps every picture at its own size.
    /// </summary>
    public int WorkingSide { get; init; }

    public static PictureLimits Default { get; } = new();
}

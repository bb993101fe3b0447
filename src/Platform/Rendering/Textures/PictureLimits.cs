namespace PuzzleCottage.Platform.Rendering;

/// <summary>The largest picture the decoder accepts, checked against the file's header before any pixel is decoded.</summary>
/// <remarks>A picture file of a few kilobytes can claim a size that would need gigabytes once decoded, so the header decides.</remarks>
public sealed record PictureLimits
{
    /// <summary>Longest accepted width or height, in pixels.</summary>
    public int MaxSide { get; init; } = 16384;

    /// <summary>Most pixels accepted in one picture (width × height).</summary>
    public long MaxPixels { get; init; } = 64_000_000;

    public static PictureLimits Default { get; } = new();
}

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>How the texture cache packs and keeps pictures on the GPU.</summary>
public sealed record TextureCacheSettings
{
    /// <summary>Small pictures share atlas pages; off, every picture gets a texture of its own (for comparisons).</summary>
    public bool UseAtlas { get; init; } = true;

    /// <summary>Side of a square atlas page in pixels.</summary>
    public int AtlasPageSize { get; init; } = 4096;

    /// <summary>Pictures wider or taller than this get a texture of their own: a page holds many pieces, not one picture.</summary>
    public int AtlasMaxSide { get; init; } = 512;

    /// <summary>Edge pixels repeated around each packed picture, so bilinear sampling never reads a neighbour.</summary>
    public int AtlasPadding { get; init; } = 2;

    /// <summary>A GPU copy not drawn for this many frames is released (and made again if the picture comes back).</summary>
    public int ReleaseAfterFrames { get; init; } = 600;

    /// <summary>How much of a frame pictures drawn for the first time may take to upload; the rest wait a frame or more.</summary>
    public PuzzleCottage.Platform.Rendering.Uploads.UploadBudgetSettings Uploads { get; init; } = new();
}

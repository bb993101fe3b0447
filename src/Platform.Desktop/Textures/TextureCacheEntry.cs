using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>The GPU copy of one engine texture: an atlas block or a texture of its own, and what it was made from.</summary>
internal sealed class TextureCacheEntry
{
    public TextureCacheEntry(Texture2D source) => Source = source;

    public Texture2D Source { get; }

    /// <summary>The texture's <see cref="Texture2D.Version"/> the GPU copy holds.</summary>
    public int Version { get; set; }

    public int LastUsedFrame { get; set; }

    public AtlasSlot? Slot { get; set; }

    public GpuTexture? Own { get; set; }

    public FilterMode Filter { get; set; }

    public TextureWrapMode Wrap { get; set; }

    /// <summary>The GPU refused this version; not asked again until the pixels change.</summary>
    public bool Failed { get; set; }

    public TextureRegion Region { get; set; }
}

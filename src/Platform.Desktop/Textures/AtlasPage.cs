using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>One square atlas texture and the packer that keeps track of its free space.</summary>
internal sealed class AtlasPage : IDisposable
{
    private readonly GpuTexture _texture;

    private AtlasPage(GpuTexture texture, int size)
    {
        _texture = texture;
        Packer = new ShelfPacker(size, size);
    }

    public ShelfPacker Packer { get; }

    public GpuTexture Texture => _texture;

    public int Size => Packer.Width;

    /// <summary>A new, uninitialised page (only packed blocks are ever sampled); null when the GPU refuses it.</summary>
    public static AtlasPage? Create(int size, Log log, int number)
    {
        var texture = GpuTexture.Create(size, size, ReadOnlySpan<byte>.Empty, bilinear: true, repeat: false, log, $"atlas page {number}");
        return texture is null ? null : new AtlasPage(texture, size);
    }

    public void Dispose() => _texture.Dispose();
}

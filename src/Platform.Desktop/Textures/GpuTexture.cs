using PuzzleCottage.Platform.Core;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>One RGBA texture on the GPU, owned by the <see cref="TextureCache"/> (or a font); unloaded on dispose.</summary>
/// <remarks>
/// Pixels go up in the engine's own row order, bottom row first. OpenGL puts the first uploaded row at t = 0, so
/// texture coordinates measured from the bottom of a picture (as sprites give them) address it directly and no
/// flipped copy is ever made. Only the drawing code in this project samples these textures, and it knows this.
/// Main thread only (the GL context lives there).
/// </remarks>
internal sealed unsafe class GpuTexture : IDisposable
{
    private RlTexture _handle;

    private GpuTexture(RlTexture handle) => _handle = handle;

    public uint Id => _handle.Id;

    public int Width => _handle.Width;

    public int Height => _handle.Height;

    public bool IsDisposed => _handle.Id == 0;

    /// <summary>Uploads <paramref name="rgba"/> (rows from the bottom, or empty for an uninitialised texture); null when the GPU refuses.</summary>
    public static GpuTexture? Create(int width, int height, ReadOnlySpan<byte> rgba, bool bilinear, bool repeat, Log log, string name)
    {
        if (!rgba.IsEmpty && rgba.Length != width * height * 4)
        {
            log.Error($"Texture '{name}': {rgba.Length} bytes do not make {width} x {height} RGBA pixels; it is not drawn.");
            return null;
        }

        uint id;
        fixed (byte* data = rgba)
        {
            id = Rlgl.LoadTexture(rgba.IsEmpty ? null : data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        if (id == 0)
        {
            log.Error($"Texture '{name}' ({width} x {height}) could not be created on the GPU; it is not drawn.");
            return null;
        }

        var texture = new GpuTexture(new RlTexture
        {
            Id = id,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        texture.SetSampling(bilinear, repeat);
        return texture;
    }

    public void SetSampling(bool bilinear, bool repeat)
    {
        Raylib.SetTextureFilter(_handle, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(_handle, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Replaces the whole picture; the size is fixed at creation.</summary>
    public void Update(ReadOnlySpan<byte> rgba) => Update(0, 0, Width, Height, rgba);

    /// <summary>Replaces a block whose first row is row <paramref name="y"/> of the texture (rows from the bottom).</summary>
    public void Update(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (IsDisposed || rgba.Length < width * height * 4 || x < 0 || y < 0 || x + width > Width || y + height > Height)
        {
            return;
        }

        fixed (byte* data = rgba)
        {
            Rlgl.UpdateTexture(_handle.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    public void Dispose()
    {
        if (_handle.Id != 0)
        {
            Rlgl.UnloadTexture(_handle.Id);
            _handle = default;
        }
    }
}

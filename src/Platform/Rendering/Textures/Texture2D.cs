using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>A picture of RGBA byte pixels in rows from the bottom (index = y × Width + x), uploaded by the backend after <see cref="Apply"/>.</summary>
/// <remarks>
/// Main thread only once it has been handed to game code; a decoder on a worker thread may build one and pass it over.
/// Pixels stay 4 bytes each: a 4096 × 3072 puzzle picture is 48 MiB this way and would be 192 MiB as floats.
/// What the backend needs to upload it is kept apart, in <see cref="IBackendTexture"/>.
/// </remarks>
public sealed class Texture2D : IBackendTexture
{
    private readonly Memory<Color32> _pixels;
    private bool _needsUpload;

    /// <summary>A texture of transparent black pixels.</summary>
    public Texture2D(int width, int height, string name = "")
        : this(width, height, new Color32[CheckedArea(width, height)], name)
    {
    }

    /// <summary>
    /// A texture that takes over <paramref name="pixels"/> (rows from the bottom) without copying them, so a decoder
    /// does not hold two full copies of a large picture. The caller must not keep writing to the array.
    /// </summary>
    public Texture2D(int width, int height, Color32[] pixels, string name = "")
        : this(width, height, (pixels ?? throw new ArgumentNullException(nameof(pixels))).AsMemory(), name)
    {
    }

    /// <summary>
    /// A texture over a slice of a larger block (many small pictures made at once share a few large allocations);
    /// the slice is taken over without copying, as with an array of its own.
    /// </summary>
    public Texture2D(int width, int height, Memory<Color32> pixels, string name = "")
    {
        var area = CheckedArea(width, height);
        if (pixels.Length != area)
        {
            throw new ArgumentException($"{width} x {height} needs {area} pixels, got {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        _pixels = pixels;
        Name = name ?? string.Empty;
        // The GPU has no copy yet, so a new texture is waiting for its first upload.
        _needsUpload = true;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Counts calls to <see cref="Apply"/>, so a backend can tell its GPU copy is stale.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The pixels themselves, for fast loops; call <see cref="Apply"/> after writing through it.</summary>
    public Span<Color32> Pixels => _pixels.Span;

    public ReadOnlySpan<Color32> ReadOnlyPixels => _pixels.Span;

    public Color32[] GetPixels32() => _pixels.ToArray();

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"{Width} x {Height} needs {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        }

        pixels.CopyTo(_pixels.Span);
    }

    /// <summary>A copy of the block whose bottom-left pixel is (x, y), rows from the bottom.</summary>
    public Color32[] GetPixels32(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color32[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
        {
            _pixels.Span.Slice(((y + row) * Width) + x, blockWidth).CopyTo(block.AsSpan(row * blockWidth, blockWidth));
        }

        return block;
    }

    /// <summary>Writes a block (rows from the bottom) whose bottom-left pixel lands on (x, y).</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckBlock(x, y, blockWidth, blockHeight);
        if (pixels.Length != blockWidth * blockHeight)
        {
            throw new ArgumentException(
                $"a {blockWidth} x {blockHeight} block needs {blockWidth * blockHeight} pixels, got {pixels.Length}",
                nameof(pixels));
        }

        for (var row = 0; row < blockHeight; row++)
        {
            pixels.AsSpan(row * blockWidth, blockWidth).CopyTo(_pixels.Span.Slice(((y + row) * Width) + x, blockWidth));
        }
    }

    /// <summary>The pixel at (x, y); coordinates outside the texture follow <see cref="WrapMode"/>.</summary>
    public Color32 GetPixel(int x, int y) => _pixels.Span[(WrapIndex(y, Height) * Width) + WrapIndex(x, Width)];

    public void SetPixel(int x, int y, Color32 color)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        _pixels.Span[(y * Width) + x] = color;
    }

    /// <summary>
    /// The colour at normalised (u, v): u = 0 is the left edge of the first pixel, u = 1 the right edge of the last,
    /// v likewise from the bottom. Pixel centres sit at (i + 0.5) / size; the four nearest are blended, and
    /// neighbours past the edge follow <see cref="WrapMode"/>.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        Axis(u, Width, out var x0, out var x1, out var fx);
        Axis(v, Height, out var y0, out var y1, out var fy);
        var pixels = _pixels.Span;
        var c00 = pixels[(y0 * Width) + x0];
        var c10 = pixels[(y0 * Width) + x1];
        var c01 = pixels[(y1 * Width) + x0];
        var c11 = pixels[(y1 * Width) + x1];

        var w00 = (1f - fx) * (1f - fy);
        var w10 = fx * (1f - fy);
        var w01 = (1f - fx) * fy;
        var w11 = fx * fy;
        const float toUnit = 1f / 255f;
        return new Color(
            ((c00.R * w00) + (c10.R * w10) + (c01.R * w01) + (c11.R * w11)) * toUnit,
            ((c00.G * w00) + (c10.G * w10) + (c01.G * w01) + (c11.G * w11)) * toUnit,
            ((c00.B * w00) + (c10.B * w10) + (c01.B * w01) + (c11.B * w11)) * toUnit,
            ((c00.A * w00) + (c10.A * w10) + (c01.A * w01) + (c11.A * w11)) * toUnit);
    }

    /// <summary>Marks the pixels for upload; the backend sends them to the GPU before it next draws this texture.</summary>
    public void Apply()
    {
        Version++;
        _needsUpload = true;
    }

    /// <summary>Frees the GPU copy (the backend does it when it next sees the flag); the texture is not drawn again.</summary>
    public void Destroy() => IsDestroyed = true;

    bool IBackendTexture.NeedsUpload => _needsUpload && !IsDestroyed;

    ReadOnlySpan<byte> IBackendTexture.RawBytes => MemoryMarshal.AsBytes(_pixels.Span);

    void IBackendTexture.MarkUploaded() => _needsUpload = false;

    public override string ToString() => $"Texture2D '{Name}' {Width} x {Height}";

    private void Axis(float coordinate, int size, out int i0, out int i1, out float fraction)
    {
        // NaN and infinities would turn into garbage indices; treat them as the first pixel's edge.
        if (!float.IsFinite(coordinate))
        {
            coordinate = 0f;
        }

        double p;
        if (WrapMode == TextureWrapMode.Repeat)
        {
            // Only the position inside one tile matters; reducing first keeps huge coordinates from overflowing.
            p = ((coordinate - System.Math.Floor(coordinate)) * size) - 0.5;
        }
        else
        {
            p = System.Math.Clamp(((double)coordinate * size) - 0.5, -1.0, size);
        }

        var floor = System.Math.Floor(p);
        fraction = (float)(p - floor);
        var i = (int)floor;
        i0 = WrapIndex(i, size);
        i1 = WrapIndex(i + 1, size);
    }

    private int WrapIndex(int i, int size)
    {
        if (WrapMode == TextureWrapMode.Repeat)
        {
            var r = i % size;
            return r < 0 ? r + size : r;
        }

        return i < 0 ? 0 : i >= size ? size - 1 : i;
    }

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfNegative(blockWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(blockHeight);
        // long sums: x + width must not wrap round to a small number and pass.
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)x + blockWidth, Width, nameof(blockWidth));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)y + blockHeight, Height, nameof(blockHeight));
    }

    private static int CheckedArea(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var area = (long)width * height;
        if (area > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} pixels do not fit in one array");
        }

        return (int)area;
    }
}

using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>
/// A TrueType face rasterised into glyphs and one atlas image, in memory only: the part of loading a font that
/// needs no window, so it runs on a worker thread while the window opens. <see cref="Upload"/> (main thread, window
/// open) puts the atlas on the GPU and gives the font, made as Raylib's own font loading makes it; a raster that is
/// not wanted is <see cref="Discard"/>ed.
/// </summary>
/// <remarks>Only Raylib's memory-only functions are used before the window opens (the glyph rasteriser and the atlas packer).</remarks>
internal sealed unsafe class FontRaster
{
    // What Raylib's own font loading leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private Image _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas, string path)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The face in <paramref name="path"/> at <paramref name="pixelSize"/>, or null when the file cannot be read as a font. Any thread.</summary>
    public static FontRaster? Rasterise(string path, int pixelSize, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadImage(atlas);
            return null;
        }

        // The glyph images become the atlas's own pixels, alpha included, as the library's loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new FontRaster(glyphs, recs, codepoints.Length, pixelSize, atlas, path);
    }

    /// <summary>Main thread, window open: the font, its atlas on the GPU; null (the raster freed) when the GPU refuses it.</summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(_glyphs, _count);
            Raylib.MemFree(_recs);
            return null;
        }

        return new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }

    /// <summary>Frees what was rasterised, for a face that is not used. Any thread.</summary>
    public void Discard()
    {
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
    }
}

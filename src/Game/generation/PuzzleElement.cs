using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// One grid cell of a picture being cut: the kinds of its four edges (1 tab, −1 blank, 0 flat), the coverage mask they
/// give a B × B body, and the piece picture cut with it.
/// </summary>
/// <remarks>
/// The mask lives in mask pixels (the body is B × B whatever the picture's cell size) with row 0 at the bottom. Its
/// memory comes from a shared pool: a 35 × 35 cut of a large picture would otherwise hold several times the picture's
/// size in masks nobody reads again. The cutter hands it back with <see cref="ReleaseMask"/>; anything that needs it
/// later gets it rebuilt, identical, from the edge kinds and the shared tab pixels.
/// </remarks>
public sealed class PuzzleElement
{
    public int top;
    public int left;
    public int bottom;
    public int right;

    /// <summary>The piece's picture: RGBA, clamped wrapping, alpha cut by the mask.</summary>
    public Texture2D? texture;

    /// <summary>The body's top-left corner within <see cref="texture"/>, as fractions of its size from its bottom-left corner.</summary>
    public Vector2 pivot;

    /// <summary>Tab depths in mask pixels: left (X), top (Y), right (Width), bottom (Height); 0 where an edge has no tab.</summary>
    public PixelRect pixelOffset;

    public int maskWidth;
    public int maskHeight;

    private float[]? mask;

    private readonly int _baseSize;
    private readonly int _subWidth;
    private readonly int _subHeight;
    private readonly Color32[] _topPixels;
    private readonly Color32[] _leftPixels;
    private readonly TabAlphas _alphas;

    /// <summary>
    /// Builds the mask of a cell with these edge kinds: the body of <paramref name="_baseSize"/> mask pixels, grown by the
    /// sub-element's height on every tab side, with tabs added outside it and sockets cut into it.
    /// </summary>
    /// <param name="_topPixels">The sub-element's pixels as stored (W × H), shared by every element of a cut.</param>
    /// <param name="_leftPixels">The same pixels turned a quarter counter-clockwise (H × W).</param>
    public PuzzleElement(
        int _top, int _left, int _bottom, int _right, int _baseSize, Texture2D _subElement, Color32[] _topPixels, Color32[] _leftPixels)
        : this(_top, _left, _bottom, _right, _baseSize, _subElement, _topPixels, _leftPixels, null)
    {
    }

    /// <summary>The cutter's constructor: <paramref name="alphas"/> are the tab alphas prepared once for the whole cut.</summary>
    internal PuzzleElement(
        int _top,
        int _left,
        int _bottom,
        int _right,
        int _baseSize,
        Texture2D _subElement,
        Color32[] _topPixels,
        Color32[] _leftPixels,
        TabAlphas? alphas)
    {
        ArgumentNullException.ThrowIfNull(_subElement);
        ArgumentNullException.ThrowIfNull(_topPixels);
        ArgumentNullException.ThrowIfNull(_leftPixels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(_baseSize);
        CheckKind(_top, nameof(_top));
        CheckKind(_left, nameof(_left));
        CheckKind(_bottom, nameof(_bottom));
        CheckKind(_right, nameof(_right));
        var area = _subElement.Width * _subElement.Height;
        if (_topPixels.Length != area || _leftPixels.Length != area)
        {
            throw new ArgumentException(
                $"the tab pixels must hold the sub-element's {_subElement.Width} x {_subElement.Height} pixels "
                + $"(got {_topPixels.Length} and {_leftPixels.Length})");
        }

        top = _top;
        left = _left;
        bottom = _bottom;
        right = _right;
        this._baseSize = _baseSize;
        _subWidth = _subElement.Width;
        _subHeight = _subElement.Height;
        this._topPixels = _topPixels;
        this._leftPixels = _leftPixels;
        _alphas = alphas is not null && alphas.Matches(_topPixels, _leftPixels) ? alphas : new TabAlphas(_topPixels, _leftPixels);

        var h = _subHeight;
        maskWidth = maskHeight = _baseSize;
        var offsetX = 0;
        var offsetY = 0;
        var offsetWidth = 0;
        var offsetHeight = 0;
        if (top == 1)
        {
            maskHeight += h;
            offsetY = h;
        }

        if (bottom == 1)
        {
            maskHeight += h;
            offsetHeight = h;
        }

        if (left == 1)
        {
            maskWidth += h;
            offsetX = h;
        }

        if (right == 1)
        {
            maskWidth += h;
            offsetWidth = h;
        }

        pixelOffset = new PixelRect(offsetX, offsetY, offsetWidth, offsetHeight);
        BuildMask();
    }

    /// <summary>True while the mask is held (from construction until <see cref="ReleaseMask"/>).</summary>
    internal bool HasMask => mask is not null;

    /// <summary>The coverage of every mask pixel, <see cref="maskWidth"/> × <see cref="maskHeight"/>, rows from the bottom.</summary>
    internal ReadOnlySpan<float> Mask => EnsureMask().AsSpan(0, maskWidth * maskHeight);

    internal float MaskAt(int x, int y) => Mask[(y * maskWidth) + x];

    /// <summary>
    /// Multiplies the alpha of <paramref name="_pixels"/> (the texture's size, rows from the bottom) by the mask, taking
    /// for each texture pixel the nearest mask pixel at or below it, writes them into <paramref name="_texture"/> and
    /// marks it for upload. Colours are unchanged.
    /// </summary>
    public void ApplyMask(Color32[] _pixels, ref Texture2D _texture)
    {
        ArgumentNullException.ThrowIfNull(_pixels);
        ArgumentNullException.ThrowIfNull(_texture);
        if (_pixels.Length != _texture.Width * _texture.Height)
        {
            throw new ArgumentException(
                $"a {_texture.Width} x {_texture.Height} texture needs {_texture.Width * _texture.Height} pixels, got {_pixels.Length}",
                nameof(_pixels));
        }

        ApplyMask(_pixels, _texture.Width, _texture.Pixels, _texture.Width, _texture.Height);
        _texture.Apply();
    }

    /// <summary>
    /// The mask pass straight from a picture's rows: <paramref name="source"/> starts at the block's bottom-left pixel and
    /// its rows are <paramref name="sourceStride"/> apart; <paramref name="target"/> is <paramref name="width"/> ×
    /// <paramref name="height"/>, written once.
    /// </summary>
    internal void ApplyMask(ReadOnlySpan<Color32> source, int sourceStride, Span<Color32> target, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (width == 0 || height == 0)
        {
            return;
        }

        if (target.Length < width * height || source.Length < ((long)(height - 1) * sourceStride) + width)
        {
            throw new ArgumentException("the pixel spans are smaller than the block");
        }

        var coverage = EnsureMask();
        // The column lookup is the same for every row of the piece.
        var columns = ArrayPool<int>.Shared.Rent(width);
        try
        {
            for (var i = 0; i < width; i++)
            {
                columns[i] = (int)((long)maskWidth * i / width);
            }

            var src = MemoryMarshal.Cast<Color32, uint>(source);
            var dst = MemoryMarshal.Cast<Color32, uint>(target);
            for (var j = 0; j < height; j++)
            {
                var maskRow = coverage.AsSpan((int)((long)maskHeight * j / height) * maskWidth, maskWidth);
                MaskRow(src.Slice(j * sourceStride, width), dst.Slice(j * width, width), maskRow, columns.AsSpan(0, width));
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(columns);
        }
    }

    /// <summary>Hands the mask's memory back once the piece is cut; a later use rebuilds it.</summary>
    internal void ReleaseMask()
    {
        var held = mask;
        mask = null;
        if (held is not null)
        {
            ArrayPool<float>.Shared.Return(held);
        }
    }

    private static void MaskRow(ReadOnlySpan<uint> src, Span<uint> dst, ReadOnlySpan<float> maskRow, ReadOnlySpan<int> columns)
    {
        // Pixels as packed RGBA words: alpha is the top byte on a little-endian machine, the bottom one otherwise.
        if (!BitConverter.IsLittleEndian)
        {
            MaskRowBigEndian(src, dst, maskRow, columns);
            return;
        }

        const int alphaShift = 24;
        const uint colourBits = 0x00FF_FFFF;
        for (var i = 0; i < dst.Length; i++)
        {
            var pixel = src[i];
            var m = maskRow[columns[i]];
            if (m >= 1f)
            {
                dst[i] = pixel;
            }
            else if (m <= 0f)
            {
                dst[i] = pixel & colourBits;
            }
            else
            {
                var alpha = (uint)(((pixel >> alphaShift) * m) + 0.5f);
                dst[i] = (pixel & colourBits) | (alpha << alphaShift);
            }
        }
    }

    private static void MaskRowBigEndian(ReadOnlySpan<uint> src, Span<uint> dst, ReadOnlySpan<float> maskRow, ReadOnlySpan<int> columns)
    {
        for (var i = 0; i < dst.Length; i++)
        {
            var pixel = src[i];
            var alpha = (uint)(((pixel & 0xFF) * maskRow[columns[i]]) + 0.5f);
            dst[i] = (pixel & 0xFFFF_FF00) | alpha;
        }
    }

    private static void CheckKind(int kind, string name)
    {
        if (kind is < -1 or > 1)
        {
            throw new ArgumentOutOfRangeException(name, kind, "an edge is 1 (tab), -1 (blank) or 0 (flat)");
        }
    }

    private float[] EnsureMask()
    {
        if (mask is null)
        {
            BuildMask();
        }

        return mask!;
    }

    private void BuildMask()
    {
        var b = _baseSize;
        var w = _subWidth;
        var h = _subHeight;
        // A pooled array is longer than asked and holds old values: every mask pixel is written below.
        var built = ArrayPool<float>.Shared.Rent(maskWidth * maskHeight);
        var bodyBottom = maskHeight - pixelOffset.Y - b;
        var bodyTop = maskHeight - pixelOffset.Y;
        for (var row = 0; row < maskHeight; row++)
        {
            var line = built.AsSpan(row * maskWidth, maskWidth);
            if (row < bodyBottom || row >= bodyTop)
            {
                line.Clear();
                continue;
            }

            line[..pixelOffset.X].Clear();
            line.Slice(pixelOffset.X, b).Fill(1f);
            line[(pixelOffset.X + b)..].Clear();
        }

        // Truncated towards zero, like the rest of the layout: it centres the tab on the body's side.
        var c = (b - w) / 2;
        var x0 = pixelOffset.X + c;
        var y0 = maskHeight - b - pixelOffset.Y + c;
        if (top != 0)
        {
            FillMask(x0, maskHeight - h, x0 + w, maskHeight, maskWidth, ref built, _topPixels, top < 0, top < 0);
        }

        if (bottom != 0)
        {
            FillMask(x0, 0, x0 + w, h, maskWidth, ref built, _topPixels, -bottom < 0, bottom < 0);
        }

        if (left != 0)
        {
            FillMask(0, y0, h, y0 + w, maskWidth, ref built, _leftPixels, left < 0, left < 0);
        }

        if (right != 0)
        {
            FillMask(maskWidth - h, y0, maskWidth, y0 + w, maskWidth, ref built, _leftPixels, -right < 0, right < 0);
        }

        mask = built;
    }

    /// <summary>
    /// Draws one tab (sets coverage to the pixels' alpha) or, with <paramref name="_negative"/>, one socket (multiplies
    /// coverage by 1 − alpha) into the region [<paramref name="_x"/>, <paramref name="_width"/>) × [<paramref name="_y"/>,
    /// <paramref name="_height"/>), walked row by row from the bottom, left to right. With <paramref name="invertion"/>
    /// the pixels are read from the last one backwards, which draws the shape turned by 180°.
    /// </summary>
    /// <remarks>
    /// Parts of the region outside the mask (a sub-element deeper than the body it is cut into) are skipped, the pixel
    /// index still advancing, so the rest of the shape stays where it belongs.
    /// </remarks>
    private void FillMask(
        int _x, int _y, int _width, int _height, int _rowWidth, ref float[] mask, Color32[] _fill, bool invertion, bool _negative)
    {
        if ((long)(_width - _x) * (_height - _y) != _fill.Length)
        {
            throw new ArgumentException($"the region holds {(_width - _x) * (_height - _y)} pixels, the shape {_fill.Length}");
        }

        var regionWidth = _width - _x;
        var values = _alphas.For(_fill, invertion, _negative);
        if (_x >= 0 && _y >= 0 && _width <= _rowWidth && _height <= maskHeight)
        {
            // The usual case: whole rows of prepared values, copied for a tab, multiplied in for a socket.
            for (var row = _y; row < _height; row++)
            {
                var target = mask.AsSpan((row * _rowWidth) + _x, regionWidth);
                var source = values.AsSpan((row - _y) * regionWidth, regionWidth);
                if (_negative)
                {
                    TabAlphas.MultiplyInto(target, source);
                }
                else
                {
                    source.CopyTo(target);
                }
            }

            return;
        }

        var index = 0;
        for (var row = _y; row < _height; row++)
        {
            var rowInside = row >= 0 && row < maskHeight;
            for (var column = _x; column < _width; column++, index++)
            {
                if (!rowInside || column < 0 || column >= _rowWidth)
                {
                    continue;
                }

                var at = (row * _rowWidth) + column;
                mask[at] = _negative ? mask[at] * values[index] : values[index];
            }
        }
    }
}

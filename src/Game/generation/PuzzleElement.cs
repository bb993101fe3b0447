using System.Numerics;
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// One grid cell of a picture being cut: the kinds of its four edges (1 tab, −1 blank, 0 flat), the coverage mask they
/// give a B × B body, and the piece picture cut with it.
/// </summary>
/// <remarks>
/// The mask lives in mask pixels (the body is B × B whatever the picture's cell size), row 0 at the bottom: 1 on the
/// body, 0 around it, the tab's alpha where a tab was added and the body times 1 − alpha where a socket was cut. The
/// constructor lays out the body and the edge regions; the float array itself is filled in on first use, because
/// cutting never needs it: the mask pass reads the same values straight from the body and the regions. A 35 × 35 cut
/// of a large picture would otherwise write and hold several times the picture's size in masks.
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
    private readonly TabAlphas _alphas;

    // The edges in drawing order (top, bottom, left, right): the only places where the mask is neither 0 nor 1.
    private readonly MaskRegion[] _regions;

    /// <summary>
    /// Lays out the mask of a cell with these edge kinds: the body of <paramref name="_baseSize"/> mask pixels, grown by
    /// the sub-element's height on every tab side, with tabs added outside it and sockets cut into it.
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
        _alphas = alphas is not null && alphas.Matches(_topPixels, _leftPixels)
            ? alphas
            : new TabAlphas(_topPixels, _leftPixels, _subElement.Width, _subElement.Height);

        var h = _subElement.Height;
        TabDepth = h;
        (maskWidth, maskHeight, pixelOffset) = MaskLayout(top, left, bottom, right, _baseSize, h);
        _regions = LayOutEdges(_subElement.Width, h, _topPixels, _leftPixels);
    }

    /// <summary>
    /// The mask's size for these edge kinds, and how far its tabs reach past the body on each side: a tab (1) adds
    /// <paramref name="tabDepth"/> on its side, a socket or a flat edge nothing. Known from the kinds alone, before any
    /// mask is made.
    /// </summary>
    internal static (int Width, int Height, PixelRect Offset) MaskLayout(int top, int left, int bottom, int right, int baseSize, int tabDepth)
    {
        var offset = new PixelRect(
            left == 1 ? tabDepth : 0,
            top == 1 ? tabDepth : 0,
            right == 1 ? tabDepth : 0,
            bottom == 1 ? tabDepth : 0);
        return (baseSize + offset.X + offset.Width, baseSize + offset.Y + offset.Height, offset);
    }

    /// <summary>B, the body's side in mask pixels.</summary>
    internal int BaseSize => _baseSize;

    /// <summary>H, how far a tab reaches past the body (and a socket into it), in mask pixels.</summary>
    internal int TabDepth { get; }

    /// <summary>The four edge kinds as one number, 0…80: elements of the same kind have the same mask.</summary>
    internal int Kind => ((top + 1) * 27) + ((left + 1) * 9) + ((bottom + 1) * 3) + right + 1;

    /// <summary>The edge regions in drawing order (top, bottom, left, right; flat edges have none).</summary>
    internal ReadOnlySpan<MaskRegion> Regions => _regions;

    /// <summary>True once the mask's float array has been filled in.</summary>
    internal bool HasMask => mask is not null;

    /// <summary>The coverage of every mask pixel, <see cref="maskWidth"/> × <see cref="maskHeight"/>, rows from the bottom.</summary>
    internal ReadOnlySpan<float> Mask => mask ??= BuildMask();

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
    internal void ApplyMask(ReadOnlySpan<Color32> source, int sourceStride, Span<Color32> target, int width, int height) =>
        ApplyMaskRows(source, sourceStride, target, width, height, 0, height);

    /// <summary>
    /// <see cref="ApplyMask(ReadOnlySpan{Color32}, int, Span{Color32}, int, int)"/> for target rows
    /// [<paramref name="rowStart"/>, <paramref name="rowEnd"/>) only: the rows come out as the whole pass writes them.
    /// </summary>
    internal void ApplyMaskRows(
        ReadOnlySpan<Color32> source, int sourceStride, Span<Color32> target, int width, int height, int rowStart, int rowEnd)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (rowStart < 0 || rowEnd > height || rowStart > rowEnd)
        {
            throw new ArgumentOutOfRangeException(nameof(rowStart), $"rows {rowStart}…{rowEnd} are not within the block's {height}");
        }

        if (width == 0 || height == 0)
        {
            return;
        }

        if (target.Length < width * height || source.Length < ((long)(height - 1) * sourceStride) + width)
        {
            throw new ArgumentException("the pixel spans are smaller than the block");
        }

        var src = MemoryMarshal.Cast<Color32, uint>(source);
        var dst = MemoryMarshal.Cast<Color32, uint>(target);
        if (!BitConverter.IsLittleEndian)
        {
            MaskPass.ApplyBigEndian(src, sourceStride, dst, width, height, Mask, maskWidth, maskHeight, rowStart, rowEnd);
            return;
        }

        var bodyTop = maskHeight - pixelOffset.Y;
        var body = (pixelOffset.X, bodyTop - _baseSize, pixelOffset.X + _baseSize, bodyTop);
        MaskPass.Apply(src, sourceStride, dst, width, height, maskWidth, maskHeight, body, _regions, rowStart, rowEnd);
    }

    private static void CheckKind(int kind, string name)
    {
        if (kind is < -1 or > 1)
        {
            throw new ArgumentOutOfRangeException(name, kind, "an edge is 1 (tab), -1 (blank) or 0 (flat)");
        }
    }

    /// <summary>
    /// The edge regions, in drawing order. Each is offset by c = (B − W) / 2 (truncated) from the same corner of the
    /// body as its neighbour's, and both sides of a shared edge read the same pixels in the same direction, so a tab
    /// fills its neighbour's socket exactly.
    /// </summary>
    private MaskRegion[] LayOutEdges(int w, int h, Color32[] topPixels, Color32[] leftPixels)
    {
        var c = (_baseSize - w) / 2;
        var x0 = pixelOffset.X + c;
        var y0 = maskHeight - _baseSize - pixelOffset.Y + c;
        var regions = new List<MaskRegion>(4);
        // Direction d per edge: top, −bottom, left, −right; d < 0 reads the pixels backwards (turned by 180°).
        Add(top, x0, maskHeight - h, x0 + w, maskHeight, topPixels, top < 0);
        Add(bottom, x0, 0, x0 + w, h, topPixels, bottom > 0);
        Add(left, 0, y0, h, y0 + w, leftPixels, left < 0);
        Add(right, maskWidth - h, y0, maskWidth, y0 + w, leftPixels, right > 0);
        return regions.ToArray();

        void Add(int kind, int x, int y, int xEnd, int yEnd, Color32[] pixels, bool turned)
        {
            if (kind != 0)
            {
                var socket = kind < 0;
                regions.Add(new MaskRegion(
                    x, y, xEnd, yEnd, pixels, turned, socket, _alphas.For(pixels, turned, socket), _alphas.RunsFor(pixels, turned, socket)));
            }
        }
    }

    private float[] BuildMask()
    {
        var built = new float[maskWidth * maskHeight];
        var bodyBottom = maskHeight - pixelOffset.Y - _baseSize;
        for (var row = bodyBottom; row < maskHeight - pixelOffset.Y; row++)
        {
            built.AsSpan((row * maskWidth) + pixelOffset.X, _baseSize).Fill(1f);
        }

        foreach (var region in _regions)
        {
            FillMask(region.X, region.Y, region.XEnd, region.YEnd, maskWidth, ref built, region.Pixels, region.Turned, region.Socket);
        }

        return built;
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
        const float toUnit = 1f / 255f;
        var step = invertion ? -1 : 1;
        var index = invertion ? _fill.Length - 1 : 0;
        for (var row = _y; row < _height; row++)
        {
            var rowInside = row >= 0 && row < maskHeight;
            for (var column = _x; column < _width; column++, index += step)
            {
                if (!rowInside || column < 0 || column >= _rowWidth)
                {
                    continue;
                }

                var at = (row * _rowWidth) + column;
                var alpha = _fill[index].A * toUnit;
                mask[at] = _negative ? mask[at] * (1f - alpha) : alpha;
            }
        }
    }
}

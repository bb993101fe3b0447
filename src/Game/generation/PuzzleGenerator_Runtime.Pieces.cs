using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>
    /// Chooses every edge of a <paramref name="_cols"/> × <paramref name="_rows"/> grid (neighbours get opposite kinds,
    /// the border is flat), builds the elements into the grid and cuts their pictures from <paramref name="_image"/>.
    /// Returns the element size ratio: picture pixels per mask pixel across and up.
    /// </summary>
    /// <remarks>
    /// Every random draw of a cut is one edge choice, in grid order (rows from the top, columns from the left, bottom
    /// before right), so a seed fixes the pattern. Each choice is one <see cref="GameRandom.Range(int, int)"/>(0, 2)
    /// draw, 0 or 1 with equal chance, mapped to −1 (blank) or 1 (tab).
    /// </remarks>
    public Vector2 GeneratePuzzlePieces(int _cols, int _rows, Texture2D? _subElement, int _elementBaseSize, Texture2D? _image)
    {
        if (_subElement is null)
        {
            throw new InvalidOperationException("There is no tab shape to cut pieces with: subElement is not set.");
        }

        if (_image is null)
        {
            throw new InvalidOperationException("There is no picture to cut.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(_cols);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(_rows);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(_elementBaseSize);

        var ratio = new Vector2(
            _image.Width / (float)_cols / _elementBaseSize,
            _image.Height / (float)_rows / _elementBaseSize);

        // Read and turned once, shared by every element of this cut.
        var topPixels = _subElement.GetPixels32();
        var leftPixels = TextureUtility.Rotate90(topPixels, _subElement.Width, _subElement.Height, false);
        var alphas = new TabAlphas(topPixels, leftPixels, _subElement.Width, _subElement.Height);

        if (puzzleGrid.Length != _cols * _rows)
        {
            puzzleGrid = new PuzzleElement[_cols * _rows];
        }

        for (var y = 0; y < _rows; y++)
        {
            for (var x = 0; x < _cols; x++)
            {
                var top = y == 0 ? 0 : -puzzleGrid[((y - 1) * _cols) + x].bottom;
                var left = x == 0 ? 0 : -puzzleGrid[(y * _cols) + x - 1].right;
                var bottom = y == _rows - 1 ? 0 : RandomEdge();
                var right = x == _cols - 1 ? 0 : RandomEdge();

                var element = new PuzzleElement(top, left, bottom, right, _elementBaseSize, _subElement, topPixels, leftPixels, alphas);
                puzzleGrid[(y * _cols) + x] = element;
                var piece = ExtractFromImage(_image, element, x, y, _elementBaseSize, ratio);
                element.texture = piece;
                element.pivot = new Vector2(
                    ratio.X * element.pixelOffset.X / piece.Width,
                    1f - (ratio.Y * element.pixelOffset.Y / piece.Height));
            }
        }

        return ratio;
    }

    /// <summary>
    /// Cuts the picture of the element at column <paramref name="_x"/>, row <paramref name="_y"/> (from the top): the
    /// block under its mask, read once straight from the picture's rows, alpha multiplied by the mask, written once.
    /// </summary>
    public Texture2D ExtractFromImage(
        Texture2D _image, PuzzleElement _puzzlElement, int _x, int _y, int _elementBaseSize, Vector2 _elementSizeRatio)
    {
        ArgumentNullException.ThrowIfNull(_image);
        ArgumentNullException.ThrowIfNull(_puzzlElement);
        var offset = _puzzlElement.pixelOffset;
        var rx = _elementSizeRatio.X;
        var ry = _elementSizeRatio.Y;
        var blockLeft = (int)(rx * ((_elementBaseSize * _x) - offset.X));
        var blockBottom = (int)(_image.Height - (ry * (((_y + 1) * _elementBaseSize) + offset.Height)));
        var blockWidth = (int)(rx * _puzzlElement.maskWidth);
        var blockHeight = (int)(ry * _puzzlElement.maskHeight);

        if (blockWidth < 1 || blockHeight < 1)
        {
            throw new InvalidOperationException(
                $"piece {_x}x{_y} would be {blockWidth} x {blockHeight} pixels: the picture is too small for this grid");
        }

        if (blockLeft < 0 || blockBottom < 0 || (long)blockLeft + blockWidth > _image.Width || (long)blockBottom + blockHeight > _image.Height)
        {
            throw new InvalidOperationException(
                $"piece {_x}x{_y} needs the block ({blockLeft}, {blockBottom}) {blockWidth} x {blockHeight}, "
                + $"outside the {_image.Width} x {_image.Height} picture");
        }

        // Uninitialised: the mask pass writes every pixel.
        var pixels = GC.AllocateUninitializedArray<Color32>(blockWidth * blockHeight);
        var source = _image.ReadOnlyPixels[((blockBottom * _image.Width) + blockLeft)..];
        _puzzlElement.ApplyMask(source, _image.Width, pixels, blockWidth, blockHeight);

        var texture = new Texture2D(blockWidth, blockHeight, pixels, $"piece_{_x}x{_y}") { WrapMode = TextureWrapMode.Clamp };
        texture.Apply();
        return texture;
    }

    private static int RandomEdge() => GameRandom.Range(0, 2) == 0 ? -1 : 1;
}

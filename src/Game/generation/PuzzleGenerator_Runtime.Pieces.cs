using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>About how many pixels of a piece's picture one core masks at a time; tests make it small to split small pieces.</summary>
    internal int cutBandPixels = CutBands.DefaultPixels;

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
        var job = LayOutPieces(_cols, _rows, _subElement, _elementBaseSize, _image);
        job.Run();
        FinishPieces(job);
        return job.Ratio;
    }

    /// <summary>
    /// The part of <see cref="GeneratePuzzlePieces"/> that must run where the cut was asked for: every edge drawn, one
    /// random choice after another, and every element laid out with its block of pixels. The rest is the job returned.
    /// </summary>
    private CutJob LayOutPieces(int _cols, int _rows, Texture2D? _subElement, int _elementBaseSize, Texture2D? _image, CutPlan? plan = null)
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

        if (puzzleGrid.Length != _cols * _rows)
        {
            puzzleGrid = new PuzzleElement[_cols * _rows];
        }

        // The pieces overlap their neighbours' cells by their tabs: about 1.7 times the picture in all.
        _arena = new PixelArena((long)(_image.Width * (double)_image.Height * 1.8));
        try
        {
            var settings = SettingsOfCut(_image.Width, _image.Height, _cols, _rows, _elementBaseSize, pixelsPerUnit, _subElement);
            return CutAll(settings, _image, plan?.Prepared);
        }
        finally
        {
            _arena = null;
        }
    }

    /// <summary>The settings a cut of a <paramref name="width"/> × <paramref name="height"/> picture is made with, this generator's dressing included.</summary>
    private CutSettings SettingsOfCut(int width, int height, int _cols, int _rows, int baseSize, int ppu, Texture2D tab) =>
        new(width, height, _cols, _rows, baseSize, ppu, tab, bevelEdges, useShadows, softShadows);

    /// <summary>Takes the blocks, looks and shadows of a cut job that has run, or throws what it failed with.</summary>
    private void FinishPieces(CutJob job)
    {
        job.ThrowIfFailed();
        _blocks = job.Blocks;
        _looks = job.Looks;
        _shadowSprites = job.Shadows;
        // Made by this cut, for the board its objects are made into next.
        foreach (var element in puzzleGrid)
        {
            _cutPictures.Add(element.texture!);
        }

        foreach (var (resting, lifted) in job.Shadows?.Kinds.Values ?? Enumerable.Empty<(Sprite, Sprite)>())
        {
            _cutPictures.Add(resting.Texture);
            _cutPictures.Add(lifted.Texture);
        }
    }

    /// <summary>A cell of the grid in units: the float division the cut makes, so every piece's picture lands on its own cell.</summary>
    private static (float Width, float Height) CellSize(Texture2D picture, int columns, int rows, int pixelsPerUnit) =>
        (picture.Width / (float)columns / pixelsPerUnit, picture.Height / (float)rows / pixelsPerUnit);

    private CutJob CutAll(CutSettings settings, Texture2D _image, PreparedCut? prepared)
    {
        // The edges are drawn in order, one random choice after another, and every block is laid out and given its
        // pixels here; the job then makes the bevel's patterns (they depend only on the tab and the sizes) and cuts
        // the pieces side by side on the machine's cores: they share nothing but the picture they read. A cut prepared
        // while its picture was on its way has its elements, looks and shadows made already: only the pixels are left.
        var count = settings.Columns * settings.Rows;
        var blocks = new PieceBlock[count];
        var slices = new Memory<Color32>[count];
        var edges = DrawEdges(settings.Columns, settings.Rows);
        var tab = default(TabPixels);
        if (prepared is not null && prepared.Edges.AsSpan().SequenceEqual(edges))
        {
            prepared.Elements.CopyTo(puzzleGrid, 0);
            prepared.Blocks.CopyTo(blocks, 0);
        }
        else
        {
            prepared = null;
            tab = TabPixels.Of(settings.Tab);
            LayOutElements(settings, edges, tab, puzzleGrid, blocks);
        }

        for (var index = 0; index < count; index++)
        {
            slices[index] = Take(blocks[index]);
        }

        var grid = puzzleGrid;
        var bandPixels = cutBandPixels;
        void Pixels(PieceLookSet? looks, List<(PuzzleElement Element, int Width, int Height)> kinds) =>
            CutPictures(_image, settings.Columns, grid, blocks, slices, looks, kinds, bandPixels);

        return new CutJob(settings.Ratio, blocks, () =>
        {
            // Unprepared, the pixels are cut beside the shadows; prepared, they are all there is left to do.
            var made = prepared ?? Prepare(settings, edges, grid, blocks, tab, Pixels);
            if (prepared is not null)
            {
                Pixels(prepared.Looks, prepared.Kinds);
            }

            made.Looks?.EndCut();
            return (made.Looks, made.Shadows);
        });
    }

    /// <summary>
    /// The cut's work that reads no pixel of its picture: its looks, its pivots, the first piece of each kind and the
    /// shadows of every kind, which need nothing of the pieces' pictures. <paramref name="pixels"/> (the cutting of a
    /// cut not prepared ahead) runs side by side with the shadows and works each kind's bevel out itself; without it,
    /// the bevels are worked out here.
    /// </summary>
    private static PreparedCut Prepare(
        CutSettings settings, (int Top, int Left, int Bottom, int Right)[] edges, PuzzleElement[] grid, PieceBlock[] blocks, TabPixels tab,
        Action<PieceLookSet?, List<(PuzzleElement Element, int Width, int Height)>>? pixels)
    {
        var looks = settings.Dressed ? NewLookSet(settings, tab) : null;
        SetPivots(grid, blocks, settings.Ratio);
        var kinds = FirstOfEachKind(grid, blocks);
        ShadowSprites? shadows = null;
        Parallel.Invoke(
            () =>
            {
                if (pixels is not null)
                {
                    pixels(looks, kinds);
                }
                else
                {
                    CutLooks(looks, kinds);
                }
            },
            () => shadows = settings.Shadowed ? MakeShadows(looks, kinds, settings.PixelsPerUnit, settings.CellPixels) : null);
        return new PreparedCut(edges, grid, blocks, looks, kinds, shadows);
    }

    /// <summary>Each kind's bevel, worked out once from the first piece of the kind in grid order.</summary>
    private static void CutLooks(PieceLookSet? looks, List<(PuzzleElement Element, int Width, int Height)> kinds)
    {
        if (looks is not null)
        {
            Parallel.For(0, kinds.Count, k => looks.CutLook(kinds[k].Element, kinds[k].Width, kinds[k].Height));
        }
    }

    /// <summary>Each element's pivot, known from its block alone, before any piece is cut: the shadows are placed by it.</summary>
    private static void SetPivots(PuzzleElement[] grid, PieceBlock[] blocks, Vector2 ratio)
    {
        for (var index = 0; index < blocks.Length; index++)
        {
            var element = grid[index];
            element.pivot = new Vector2(
                ratio.X * element.pixelOffset.X / blocks[index].Width,
                1f - (ratio.Y * element.pixelOffset.Y / blocks[index].Height));
        }
    }

    /// <summary>The soft shadows of every kind, from the first piece of each: their shapes first, then their blurs.</summary>
    private static ShadowSprites? MakeShadows(PieceLookSet? looks, List<(PuzzleElement Element, int Width, int Height)> kinds, int ppu, float cellPixels)
    {
        if (looks is null)
        {
            return null;
        }

        looks.MakeShapes(kinds);
        return SoftShadows.MakeAll(looks, kinds.ConvertAll(k => k.Element), ppu, cellPixels);
    }

    /// <summary>
    /// Every piece's picture: the masks in bands of rows, so that a few large pieces keep every core busy as well as
    /// many small ones do, with each kind's bevel beside them; then each piece's picture is made and dressed, which
    /// reads the whole of its mask.
    /// </summary>
    private static void CutPictures(
        Texture2D _image, int _cols, PuzzleElement[] grid, PieceBlock[] blocks, Memory<Color32>[] slices, PieceLookSet? looks,
        List<(PuzzleElement Element, int Width, int Height)> kinds, int bandPixels)
    {
        var bands = CutBands.Of(blocks, bandPixels);
        // Each kind's bevel needs only the kind and its picture's size, not the masks: worked out alongside them, once
        // per kind in grid order, so no two pieces of a kind work it out at once and the pieces need only apply it.
        Parallel.Invoke(
            () => Parallel.For(0, bands.Length, b =>
            {
                var (index, rowStart, rowEnd) = bands[b];
                MaskRows(_image, grid[index], blocks[index], slices[index], rowStart, rowEnd);
            }),
            () => CutLooks(looks, kinds));
        Parallel.For(0, blocks.Length, index =>
        {
            var element = grid[index];
            var piece = NewPiece(index % _cols, index / _cols, blocks[index], slices[index]);
            if (looks is not null)
            {
                Dress(_image, blocks[index], piece, looks.CutLook(element, piece.Width, piece.Height));
            }

            element.texture = piece;
        });
    }

    /// <summary>The first element of each kind in grid order, with the size of its picture.</summary>
    private static List<(PuzzleElement Element, int Width, int Height)> FirstOfEachKind(PuzzleElement[] grid, PieceBlock[] blocks)
    {
        var kinds = new HashSet<int>();
        var firsts = new List<(PuzzleElement, int, int)>();
        for (var index = 0; index < grid.Length; index++)
        {
            if (kinds.Add(grid[index].Kind))
            {
                firsts.Add((grid[index], blocks[index].Width, blocks[index].Height));
            }
        }

        return firsts;
    }

    /// <summary>Every element of the grid from its edges, with its block of the picture.</summary>
    private static void LayOutElements(
        CutSettings settings, (int Top, int Left, int Bottom, int Right)[] edges, TabPixels tab, PuzzleElement[] grid, PieceBlock[] blocks)
    {
        var ratio = settings.Ratio;
        for (var index = 0; index < edges.Length; index++)
        {
            var (top, left, bottom, right) = edges[index];
            var element = new PuzzleElement(top, left, bottom, right, settings.BaseSize, settings.Tab, tab.Top, tab.Left, tab.Alphas);
            grid[index] = element;
            blocks[index] = BlockOf(
                settings.Width, settings.Height, element, index % settings.Columns, index / settings.Columns, settings.BaseSize, ratio);
        }
    }

    /// <summary>
    /// Every cell's edge kinds (top, left, bottom, right), at index y · cols + x: the border flat, each inner edge one
    /// random choice, the bottom before the right of each cell in grid order, and a neighbour's side the opposite kind.
    /// </summary>
    private static (int Top, int Left, int Bottom, int Right)[] DrawEdges(int _cols, int _rows)
    {
        var edges = new (int Top, int Left, int Bottom, int Right)[_cols * _rows];
        for (var y = 0; y < _rows; y++)
        {
            for (var x = 0; x < _cols; x++)
            {
                var top = y == 0 ? 0 : -edges[((y - 1) * _cols) + x].Bottom;
                var left = x == 0 ? 0 : -edges[(y * _cols) + x - 1].Right;
                var bottom = y == _rows - 1 ? 0 : RandomEdge();
                var right = x == _cols - 1 ? 0 : RandomEdge();
                edges[(y * _cols) + x] = (top, left, bottom, right);
            }
        }

        return edges;
    }

    private static PieceLookSet NewLookSet(CutSettings settings, TabPixels tab)
    {
        if (!settings.Bevel)
        {
            return new PieceLookSet(0, null);
        }

        var bevel = PieceLookSet.BevelWidthFor(settings.Width / (float)settings.Columns, settings.Height / (float)settings.Rows);
        var ratio = settings.Ratio;
        return new PieceLookSet(
            bevel, new CutBevel(settings.BaseSize, settings.Tab, tab.Top, tab.Left, tab.Alphas, bevel, ratio.X, ratio.Y));
    }

    /// <summary>Lays the look a piece is cut with over its freshly cut picture.</summary>
    private static void Dress(Texture2D picture, PieceBlock block, Texture2D piece, PieceLookEdits look)
    {
        if (look.Shaded.Length == 0 && look.Opaque.Length == 0)
        {
            return;
        }

        var source = picture.ReadOnlyPixels[((block.Bottom * picture.Width) + block.Left)..];
        look.Apply(source, picture.Width, piece.Pixels, block.Width);
        piece.Apply();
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
        var block = BlockOf(_image, _puzzlElement, _x, _y, _elementBaseSize, _elementSizeRatio);
        return Cut(_image, _puzzlElement, _x, _y, block, Take(block));
    }

    private static PieceBlock BlockOf(Texture2D _image, PuzzleElement _puzzlElement, int _x, int _y, int _elementBaseSize, Vector2 _elementSizeRatio) =>
        BlockOf(_image.Width, _image.Height, _puzzlElement, _x, _y, _elementBaseSize, _elementSizeRatio);

    private static PieceBlock BlockOf(int imageWidth, int imageHeight, PuzzleElement _puzzlElement, int _x, int _y, int _elementBaseSize, Vector2 _elementSizeRatio)
    {
        var offset = _puzzlElement.pixelOffset;
        var rx = _elementSizeRatio.X;
        var ry = _elementSizeRatio.Y;
        var (width, height) = BlockSize(_elementSizeRatio, _puzzlElement.maskWidth, _puzzlElement.maskHeight);
        var block = new PieceBlock(
            (int)(rx * ((_elementBaseSize * _x) - offset.X)),
            (int)(imageHeight - (ry * (((_y + 1) * _elementBaseSize) + offset.Height))),
            width,
            height);

        if (block.Width < 1 || block.Height < 1)
        {
            throw new InvalidOperationException(
                $"piece {_x}x{_y} would be {block.Width} x {block.Height} pixels: the picture is too small for this grid");
        }

        if (block.Left < 0 || block.Bottom < 0 || (long)block.Left + block.Width > imageWidth || (long)block.Bottom + block.Height > imageHeight)
        {
            throw new InvalidOperationException(
                $"piece {_x}x{_y} needs the block ({block.Left}, {block.Bottom}) {block.Width} x {block.Height}, "
                + $"outside the {imageWidth} x {imageHeight} picture");
        }

        return block;
    }

    /// <summary>The size in picture pixels of a piece whose mask is <paramref name="maskWidth"/> × <paramref name="maskHeight"/>.</summary>
    private static (int Width, int Height) BlockSize(Vector2 ratio, int maskWidth, int maskHeight) =>
        ((int)(ratio.X * maskWidth), (int)(ratio.Y * maskHeight));

    /// <summary>Uninitialised pixels (the mask pass writes every one); within a cut the pieces share a few large blocks.</summary>
    private Memory<Color32> Take(PieceBlock block) =>
        _arena?.Take(block.Width * block.Height) ?? GC.AllocateUninitializedArray<Color32>(block.Width * block.Height);

    private static Texture2D Cut(Texture2D _image, PuzzleElement _puzzlElement, int _x, int _y, PieceBlock block, Memory<Color32> pixels)
    {
        MaskRows(_image, _puzzlElement, block, pixels, 0, block.Height);
        return NewPiece(_x, _y, block, pixels);
    }

    /// <summary>Rows [<paramref name="rowStart"/>, <paramref name="rowEnd"/>) of a piece's picture: its block's pixels under its mask.</summary>
    private static void MaskRows(Texture2D _image, PuzzleElement _puzzlElement, PieceBlock block, Memory<Color32> pixels, int rowStart, int rowEnd)
    {
        var source = _image.ReadOnlyPixels[((block.Bottom * _image.Width) + block.Left)..];
        _puzzlElement.ApplyMaskRows(source, _image.Width, pixels.Span, block.Width, block.Height, rowStart, rowEnd);
    }

    /// <summary>The picture of the piece at column <paramref name="_x"/>, row <paramref name="_y"/>, once every row of it is masked.</summary>
    private static Texture2D NewPiece(int _x, int _y, PieceBlock block, Memory<Color32> pixels)
    {
        var texture = new Texture2D(block.Width, block.Height, pixels, $"piece_{_x}x{_y}") { WrapMode = TextureWrapMode.Clamp };
        texture.Apply();
        return texture;
    }

    private static int RandomEdge() => GameRandom.Range(0, 2) == 0 ? -1 : 1;
}

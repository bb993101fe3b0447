using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Turns any picture into a ready board: scales it, cuts it into jigsaw pieces, builds a root object with one sprite
/// object per piece (and optional shadows), adds a prepared <see cref="PuzzleController"/> and copies the board settings
/// into it. Pictures from a path or address are downloaded first.
/// </summary>
/// <remarks>Main thread only. An in-memory picture is cut within the call; a downloaded one when its download is done.</remarks>
public sealed partial class PuzzleGenerator_Runtime : Component
{
    private const int MinPixelsPerUnit = 10;
    private const int MaxPixelsPerUnit = 1024;

    /// <summary>The grid a cut makes of <see cref="cols"/> × <see cref="rows"/>: each clamped to the game's grid limits.</summary>
    public (int Cols, int Rows) Grid =>
        (System.Math.Clamp(cols, GameNames.MinGridSize, GameNames.MaxGridSize), System.Math.Clamp(rows, GameNames.MinGridSize, GameNames.MaxGridSize));

    /// <summary><paramref name="pixelsPerUnit"/> within what a cut accepts.</summary>
    public static int ClampPixelsPerUnit(int pixelsPerUnit) => System.Math.Clamp(pixelsPerUnit, MinPixelsPerUnit, MaxPixelsPerUnit);

    /// <summary>The tab shape: its alpha outlines a tab on a top edge, base on the bottom row, pointing up.</summary>
    public Texture2D? subElement;

    /// <summary>Material of the piece renderers, when set.</summary>
    public Material? material;

    /// <summary>Becomes the board's <c>pieceMaterial_assembled</c>.</summary>
    public Material? assembledMaterial;

    public int cols = 2;
    public int rows = 2;
    public PuzzleAnchor anchoring = PuzzleAnchor.TopLeft;

    /// <summary>Factor applied to the picture before cutting.</summary>
    public float imageScale = 1f;

    /// <summary>Body size of a piece in mask pixels; clamped to [2W, 4W] (W = the tab's width) at generation.</summary>
    public int elementBaseSize = 200;

    public int pixelsPerUnit = 100;

    /// <summary>
    /// Cut the pieces with a thin bevel along their edges (lit from the top left) so that they stand out on any picture
    /// and table, and let them change look as they play: the bevel goes where pieces join and when they go home, and
    /// joined pieces close the seam between them, so a group or the pieces at home read as one picture.
    /// </summary>
    public bool bevelEdges;

    public bool useShadows;

    /// <summary>
    /// Shadows as soft silhouettes right behind their own piece (so a piece casts its shadow on the pieces below it) that
    /// lift with a held piece: they move out, grow and soften. <see cref="shadowOffset"/> gives the resting offset in
    /// the picture plane; its depth is replaced by a hair behind the piece.
    /// </summary>
    public bool softShadows;
    public Vector3 shadowOffset = new(0.1f, -0.1f, 1f);
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    public float allowedDistance = 0.75f;
    public float allowedRotation = 10f;
    public bool randomizeRotation;
    public bool decomposeToLeft = true;
    public bool decomposeToRight = true;
    public bool decomposeToTop;
    public bool decomposeToBottom;
    public Vector3 horizontalAreasSize = new(5f, 5f, 5f);
    public bool autoHorizontalAreaOffset = true;
    public Vector3 horizontalAreaOffset = new(1f, 0f, 1f);
    public Vector3 verticalAreasSize = new(5f, 5f, 5f);
    public bool autoVerticalAreaOffset = true;
    public Vector3 verticalAreaOffset = new(0f, 1f, 1f);

    /// <summary>
    /// The cut's seed, when it must give the same pieces every time (a bundled level); unset, each cut is seeded from
    /// the clock's milliseconds.
    /// </summary>
    public int? seed;

    /// <summary>The generated board; none while a generation is pending or has failed.</summary>
    public PuzzleController? puzzle;

    private string path = string.Empty;
    private Texture2D? image;
    private PuzzleElement[] puzzleGrid = Array.Empty<PuzzleElement>();
    private Coroutine? _loading;

    /// <summary>The cut <see cref="PlanCut"/> looked ahead at, until the next cut takes it or passes it by.</summary>
    private CutPlan? _plan;

    /// <summary>The pictures the latest cut made, until the board made of it takes them (see <see cref="BoardPictures"/>).</summary>
    private readonly List<Texture2D> _cutPictures = new();

    /// <summary>Where the piece pictures of the cut in progress come from; null between cuts.</summary>
    private PixelArena? _arena;

    /// <summary>The blocks of the latest cut, and its looks when pieces are bevelled.</summary>
    private PieceBlock[] _blocks = Array.Empty<PieceBlock>();
    private PieceLookSet? _looks;
    private SoftShadows? _softShadows;

    /// <summary>The shadows the latest cut made for its kinds of piece, if it gave them soft shadows.</summary>
    private ShadowSprites? _shadowSprites;

    /// <summary>The elements of the current generation, at index y · cols + x (row 0 at the top of the picture).</summary>
    internal IReadOnlyList<PuzzleElement> PuzzleGrid => puzzleGrid;

    /// <summary>The looks of the latest cut, when it was bevelled or given soft shadows.</summary>
    internal PieceLookSet? Looks => _looks;

    /// <summary>The picture being cut, after scaling (a 1 × 1 placeholder while a download is pending).</summary>
    public Texture2D? GetSourceImage() => image;

    /// <summary>
    /// Cuts <paramref name="_image"/> into a new board now and returns it, or none when cutting or building failed (the
    /// failure is logged as a warning). The settings are clamped and stored back before cutting.
    /// </summary>
    public PuzzleController? CreatePuzzleFromImage(Texture2D? _image)
    {
        AbandonBuild();
        if (BeginCut(_image) is { } build)
        {
            while (TryBuildNextPiece(build))
            {
            }

            FinishBoard(build);
        }

        return puzzle;
    }

    /// <summary>
    /// Scales, seeds, clamps, cuts and makes the board's root; none when that failed (logged). The pieces' objects
    /// are made after, one by one.
    /// </summary>
    private SceneObjectsBuild? BeginCut(Texture2D? _image)
    {
        if (LayOutCut(_image) is not { } job)
        {
            return null;
        }

        job.Run();
        return FinishCut(job);
    }

    /// <summary>Scales, seeds, clamps and draws the edges; none when that failed (logged). The pixel work is the job returned.</summary>
    private CutJob? LayOutCut(Texture2D? _image)
    {
        _cutPictures.Clear();
        if (imageScale != 1f && _image is not null)
        {
            var (width, height) = SizeToCut(_image.Width, _image.Height);
            _image = TextureUtility.Scale(_image, width, height, Engine.Log);
            if (_image is not null)
            {
                _cutPictures.Add(_image);
            }
        }

        image = _image;
        puzzle = null;
        elementBaseSize = BaseSizeToCut;
        pixelsPerUnit = ClampPixelsPerUnit(pixelsPerUnit);
        (cols, rows) = Grid;

        // The seed a plan of this very cut chose, when there is one; else the given seed; else the clock's, so two
        // cuts within the same millisecond get the same edges.
        var plan = TakePlan(_image);
        GameRandom.InitState(plan?.Seed ?? seed ?? Engine.WallClock.Now.Millisecond);
        puzzleGrid = new PuzzleElement[cols * rows];

        try
        {
            return LayOutPieces(cols, rows, subElement, elementBaseSize, image, plan);
        }
        catch (Exception ex)
        {
            ReportFailure(ex);
            return null;
        }
    }

    /// <summary>Takes a cut job that has run and makes the board's root; none when either failed (logged).</summary>
    private SceneObjectsBuild? FinishCut(CutJob job)
    {
        try
        {
            FinishPieces(job);
            return BeginSceneObjects();
        }
        catch (Exception ex)
        {
            ReportFailure(ex);
            return null;
        }
    }

    /// <summary>Makes the next piece's objects; false when all are made or making one failed (logged, root gone).</summary>
    private bool TryBuildNextPiece(SceneObjectsBuild build)
    {
        try
        {
            return !build.Failed && BuildNextPiece(build);
        }
        catch (Exception ex)
        {
            ReportFailure(ex);
            // A root without its board is no puzzle; leaving it would put stray pieces in the scene.
            Engine.Destroy(build.Root);
            build.Failed = true;
            return false;
        }
    }

    /// <summary>Adds the board to a complete root, prepares it and copies the board settings into it.</summary>
    private void FinishBoard(SceneObjectsBuild build)
    {
        if (build.Failed)
        {
            return;
        }

        var root = build.Root;
        try
        {
            EndSceneObjects(build);
            puzzle = root.AddComponent<PuzzleController>();
            puzzle.pieceMaterial_assembled = assembledMaterial;
            puzzle.anchoring = anchoring;
            puzzle.Prepare();
            AddLooks(root);
            _softShadows?.AddLift(root);
            _softShadows = null;
        }
        catch (Exception ex)
        {
            ReportFailure(ex);
            if (puzzle is null)
            {
                Engine.Destroy(root);
            }
        }

        // After Prepare, which derives the automatic offsets and would otherwise overwrite these.
        if (puzzle is not null)
        {
            BoardSettings.ApplyTo(puzzle);
        }
    }

    /// <summary>What the board takes over from the generator, copied after <c>Prepare</c>.</summary>
    public BoardSettings BoardSettings => new(
        allowedDistance,
        allowedRotation,
        randomizeRotation,
        decomposeToLeft,
        decomposeToRight,
        decomposeToTop,
        decomposeToBottom,
        horizontalAreasSize,
        autoHorizontalAreaOffset,
        horizontalAreaOffset,
        verticalAreasSize,
        autoVerticalAreaOffset,
        verticalAreaOffset);

    private void ReportFailure(Exception ex) => Engine.Log.Warning("<color=red>SOMETHING WENT WRONG!</color> " + "\n" + ex, GameObject);

    private void AddLooks(GameObject root)
    {
        if (_looks is not null && image is not null && _blocks.Length == puzzleGrid.Length)
        {
            root.AddComponent<PieceLooks>().Init(_looks, (PuzzleElement[])puzzleGrid.Clone(), _blocks, image, cols);
        }
    }

    /// <summary><see cref="elementBaseSize"/> as a cut uses it: within [2W, 4W] of the tab's width W.</summary>
    private int BaseSizeToCut => subElement is null ? elementBaseSize : System.Math.Clamp(elementBaseSize, 2 * subElement.Width, 4 * subElement.Width);

    /// <summary>The size a picture of <paramref name="width"/> × <paramref name="height"/> is cut at (after <see cref="imageScale"/>).</summary>
    internal (int Width, int Height) SizeToCut(int width, int height) =>
        imageScale == 1f ? (width, height) : (ScaledSize(width), ScaledSize(height));

    /// <summary>A side times <see cref="imageScale"/> to the nearest integer, halves to the even neighbour.</summary>
    private int ScaledSize(int side)
    {
        var scaled = System.Math.Round(side * (double)imageScale, MidpointRounding.ToEven);
        // NaN and sizes past int fall to values Scale turns down with its warning, rather than wrapping round.
        return double.IsNaN(scaled) ? 0 : scaled >= int.MaxValue ? int.MaxValue : scaled <= int.MinValue ? int.MinValue : (int)scaled;
    }
}

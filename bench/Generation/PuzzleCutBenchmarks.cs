using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Generation;

/// <summary>
/// Cutting a picture into a whole board (<see cref="PuzzleGenerator_Runtime.CreatePuzzleFromImage"/>: edges, masks,
/// piece pictures, scene objects, Prepare) against a plain copy of the same picture's pixels. Apply only marks a
/// texture for upload, so no GPU work is included. Each cut runs plain and with the bevel the game's pieces have.
/// </summary>
[MemoryDiagnoser]
public class PuzzleCutBenchmarks
{
    private HeadlessHost _host = null!;
    private PuzzleGenerator_Runtime _generator = null!;
    private Texture2D _picture = null!;
    private Color32[] _buffer = Array.Empty<Color32>();
    private PuzzleController? _board;
    private Texture2D _tab = null!;
    private int[] _grid = Array.Empty<int>();
    private int[] _pieceSizes = Array.Empty<int>();

    /// <summary>Picture size and grid: "width x height / cols x rows".</summary>
    [Params("4096x3072/35x35", "1600x1200/10x8")]
    public string Case { get; set; } = "4096x3072/35x35";

    /// <summary>Pieces cut with their bevel (the look a game's pieces have) or plain.</summary>
    [Params(false, true)]
    public bool Bevel { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var parts = Case.Split('/');
        var size = parts[0].Split('x').Select(int.Parse).ToArray();
        _grid = parts[1].Split('x').Select(int.Parse).ToArray();
        _picture = BenchPictures.Photo(size[0], size[1]);
        _buffer = new Color32[size[0] * size[1]];
        _tab = BenchPictures.Tab();
        _host = new HeadlessHost(persistentStore: false);
        NewGenerator();
        ReportMemoryOfOneCut();
        NewGenerator();
    }

    /// <summary>
    /// A fresh generator for every cut, as a game starting a new board has: the previous generator's elements (and
    /// their piece pictures) are gone, so every iteration starts from the same heap.
    /// </summary>
    [IterationSetup]
    public void NewGenerator()
    {
        _generator = new GameObject(_host.Engine, "Generator").AddComponent<PuzzleGenerator_Runtime>();
        _generator.subElement = _tab;
        (_generator.cols, _generator.rows) = (_grid[0], _grid[1]);
        _generator.bevelEdges = Bevel;
    }

    [IterationCleanup]
    public void RemoveBoardAndGenerator()
    {
        if (_board is not null)
        {
            _host.Engine.DestroyImmediate(_board.GameObject);
            _board = null;
        }

        _host.Engine.DestroyImmediate(_generator.GameObject);
        // The engine lets go of destroyed objects at the end of a frame.
        _host.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>A fresh copy of the picture's pixels, as <c>GetPixels32</c> makes it: allocation and copy.</summary>
    [Benchmark(Baseline = true)]
    public Color32[] CopyPixels() => _picture.GetPixels32();

    /// <summary>The picture's pixels copied into an array that already exists: the bare memory traffic.</summary>
    [Benchmark]
    public void CopyPixelsIntoBuffer() => _picture.ReadOnlyPixels.CopyTo(_buffer);

    /// <summary>
    /// The floor under any cut: allocating and writing arrays of exactly the sizes of the cut's piece pictures (about 1.7
    /// times the picture, because tabs overlap the neighbouring cells), with no mask work at all.
    /// </summary>
    [Benchmark]
    public Color32[][] AllocatePiecePictures()
    {
        var pictures = new Color32[_pieceSizes.Length][];
        for (var i = 0; i < pictures.Length; i++)
        {
            var pixels = GC.AllocateUninitializedArray<Color32>(_pieceSizes[i]);
            pixels.AsSpan().Fill(default);
            pictures[i] = pixels;
        }

        return pictures;
    }

    /// <summary>Edges, masks and piece pictures only (no scene objects).</summary>
    [Benchmark]
    public Vector2 CutPieces() =>
        _generator.GeneratePuzzlePieces(_generator.cols, _generator.rows, _generator.subElement, _generator.elementBaseSize, _picture);

    /// <summary>The whole synchronous generation of a board.</summary>
    [Benchmark]
    public PuzzleController? CreatePuzzleFromImage() => _board = _generator.CreatePuzzleFromImage(_picture);

    private void ReportMemoryOfOneCut()
    {
        var pictureBytes = (long)_picture.Width * _picture.Height * 4;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heapBefore = GC.GetTotalMemory(true);
        var allocatedBefore = GC.GetTotalAllocatedBytes(true);
        var board = _generator.CreatePuzzleFromImage(_picture)!;
        var allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        var retained = GC.GetTotalMemory(true) - heapBefore;
        _pieceSizes = board.pieces.Select(p => ((SpriteRenderer)p.renderer).Sprite!.Texture.Width * ((SpriteRenderer)p.renderer).Sprite!.Texture.Height).ToArray();
        var piecePixels = _pieceSizes.Sum(s => (long)s);
        Console.WriteLine(
            $"// {Case}: picture {pictureBytes / 1048576.0:F1} MiB; one cut allocated {allocated / 1048576.0:F1} MiB "
            + $"({(double)allocated / pictureBytes:F2} x the picture), still held after it {retained / 1048576.0:F1} MiB "
            + $"({(double)retained / pictureBytes:F2} x); piece pixels {piecePixels / (double)(_picture.Width * _picture.Height):F2} x the picture's");
        _host.Engine.DestroyImmediate(board.GameObject);
        _host.Engine.DestroyImmediate(_generator.GameObject);
        _host.Step();
    }
}

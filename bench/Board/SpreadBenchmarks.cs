using BenchmarkDotNet.Attributes;
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Board;

/// <summary>
/// "Spread" on a 35 × 35 board against one scatter of the same board (goal: the spread takes at most twice as long).
/// Moves land at once (no glides), so both measure the layout and the board's bookkeeping, not the engine's routines.
/// </summary>
[MemoryDiagnoser]
public class SpreadBenchmarks
{
    private BenchBoard _board = null!;
    private TidyArea _view;
    private Camera _camera = null!;
    private float _framed;

    [Params(35)]
    public int Side { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _board = new BenchBoard(Side);
        _board.Board.movementTime = 0f;
        _board.Board.DecomposePuzzle(false);

        // The table a 16:9 window shows around the picture, with the top bar's strip left free.
        var height = Side + 2.2f;
        var width = height * 16f / 9f;
        _view = new TidyArea((Side / 2f) - (width / 2f), (-Side / 2f) - (height / 2f), width, height, 0);

        // The button's whole work: zoom out until the pieces fit apart (the framed view is a little tight), then spread.
        _camera = new GameObject(_board.Host.Engine, "Camera").AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.Transform.Position = new Vector3(Side / 2f, -Side / 2f, -10f);
        _framed = (Side / 2f) + 0.6f;
    }

    [GlobalCleanup]
    public void CleanUp() => _board.Dispose();

    [Benchmark(Baseline = true)]
    public void Scatter() => _board.Board.DecomposePuzzle(true);

    [Benchmark]
    public void Spread() => _board.Board.SpreadPieces(_view);

    [Benchmark]
    public bool MakeRoomAndSpread()
    {
        _camera.OrthographicSize = _framed;
        PieceSorting.ZoomToFit(_board.Board, _camera, _framed + 3f, 0.11f);
        return _board.Board.SpreadPieces(PieceSorting.VisibleTable(_camera, 0.11f, PieceSorting.BannerFraction));
    }
}

using BenchmarkDotNet.Attributes;
using PuzzleCottage.Game.Board;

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
    }

    [GlobalCleanup]
    public void CleanUp() => _board.Dispose();

    [Benchmark(Baseline = true)]
    public void Scatter() => _board.Board.DecomposePuzzle(true);

    [Benchmark]
    public void Spread() => _board.Board.SpreadPieces(_view);
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleCottage.Game.Board;

namespace PuzzleCottage.Bench.Board;

/// <summary>
/// The board's hot paths on a 10 × 10 and a 35 × 35 board, side by side: a processing step while a piece is held
/// (must not grow with the board), a pick-up plus a drop among loose pieces (linear at worst), the regrouping pass
/// after loading (against trying every pair), and the completion test at the start of every step.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private const string Key = "Board";

    private BenchBoard _held = null!;
    private BenchBoard _dropping = null!;
    private BenchBoard _loading = null!;
    private Vector3 _pointer;
    private Vector3 _dropSpot;
    private string _scattered = string.Empty;
    private Action _regroup = null!;
    private bool _toggle;

    [Params(10, 35)]
    public int Side { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _held = new BenchBoard(Side);
        _held.LoosenApart();
        _pointer = _held.ParkedAt(Side * Side / 2);
        _held.Board.ProcessPuzzle(_pointer, true, 0f);

        // Piece 0 is first on the moved list, so the pick-up walks the whole list; at the drop spot it overlaps four
        // pieces that are no neighbours of it, so every drop tries four joins and none succeeds.
        _dropping = new BenchBoard(Side);
        _dropping.LoosenApart();
        var middle = (Side / 2 * Side) + (Side / 2);
        _dropSpot = _dropping.ParkedAt(middle) + new Vector3(0.75f, 0.75f, 0f);
        _dropping.Board.pieces[0].transform.Position = _dropSpot;

        _loading = new BenchBoard(Side);
        _scattered = _loading.ScatteredRecord(Key);
        _regroup = _loading.RegroupPass;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _held.Dispose();
        _dropping.Dispose();
        _loading.Dispose();
    }

    [Benchmark]
    public PuzzleState HeldStep()
    {
        _toggle = !_toggle;
        return _held.Board.ProcessPuzzle(_pointer + new Vector3(_toggle ? 0.01f : -0.01f, 0f, 0f), true, 0f);
    }

    [Benchmark]
    public PuzzleState PickUpAndDrop()
    {
        _dropping.Board.ProcessPuzzle(_dropSpot, true, 0f);
        return _dropping.Board.ProcessPuzzle(_dropSpot, false, 0f);
    }

    [Benchmark]
    public bool IsAssembledInPlay() => _held.Board.IsAssembled();

    /// <summary>Reset and load of the scattered record: the baseline the two regrouping benchmarks include.</summary>
    [Benchmark]
    public void LoadOnly() => LoadScattered();

    /// <summary>Load, then the regrouping pass (grid narrowed): minus <see cref="LoadOnly"/>, the pass itself.</summary>
    [Benchmark]
    public void LoadAndRegroup()
    {
        LoadScattered();
        _regroup();
    }

    /// <summary>Load, then the pass trying every pair: the yardstick for the grid.</summary>
    [Benchmark]
    public void LoadAndRegroupEveryPair()
    {
        LoadScattered();
        RegroupEveryPair();
    }

    // Set-up inside the measured call: an iteration set-up would run each pass once per iteration, too few calls for
    // the runtime to optimise the code being measured.
    private void LoadScattered() => _loading.LoadLoose(Key, _scattered);

    /// <summary>The pass as described, every moved piece against every other.</summary>
    private void RegroupEveryPair()
    {
        var board = _loading.Board;
        var boardTransform = board.Transform;

        // The record lists every piece, in id order: that is the moved list after loading it.
        var moved = Enumerable.Range(0, board.pieces.Length).ToArray();
        var overlapped = new List<PuzzlePiece>();
        foreach (var ownId in moved)
        {
            var piece = board.pieces[ownId];
            foreach (var id in moved)
            {
                var other = board.pieces[id];
                if (id != ownId
                    && (piece.transform.Parent == boardTransform || piece.transform.Parent != other.transform.Parent)
                    && Overlap(piece.renderer.Bounds, other.renderer.Bounds))
                {
                    overlapped.Add(other);
                }
            }

            foreach (var entry in overlapped)
            {
                PuzzlePieceGroup.MergeGroupsOrPieces(piece, entry, board);
            }

            overlapped.Clear();
        }

        board.CreateUngroupedPiecesList();
    }

    private static bool Overlap(in Platform.Math.Bounds a, in Platform.Math.Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;
}

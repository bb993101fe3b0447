using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace PuzzleCottage.Bench.Board;

/// <summary>
/// The regrouping after a load on 1,225 pieces (35 × 35) against 100 (10 × 10), as ratios in one run: the load with the
/// pass, and the load alone (whose difference is the pass), on records scattered as a new game scatters them
/// (<c>--filter *RegroupBenchmarks*</c>; goal for the load with the pass: at most 15 times, linear being 12.25).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RegroupBenchmarks
{
    private const string Key = "Board";

    private BenchBoard _small = null!;
    private BenchBoard _large = null!;
    private string _smallRecord = string.Empty;
    private string _largeRecord = string.Empty;
    private Action _smallPass = null!;
    private Action _largePass = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _small = new BenchBoard(10);
        _smallRecord = _small.ScatteredRecord(Key);
        _smallPass = _small.RegroupPass;
        _large = new BenchBoard(35);
        _largeRecord = _large.ScatteredRecord(Key);
        _largePass = _large.RegroupPass;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _small.Dispose();
        _large.Dispose();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("LoadAndRegroup")]
    public void LoadAndRegroup100()
    {
        _small.LoadLoose(Key, _smallRecord);
        _smallPass();
    }

    [Benchmark]
    [BenchmarkCategory("LoadAndRegroup")]
    public void LoadAndRegroup1225()
    {
        _large.LoadLoose(Key, _largeRecord);
        _largePass();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("LoadOnly")]
    public void Load100() => _small.LoadLoose(Key, _smallRecord);

    [Benchmark]
    [BenchmarkCategory("LoadOnly")]
    public void Load1225() => _large.LoadLoose(Key, _largeRecord);
}

using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Tests.Shared;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>
/// The real game in a child process, played by a script and killed at random moments (while dragging, after a
/// drop, a hint, between the last piece and the win's payment, after Continue), then started again on the same data
/// folder. After each run the store it left must parse, hold every move older than a second, keep every completed
/// level completed, and hold exactly one gem more per completed level.
/// </summary>
public sealed class KillTests
{
    private const int StartingGems = ProgressKeys.StartingGems;
    private const double FrameTime = 1.0 / 60.0;

    [Theory]
    // The first of the five players, and how each run ends: killed outright, or asked to stop (SIGTERM) the way
    // closing the window ends the play.
    [InlineData(1, false)]
    [InlineData(11, true)]
    public async Task FiftyEndsDuringPlayLoseNoMoveOlderThanASecondAndPayEveryWinOnce(int firstPlayer, bool terminate)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        // Five players side by side, ten runs each: the runs of one player follow each other on one data folder.
        await Task.WhenAll(Enumerable.Range(firstPlayer, 5).Select(player => Task.Run(() => Play(player, 10, terminate))));
    }

    private static async Task Play(int player, int runs, bool terminate)
    {
        var folder = Directory.CreateTempSubdirectory("pc-kill-").FullName;
        var random = new Random(player);
        var completed = 0;
        try
        {
            for (var run = 0; run < runs; run++)
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
                using var probe = ProbeRun.Start(folder, (player * 100) + run);
                var what = $"player {player}, run {run}";
                var frames = random.Next(30, 2000);
                if (random.NextDouble() < 0.4)
                {
                    // Into the seconds between a level's last piece and its payment, or just past them, after Continue.
                    var winsBefore = 0;
                    var extra = random.Next(0, 260);
                    await probe.ReadUntil(p => p.Frames >= 6000 || (p.Wins > winsBefore && p.Frames >= frames), timeout.Token);
                    frames = probe.Frames + extra;
                }

                var running = await probe.ReadUntil(p => p.Frames >= frames, timeout.Token);
                Assert.True(running, $"{what}: the game stopped by itself: {probe.Errors}");
                if (terminate)
                {
                    probe.Terminate();
                }
                else
                {
                    probe.Kill();
                }

                var exit = await probe.Finish(timeout.Token);
                if (terminate)
                {
                    Assert.True(exit == 0 && probe.Quit, $"{what}: SIGTERM did not end the game by its quit (exit code {exit}): {probe.Errors}");
                }

                completed = CheckStore(folder, probe, completed, terminate, what);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <returns>The levels completed so far, paid or pending.</returns>
    private static int CheckStore(string folder, ProbeRun run, int completedBefore, bool nothingLost, string what)
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new PrefStore(Path.Combine(folder, "prefs.jsonl"), log);
        Assert.True(sink.Records.Count == 0, $"{what}: the store did not read cleanly: {string.Join(" | ", sink.Records.Select(r => r.Message))}");
        Assert.Empty(Directory.GetFileSystemEntries(folder, "prefs.jsonl.damaged-*"));

        var level = store.GetInt(ProgressKeys.Level);
        var pending = store.HasKey(ProgressKeys.PendingWin) ? 1 : 0;
        Assert.True(store.GetInt(ProgressKeys.Gem) - StartingGems == level, $"{what}: {store.GetInt(ProgressKeys.Gem)} gems after {level} paid levels");
        // Each level won in the run is kept, paid or pending, and none is paid twice (which would skip a level too).
        var completed = level + pending;
        var won = completedBefore + run.Wins;
        Assert.True(completed == won || (completed == won + 1 && run.MayHaveWonUnseen),
            $"{what}: {won} levels were completed, the store keeps {level} paid and {pending} pending");

        // The last state the player made (a move of theirs, or what followed it) at least a second before the end,
        // or with SIGTERM the very last state: the store holds it or a later one.
        var boards = run.Boards;
        var cutoff = nothingLost ? double.PositiveInfinity : run.LastTime - 1.0 - (2 * FrameTime);
        var required = boards.FindLastIndex(b => b.AfterMove && b.Time <= cutoff);
        if (nothingLost)
        {
            required = boards.Count - 1;
        }

        if (required < 0)
        {
            return completed;
        }

        var board = boards[required].Board;
        var saved = Saved(store, board);
        // A win printed after the last board finished it: its cleared records are the later state.
        var finishedSince = saved is null && run.WonAfterLastBoard && boards[^1].Board == board;
        var matched = finishedSince
            || Enumerable.Range(required, boards.Count - required).Any(j => boards[j].Board == board && Same(saved, boards[j].Pieces));
        Assert.True(matched,
            $"{what}: the store holds {Describe(saved)} for {board}; at {boards[required].Time:F3} (the run ended at {run.LastTime:F3}) the board was "
            + Describe(boards[required].Pieces));
        return completed;
    }

    /// <summary>The board's two saved records: the pieces in place, the loose ones with x and y; null when there are none.</summary>
    private static Dictionary<int, (float X, float Y)?>? Saved(PrefStore store, string board)
    {
        if (!store.HasKey(ProgressKeys.PuzzleInPlace(board)))
        {
            return null;
        }

        var pieces = new Dictionary<int, (float X, float Y)?>();
        foreach (var id in store.GetString(ProgressKeys.PuzzleInPlace(board)).Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            pieces[int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)] = null;
        }

        foreach (var entry in store.GetString(ProgressKeys.PuzzlePositions(board)).Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split('/').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            pieces[(int)f[0]] = (f[1], f[2]);
        }

        return pieces;
    }

    /// <summary>Same pieces in place and the loose ones at the same spot (to the record's seven digits); a cleared record is a finished board.</summary>
    private static bool Same(Dictionary<int, (float X, float Y)?>? saved, Dictionary<int, (float X, float Y)?> shown)
    {
        if (saved is null)
        {
            return shown.Values.All(p => p is null);
        }

        return saved.Count == shown.Count && shown.All(kv => saved.TryGetValue(kv.Key, out var s) && (kv.Value, s) switch
        {
            (null, null) => true,
            ({ } a, { } b) => Close(a.X, b.X) && Close(a.Y, b.Y),
            _ => false,
        });
    }

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= 1e-4f + (1e-6f * MathF.Abs(a));

    private static string Describe(Dictionary<int, (float X, float Y)?>? pieces) => pieces is null
        ? "nothing"
        : string.Join(" ", pieces.OrderBy(p => p.Key).Select(p => p.Value is { } xy ? $"{p.Key}@{xy.X:F3},{xy.Y:F3}" : $"{p.Key}:home"));
}

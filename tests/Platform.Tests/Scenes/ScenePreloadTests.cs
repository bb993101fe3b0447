using System.Collections.Concurrent;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Net;

namespace PuzzleCottage.Platform.Tests.Scenes;

/// <summary>
/// Asynchronous loads of a scene that declares preload jobs. Every job here waits for the test to release it, and
/// the test waits for the job's result to be handed to the main thread before stepping a frame, so each frame's
/// progress is known exactly.
/// </summary>
public sealed class ScenePreloadTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly Dictionary<string, TaskCompletionSource<string>> _gates = new();
    private readonly ConcurrentQueue<int> _workerThreads = new();
    private readonly List<string> _kept = new();
    private List<string>? _builtWith;

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task ProgressFollowsTheFinishedJobsAndHoldsAtNineTenthsUntilActivationIsAllowed()
    {
        _host.LoadScene(ScenesWith(() => new[] { Gated("a"), Gated("b"), Gated("c") }), "First");
        var loadThread = Environment.CurrentManagedThreadId;
        var op = _host.Engine.Scenes.LoadAsync("Second")!;
        op.AllowSceneActivation = false;
        _host.Step(5);
        Assert.Equal(0f, op.Progress);
        await MainThreadPump.RunUntilAsync(() => _workerThreads.Count == 3);
        Assert.DoesNotContain(loadThread, _workerThreads);

        _gates["b"].SetResult("b");
        await ResultsHandedOver(1);
        // A finished job shows only when the main thread takes its result in, at the start of a frame.
        Assert.Empty(_kept);
        Assert.Equal(0f, op.Progress);
        _host.Step();
        Assert.Equal(new[] { "b" }, _kept);
        Assert.Equal(0.3f, op.Progress, 5);
        _host.Step(5);
        Assert.Equal(0.3f, op.Progress, 5);

        _gates["c"].SetResult("c");
        _gates["a"].SetResult("a");
        await ResultsHandedOver(2);
        _host.Step(6);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", _host.Engine.Scenes.ActiveName);
        Assert.Null(_builtWith);

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", _host.Engine.Scenes.ActiveName);
        Assert.Equal(new[] { "a", "b", "c" }, _builtWith!.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFailedJobIsLoggedAndCountsAsDone(bool failsOnTheMainThread)
    {
        Action<string>? brokenCommit = failsOnTheMainThread ? _ => throw new InvalidDataException("bad header") : null;
        _host.LoadScene(ScenesWith(() => new[] { Gated("rooms/ok.png"), Gated("rooms/broken.png", brokenCommit) }), "First");
        var op = _host.Engine.Scenes.LoadAsync("Second")!;

        if (failsOnTheMainThread)
        {
            _gates["rooms/broken.png"].SetResult("rooms/broken.png");
        }
        else
        {
            _gates["rooms/broken.png"].SetException(new InvalidDataException("bad header"));
        }

        await ResultsHandedOver(1);
        _host.Step();
        Assert.Equal(0.45f, op.Progress, 5);
        var warning = Assert.Single(_host.LogRecords.Records, r => r.Level == LogLevel.Warning);
        Assert.Contains("rooms/broken.png", warning.Message);
        Assert.Contains("'Second'", warning.Message);
        Assert.Contains("bad header", warning.Message);

        // With activation allowed all along, the scene starts in the frame that takes in the last result.
        _gates["rooms/ok.png"].SetResult("rooms/ok.png");
        await ResultsHandedOver(1);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Second", _host.Engine.Scenes.ActiveName);
        Assert.Equal(new[] { "rooms/ok.png" }, _builtWith);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ALaterLoadWinsAndTheAbandonedLoadDropsItsLateResults(bool laterLoadIsAsync)
    {
        _host.LoadScene(ScenesWith(() => new[] { Gated("a"), Gated("b") }), "First");
        var op = _host.Engine.Scenes.LoadAsync("Second")!;
        _gates["a"].SetResult("a");
        await ResultsHandedOver(1);

        var later = laterLoadIsAsync ? _host.Engine.Scenes.LoadAsync("Third") : null;
        if (!laterLoadIsAsync)
        {
            _host.Engine.Scenes.Load("Third");
        }

        // The job still running is called off, and says so by finishing without a result.
        await ResultsHandedOver(2);
        Assert.True(_host.StepUntil(() => _host.Engine.Scenes.ActiveName == "Third", 10));
        _host.Step(3);

        Assert.Equal("Third", _host.Engine.Scenes.ActiveName);
        Assert.True(later?.IsDone ?? true);
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        Assert.Empty(_kept);
        Assert.Null(_builtWith);
        Assert.DoesNotContain(_host.LogRecords.Records, r => r.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADeclarationWithoutJobsLoadsLikeAPlainScene(bool declarationThrows)
    {
        _host.LoadScene(ScenesWith(() => declarationThrows ? throw new IOException("no list") : Array.Empty<PreloadJob>()), "First");
        var op = _host.Engine.Scenes.LoadAsync("Second")!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }

        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f }, progress);
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Second", _host.Engine.Scenes.ActiveName);
        var warnings = _host.LogRecords.Records.Where(r => r.Level == LogLevel.Warning).ToList();
        Assert.Equal(declarationThrows ? 1 : 0, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("'Second'", w.Message));
    }

    private SceneList ScenesWith(Func<IEnumerable<PreloadJob>> preload) => new SceneList()
        .Add("First", e => new GameObject(e, "first"))
        .Add("Second", _ => _builtWith = _kept.ToList(), _ => preload())
        .Add("Third", e => new GameObject(e, "third"));

    /// <summary>A job whose worker part waits for the test to release (or fail) it, and gives up when the load is abandoned.</summary>
    private PreloadJob Gated(string name, Action<string>? commit = null)
    {
        var gate = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        _gates[name] = gate;
        return PreloadJob.Create(
            name,
            token =>
            {
                _workerThreads.Enqueue(Environment.CurrentManagedThreadId);
                token.Register(() => gate.TrySetCanceled(token));
                return gate.Task;
            },
            commit ?? _kept.Add);
    }

    /// <summary>Waits, without stepping a frame, until worker threads have handed this many results to the main thread.</summary>
    private Task ResultsHandedOver(int count) => MainThreadPump.RunUntilAsync(() => _host.Engine.Dispatcher.Pending == count);
}

/*
 * Checks how scenes are started, replaced and loaded asynchronously. The constructor declares two
 * scenes whose builders add journal-writing components, and each test enters one through the host,
 * asks the engine for another, then steps frames, since a requested change takes effect only at
 * the end of a frame. The tests follow the active name, the root objects, the journal and the log.
 * They also cover requests that must be refused: unknown names, indexes out of range and reserved
 * indexes.
 */
using System.Collections;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Support;

namespace PuzzleCottage.Platform.Tests.Scenes;

public sealed class SceneChangeTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly List<string> _journal = new();
    private readonly SceneList _scenes;

    public SceneChangeTests()
    {
        // The order of the calls gives the build indexes: First is 0 and Second is 1. The last
        // argument of the second call is another name the scene can be loaded by, while ActiveName
        // still reports "Second".
        _scenes = new SceneList()
            .Add("First", e =>
            {
                var keeper = new GameObject(e, "keeper");
                keeper.AddComponent(new HookRecorder { Journal = _journal, Label = "keeper" });
                // Marks the keeper to survive a scene change; first-only has no such mark and is
                // destroyed with its scene.
                e.KeepAcrossScenes(keeper);
                new GameObject(e, "first-only").AddComponent(new HookRecorder { Journal = _journal, Label = "first" });
            })
            .Add("Second", e =>
            {
                new GameObject(e, "a").AddComponent(new HookRecorder { Journal = _journal, Label = "a" });
                new GameObject(e, "b").AddComponent(new HookRecorder { Journal = _journal, Label = "b" });
            }, "Second Scene");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneStartsAfterAllItsObjectsExist()
    {
        // Both SetUp entries come before either OnEnabled, because the scene's hooks wait until
        // its builder has returned.
        _host.LoadScene(_scenes, "Second");
        Assert.Equal(new[] { "a.SetUp", "b.SetUp", "a.OnEnabled", "b.OnEnabled" }, _journal);
        _host.Step();
        // Skips the four SetUp and OnEnabled entries; both FirstFrame hooks must come next, ahead
        // of any Step.
        Assert.Equal(new[] { "a.FirstFrame", "b.FirstFrame" }, _journal.Skip(4).Take(2));
    }

    [Fact]
    public void SceneChangeKeepsSurvivorsAndReplacesTheRestAtTheEndOfTheFrame()
    {
        _host.LoadScene(_scenes, "First");
        _host.Step();
        // This only records the request, so the old scene is still active on the next line and
        // goes when the frame ends.
        _host.Engine.Scenes.Load("Second Scene");
        Assert.Equal("First", _host.Engine.Scenes.ActiveName);
        _host.Step();

        Assert.Equal("Second", _host.Engine.Scenes.ActiveName);
        Assert.Equal(1, _host.Engine.Scenes.ActiveBuildIndex);
        // The survivor keeps its place ahead of the new scene's objects.
        Assert.Equal(new[] { "keeper", "a", "b" }, _host.Engine.Objects.Roots.Select(r => r.Name));
        Assert.Contains("first.OnDestroyed", _journal);
        Assert.DoesNotContain("keeper.OnDestroyed", _journal);
    }

    [Fact]
    public void UnknownSceneLogsAnErrorAndTheCurrentSceneStays()
    {
        _host.LoadScene(_scenes, "First");
        _host.Engine.Scenes.Load("Nowhere");
        // The list holds indexes 0 and 1, so 7 names no scene. Neither bad request throws; each is
        // logged and leaves First running.
        _host.Engine.Scenes.Load(7);
        _host.Step();
        Assert.Equal("First", _host.Engine.Scenes.ActiveName);
        Assert.Contains(_host.LogRecords.Records, r => r.Level == LogLevel.Error && r.Message.Contains("'Nowhere'"));
        Assert.Contains(_host.LogRecords.Records, r => r.Message.Contains("build index 7"));
    }

    [Fact]
    public void AsynchronousLoadHoldsAtNineTenthsUntilActivationIsAllowed()
    {
        _host.LoadScene(_scenes, "First");
        var op = _host.Engine.Scenes.LoadAsync("Second")!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        // Six frames are more than the load needs to reach 0.9, so the last reading shows progress
        // holding there and not still climbing.
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }

        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, progress[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("First", _host.Engine.Scenes.ActiveName);

        // The load has been ready since earlier, so one frame is enough to activate the scene and
        // bring progress to 1.
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", _host.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void ContinuationOnASurvivorCanWaitForAnAsynchronousLoad()
    {
        _host.LoadScene(_scenes, "First");
        var keeper = _host.Engine.Objects.Roots.First(r => r.Name == "keeper").AddComponent<ActionComponent>();
        var resumedIn = "";
        IEnumerator Wait()
        {
            // Yielding the operation suspends the coroutine until the load is done. It has to run
            // on the keeper, since an object of First would be destroyed by the change it waits
            // for.
            yield return _host.Engine.Scenes.LoadAsync("Second");
            resumedIn = _host.Engine.Scenes.ActiveName;
        }

        keeper.StartCoroutine(Wait());
        Assert.True(_host.StepUntil(() => resumedIn != "", 20));
        Assert.Equal("Second", resumedIn);
    }

    [Fact]
    public void ReservedBuildIndexIsRefusedLikeAnUnknownSceneAndTheFirstLoadableSceneLeads()
    {
        // Reserve takes index 0 without giving a scene to load, so Sandbox gets index 1 and is
        // also what First returns.
        var list = new SceneList().Reserve("Start").Add("Sandbox", _ => { });
        Assert.Equal("Sandbox", list.First!.Name);
        Assert.Equal(1, list.First.BuildIndex);
        _host.LoadScene(list, "Sandbox");
        _host.Engine.Scenes.Load(0);
        _host.Engine.Scenes.Load("Start");
        _host.Step();
        Assert.Equal("Sandbox", _host.Engine.Scenes.ActiveName);
        // One error for the request by index and one for the request by name.
        Assert.Equal(2, _host.LogRecords.Records.Count(r => r.Level == LogLevel.Error));
    }
}

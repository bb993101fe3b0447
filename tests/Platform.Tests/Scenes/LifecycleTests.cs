/*
 * Pins down the order in which a component's hooks run, from creation through frames to
 * destruction. HookRecorder components write labelled entries such as "r.SetUp" into one shared
 * journal, and the tests compare that list, often clearing it first to leave out earlier entries.
 * SetUp and OnEnabled run as soon as a component is added to an active object, unless a BuildWhole
 * call is open; FirstFrame, Step and LateStep run only when the host steps. The last tests check
 * that a throwing hook, draw or frame system is logged without stopping later frames.
 */
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Support;

namespace PuzzleCottage.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Journal and Label are set before AddComponent because adding to an active object runs SetUp
    /// and OnEnabled within that call, and those entries must already reach the shared journal.
    /// </summary>
    private HookRecorder Add(GameObject go, string label = "r")
    {
        var r = new HookRecorder { Journal = _journal, Label = label };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void CreationRunsSetUpAndEnabledAtOnceThenFirstFrameBeforeTheFirstStep()
    {
        var go = new GameObject(_host.Engine, "a");
        var recorder = new HookRecorder { Journal = _journal };
        go.AddComponent(recorder);
        Assert.Equal(new[] { "r.SetUp", "r.OnEnabled" }, _journal);

        // Two frames are needed to show that FirstFrame comes once, before the first Step, and is
        // not repeated in the second frame.
        _host.Step();
        _host.Step();
        Assert.Equal(
            new[] { "r.SetUp", "r.OnEnabled", "r.FirstFrame", "r.Step", "r.LateStep", "r.Step", "r.LateStep" },
            _journal);
    }

    [Fact]
    public void APartBuiltWholeRunsItsHooksOnlyWhenTheBuildReturnsEverySetUpBeforeEveryEnabledHook()
    {
        var holder = new GameObject(_host.Engine, "holder");
        var seen = new List<string>();

        // Hooks are held back until the outermost build returns, then released in two passes:
        // SetUp for both components, followed by OnEnabled for both. This lets an enabled hook
        // rely on its neighbours being set up.
        _host.Engine.Scenes.BuildWhole(() =>
        {
            Add(new GameObject(_host.Engine, "a", holder.Transform), "a");
            _host.Engine.Scenes.BuildWhole(() => Add(new GameObject(_host.Engine, "b", holder.Transform), "b"));
            // The inner build's end does not release anything: the outer one is still building.
            seen.AddRange(_journal);
        });

        Assert.Empty(seen);
        Assert.Equal(new[] { "a.SetUp", "b.SetUp", "a.OnEnabled", "b.OnEnabled" }, _journal);
    }

    [Fact]
    public void APartWhoseBuildThrowsStillGetsItsHooks()
    {
        // The exception reaches the caller, yet the component added before the throw still gets
        // its held-back hooks.
        Assert.Throws<InvalidOperationException>(() => _host.Engine.Scenes.BuildWhole(() =>
        {
            Add(new GameObject(_host.Engine, "a"), "a");
            throw new InvalidOperationException("half built");
        }));

        Assert.Equal(new[] { "a.SetUp", "a.OnEnabled" }, _journal);
        // Shows that the failed build was closed: were it still open, this component's hooks would
        // be held back and the last journal entry would not be its OnEnabled.
        Add(new GameObject(_host.Engine, "later"), "later");
        Assert.Equal("later.OnEnabled", _journal[^1]);
    }

    [Fact]
    public void DisableAndReEnableCallOnlyTheActivityHooks()
    {
        var go = new GameObject(_host.Engine, "a");
        var r = Add(go);
        _host.Step();
        _journal.Clear();

        // Enabled takes effect at once, so OnDisabled is logged here and the next frame adds
        // nothing. SetUp and FirstFrame already ran in the first frame and must not appear again
        // when the component or its object comes back.
        r.Enabled = false;
        _host.Step();
        r.Enabled = true;
        _host.Step();
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(new[] { "r.OnDisabled", "r.OnEnabled", "r.Step", "r.LateStep", "r.OnDisabled", "r.OnEnabled" }, _journal);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsSetUpWhenTheObjectFirstBecomesActive()
    {
        var parent = new GameObject(_host.Engine, "parent");
        parent.SetActive(false);
        var child = new GameObject(_host.Engine, "child", parent.Transform);
        // The child is active itself, but its parent is not, so adding the component runs no hook,
        // and stepping a frame does not either.
        Add(child);
        _host.Step();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.SetUp", "r.OnEnabled" }, _journal);
        _host.Step();
        // Index 2 is the first entry after SetUp and OnEnabled, so FirstFrame comes before any
        // Step here too.
        Assert.Equal("r.FirstFrame", _journal[2]);
    }

    [Fact]
    public void DisabledComponentPostponesItsFirstFrameUntilEnabled()
    {
        var go = new GameObject(_host.Engine, "a");
        var r = Add(go);
        r.Enabled = false;
        // Three frames pass while the component is disabled; FirstFrame is kept for later and not
        // lost.
        _host.Step(3);
        Assert.DoesNotContain("r.FirstFrame", _journal);

        r.Enabled = true;
        _host.Step();
        Assert.Equal(1, _journal.Count(j => j == "r.FirstFrame"));
        Assert.True(_journal.IndexOf("r.FirstFrame") < _journal.IndexOf("r.Step"));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheObjectAnswersUntilThen()
    {
        var go = new GameObject(_host.Engine, "doomed");
        var r = Add(go);
        var child = new GameObject(_host.Engine, "child", go.Transform);
        Add(child, "c");
        _host.Step();
        _journal.Clear();

        var killer = new GameObject(_host.Engine, "killer").AddComponent<ActionComponent>();
        var seenAliveAfterDestroy = false;
        killer.OnStep = () =>
        {
            // The host has stepped once before the killer exists, and once more before the journal
            // is cleared, so the condition holds in the third Step call, the one whose entries are
            // compared.
            if (_host.Engine.FrameCount == 3)
            {
                _host.Engine.Destroy(go);
                // Read straight after Destroy, in the same hook: the object and its component must
                // still be alive and keep their name until the frame ends.
                seenAliveAfterDestroy = go.IsAlive && go.Name == "doomed" && r.IsAlive;
            }
        };
        _host.Step();
        _journal.Clear();
        _host.Step();

        Assert.True(seenAliveAfterDestroy);
        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        // The doomed objects still ran their late step in the frame of the call, then disabled, then destroyed.
        Assert.Equal(new[] { "r.Step", "c.Step", "r.LateStep", "c.LateStep", "r.OnDisabled", "c.OnDisabled", "r.OnDestroyed", "c.OnDestroyed" }, _journal);
        // The destroyed object must also have left the list of roots, not just report itself dead.
        Assert.DoesNotContain(go, _host.Engine.Objects.Roots);
    }

    [Fact]
    public void DestroyImmediateRemovesAtOnce()
    {
        var go = new GameObject(_host.Engine, "a");
        Add(go);
        // Unlike Destroy, this runs OnDisabled and OnDestroyed before it returns, with no frame
        // stepped.
        _host.Engine.DestroyImmediate(go);
        Assert.False(go.IsAlive);
        Assert.Equal(new[] { "r.SetUp", "r.OnEnabled", "r.OnDisabled", "r.OnDestroyed" }, _journal);
        // FirstFrame was still pending when the object died; a further frame must not deliver it.
        _host.Step();
        Assert.DoesNotContain("r.FirstFrame", _journal);
    }

    [Fact]
    public void QuitAndPauseReachEveryComponent()
    {
        var go = new GameObject(_host.Engine, "a");
        Add(go);
        // Each change of background state reaches the component at once, without a frame: true
        // gives OnPause(True), false gives OnPause(False).
        _host.Engine.Application.SetBackground(true);
        _host.Engine.Application.SetBackground(false);
        _host.Engine.Quit();
        Assert.Equal(new[] { "r.SetUp", "r.OnEnabled", "r.OnPause(True)", "r.OnPause(False)", "r.OnQuit" }, _journal);
    }

    [Fact]
    public void FindByTagAndFindFirstSeeOnlyActiveObjects()
    {
        // Created first and carrying the same tag, so a search that ignored the active state would
        // be likely to find this one instead of the shown object.
        var hidden = new GameObject(_host.Engine, "hidden") { Tag = "MainCamera" };
        hidden.AddComponent<ActionComponent>();
        hidden.SetActive(false);
        var shown = new GameObject(_host.Engine, "shown") { Tag = "MainCamera" };
        var c = shown.AddComponent<ActionComponent>();

        Assert.Same(shown, _host.Engine.FindWithTag("MainCamera"));
        Assert.Same(c, _host.Engine.FindFirst<ActionComponent>());
        shown.SetActive(false);
        Assert.Null(_host.Engine.FindWithTag("MainCamera"));
        Assert.Null(_host.Engine.FindFirst<ActionComponent>());
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        var go = new GameObject(_host.Engine, "a");
        // Throws in every frame. The recorder on the same object must still get its Step in both
        // frames, so the failure is contained per hook.
        go.AddComponent<ActionComponent>().OnStep = () => throw new InvalidOperationException("boom");
        Add(go);
        _host.Step(2);
        Assert.Contains(_host.LogRecords.Records, r => r.Message.Contains("boom"));
        Assert.Equal(2, _journal.Count(j => j == "r.Step"));
    }

    [Fact]
    public void AFailingDrawOrFrameSystemIsLoggedAndTheFramesGoOn()
    {
        // The draw callback and the frame system both fail in each of the three frames. Three log
        // records for each show that neither is dropped after its first failure, nor keeps the
        // other or the components from running.
        _host.OnDraw = _ => throw new InvalidOperationException("draw failed");
        _host.Engine.AddSystem(new FailingSystem());
        var go = new GameObject(_host.Engine, "a");
        Add(go);
        _host.Step(3);
        Assert.Equal(3, _journal.Count(j => j == "r.Step"));
        Assert.Equal(3, _host.LogRecords.Records.Count(r => r.Message.Contains("draw failed")));
        Assert.Equal(3, _host.LogRecords.Records.Count(r => r.Message.Contains("system failed")));
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public void Run(Engine engine) => throw new InvalidOperationException("system failed");
    }
}

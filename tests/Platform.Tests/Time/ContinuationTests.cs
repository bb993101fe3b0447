/*
 * Checks coroutines and delayed calls by stepping a headless host in frames of 0.1 s. The Waits
 * routine writes to _log before and after its wait, so the tests read the order of events from
 * that list. xUnit builds a new instance for each test, which keeps host, log and owner separate
 * between tests.
 */
using System.Collections;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Support;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Tests.Time;

public sealed class ContinuationTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.1f };
    private readonly List<string> _log = new();
    private readonly ActionComponent _owner;

    public ContinuationTests() => _owner = new GameObject(_host.Engine, "owner").AddComponent<ActionComponent>();

    public void Dispose() => _host.Dispose();

    private IEnumerator Waits(object wait, string label)
    {
        _log.Add(label + " start");
        yield return wait;
        _log.Add(label + " end");
    }

    [Fact]
    public void FirstStepRunsAtOnce()
    {
        _owner.StartCoroutine(Waits(null!, "a"));
        // The entry is there before any frame has run, because StartCoroutine runs the body up to
        // its first yield inside the call.
        Assert.Equal(new[] { "a start" }, _log);
        _host.Step();
        Assert.Equal(new[] { "a start", "a end" }, _log);
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        _owner.StartCoroutine(Waits(new WaitForSeconds(0.25f), "game"));
        _owner.StartCoroutine(Waits(new WaitForSecondsRealtime(0.25f), "real"));
        _host.Engine.Time.TimeScale = 0f;
        // Five frames give 0.5 s of real time, past the 0.25 s wait, while scaled time gains
        // nothing.
        _host.Step(5);
        Assert.Contains("real end", _log);
        Assert.DoesNotContain("game end", _log);
        Assert.Equal(0f, _host.Engine.Time.DeltaTime);

        _host.Engine.Time.TimeScale = 1f;
        // Two frames bring game time to 0.2 s, still short of 0.25 s; the third step passes it.
        _host.Step(2);
        Assert.DoesNotContain("game end", _log);
        _host.Step();
        Assert.Contains("game end", _log);
    }

    [Fact]
    public void NestedRoutineFinishesBeforeTheOuterGoesOn()
    {
        IEnumerator Outer()
        {
            yield return Waits(new WaitForSeconds(0.15f), "inner");
            _log.Add("outer end");
        }

        _owner.StartCoroutine(Outer());
        // The inner wait of 0.15 s is over in the second frame, at 0.2 s; the third leaves the
        // outer routine room to resume.
        _host.Step(3);
        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, _log);
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsContinuationsButDisablingTheComponentDoesNot()
    {
        _owner.StartCoroutine(Waits(null!, "a"));
        _owner.Enabled = false;
        _host.Step();
        Assert.Contains("a end", _log);

        _owner.StartCoroutine(Waits(null!, "b"));
        _owner.GameObject.SetActive(false);
        // Activating the object again must not revive routine b, which ended when the object was
        // deactivated.
        _owner.GameObject.SetActive(true);
        _host.Step(2);
        Assert.DoesNotContain("b end", _log);
    }

    [Fact]
    public void StoppedContinuationNeverResumes()
    {
        var c = _owner.StartCoroutine(Waits(null!, "a"));
        _owner.StopCoroutine(c);
        _host.Step(2);
        Assert.DoesNotContain("a end", _log);
        Assert.True(c!.IsDone);
    }

    [Fact]
    public void ContinuationCanWaitForAnother()
    {
        var inner = _owner.StartCoroutine(Waits(new WaitForSeconds(0.3f), "inner"));
        IEnumerator Outer()
        {
            yield return inner;
            _log.Add("outer end");
        }

        _owner.StartCoroutine(Outer());
        _host.Step(4);
        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, _log);
    }

    [Fact]
    public void RepeatingCallFiresAfterItsFirstDelayThenEveryIntervalUntilCancelled()
    {
        var fired = new List<float>();
        _owner.InvokeRepeating("tick", () => fired.Add(_host.Engine.Time.Time), 0.3f, 0.2f);
        // This call shares the name but is first due at 5 s. Cancelling by name must drop both:
        // the 60 further frames run to 6.7 s, so a survivor would add −1 and raise the count.
        _owner.InvokeRepeating("tick", () => fired.Add(-1), 5f, 1f);
        _host.Step(7);
        Assert.Equal(new[] { 0.3f, 0.5f, 0.7f }, fired.Select(f => MathF.Round(f, 3)));

        _owner.CancelInvoke("tick");
        Assert.False(_owner.IsInvoking("tick"));
        _host.Step(60);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void DelayedCallByMethodNameRunsOnce()
    {
        var counter = new GameObject(_host.Engine, "c").AddComponent<CountingComponent>();
        counter.Invoke(nameof(CountingComponent.Bump), 0.2f);
        // One frame is 0.1 s, half of the delay.
        _host.Step(1);
        Assert.Equal(0, counter.Count);
        _host.Step(5);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void FrameTimeIsCappedAtAThirdOfASecond()
    {
        _host.Step(1, 2f);
        // The 2 s frame reaches game time capped, while RealTime takes the full length.
        Assert.Equal(1f / 3f, _host.Engine.Time.DeltaTime, 5);
        Assert.Equal(2.0, _host.Engine.Time.RealTime, 5);
    }

    private sealed class CountingComponent : Component
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }
}

/*
 * Moves transforms and floats with tweens on a headless host and compares them with values worked
 * out by hand. Tweens advance as the host steps, by 0.1 s a frame unless the step names another
 * length, so a frame count stands for a time. The item hangs under a parent away from the origin,
 * which makes its local and world positions differ and exposes a mix-up of the two. Host and item
 * are built anew for each test.
 */
using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.1f };
    private readonly Transform _item;

    public TweenTests()
    {
        var parent = new GameObject(_host.Engine, "Panel");
        parent.Transform.Position = new Vector3(100f, 100f, 0f);
        _item = new GameObject(_host.Engine, "Item", parent.Transform).Transform;
        // With the parent at (100, 100, 0) this puts the item at (110, 120, 0) in the world.
        _item.LocalPosition = new Vector3(10f, 20f, 0f);
    }

    private Engine Engine => _host.Engine;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LocalJumpArcsAboveItsPathAndLandsExactlyOnTargetWithOneCompletion()
    {
        // The item button's hop: up 50 with a 50-high arc, 0.35 s, linear, at 60 frames a second.
        var start = _item.LocalPosition;
        var target = start + new Vector3(0f, 50f, 0f);
        var completions = 0;
        Tween.LocalJump(_item, target, 50f, 1, 0.35f).SetEase(Ease.Linear).OnComplete(() => completions++);

        var highest = float.MinValue;
        // The hop takes 21 of these frames; the remaining 19 would reveal a second completion or a
        // drift off the target.
        for (var frame = 0; frame < 40; frame++)
        {
            _host.Step(1, 1f / 60f);
            // The height is sampled once a frame, so the true peak can fall between samples. The
            // nearest one, 13/21 of the way, gives about 78.12, which is why the check below
            // accepts a small range.
            highest = MathF.Max(highest, _item.LocalPosition.Y);
            Assert.Equal(start.X, _item.LocalPosition.X);
        }

        Assert.Equal(target, _item.LocalPosition);
        Assert.Equal(1, completions);
        // The line climbs 50 while the arc adds 4·50·t(1 − t): together they peak at t = 0.625, 78.125 above the start.
        Assert.InRange(highest, start.Y + 77.9f, start.Y + 78.13f);
    }

    [Fact]
    public void JumpsAreThatManyArcsTouchingThePathBetween()
    {
        var start = _item.LocalPosition;
        var target = start + new Vector3(40f, 0f, 0f);
        Tween.LocalJump(_item, target, 5f, 2, 1f).SetEase(Ease.Linear);

        _host.Step(5); // halfway: between the two arcs, on the line
        Assert.Equal(start.Y, _item.LocalPosition.Y, 1e-3f);
        Assert.Equal(start.X + 20f, _item.LocalPosition.X, 1e-3f);
        // At 0.7 of the whole, the second arc is at (0.7 − 0.5) / 0.5 = 0.4, and the line has
        // covered 0.7 · 40 = 28 in X.
        _host.Step(2); // 0.4 of the way through the second arc
        Assert.Equal(start.Y + 4.8f, _item.LocalPosition.Y, 1e-3f); // 5 · 4 · 0.4 · 0.6
        Assert.Equal(start.X + 28f, _item.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void CompletionCanChainAnotherTween()
    {
        var start = _item.LocalPosition;
        var done = false;
        Tween.LocalJump(_item, start + new Vector3(0f, 50f, 0f), 50f, 1, 0.3f).SetEase(Ease.Linear)
            .OnComplete(() => Tween.LocalMove(_item, start, 0.2f).SetEase(Ease.Linear).OnComplete(() => done = true));

        // The hop's 0.3 s end in the third frame, whose completion starts the return. The item is
        // still exactly on the target then, so the new tween has not moved it yet, and its 0.2 s
        // fill the next two frames.
        _host.Step(3);
        Assert.Equal(start + new Vector3(0f, 50f, 0f), _item.LocalPosition);
        _host.Step(2);
        Assert.True(done);
        Assert.Equal(start, _item.LocalPosition);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void AtHalfTimeTheEaseGivesItsShapedProgress(Ease ease, float expected)
    {
        var value = 10f;
        // The tween reads and writes the captured local through the two lambdas. Halfway, InQuad
        // gives 0.5 · 0.5 = 0.25, so the value is 12.5.
        Tween.Float(Engine, () => value, v => value = v, 20f, 1f).SetEase(ease);
        _host.Step(5);
        Assert.Equal(10f + (10f * expected), value, 1e-4f);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndMoveWorksInWorldSpace()
    {
        var handle = Tween.Move(_item, new Vector3(0f, 0f, 0f), 1f);
        Assert.Equal(Ease.OutQuad, handle.Ease);
        // Reading the position after creating the tween still gives the starting point, since no
        // frame has run.
        var start = _item.Position;

        _host.Step(5);
        // OutQuad has done 0.75 of the way at half time, so a quarter of the start vector is left:
        // (27.5, 30, 0) from (110, 120, 0).
        Assert.True(Vector3.Distance(start * 0.25f, _item.Position) < 1e-3f);
        _host.Step(5);
        Assert.Equal(Vector3.Zero, _item.Position);
    }

    [Fact]
    public void LinearMoveIsAtTheMidpointAtHalfTime()
    {
        var from = _item.Position;
        var to = new Vector3(300f, -40f, 6f);
        Tween.Move(_item, to, 2f).SetEase(Ease.Linear);
        _host.Step(10);
        // Ten frames are 1 s of 2 s; from (110, 120, 0) the midpoint is (205, 40, 3).
        Assert.True(Vector3.Distance((from + to) / 2f, _item.Position) < 1e-3f);
    }

    [Fact]
    public void RotateTakesTheShortWayRoundThroughZero()
    {
        _item.Rotation = QuaternionUtil.Euler(0f, 0f, 350f);
        // The short way from 350° to 10° is 20°, the long way 340°.
        Tween.Rotate(_item, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);

        for (var frame = 1; frame <= 10; frame++)
        {
            _host.Step();
            // 350° + 2° per frame, wrapping through 0 — never out towards 180°.
            var expected = QuaternionUtil.Euler(0f, 0f, 350f + (2f * frame));
            // The check measures the angle between rotations, because Euler readings jump from 360
            // to 0 on the way.
            Assert.True(QuaternionUtil.Angle(expected, _item.Rotation) < 0.01f, $"frame {frame}: {_item.EulerAngles}");
        }

        Assert.Equal(10f, _item.EulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void GameTimeTweensFreezeAtTimeScaleZeroButUnscaledOnesRun()
    {
        float game = 0f, real = 0f;
        Tween.Float(Engine, () => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.Float(Engine, () => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        Engine.Time.TimeScale = 0f;
        _host.Step(5);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 1e-5f);

        Engine.Time.TimeScale = 1f;
        // The game tween resumes from 0 and gets its first 0.5 s here, while the unscaled one
        // receives its second half and finishes.
        _host.Step(5);
        Assert.Equal(0.5f, game, 1e-5f);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void DestroyingTheTargetEndsTheTweenWithoutCompletion()
    {
        var completed = false;
        var handle = Tween.LocalMove(_item, Vector3.Zero, 1f).OnComplete(() => completed = true);
        _host.Step(3);
        var where = _item.LocalPosition;

        Engine.Destroy(_item.GameObject);
        // Two seconds pass the tween's full length, so a late completion or write would show.
        _host.Step(20);
        Assert.False(handle.IsActive);
        Assert.False(handle.IsComplete);
        Assert.False(completed);
        Assert.Equal(where, _item.LocalPosition);
        // The tween must leave the engine's collection too, not merely be marked as ended.
        Assert.Equal(0, Tweens.For(Engine).ActiveCount);
    }

    [Fact]
    public void KillStopsWhereItIsAndCompletingKillJumpsToTheEnd()
    {
        var completions = 0;
        var stopped = Tween.LocalMove(_item, Vector3.Zero, 1f).OnComplete(() => completions++);
        _host.Step(2);
        var where = _item.LocalPosition;
        stopped.Kill();
        _host.Step(10);
        Assert.Equal(where, _item.LocalPosition);
        Assert.Equal(0, completions);

        var other = new GameObject(Engine, "Other").Transform;
        var finished = Tween.Move(other, new Vector3(5f, 0f, 0f), 1f).SetDelay(10f).OnComplete(() => completions++);
        // No frame has run and the 10 s delay is still pending, yet a completing kill applies the
        // end value at once. The second call finds the tween finished and must not run the
        // callback again.
        finished.Kill(complete: true);
        finished.Kill(complete: true);
        Assert.Equal(new Vector3(5f, 0f, 0f), other.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DelayedTweenStartsFromWhereTheObjectIsWhenTheDelayEnds()
    {
        Tween.LocalMove(_item, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(3);
        Assert.Equal(new Vector3(10f, 20f, 0f), _item.LocalPosition);
        // The item is moved at 0.3 s, inside the delay. At 1 s in total the move is halfway from
        // 40 to 0, hence 20; a start read at creation would give 10.
        _item.LocalPosition = new Vector3(10f, 40f, 0f);

        _host.Step(7); // 0.5 s into the move
        Assert.Equal(20f, _item.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void ZeroDurationTweenSetsItsValueAndCompletesInTheNextFrame()
    {
        var completions = 0;
        Tween.LocalMove(_item, Vector3.One, 0f).OnComplete(() => completions++);
        // A single frame sets the value and completes. The exact comparison would also fail on a
        // NaN from dividing by the zero length.
        _host.Step();
        Assert.Equal(Vector3.One, _item.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AFailingCompletionIsLoggedAndOtherTweensCarryOn()
    {
        var value = 0f;
        Tween.Float(Engine, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.Float(Engine, () => value, v => value = v, 1f, 0.2f);
        // The first tween throws in frame one, while the second needs both frames. Reaching 1
        // shows that the update loop outlived the exception.
        _host.Step(2);
        Assert.Equal(1f, value);
        Assert.Contains(_host.LogRecords.Records, r => r.Level == LogLevel.Error && r.Message.Contains("boom"));
    }
}

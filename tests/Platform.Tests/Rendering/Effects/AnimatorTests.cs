using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Platform.Tests.Rendering.Effects;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.1f };
    private readonly Animator _curtains;
    private readonly Transform _left;
    private readonly Transform _right;
    private readonly List<string> _finished = new();

    public AnimatorTests()
    {
        var canvas = new GameObject(_host.Engine, "Canvas");
        _left = new GameObject(_host.Engine, "Left", canvas.Transform).Transform;
        _right = new GameObject(_host.Engine, "Right", canvas.Transform).Transform;
        _curtains = canvas.AddComponent<Animator>();
        _curtains.AddClip(AnimationClips.SlideLocalX("CurtainsOpen", -2f, -6f, 1f, "Left")
            .AddTrack(AnimationClips.Track(AnimationProperty.LocalPositionX, 2f, 6f, 1f, "Right")));
        _curtains.AddClip(AnimationClips.SlideLocalX("CurtainClose", -6f, -2f, 1f, "Left")
            .AddTrack(AnimationClips.Track(AnimationProperty.LocalPositionX, 6f, 2f, 1f, "Right")));
        _curtains.OnStateFinished += _finished.Add;
    }

    private Engine Engine => _host.Engine;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PlaysANamedStateToItsEndAndReportsItOnce()
    {
        _curtains.Play("CurtainsOpen");
        Assert.Equal((-2f, 2f), (_left.LocalPosition.X, _right.LocalPosition.X)); // the first pose shows at once
        Assert.True(_curtains.IsPlaying);

        _host.Step(5);
        Assert.Equal(-4f, _left.LocalPosition.X, 1e-4f);
        Assert.Equal(4f, _right.LocalPosition.X, 1e-4f);
        Assert.Equal(0.5f, _curtains.NormalizedTime, 1e-4f);
        Assert.Empty(_finished);

        _host.Step(6);
        Assert.Equal((-6f, 6f), (_left.LocalPosition.X, _right.LocalPosition.X));
        Assert.False(_curtains.IsPlaying);
        Assert.Equal(1f, _curtains.NormalizedTime);
        Assert.Equal(new[] { "CurtainsOpen" }, _finished);
        Assert.Equal("CurtainsOpen", _curtains.CurrentState);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        _curtains.Play("CurtainClose");
        _host.Step(7);
        _curtains.Play("CurtainClose");
        Assert.Equal(-6f, _left.LocalPosition.X);
        Assert.Equal(0f, _curtains.NormalizedTime);
        _host.Step(10);
        Assert.Equal(new[] { "CurtainClose" }, _finished);
    }

    [Fact]
    public void UnknownStateWarnsAndChangesNothing()
    {
        _curtains.Play("CurtainsOpen");
        _host.Step(3);
        var where = _left.LocalPosition;

        _curtains.Play("CurtainOpen");
        Assert.True(_host.LogRecords.Contains(LogLevel.Warning, "Animator has no state named 'CurtainOpen'"));
        Assert.Equal("CurtainsOpen", _curtains.CurrentState);
        Assert.Equal(where, _left.LocalPosition);
        Assert.Equal(0.3f, _curtains.NormalizedTime, 1e-4f);
        Assert.True(_curtains.IsPlaying);
    }

    [Fact]
    public void GameTimeByDefaultRealTimeWhenAskedFor()
    {
        Engine.Time.TimeScale = 0f;
        _curtains.Play("CurtainsOpen");
        _host.Step(5);
        Assert.Equal(0f, _curtains.NormalizedTime);

        _curtains.UnscaledTime = true;
        _host.Step(5);
        Assert.Equal(0.5f, _curtains.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void LoopingClipWrapsAndNeverFinishes()
    {
        var samples = new List<float>();
        var spinner = new GameObject(Engine, "Spinner").AddComponent<Animator>();
        spinner.AddClip(new AnimationClip("Spin", 0.4f, loop: true, sampler: (_, t) => samples.Add(t)));
        spinner.OnStateFinished += _finished.Add;
        spinner.Play("Spin");
        _host.Step(10);

        Assert.True(spinner.IsPlaying);
        Assert.Equal(2.5f, spinner.NormalizedTime, 1e-3f);
        Assert.All(samples, t => Assert.InRange(t, 0f, 1f));
        Assert.Equal(0.5f, samples[^1], 1e-3f);
        Assert.Empty(_finished);
    }

    [Fact]
    public void FadeDrivesAlphaTargetsOrElseTheSpriteColour()
    {
        var panel = new GameObject(Engine, "Panel");
        var group = panel.AddComponent<AlphaGroup>();
        var sprite = new GameObject(Engine, "Sprite", panel.Transform).AddComponent<SpriteRenderer>();
        sprite.Color = Color.Red;

        var animator = panel.AddComponent<Animator>();
        animator.AddClip(AnimationClips.Fade("FadeIn", 0f, 1f, 1f));
        animator.AddClip(AnimationClips.Fade("FadeChild", 1f, 0f, 1f, "Sprite"));
        animator.Play("FadeIn");
        _host.Step(2);
        Assert.Equal(0.2f, group.Alpha, 1e-4f);

        animator.Play("FadeChild");
        _host.Step(5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.Color with { A = MathF.Round(sprite.Color.A, 4) });
    }

    [Fact]
    public void TrackOfAMissingChildWarnsAndTheRestStillPlays()
    {
        var animator = new GameObject(Engine, "Door").AddComponent<Animator>();
        var clip = AnimationClips.SlideLocalY("Open", 0f, 3f, 1f)
            .AddTrack(AnimationClips.Track(AnimationProperty.LocalScale, 1f, 2f, 1f, "Handle"));
        animator.AddClip(clip);
        animator.Play("Open");
        _host.Step(10);

        Assert.Contains(_host.LogRecords.Records, r => r.Level == LogLevel.Warning && r.Message.Contains("'Handle'"));
        Assert.Equal(3f, animator.Transform.LocalPosition.Y);
    }

    [Fact]
    public void EasedTrackFollowsItsCurveBetweenKeys()
    {
        var box = new GameObject(Engine, "Box").AddComponent<Animator>();
        box.AddClip(new AnimationClip("Pop", 1f).AddTrack(AnimationClips.Track(AnimationProperty.LocalScale, 0f, 1f, 1f, ease: Ease.OutQuad)));
        box.Play("Pop");
        _host.Step(5);
        Assert.Equal(new Vector3(0.75f), box.Transform.LocalScale);
    }

    private sealed class AlphaGroup : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }
}

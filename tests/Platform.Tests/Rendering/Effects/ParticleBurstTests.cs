using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Core;

namespace PuzzleCottage.Platform.Tests.Rendering.Effects;

[Collection(GameRandomCollection.Name)]
public sealed class ParticleBurstTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.1f };

    public ParticleBurstTests() => GameRandom.InitState(1234);

    private Engine Engine => _host.Engine;

    public void Dispose() => _host.Dispose();

    private ParticleBurst Burst(Vector3 at, Action<ParticleBurst>? configure = null)
    {
        var go = new GameObject(Engine, "Sparkles");
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.LifetimeMin = 1f;
        burst.LifetimeMax = 1f;
        configure?.Invoke(burst);
        return burst;
    }

    [Fact]
    public void BurstsItsCountOnTheFirstFrameFromItsPosition()
    {
        var burst = Burst(new Vector3(3f, 4f, 0f), b => { b.SpeedMin = 1f; b.SpeedMax = 2f; });
        Assert.Equal(0, burst.ParticleCount);
        Assert.True(burst.IsPlaying); // waiting to burst

        _host.Step();
        Assert.Equal(12, burst.ParticleCount);
        foreach (var p in burst.Particles)
        {
            var travelled = Vector3.Distance(new Vector3(3f, 4f, 0f), p.Position);
            Assert.InRange(travelled, 0.1f - 1e-5f, 0.2f + 1e-5f); // one frame at 1…2 units a second
            Assert.Equal(0f, p.Position.Z);
        }
    }

    [Fact]
    public void ParticlesShrinkAndFadeToTransparentThenDieAfterTheirLifetime()
    {
        var burst = Burst(Vector3.Zero, b =>
        {
            b.StartColor = Color.Yellow;
            b.StartSize = 1f;
            b.EndSize = 0f;
        });

        _host.Step(5);
        Assert.Equal(12, burst.ParticleCount);
        foreach (var p in burst.Particles)
        {
            Assert.Equal(0.5f, p.Color.A, 1e-4f);
            Assert.Equal((1f, 1f, 0f), (p.Color.R, p.Color.G, p.Color.B)); // the colour itself stays yellow
            Assert.Equal(0.5f, p.Size, 1e-4f);
        }

        _host.Step(4);
        Assert.All(burst.Particles.ToArray(), p => Assert.True(p.Color.A < 0.15f));
        _host.Step();
        Assert.Equal(0, burst.ParticleCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void LifetimesAreDrawnBetweenMinAndMax()
    {
        var burst = Burst(Vector3.Zero, b => { b.Count = 200; b.LifetimeMin = 0.25f; b.LifetimeMax = 0.75f; });
        _host.Step();
        var lifetimes = burst.Particles.ToArray().Select(p => p.Lifetime).ToList();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.25f, 0.75f));
        Assert.True(lifetimes.Max() - lifetimes.Min() > 0.4f);

        _host.Step(2); // 0.3 s: the shortest are gone, the longest remain
        Assert.InRange(burst.ParticleCount, 1, 199);
        _host.Step(5);
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void ZeroSpreadThrowsAlongTheDirectionTurnedWithTheObject()
    {
        var burst = Burst(Vector3.Zero, b => { b.SpreadAngle = 0f; b.Direction = Vector3.UnitY; });
        burst.Transform.Rotation = QuaternionUtil.AngleAxis(-90f, Vector3.UnitZ); // local up now points along world +x
        _host.Step();
        Assert.All(burst.Particles.ToArray(), p =>
        {
            var direction = Vector3.Normalize(p.Velocity);
            Assert.True(Vector3.Distance(Vector3.UnitX, direction) < 1e-4f, direction.ToString());
        });
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var burst = Burst(Vector3.Zero, b => { b.SpreadAngle = 0f; b.SpeedMin = 1f; b.SpeedMax = 1f; b.Gravity = 10f; });
        _host.Step(3);
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(1f - 3f, p.Velocity.Y, 1e-4f));
    }

    [Fact]
    public void FrozenWhileTheGameIsPaused()
    {
        var burst = Burst(Vector3.Zero);
        _host.Step();
        var before = burst.Particles.ToArray();
        Engine.Time.TimeScale = 0f;
        _host.Step(50);
        Assert.Equal(before, burst.Particles.ToArray());
    }

    [Fact]
    public void SameSeedGivesTheSameBurst()
    {
        Particle[] Run()
        {
            GameRandom.InitState(99);
            var burst = Burst(Vector3.Zero, b => { b.RotationSpeed = 90f; b.LifetimeMin = 0.5f; });
            _host.Step(3);
            var result = burst.Particles.ToArray();
            Engine.Destroy(burst.GameObject);
            return result;
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.True(first.Select(p => p.Velocity).Distinct().Count() > 1);
    }

    [Fact]
    public void LoopingBurstKeepsEmittingAtItsRateUntilStopped()
    {
        var burst = Burst(Vector3.Zero, b => { b.Loop = true; b.Rate = 20f; b.LifetimeMin = b.LifetimeMax = 5f; });
        _host.Step(10); // the burst, then 20 a second over the second of these frames
        Assert.Equal(12 + 20, burst.ParticleCount);

        burst.Stop();
        _host.Step(5);
        Assert.Equal(32, burst.ParticleCount);
        Assert.True(burst.IsPlaying);
        burst.Stop(clear: true);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var burst = Burst(Vector3.Zero, b => { b.Count = 50; b.MaxParticles = 30; });
        _host.Step();
        burst.Emit(10);
        Assert.Equal(30, burst.ParticleCount);
    }

    [Fact]
    public void BoundsEncloseTheLiveParticles()
    {
        var burst = Burst(new Vector3(5f, 5f, 0f), b => { b.StartSize = 0.5f; b.EndSize = 0.5f; });
        Assert.Equal(default, burst.LocalBounds);
        _host.Step(3);

        var bounds = burst.Bounds;
        foreach (var p in burst.Particles)
        {
            Assert.True(bounds.Contains(p.Position + new Vector3(0.25f, 0.25f, 0f)));
            Assert.True(bounds.Contains(p.Position - new Vector3(0.25f, 0.25f, 0f)));
        }

        Assert.True(bounds.Size.X < 2f * 0.3f * 3f + 0.5f + 1e-3f); // at most 3 frames of 3 units a second each way
    }

    [Fact]
    public void CopyPlacedRightAfterCloningBurstsWhereItWasPut()
    {
        var template = Burst(Vector3.Zero);
        _host.Step();
        var parent = new GameObject(Engine, "Room lock parent");

        var copy = Engine.Instantiate(template, parent.Transform);
        copy.Transform.LocalPosition = new Vector3(-7f, 2f, 0f);
        Assert.Equal(0, copy.ParticleCount); // the template's particles stay the template's
        _host.Step();

        Assert.Equal(12, template.ParticleCount);
        Assert.Equal(12, copy.ParticleCount);
        Assert.All(copy.Particles.ToArray(), p => Assert.True(Vector3.Distance(new Vector3(-7f, 2f, 0f), p.Position) < 0.31f));
    }

    [Fact]
    public void TurningPlayOnEnableOffRightAfterAddingStopsTheFirstBurst()
    {
        var burst = Burst(Vector3.Zero, b => b.PlayOnEnable = false);
        _host.Step(2);
        Assert.False(burst.IsPlaying);
        burst.Play();
        Assert.Equal(12, burst.ParticleCount);
    }
}

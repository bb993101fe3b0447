using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>
/// A burst of small sprites (or soft round dots) thrown out from the object's position, falling, shrinking and
/// fading over their lives; optionally keeps emitting while looping. Stepped on game time, so it freezes while the
/// game is paused. Random draws come from <see cref="GameRandom"/>, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _emitCarry;
    private bool _playPending;
    private bool _playOnEnable = true;

    /// <summary>The picture of each particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles thrown out by <see cref="Play"/>.</summary>
    public int Count { get; set; } = 20;

    /// <summary>World units per second, drawn uniformly between the two.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    /// <summary>Width in degrees of the fan around <see cref="Direction"/>, in the object's x–y plane; 360 throws all round.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>The middle of the fan, in the object's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Seconds, drawn uniformly between the two.</summary>
    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>World units at birth, blended to <see cref="EndSize"/> at death.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    /// <summary>Downward pull in world units per second squared (along world −y).</summary>
    public float Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at death; null fades the start colour to transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Largest spin in degrees per second; each particle spins at a random rate between minus and plus this.</summary>
    public float RotationSpeed { get; set; }

    /// <summary>Keeps emitting <see cref="Rate"/> particles per second after the burst, until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    public float Rate { get; set; }

    /// <summary>Plays at the first frame after the burst becomes enabled (so a copy placed right after cloning bursts where it was put).</summary>
    /// <remarks>Turning it off also drops a burst still waiting for its first frame.</remarks>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set
        {
            _playOnEnable = value;
            _playPending &= value;
        }
    }

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for the backend to draw; valid until the burst next steps or emits.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Particles are alive, about to burst, or more are coming (the component's own <c>IsAlive</c> means not destroyed).</summary>
    public bool IsPlaying => _count > 0 || IsEmitting || _playPending;

    /// <summary>The box around the live particles (each as a square of its size) in the object's own space.</summary>
    public override Bounds LocalBounds
    {
        get
        {
            if (_count == 0)
            {
                return default;
            }

            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var i = 0; i < _count; i++)
            {
                ref readonly var p = ref _particles[i];
                var half = new Vector3(p.Size * 0.5f, p.Size * 0.5f, 0f);
                min = Vector3.Min(min, p.Position - half);
                max = Vector3.Max(max, p.Position + half);
            }

            return WorldBounds.Of(Bounds.FromMinMax(min, max), Transform.WorldToLocal);
        }
    }

    /// <summary>Throws out <see cref="Count"/> particles now and, when looping, keeps emitting.</summary>
    public void Play()
    {
        _playPending = false;
        Emit(Count);
        _emitCarry = 0f;
        IsEmitting = Loop && Rate > 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playPending = false;
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Throws out <paramref name="count"/> particles from the object's current position.</summary>
    public void Emit(int count)
    {
        var room = System.Math.Max(0, MaxParticles) - _count;
        count = System.Math.Min(count, room);
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity(_count + count);
        var origin = Transform.Position;
        var direction = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var spread = MathUtil.Clamp(SpreadAngle, 0f, 360f);
        for (var i = 0; i < count; i++)
        {
            var turn = QuaternionUtil.AngleAxis(GameRandom.Range(-spread * 0.5f, spread * 0.5f), Vector3.UnitZ);
            var heading = Transform.TransformDirection(Vector3.Transform(direction, turn));
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = heading * GameRandom.Range(SpeedMin, SpeedMax),
                Lifetime = MathF.Max(0f, GameRandom.Range(LifetimeMin, LifetimeMax)),
                Spin = GameRandom.Range(-RotationSpeed, RotationSpeed),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Moves every particle on by <paramref name="seconds"/>, removes the dead, and emits while looping.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        var endColor = EndColor ?? StartColor.WithAlpha(0f);
        var fall = new Vector3(0f, -Gravity * seconds, 0f);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing: fill the hole with the last one.
                p = _particles[--_count];
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
            var f = p.Age / p.Lifetime;
            p.Size = MathUtil.LerpUnclamped(StartSize, EndSize, f);
            p.Color = Color.Lerp(StartColor, endColor, f);
            i++;
        }

        if (IsEmitting)
        {
            _emitCarry += Rate * seconds;
            var due = (int)_emitCarry;
            _emitCarry -= due;
            Emit(due);
        }
    }

    protected override void OnEnabled()
    {
        if (_playOnEnable)
        {
            _playPending = true;
        }
    }

    protected override void Step()
    {
        if (_playPending)
        {
            Play();
        }

        Simulate(Engine.Time.DeltaTime);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);

        // A copy starts empty and bursts on its own when enabled.
        _particles = new Particle[16];
        _count = 0;
        _emitCarry = 0f;
        IsEmitting = false;
        _playPending = false;
    }

    private void EnsureCapacity(int needed)
    {
        if (needed > _particles.Length)
        {
            Array.Resize(ref _particles, System.Math.Max(needed, _particles.Length * 2));
        }
    }
}

using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tweening;

/// <summary>
/// Steps an engine's tweens once a frame in phase 5, after continuations. A tween started during a frame's earlier
/// phases moves in that same frame; one started by another tween's completion begins in the next frame.
/// </summary>
public sealed class Tweens : IFrameSystem
{
    private readonly List<TweenHandle> _active = new();

    private Tweens(Log log) => Log = log;

    public int ActiveCount => _active.Count(t => t.IsActive);

    internal Log Log { get; }

    /// <summary>Adds tweening to <paramref name="engine"/>; installing again returns the first installation.</summary>
    public static Tweens Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.Services.Find<Tweens>();
        if (existing is not null)
        {
            return existing;
        }

        var tweens = new Tweens(engine.Log);
        engine.Services.Set(tweens);
        engine.AddSystem(tweens);
        return tweens;
    }

    /// <summary>The engine's tweens, installed on first use.</summary>
    public static Tweens For(Engine engine) => engine.Services.Find<Tweens>() ?? Install(engine);

    /// <summary>Stops every tween linked to <paramref name="target"/>; returns how many were running.</summary>
    public int KillAll(GameObject target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _active.ToArray())
        {
            if (tween.IsActive && tween.Target == target)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void Run(Engine engine)
    {
        var gameDelta = engine.Time.DeltaTime;
        var unscaledDelta = engine.Time.UnscaledDeltaTime;

        // Tweens added while this loop runs (by completions) wait for the next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            try
            {
                tween.Advance(gameDelta, unscaledDelta);
            }
            catch (Exception ex)
            {
                tween.Abandon();
                Log.Error($"A tween failed and was stopped: {ex}", tween.Target);
            }
        }

        _active.RemoveAll(static t => !t.IsActive);
    }

    internal TweenHandle Add(TweenHandle tween)
    {
        _active.Add(tween);
        return tween;
    }
}

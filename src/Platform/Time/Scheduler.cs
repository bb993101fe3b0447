/*
 * Keeps two lists, continuations and delayed calls, and runs whatever is due when Run is called,
 * after GameTime has been advanced for the frame. Stopping or cancelling only sets a flag on the
 * entry, and Run drops flagged entries after each loop, so callbacks can add or cancel work
 * without shifting the indexes in use. Continuations go first, so a call they schedule without
 * delay can still run in the same frame.
 */
using System.Collections;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Time;

/// <summary>Runs every component's continuations and delayed calls in frame phase 5, on game or real time.</summary>
public sealed class Scheduler
{
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly GameTime _time;
    private readonly Log _log;

    internal Scheduler(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>
    /// Stopped entries stay listed until the next Run, so they are filtered out here.
    /// </summary>
    public int ActiveCoroutines => _coroutines.Count(c => !c.IsDone);

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The first step runs at once, as the caller expects.
        if (coroutine.Step(_time, _log))
        {
            // A routine that ends in its first step is never listed; its caller gets a handle that
            // is already done.
            _coroutines.Add(coroutine);
        }

        return coroutine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _coroutines)
        {
            if (c.Owner == owner)
            {
                c.Stop();
            }
        }
    }

    internal DelayedCall Schedule(Component owner, string name, Action action, float delay, float interval)
    {
        // The interval is stored as given, because Run reads a negative one as a single call.
        var call = new DelayedCall(owner, name, action, _time.Time + MathF.Max(0f, delay), interval);
        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// A null name cancels every call of the owner.
    /// </summary>
    internal void Cancel(Component owner, string? name)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (name is null || call.Name == name))
            {
                call.Cancel();
            }
        }
    }

    internal bool IsScheduled(Component owner, string? name) =>
        _calls.Any(c => !c.IsCancelled && c.Owner == owner && (name is null || c.Name == name));

    /// <summary>Frame phase 5.</summary>
    internal void Run()
    {
        // Continuations started during this loop are appended and wait for the next frame.
        var count = _coroutines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            // Start may already have stepped this one in the current frame; without the frame
            // check, a yield of null would resume in the same frame.
            if (c.IsDone || c.SteppedFrame == _time.FrameCount || !c.ReadyToResume(_time))
            {
                continue;
            }

            if (!c.Owner.IsAlive)
            {
                c.Stop();
                continue;
            }

            c.Step(_time, _log);
        }

        _coroutines.RemoveAll(c => c.IsDone);

        // Counted after the continuations have run; calls added by the actions below wait for the
        // next Run.
        var callCount = _calls.Count;
        for (var i = 0; i < callCount; i++)
        {
            var call = _calls[i];
            if (call.IsCancelled || _time.Time + Coroutine.TimeTolerance < call.DueTime)
            {
                continue;
            }

            if (!call.Owner.IsAlive)
            {
                call.Cancel();
                continue;
            }

            if (call.Interval < 0f)
            {
                // Cancelled before its action runs, so the action can schedule the same name again
                // and IsScheduled won't count this one.
                call.Cancel();
            }
            else
            {
                // A zero interval repeats once a frame rather than spinning forever.
                call.DueTime += MathF.Max(call.Interval, 1e-6f);
                // Missed repeats are dropped, not caught up: with interval 0.1, due 2.0 and time
                // 2.3, 2.1 is already past, so the next is due at 2.4.
                if (call.DueTime < _time.Time)
                {
                    call.DueTime = _time.Time + call.Interval;
                }
            }

            try
            {
                call.Action();
            }
            catch (Exception ex)
            {
                // A repeating call stays scheduled after a failure, as its due time has already
                // moved on.
                _log.Error($"Exception in delayed call {call.Name} of {call.Owner.GetType().Name}: {ex}", call.Owner);
            }
        }

        _calls.RemoveAll(c => c.IsCancelled);
    }

    /// <summary>Ends continuations whose object was deactivated (they do not come back on reactivation).</summary>
    internal void StopForObject(GameObject gameObject)
    {
        foreach (var c in _coroutines)
        {
            if (c.Owner.GameObject == gameObject)
            {
                c.Stop();
            }
        }
    }
}

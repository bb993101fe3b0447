using System.Collections;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Time;

/// <summary>
/// A timed continuation: an iterator owned by a component, stepped on the main thread in frame phase 5.
/// Yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, any <see cref="IWaitable"/> (another continuation, a scene load, a download)
/// or a nested iterator, which runs to its end before this one goes on.
/// </summary>
public sealed class Coroutine : IWaitable
{
    /// <summary>Frame times summed in floats drift; a wait due within this many seconds counts as over.</summary>
    internal const double TimeTolerance = 1e-5;

    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal int SteppedFrame { get; set; } = -1;

    internal void Stop() => IsDone = true;

    /// <summary>Runs the iterator until its next wait; returns false when it has finished.</summary>
    internal bool Step(GameTime time, Log log)
    {
        SteppedFrame = time.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                log.Error($"Exception in a continuation of {Owner.GetType().Name}: {ex}", Owner);
                IsDone = true;
                return false;
            }

            if (IsDone)
            {
                return false;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                    return false;
                }

                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Wait = current;
            ResumeAt = current switch
            {
                WaitForSeconds s => time.Time + s.Seconds,
                WaitForSecondsRealtime r => time.RealTime + r.Seconds,
                _ => 0,
            };
            return true;
        }

        return false;
    }

    internal bool ReadyToResume(GameTime time) => Wait switch
    {
        null => true,
        WaitForSeconds => time.Time + TimeTolerance >= ResumeAt,
        WaitForSecondsRealtime => time.RealTime + TimeTolerance >= ResumeAt,
        WaitUntil u => u.Condition(),
        IWaitable w => w.IsDone,
        _ => true,
    };
}

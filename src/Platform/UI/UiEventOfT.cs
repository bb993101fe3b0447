/*
 * Calls its listeners one after another with a value, in the order they were added. Adding and
 * removing swap in a new array and never write to the old one, which both Invoke and CopyFor rely
 * on.
 */
using System.Runtime.ExceptionServices;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>Listeners a widget calls with a value (a toggle's state, a slider's value, a field's text); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly Component? _owner;
    private Action<T>[] _listeners = [];

    public UiEvent(Component? owner = null) => _owner = owner;

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener)
    {
        // Delegates compare by method and target; removing a from [a, b, a] finds index 2 and
        // leaves [a, b].
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        ExceptionDispatchInfo? unreported = null;
        foreach (var listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                if (!UiEventFailure.Report(_owner, ex))
                {
                    // Reached only when there is no engine to log on; keeps the first failure with
                    // its stack trace.
                    unreported ??= ExceptionDispatchInfo.Capture(ex);
                }
            }
        }

        unreported?.Throw();
    }

    /// <summary>
    /// Both events share one array until either changes its own list.
    /// </summary>
    internal UiEvent<T> CopyFor(Component owner) => new(owner) { _listeners = _listeners };
}

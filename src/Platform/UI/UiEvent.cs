using System.Runtime.ExceptionServices;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// Listeners a widget calls (a click). A listener that throws is logged on the owner's engine and the others still run;
/// an event without an owner rethrows the first failure after every listener has run. Listeners added or removed while
/// the event runs take effect from the next call. A cloned widget starts with the same listeners as its original.
/// </summary>
public sealed class UiEvent
{
    private readonly Component? _owner;
    private Action[] _listeners = [];

    public UiEvent(Component? owner = null) => _owner = owner;

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        // The array is never changed in place, so this loop is safe from listeners that add or remove.
        var listeners = _listeners;
        ExceptionDispatchInfo? unreported = null;
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                if (!UiEventFailure.Report(_owner, ex))
                {
                    unreported ??= ExceptionDispatchInfo.Capture(ex);
                }
            }
        }

        unreported?.Throw();
    }

    /// <summary>The same listeners, reported on another owner (for a cloned widget).</summary>
    internal UiEvent CopyFor(Component owner) => new(owner) { _listeners = _listeners };
}

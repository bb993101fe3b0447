using System.Collections.Concurrent;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// Raises the network's notifications the way a real network does: off the main thread, one at a time, in the order
/// they were raised (so an ad's "reward earned" always comes before its "closed"). Immediate mode raises them on the
/// calling thread instead, for deterministic tests.
/// </summary>
internal sealed class AdNotifier
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Log _log;
    private readonly bool _immediate;
    private int _draining;

    public AdNotifier(Log log, bool immediate)
    {
        _log = log;
        _immediate = immediate;
    }

    /// <summary>Any thread.</summary>
    public void Raise(Action notification)
    {
        if (_immediate)
        {
            Run(notification);
            return;
        }

        _queue.Enqueue(notification);
        if (Interlocked.CompareExchange(ref _draining, 1, 0) == 0)
        {
            ThreadPool.QueueUserWorkItem(static self => self.Drain(), this, preferLocal: false);
        }
    }

    /// <summary>Runs a handler the way every notification runs: a throwing handler is logged, never fatal to the network.</summary>
    public void Run(Action notification)
    {
        try
        {
            notification();
        }
        catch (Exception ex)
        {
            _log.Error($"Exception in an ad notification handler: {ex}");
        }
    }

    private void Drain()
    {
        while (true)
        {
            while (_queue.TryDequeue(out var notification))
            {
                Run(notification);
            }

            // A full fence, not a release: the flag must be down before the queue is looked at again. Otherwise the
            // look could come first, see nothing, while a notification queued meanwhile saw the flag still up and
            // left it to this drainer, which is about to leave: that notification would never be raised.
            Interlocked.Exchange(ref _draining, 0);
            // Something may have been queued after the last dequeue but before the flag dropped.
            if (_queue.IsEmpty || Interlocked.CompareExchange(ref _draining, 1, 0) != 0)
            {
                return;
            }
        }
    }
}

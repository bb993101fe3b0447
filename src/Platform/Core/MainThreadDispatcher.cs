using System.Collections.Concurrent;

namespace PuzzleCottage.Platform.Core;

/// <summary>Work handed in from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    /// <summary>Main thread only: runs what was queued before this call; work posted meanwhile waits for the next frame.</summary>
    public void RunPending(Log log)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                log.Error($"Exception in main-thread work: {ex}");
            }
        }
    }
}

using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. The scene's preload jobs run on worker threads and progress is the share of them
/// finished × 0.9; a scene with no jobs climbs to 0.9 over a few frames instead. Progress holds at 0.9 while
/// <see cref="AllowSceneActivation"/> is false; once allowed and every job has finished, the scene replaces the
/// current one at the end of that frame, progress becomes 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    /// <summary>Where progress stops until the scene is activated: the last tenth stands for the activation.</summary>
    private const float LoadedProgress = 0.9f;

    /// <summary>How much a load without jobs advances per frame before it is ready to activate.</summary>
    private const float ProgressPerFrame = 0.3f;

    private readonly CancellationTokenSource _abandoned = new();
    private int _jobCount;
    private int _jobsDone;

    internal SceneLoadOperation(SceneEntry scene) => Scene = scene;

    public SceneEntry Scene { get; }

    public float Progress { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>Set when another load took over; an abandoned load never activates and drops its late results.</summary>
    internal bool Cancelled { get; private set; }

    internal bool CanActivate =>
        AllowSceneActivation && !Cancelled && (_jobCount == 0 ? Progress >= LoadedProgress : _jobsDone == _jobCount);

    /// <summary>Main thread: hands every job to a worker thread; each result comes back through the dispatcher.</summary>
    internal void Start(IReadOnlyList<PreloadJob> jobs, MainThreadDispatcher dispatcher, Log log)
    {
        _jobCount = jobs.Count;
        var token = _abandoned.Token;
        foreach (var job in jobs)
        {
            _ = Task.Run(() => RunAsync(job, token, dispatcher, log));
        }
    }

    /// <summary>Main thread, once per frame: only a load without jobs moves on by itself.</summary>
    internal void AdvanceFrame()
    {
        if (_jobCount == 0)
        {
            Progress = MathF.Min(LoadedProgress, Progress + ProgressPerFrame);
        }
    }

    internal void Cancel()
    {
        Cancelled = true;
        _abandoned.Cancel();
    }

    internal void Activated()
    {
        Progress = 1f;
        IsDone = true;
    }

    private async Task RunAsync(PreloadJob job, CancellationToken token, MainThreadDispatcher dispatcher, Log log)
    {
        Action? commit = null;
        Exception? failure = null;
        try
        {
            commit = await job.RunAsync(token).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // Nothing may escape a worker: a job that throws is a failed job, not a load that never finishes.
            failure = ex;
        }

        dispatcher.Post(() => Finish(job, commit, failure, log));
    }

    /// <summary>Main thread: keeps a job's result and counts it; a failed job counts too, so the load still finishes.</summary>
    private void Finish(PreloadJob job, Action? commit, Exception? failure, Log log)
    {
        if (Cancelled)
        {
            return;
        }

        if (failure is null)
        {
            try
            {
                commit!();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        }

        if (failure is not null)
        {
            log.Warning(
                $"Preloading {job.Name} for scene '{Scene.Name}' failed ({failure.GetType().Name}: {failure.Message}); the scene starts without it.");
        }

        _jobsDone++;
        Progress = (float)_jobsDone / _jobCount * LoadedProgress;
    }
}

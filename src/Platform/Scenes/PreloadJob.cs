namespace PuzzleCottage.Platform.Scenes;

/// <summary>
/// Something a scene wants ready before it starts, such as a picture decoded or a sound read. While the scene loads
/// asynchronously the slow part runs on a worker thread, and its result is handed to the main thread, where the job
/// keeps it (typically in a cache the scene's set-up then reads).
/// </summary>
/// <remarks>
/// The worker part must leave scene objects and every other main-thread state alone: it only produces a value. It
/// gets a token that is cancelled when the load is abandoned (a plain load won). The main-thread part runs only for
/// a load that is still wanted, so a late result of an abandoned load is dropped.
/// </remarks>
public sealed class PreloadJob
{
    private readonly Func<CancellationToken, Task<Action>> _run;

    private PreloadJob(string name, Func<CancellationToken, Task<Action>> run)
    {
        Name = name;
        _run = run;
    }

    /// <summary>What the job loads, for log lines (e.g. the file's path).</summary>
    public string Name { get; }

    /// <summary>
    /// A job whose <paramref name="work"/> runs on a worker thread and whose <paramref name="commit"/> gets the result
    /// on the main thread. A failure (an exception from either part) is logged by the load and counts as done.
    /// </summary>
    public static PreloadJob Create<T>(string name, Func<CancellationToken, Task<T>> work, Action<T> commit)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(commit);
        return new PreloadJob(name ?? string.Empty, async token =>
        {
            var result = await work(token).ConfigureAwait(false);
            return () => commit(result);
        });
    }

    /// <summary>Worker thread: runs the slow part and answers with the main-thread part.</summary>
    internal Task<Action> RunAsync(CancellationToken token) => _run(token);

    public override string ToString() => Name;
}

using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Net;

/// <summary>One text or picture download; a continuation can wait for it.</summary>
/// <remarks>
/// Everything it reports changes in one step on the main thread (through the dispatcher), so game code never sees a
/// request that is done without its result, or a result without its text or texture.
/// </remarks>
public sealed class DownloadRequest : IWaitable
{
    private readonly Log _log;
    private Action<DownloadRequest>? _completed;
    private DownloadProgress _progress = DownloadProgress.Starting;

    internal DownloadRequest(string url, DownloadKind kind, Log log)
    {
        Url = url;
        Kind = kind;
        _log = log;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public DownloadResult Result { get; private set; } = DownloadResult.InProgress;

    /// <summary>Why it failed ("HTTP/1.1 404 Not Found", "Request timeout", ...); empty while running and on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body as text, for a successful text download.</summary>
    public string? Text { get; private set; }

    /// <summary>The decoded picture, for a successful picture download.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>
    /// How far the worker has come; unlike everything else here it changes while the request runs, from the worker,
    /// each value whole. For showing progress only: the result is what <see cref="IsDone"/> and <see cref="Result"/> say.
    /// </summary>
    public DownloadProgress Progress => Volatile.Read(ref _progress);

    /// <summary>The HTTP status code; 0 before an answer and for files.</summary>
    public long ResponseCode { get; private set; }

    internal DownloadKind Kind { get; }

    /// <summary>Main thread: raised once when the request is done; a handler added after that runs at once.</summary>
    public event Action<DownloadRequest>? Completed
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (IsDone)
            {
                Invoke(value);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    public override string ToString() => $"{Url} ({Result}{(Error.Length > 0 ? ": " + Error : string.Empty)})";

    /// <summary>Worker thread: the stage and share reached.</summary>
    internal void Report(DownloadProgress progress) => Volatile.Write(ref _progress, progress);

    /// <summary>Main thread, from the dispatcher.</summary>
    internal void Complete(in DownloadOutcome outcome)
    {
        if (IsDone)
        {
            return;
        }

        Result = outcome.Result;
        ResponseCode = outcome.ResponseCode;
        Error = outcome.Error;
        Text = outcome.Text;
        Texture = outcome.Texture;
        IsDone = true;

        var handlers = _completed;
        _completed = null;
        if (handlers is null)
        {
            return;
        }

        // Each handler on its own, so one that throws does not rob the others of the news.
        foreach (var handler in handlers.GetInvocationList())
        {
            Invoke((Action<DownloadRequest>)handler);
        }
    }

    private void Invoke(Action<DownloadRequest> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception ex)
        {
            _log.Error($"Exception in a download's completion handler for {Url}: {ex}");
        }
    }
}

using System.Net;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Platform.Net;

/// <summary>Starts text and picture downloads from http, https and file addresses; results arrive on the main thread.</summary>
/// <remarks>
/// Start requests on the main thread. The transfer, the size and time limits and the picture decoding all run on
/// worker threads; the finished result is posted to the <see cref="MainThreadDispatcher"/> and becomes visible when it
/// next runs. One HttpClient serves every request, so connections are reused.
/// </remarks>
public sealed class Downloader : IDisposable
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Log _log;
    private readonly PictureLimits _limits;
    private readonly TimeSpan _timeLimit;
    private readonly long _maxBytes;
    // Made on the first http(s) request: most runs never make one, and making it costs a start several milliseconds.
    private readonly Lazy<HttpClient> _client = new(NewClient, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly CancellationTokenSource _shutdown = new();

    public Downloader(MainThreadDispatcher dispatcher, Log log, DownloadSettings? settings = null, PictureLimits? limits = null)
    {
        _dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        settings ??= DownloadSettings.Default;
        _limits = limits ?? PictureLimits.Default;

        if (settings.TimeLimit != Timeout.InfiniteTimeSpan
            && (settings.TimeLimit <= TimeSpan.Zero || settings.TimeLimit.TotalMilliseconds > int.MaxValue))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), $"time limit {settings.TimeLimit} is not usable");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settings.MaxBytes, nameof(settings));
        _timeLimit = settings.TimeLimit;
        // The body is kept in one array, which caps it whatever the settings say.
        _maxBytes = System.Math.Min(settings.MaxBytes, Array.MaxLength);
    }

    private static HttpClient NewClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // Redirects are followed here, not by the handler, so that one to a file: or any other scheme is turned
            // down in words instead of surfacing as an address parser's exception.
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("PuzzleCottage/1.0");
        return client;
    }

    /// <summary>Main thread: downloads the body as text.</summary>
    public DownloadRequest GetText(string url) => Start(url, DownloadKind.Text);

    /// <summary>Main thread: downloads a picture and decodes it into a texture.</summary>
    public DownloadRequest GetTexture(string url) => Start(url, DownloadKind.Texture);

    /// <summary>Stops every running request (each ends as a connection error) and releases the connections.</summary>
    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested)
        {
            return;
        }

        _shutdown.Cancel();
        if (_client.IsValueCreated)
        {
            _client.Value.Dispose();
        }
    }

    private DownloadRequest Start(string url, DownloadKind kind)
    {
        var request = new DownloadRequest(url ?? string.Empty, kind, _log);
        if (!TryParse(url, out var uri))
        {
            // Decided at once, but still delivered like every other result, so callers see one order of events.
            Publish(request, DownloadOutcome.Failure(DownloadResult.ConnectionError, $"unsupported address: {url}"));
        }
        else if (_shutdown.IsCancellationRequested)
        {
            Publish(request, DownloadOutcome.Failure(DownloadResult.ConnectionError, "Request aborted"));
        }
        else
        {
            _ = Task.Run(() => RunAsync(request, uri));
        }

        return request;
    }

    private async Task RunAsync(DownloadRequest request, Uri uri)
    {
        DownloadOutcome outcome;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        limit.CancelAfter(_timeLimit);
        try
        {
            outcome = uri.IsFile
                ? await ReadFileAsync(uri.LocalPath, request, limit.Token).ConfigureAwait(false)
                : await FetchAsync(uri, request, limit.Token).ConfigureAwait(false);
        }
        catch (Exception) when (limit.IsCancellationRequested)
        {
            // Whatever a cancelled transfer throws (a cancellation, a broken stream), the cause is the limit or a shutdown.
            var error = _shutdown.IsCancellationRequested ? "Request aborted" : "Request timeout";
            outcome = DownloadOutcome.Failure(DownloadResult.ConnectionError, error);
        }
        catch (Exception ex)
        {
            // Nothing may escape a worker: an unforeseen failure is still a failed download, not a lost one.
            outcome = DownloadOutcome.Failure(DownloadResult.ConnectionError, $"{ex.GetType().Name}: {ex.Message}");
        }

        Publish(request, outcome);
    }

    private async Task<DownloadOutcome> FetchAsync(Uri uri, DownloadRequest request, CancellationToken token)
    {
        var kind = request.Kind;
        HttpResponseMessage response;
        var redirects = 0;
        while (true)
        {
            try
            {
                response = await _client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            }
            catch (HttpRequestException ex) when (!token.IsCancellationRequested)
            {
                return DownloadOutcome.Failure(DownloadResult.ConnectionError, Describe(ex));
            }

            if (!IsRedirect(response.StatusCode))
            {
                break;
            }

            using (response)
            {
                var code = (long)response.StatusCode;
                if (++redirects > MaxRedirects)
                {
                    return DownloadOutcome.Failure(DownloadResult.ProtocolError, $"more than {MaxRedirects} redirects", code);
                }

                if (RedirectTarget(response, uri) is not { } next)
                {
                    return DownloadOutcome.Failure(DownloadResult.ProtocolError, RefusedRedirect(response, uri, kind), code);
                }

                uri = next;
            }
        }

        using (response)
        {
            var code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return DownloadOutcome.Failure(DownloadResult.ProtocolError, StatusLine(response), code);
            }

            var length = response.Content.Headers.ContentLength;
            if (length > _maxBytes)
            {
                return TooLarge(code);
            }

            MemoryStream? body;
            try
            {
                await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                body = await BoundedReader.ReadAsync(stream, length, _maxBytes, token, Reading(request, length)).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpRequestException or IOException && !token.IsCancellationRequested)
            {
                return DownloadOutcome.Failure(DownloadResult.ConnectionError, $"connection lost: {ex.Message}", code);
            }

            if (body is null)
            {
                return TooLarge(code);
            }

            using (body)
            {
                return Finish(body, request, code, response.Content.Headers.ContentType?.CharSet);
            }
        }
    }

    private async Task<DownloadOutcome> ReadFileAsync(string path, DownloadRequest request, CancellationToken token)
    {
        // A named pipe would block the open itself, outside anything the time limit can cancel, and leave the worker
        // waiting for ever; a device would be read to the size limit. Only ordinary files are opened.
        var fileKind = RegularFile.KindOf(path);
        switch (fileKind)
        {
            case FileKind.Missing:
                return DownloadOutcome.Failure(DownloadResult.ConnectionError, $"Cannot open file: {path} does not exist");
            case FileKind.Regular:
                break;
            default:
                return DownloadOutcome.Failure(DownloadResult.ConnectionError, $"Cannot open file: {path}: {RegularFile.Describe(fileKind)}");
        }

        token.ThrowIfCancellationRequested();
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.Asynchronous);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return DownloadOutcome.Failure(DownloadResult.ConnectionError, $"Cannot open file: {path} does not exist");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DownloadOutcome.Failure(DownloadResult.ConnectionError, $"Cannot open file: {ex.Message}");
        }

        await using (file.ConfigureAwait(false))
        {
            MemoryStream? body;
            try
            {
                if (file.Length > _maxBytes)
                {
                    return TooLarge(0);
                }

                body = await BoundedReader.ReadAsync(file, file.Length, _maxBytes, token, Reading(request, file.Length)).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException && !token.IsCancellationRequested)
            {
                return DownloadOutcome.Failure(DownloadResult.ConnectionError, $"Cannot read file: {ex.Message}");
            }

            if (body is null)
            {
                return TooLarge(0);
            }

            using (body)
            {
                return Finish(body, request, 0, null);
            }
        }
    }

    /// <summary>Worker thread: turns the body into what was asked for; a picture is decoded here, off the frame.</summary>
    private DownloadOutcome Finish(MemoryStream body, DownloadRequest request, long code, string? charset)
    {
        if (request.Kind == DownloadKind.Text)
        {
            return new DownloadOutcome(DownloadResult.Success, code, string.Empty, BoundedReader.DecodeText(body, charset), null);
        }

        var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        var read = body.Length;
        return ImageCodec.TryDecode(bytes, _limits, out var texture, out var error, request.Url, step => request.Report(new DownloadProgress(
                step.Scaling ? DownloadStage.Scaling : DownloadStage.Decoding, step.Fraction, read, read, step.Width, step.Height, step.TargetWidth, step.TargetHeight)))
            ? new DownloadOutcome(DownloadResult.Success, code, string.Empty, null, texture)
            : DownloadOutcome.Failure(DownloadResult.DataProcessingError, error, code);
    }

    /// <summary>Worker thread: reports the bytes read against the length announced, when there is one.</summary>
    private static Action<long> Reading(DownloadRequest request, long? length) => read => request.Report(new DownloadProgress(
        DownloadStage.Reading, length is > 0 and var total ? System.Math.Min(1f, read / (float)total) : -1f, read, length, 0, 0, 0, 0));

    private void Publish(DownloadRequest request, DownloadOutcome outcome) =>
        _dispatcher.Post(() =>
        {
            if (outcome.Result != DownloadResult.Success)
            {
                _log.Warning($"Download failed: {request.Url}: {outcome.Error}");
            }

            request.Complete(outcome);
        });

    private const int MaxRedirects = 10;

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The next address of a redirect, when it is a web address with a host; null otherwise.</summary>
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri current)
    {
        var location = LocationHeader(response);
        return location is not null && Uri.TryCreate(current, location, out var next) && next.Scheme is "http" or "https" && next.Host.Length > 0
            ? next
            : null;
    }

    private static string RefusedRedirect(HttpResponseMessage response, Uri current, DownloadKind kind)
    {
        var what = kind == DownloadKind.Texture ? "the picture" : "the text";
        var location = LocationHeader(response);
        if (string.IsNullOrWhiteSpace(location))
        {
            return $"the server sent {what} on without saying where to";
        }

        return Uri.TryCreate(current, location, out var next) && next.Scheme is not ("http" or "https")
            ? $"the server sent {what} on to a {next.Scheme}: address, and only http and https are followed"
            : $"the server sent {what} on to something that is not a web address";
    }

    // The raw header: a value the typed header would not parse is exactly the kind worth refusing in words.
    private static string? LocationHeader(HttpResponseMessage response) =>
        response.Headers.NonValidated.TryGetValues("Location", out var values) ? values.FirstOrDefault()?.Trim() : null;

    private DownloadOutcome TooLarge(long code) =>
        DownloadOutcome.Failure(DownloadResult.DataProcessingError, $"body exceeds the size limit of {_maxBytes} bytes", code);

    /// <summary>Only explicit http, https and local file addresses; a bare path is not silently taken as a file.</summary>
    private static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (!url.StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var ok = parsed.Scheme switch
        {
            "http" or "https" => parsed.Host.Length > 0,
            "file" => parsed.IsLoopback && !parsed.IsUnc,
            _ => false,
        };
        uri = parsed;
        return ok;
    }

    private static string Describe(HttpRequestException ex) => ex.HttpRequestError switch
    {
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.SecureConnectionError => $"Secure connection failed: {ex.InnerException?.Message ?? ex.Message}",
        _ => ex.Message,
    };

    private static string StatusLine(HttpResponseMessage response)
    {
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrWhiteSpace(response.ReasonPhrase) ? line : $"{line} {response.ReasonPhrase}";
    }
}

/*
 * Serves canned replies to HTTP clients under test over a real loopback socket. The constructor
 * starts a background accept loop that gives each connection its own task; the task reads the
 * request path, looks up its reply and writes it with the requested delay, framing or hang. Tests
 * register replies from their own thread while connections are served, so both dictionaries are
 * guarded by the lock on _replies. A path is matched as the exact text of the request line,
 * including any query string. Dispose cancels the token that ends the loop and the pending waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PuzzleCottage.Tests.Shared;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 with a free port, answering each path exactly as the test set it up (unknown
/// paths get a 404). Shared by the test projects as a linked source file.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Reply> _replies = new();
    /// <summary>
    /// One completion signal for each path set up by Answer or Redirect, read and replaced only
    /// under the lock on _replies.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource> _sent = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Answers the path with a status line, a body and optional headers, after <paramref name="delay"/> when one is
    /// given; chunked bodies carry no length.
    /// </summary>
    public void Answer(
        string path, string status, byte[] body, string contentType = "text/plain; charset=utf-8", bool chunked = false, TimeSpan delay = default)
    {
        lock (_replies)
        {
            _replies[path] = new Reply(status, body, contentType, chunked, Hang: false, delay);
            // A new answer gets a new signal, so call Sent after Answer: a task taken earlier
            // belongs to the previous answer. Asynchronous continuations keep the waiting test's
            // code from running inside the serving task.
            _sent[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>Answers the path with a redirect to <paramref name="location"/>, whatever that address is.</summary>
    public void Redirect(string path, string location, string status = "302 Found")
    {
        lock (_replies)
        {
            _replies[path] = new Reply(status, Array.Empty<byte>(), "text/plain", false, Hang: false, TimeSpan.Zero, location);
            _sent[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>Completes once the path's answer has been written out.</summary>
    public Task Sent(string path)
    {
        lock (_replies)
        {
            // Throws KeyNotFoundException for a path that was never given to Answer or Redirect;
            // Hang creates no signal.
            return _sent[path].Task;
        }
    }

    /// <summary>Accepts the request and never answers.</summary>
    public void Hang(string path)
    {
        lock (_replies)
        {
            _replies[path] = new Reply(string.Empty, Array.Empty<byte>(), string.Empty, false, Hang: true, TimeSpan.Zero);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the accept throw, which is
                // the normal way out of the loop.
                return;
            }

            // Not awaited, so a hanging or delayed reply does not hold up the next connection.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                Reply? reply;
                TaskCompletionSource? sent;
                // The lock covers just the lookup, since an await is not allowed inside it. The
                // reply and the signal are taken together, so they belong to the same set-up call.
                lock (_replies)
                {
                    _replies.TryGetValue(path, out reply);
                    _sent.TryGetValue(path, out sent);
                }

                reply ??= new Reply("404 Not Found", Encoding.ASCII.GetBytes("no such page"), "text/plain", false, false, TimeSpan.Zero);
                if (reply.Hang)
                {
                    // Keeps the connection open until Dispose cancels the token; the wait then
                    // throws, and the catch below ends the task.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, _stop.Token);
                }

                await WriteReplyAsync(stream, reply);
                await stream.FlushAsync(_stop.Token);
                // Set only after the flush. The Try form allows a second request for the same
                // path, when the signal is already complete.
                sent?.TrySetResult();
            }
            catch (Exception)
            {
                // The client went away or the server is stopping: nothing to answer.
            }
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // The request head may arrive in several reads, so this goes on until the blank line that
        // ends it. A request body is not waited for.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /path HTTP/1.1"
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        // A client that closes without sending anything yields an empty request line, which is
        // treated as "/".
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    private static async Task WriteReplyAsync(NetworkStream stream, Reply reply)
    {
        var head = new StringBuilder($"HTTP/1.1 {reply.Status}\r\nContent-Type: {reply.ContentType}\r\nConnection: close\r\n");
        if (reply.Location is not null)
        {
            head.Append($"Location: {reply.Location}\r\n");
        }

        // The two framings exclude each other: a chunked body announces no length and ends with
        // its own marker.
        head.Append(reply.Chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {reply.Body.Length}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        if (!reply.Chunked)
        {
            await stream.WriteAsync(reply.Body);
            return;
        }

        // Each chunk is its size in hexadecimal, the data and a line break. A body of 150 bytes
        // goes out as 64, 64 and 22, announced as 40, 40 and 16.
        const int chunkSize = 64;
        for (var at = 0; at < reply.Body.Length; at += chunkSize)
        {
            var size = System.Math.Min(chunkSize, reply.Body.Length - at);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{size:X}\r\n"));
            await stream.WriteAsync(reply.Body.AsMemory(at, size));
            await stream.WriteAsync("\r\n"u8.ToArray());
        }

        // A chunk of size zero ends the body; for an empty body it is the only one sent.
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
    }

    private sealed record Reply(string Status, byte[] Body, string ContentType, bool Chunked, bool Hang, TimeSpan Delay, string? Location = null);
}

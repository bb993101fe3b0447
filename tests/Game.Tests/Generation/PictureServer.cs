/*
 * Serves fixed bytes over loopback HTTP. The constructor starts listening and runs AcceptAsync in
 * the background, which hands each connection to its own ServeAsync task. Serve fills three
 * dictionaries from the test's thread while those tasks read them, so access to all three goes
 * through the lock on _files. A path must be given to Serve before Sent is asked about it. Dispose
 * cancels the token that the waits, reads and writes observe.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>A minimal HTTP/1.1 server on 127.0.0.1 with a free port: each path answers with the body set for it, else 404.</summary>
internal sealed class PictureServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port. The real number is known only after Start, which is
    /// why the constructor reads it afterwards.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (string ContentType, byte[] Body)> _files = new();
    private readonly Dictionary<string, TimeSpan> _delays = new();
    private readonly Dictionary<string, TaskCompletionSource> _sent = new();

    public PictureServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers the path with the body, after <paramref name="delay"/> when one is given.</summary>
    public void Serve(string path, byte[] body, string contentType = "image/png", TimeSpan delay = default)
    {
        lock (_files)
        {
            _files[path] = (contentType, body);
            _delays[path] = delay;
            // Continuations run asynchronously so that code awaiting Sent does not run inside the
            // server task that completes it. Serving a path again starts a new, uncompleted task.
            _sent[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>Completes once the path's answer has been written out.</summary>
    public Task Sent(string path)
    {
        lock (_files)
        {
            // The indexer throws for a path that was never served.
            return _sent[path].Task;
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
                // Stopping the listener or cancelling the token ends the pending accept with an
                // exception, which is the normal way out of this loop.
                return;
            }

            // Not awaited, so a delayed answer on one connection does not hold up the next.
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
                var head = new StringBuilder();
                var buffer = new byte[1024];
                // The request head may arrive in several reads and ends at the first blank line.
                // Only then is the path looked at.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token);
                    // Zero bytes means the client closed its side before the head was complete.
                    if (read == 0)
                    {
                        return;
                    }

                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                // "GET /path HTTP/1.1"
                var parts = head.ToString().Split("\r\n")[0].Split(' ');
                var path = parts.Length > 1 ? parts[1] : "/";
                (string ContentType, byte[] Body) file;
                string status;
                TimeSpan delay;
                TaskCompletionSource? sent;
                // All three entries are read under one lock, so they belong to the same Serve
                // call. For an unknown path the delay is zero and sent is null.
                lock (_files)
                {
                    var found = _files.TryGetValue(path, out file);
                    _delays.TryGetValue(path, out delay);
                    _sent.TryGetValue(path, out sent);
                    status = found ? "200 OK" : "404 Not Found";
                    if (!found)
                    {
                        file = ("text/plain", Encoding.ASCII.GetBytes("no such picture"));
                    }
                }

                if (delay > TimeSpan.Zero)
                {
                    // The wait is outside the lock, so other paths can be served or registered
                    // meanwhile.
                    await Task.Delay(delay, _stop.Token);
                }

                var reply = $"HTTP/1.1 {status}\r\nContent-Type: {file.ContentType}\r\nContent-Length: {file.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
                await stream.WriteAsync(file.Body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
                // A repeated request finds the task already completed; TrySetResult accepts that
                // where SetResult would throw.
                sent?.TrySetResult();
            }
            catch (Exception)
            {
                // The client went away or the server is stopping: nothing to answer.
            }
        }
    }
}

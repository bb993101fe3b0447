/*
 * Answers catalogue and picture requests over HTTP on the loopback address, with failures that the
 * options switch on. StartAsync builds the web app, sets AnswerAsync as its handler and fills in
 * the base address once listening has begun. AnswerAsync numbers and records each request, applies
 * the delay and the 503 phase, then passes it by path to CatalogueAsync or PictureAsync. Requests
 * can overlap, so the counter changes through interlocked operations and the record is a
 * concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace PuzzleCottage.Tools.CatalogueServer;

/// <summary>
/// A small catalogue server on 127.0.0.1 for demos and tests: "/catalogue.json" and "/pictures/NAME.png", with
/// switches (see <see cref="ServerOptions"/>) to fail the first requests, answer slowly, send a broken catalogue or an
/// oversized one. It never listens on anything but the loopback address.
/// </summary>
public sealed class CatalogueServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<string> _requests = new();
    /// <summary>
    /// Requests counted since the start or the last ResetCount; AnswerAsync compares its own number
    /// from here with FailFirst.
    /// </summary>
    private int _count;

    private CatalogueServer(WebApplication app, ServerOptions options)
    {
        _app = app;
        Options = options;
    }

    public ServerOptions Options { get; }

    /// <summary>"http://127.0.0.1:PORT", known once started.</summary>
    public string BaseAddress { get; private set; } = string.Empty;

    public string CatalogueAddress => BaseAddress + "/catalogue.json";

    /// <summary>Every request's path and query, in the order they arrived.</summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    public int RequestCount => Volatile.Read(ref _count);

    public static async Task<CatalogueServer> StartAsync(ServerOptions options, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var server = new CatalogueServer(app, options);
        // The handler is an instance method, so the server object has to exist before the app
        // starts, while its address is still empty.
        app.Run(server.AnswerAsync);
        await app.StartAsync(cancellation).ConfigureAwait(false);
        // Read only after the start: with port 0 the real port is not known until the socket is
        // bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // The trailing slash goes because the paths appended to this address begin with one.
        server.BaseAddress = address.Replace("localhost", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
        return server;
    }

    /// <summary>Forgets the requests seen so far and starts counting (for <see cref="ServerOptions.FailFirst"/>) again.</summary>
    public void ResetCount()
    {
        _requests.Clear();
        // The next request is number 1 again, so with FailFirst at 2 the next two requests fail
        // once more.
        Interlocked.Exchange(ref _count, 0);
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping comes first so that the server shuts down in order before its services are
        // released.
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task AnswerAsync(HttpContext context)
    {
        // The number is taken before the delay, so requests are numbered by arrival and not by
        // when their wait ends.
        var number = Interlocked.Increment(ref _count);
        _requests.Enqueue(context.Request.Path + context.Request.QueryString);
        var options = Options;
        if (options.Delay > TimeSpan.Zero)
        {
            // The wait ends early with a cancellation if the client drops the connection.
            await Task.Delay(options.Delay, context.RequestAborted).ConfigureAwait(false);
        }

        // Checked after the delay, so failing answers are slow too, and a FailFirst changed during
        // the wait counts for this request. With FailFirst at 2, numbers 1 and 2 get 503 and
        // number 3 is served.
        if (number <= options.FailFirst)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await context.Response.WriteAsync("down for a moment", context.RequestAborted).ConfigureAwait(false);
            return;
        }

        var path = context.Request.Path.Value ?? "/";
        // The comparison is exact and case-sensitive; the query string is not part of the path, so
        // it does not affect the match.
        if (path == "/catalogue.json")
        {
            await CatalogueAsync(context, options).ConfigureAwait(false);
        }
        else if (path.StartsWith("/pictures/", StringComparison.Ordinal))
        {
            await PictureAsync(context, options, path["/pictures/".Length..]).ConfigureAwait(false);
        }
        else
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
        }
    }

    private async Task CatalogueAsync(HttpContext context, ServerOptions options)
    {
        var response = context.Response;
        response.ContentType = "application/json; charset=utf-8";
        if (options.OversizedBytes > 0)
        {
            // Declaring the length up front lets a client see the size before it reads the body.
            // The loop below must then send exactly that many bytes.
            response.ContentLength = options.OversizedBytes;
            var block = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
            for (long sent = 0; sent < options.OversizedBytes; sent += block.Length)
            {
                // The last block is cut to fit: 100,000 bytes go out as 65,536 and then 34,464.
                var size = (int)Math.Min(block.Length, options.OversizedBytes - sent);
                await response.Body.WriteAsync(block.AsMemory(0, size), context.RequestAborted).ConfigureAwait(false);
            }

            return;
        }

        var text = options.CatalogueText ?? CatalogueDocument.Build(options, BaseAddress);
        if (options.BrokenCatalogue)
        {
            // The cut applies to a supplied CatalogueText as well; a text of 101 characters keeps
            // its first 50.
            text = text[..(text.Length / 2)];
        }

        await response.WriteAsync(text, context.RequestAborted).ConfigureAwait(false);
    }

    private static async Task PictureAsync(HttpContext context, ServerOptions options, string name)
    {
        // Plain file names only: nothing from the request can walk out of the picture folder.
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        byte[]? bytes = null;
        // A picture held in memory wins over a file of the same name in the folder.
        if (options.Pictures.TryGetValue(name, out var held))
        {
            bytes = held;
        }
        else if (options.PictureFolder.Length > 0 && Path.Combine(options.PictureFolder, name) is var file && File.Exists(file))
        {
            bytes = await File.ReadAllBytesAsync(file, context.RequestAborted).ConfigureAwait(false);
        }

        if (bytes is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "image/png";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }
}

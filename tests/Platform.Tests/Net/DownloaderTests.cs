/*
 * Exercises Downloader from address to finished request, using real temporary files and a loopback
 * HTTP server. A request is started on the test thread, a worker fetches and decodes, and the
 * outcome waits in the dispatcher until the test runs it. Most tests therefore start a request,
 * pump the dispatcher until it is done, then check result, error and payload. Failures never
 * surface as exceptions here: they arrive as a result kind with a text. The dispatcher, log,
 * server and folder are fields shared by the helpers and cleaned up after each test.
 */
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Tests.Shared;
using System.Net;
using System.Net.Sockets;
using System.Text;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Tests.Rendering.Textures;

namespace PuzzleCottage.Platform.Tests.Net;

public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// Stands in for the main thread's frame loop: outcomes queue here and reach a request only
    /// when a test runs them.
    /// </summary>
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("puzzlecottage-downloads-");
    /// <summary>
    /// Holds the downloaders a test creates, so that Dispose can stop them even when an assertion
    /// fails halfway.
    /// </summary>
    private readonly List<Downloader> _downloaders = new();

    public DownloaderTests() => _log.AddSink(_sink);

    public void Dispose()
    {
        // Downloaders go first, so that their requests are aborted before the server and the files
        // they use disappear. One test has already disposed its downloader by then, so a second
        // Dispose must do no harm.
        _downloaders.ForEach(d => d.Dispose());
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task FilePictureArrivesDecoded()
    {
        var original = TestPictures.Noise(6, 5);
        // PNG is lossless, so the decoded pixels can be compared one for one with the noise.
        var path = Path.Combine(_folder.FullName, "picture.png");
        await File.WriteAllBytesAsync(path, ImageCodec.EncodePng(original));

        var request = Downloader().GetTexture(new Uri(path).AbsoluteUri);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.Success, request.Result);
        Assert.Equal(string.Empty, request.Error);
        Assert.Equal(original.GetPixels32(), request.Texture!.GetPixels32());
    }

    [Fact]
    public async Task AProgressFollowsTheWorkerFromReadingTheFileToScalingThePictureDown()
    {
        var path = Path.Combine(_folder.FullName, "large.png");
        var file = ImageCodec.EncodePng(TestPictures.Noise(300, 120));
        await File.WriteAllBytesAsync(path, file);
        // The longer side of 300 has to shrink to 100, a third, which takes 120 down to 40.
        var limits = new PictureLimits { WorkingSide = 100 };
        var downloader = new Downloader(_dispatcher, _log, null, limits);
        _downloaders.Add(downloader);

        var small = Downloader().GetTexture(new Uri(path).AbsoluteUri);
        var large = downloader.GetTexture(new Uri(path).AbsoluteUri);
        var text = Downloader().GetText(new Uri(path).AbsoluteUri);
        // Read before the first pump: a request must still say Starting then, however far its
        // worker has come.
        Assert.Equal(DownloadStage.Starting, large.Progress.Stage);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, small);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, large);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, text);

        // What each worker told last: the whole file read, then the picture decoded (and scaled down to fit the side).
        Assert.Equal(new DownloadProgress(DownloadStage.Reading, 1f, file.Length, file.Length, 0, 0, 0, 0), text.Progress);
        // Under the default limits the picture already fits, so the target size equals its own
        // size and Decoding is the last stage told.
        Assert.Equal(new DownloadProgress(DownloadStage.Decoding, -1f, file.Length, file.Length, 300, 120, 300, 120), small.Progress);
        var scaled = large.Progress;
        Assert.Equal((DownloadStage.Scaling, 300, 120, 100, 40), (scaled.Stage, scaled.Width, scaled.Height, scaled.TargetWidth, scaled.TargetHeight));
        // The last report need not be exactly 1, only near the end of the scaling.
        Assert.InRange(scaled.Fraction, 0.9f, 1f);
        Assert.Equal((100, 40), (large.Texture!.Width, large.Texture.Height));
    }

    [Fact]
    public async Task HttpTextArrivesWithItsStatus()
    {
        // The ä takes two bytes in UTF-8, so decoding with another charset would break the
        // comparison below.
        _server.Answer("/catalogue.json", "200 OK", Encoding.UTF8.GetBytes("{\"name\":\"Kätchen's cottage\"}"));

        var request = Downloader().GetText(_server.Url("/catalogue.json"));
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"name\":\"Kätchen's cottage\"}", request.Text);
    }

    [Fact]
    public async Task ErrorStatusIsAProtocolErrorWithTheStatusLine()
    {
        // No answer is registered for this path, and the server replies to such a path with 404.
        var url = _server.Url("/missing.json");

        var request = Downloader().GetText(url);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        // A refused request exposes no text, but its status code stays readable for the caller.
        Assert.Null(request.Text);
        Assert.True(_sink.Contains(LogLevel.Warning, $"Download failed: {url}: HTTP/1.1 404 Not Found"));
    }

    [Theory]
    [InlineData("closed port", "Cannot connect to destination host")]
    [InlineData("missing file", "Cannot open file: ")]
    [InlineData("no answer", "Request timeout")]
    public async Task UnreachableSourcesAreConnectionErrors(string source, string expectedError)
    {
        // The port, the folder and the server address are known only at run time, so the rows
        // carry a name and the address is built here.
        var url = source switch
        {
            "closed port" => $"http://127.0.0.1:{ClosedPort()}/catalogue.json",
            "missing file" => new Uri(Path.Combine(_folder.FullName, "nowhere.png")).AbsoluteUri,
            _ => _server.Url("/slow"),
        };
        _server.Hang("/slow");

        // The short limit makes the unanswered request end after 300 ms; the other rows fail by
        // themselves.
        var request = Downloader(new DownloadSettings { TimeLimit = TimeSpan.FromMilliseconds(300) }).GetTexture(url);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.ConnectionError, request.Result);
        // Only the start is compared, since the file message goes on with details that vary.
        Assert.StartsWith(expectedError, request.Error);
        Assert.Null(request.Texture);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file")]
    [InlineData("ftp://127.0.0.1/picture.png", "ftp")]
    [InlineData("javascript:alert(1)", "javascript")]
    public async Task ARedirectToAnotherKindOfAddressIsRefusedInWords(string location, string scheme)
    {
        // The request begins as plain http, so the scheme check has to be repeated on the
        // redirect's target. Otherwise a web address could lead to a local file, as in the first
        // row.
        _server.Redirect("/picture.png", location);
        var url = _server.Url("/picture.png");

        var request = Downloader().GetTexture(url);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.NotEqual(DownloadResult.Success, request.Result);
        Assert.Equal($"the server sent the picture on to a {scheme}: address, and only http and https are followed", request.Error);
        // The log names the address that was asked for, with the same words the request carries.
        Assert.True(_sink.Contains(LogLevel.Warning, $"Download failed: {url}: {request.Error}"));
    }

    [Fact]
    public async Task RedirectsBetweenWebAddressesAreFollowed()
    {
        var original = TestPictures.Noise(4, 3);
        _server.Answer("/real.png", "200 OK", ImageCodec.EncodePng(original), "image/png");
        _server.Redirect("/moved.png", "/real.png", "301 Moved Permanently");
        // The chain has two hops: the first Location is absolute, the second is a bare path that
        // has to be resolved against the current address.
        _server.Redirect("/picture.png", _server.Url("/moved.png"));

        var request = Downloader().GetTexture(_server.Url("/picture.png"));
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.Success, request.Result);
        Assert.Equal(original.GetPixels32(), request.Texture!.GetPixels32());
    }

    /// <summary>
    /// MemberData looks the name up in this class, so the shared list is passed on through a
    /// property.
    /// </summary>
    public static TheoryData<string> SpecialFileKinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(SpecialFileKinds))]
    public async Task AFileAddressOfSomethingThatIsNoFileIsRefusedAtOnce(string kind)
    {
        // Where such files cannot be made, the test returns early and passes without checking
        // anything.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var path = Path.Combine(_folder.FullName, "picture.png");
        // The special file gets an ordinary .png name, so only its kind on disk can give it away.
        SpecialFiles.Make(kind, path);

        var request = Downloader().GetTexture(new Uri(path).AbsoluteUri);
        var started = System.Diagnostics.Stopwatch.StartNew();
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        // Well inside the 30 s time limit, and refused for what it is: no worker was left waiting for a writer to the
        // pipe (that would have ended as "Request timeout" with the worker still blocked), none read an endless device.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(5), $"took {started.Elapsed}");
        Assert.Equal(DownloadResult.ConnectionError, request.Result);
        Assert.Contains(SpecialFiles.Described(kind), request.Error);
    }

    [Theory]
    [InlineData("http with a length")]
    [InlineData("http chunked")]
    [InlineData("file")]
    public async Task OversizedBodiesAreRefused(string source)
    {
        // 1000 bytes against a limit of 100. A chunked answer announces no total length, so there
        // the limit can be noticed only while the body is being read.
        var body = new byte[1000];
        _server.Answer("/big", "200 OK", body, chunked: false);
        _server.Answer("/big-chunked", "200 OK", body, chunked: true);
        var path = Path.Combine(_folder.FullName, "big.txt");
        await File.WriteAllBytesAsync(path, body);
        var url = source switch
        {
            "http with a length" => _server.Url("/big"),
            "http chunked" => _server.Url("/big-chunked"),
            _ => new Uri(path).AbsoluteUri,
        };

        var request = Downloader(new DownloadSettings { MaxBytes = 100 }).GetText(url);
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        // Too large is the same kind of failure for a file as for a web answer, and no part of the
        // body is handed out.
        Assert.Equal(DownloadResult.DataProcessingError, request.Result);
        Assert.Equal("body exceeds the size limit of 100 bytes", request.Error);
        Assert.Null(request.Text);
    }

    [Fact]
    public async Task ABodyThatIsNotAPictureIsADataProcessingError()
    {
        // Status 200 with a web page under a picture's name: the transfer succeeds and only the
        // decoding fails, so the status code stays 200.
        _server.Answer("/photo.png", "200 OK", Encoding.UTF8.GetBytes("<html>login required</html>"), "text/html");

        var request = Downloader().GetTexture(_server.Url("/photo.png"));
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.DataProcessingError, request.Result);
        Assert.StartsWith("not a picture: ", request.Error);
        Assert.Equal(200, request.ResponseCode);
    }

    [Theory]
    [InlineData("ftp://example.com/picture.png")]
    [InlineData("/tmp/picture.png")]
    [InlineData("picture.png")]
    [InlineData("")]
    [InlineData("file://server/share/picture.png")]
    [InlineData("javascript:alert(1)")]
    public void UnsupportedAddressesAreRefusedAtOnce(string url)
    {
        var request = Downloader().GetTexture(url);
        // Even an address refused at once reports through the dispatcher. The caller can thus
        // attach its Completed handler before the request is done.
        Assert.False(request.IsDone);

        // One run without waiting is enough, so the refusal must already be queued when GetTexture
        // returns.
        _dispatcher.RunPending(_log);

        Assert.True(request.IsDone);
        Assert.Equal(DownloadResult.ConnectionError, request.Result);
        Assert.Equal($"unsupported address: {url}", request.Error);
    }

    [Fact]
    public async Task ResultsAppearOnlyWhenTheMainThreadRunsTheDispatcher()
    {
        _server.Answer("/news.txt", "200 OK", Encoding.UTF8.GetBytes("new puzzles"));
        var request = Downloader().GetText(_server.Url("/news.txt"));
        var calls = new List<int>();
        // The throwing handler is added first, so the second one is reached only if each is
        // guarded on its own.
        request.Completed += _ => throw new InvalidOperationException("a careless handler");
        request.Completed += r => calls.Add(Environment.CurrentManagedThreadId);

        // The worker has finished and posted its result, but no frame has run it yet.
        await MainThreadPump.RunUntilAsync(() => _dispatcher.Pending > 0);
        Assert.False(request.IsDone);
        Assert.Equal(DownloadResult.InProgress, request.Result);
        Assert.Null(request.Text);
        Assert.Empty(calls);

        // Taken after the await, because the test may resume on another thread. From here to the
        // handler calls nothing is awaited, so the id stays valid.
        var mainThread = Environment.CurrentManagedThreadId;
        _dispatcher.RunPending(_log);

        Assert.True(request.IsDone);
        Assert.Equal("new puzzles", request.Text);
        Assert.Equal(new[] { mainThread }, calls);
        // The handler's exception is not thrown out of RunPending; it ends up in the log as an
        // error.
        Assert.Contains(_sink.Records, r => r.Level == LogLevel.Error && r.Message.Contains("a careless handler"));

        // A handler added after the news still hears it, once.
        request.Completed += r => calls.Add(-1);
        // No dispatcher run lies between adding the handler and this check, so a late handler is
        // called during the subscription itself. The earlier handlers are not called again.
        Assert.Equal(new[] { mainThread, -1 }, calls);
    }

    [Fact]
    public async Task DisposingTheDownloaderAbortsRunningRequests()
    {
        // The server never answers this path, so the request is certain to be running when the
        // downloader is disposed.
        _server.Hang("/slow");
        var downloader = Downloader();
        var request = downloader.GetText(_server.Url("/slow"));

        downloader.Dispose();
        // The abort travels through the dispatcher like any other outcome, so the request still
        // has to be pumped after its downloader is gone.
        await MainThreadPump.RunUntilDoneAsync(_dispatcher, _log, request);

        Assert.Equal(DownloadResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
    }

    /// <summary>
    /// Builds a downloader on the shared dispatcher and log and registers it for clean-up. Tests
    /// that need other picture limits construct one themselves and must add it to the list.
    /// </summary>
    private Downloader Downloader(DownloadSettings? settings = null)
    {
        var downloader = new Downloader(_dispatcher, _log, settings, PictureLimits.Default);
        _downloaders.Add(downloader);
        return downloader;
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The number has to be read while the listener is
        // active; once it stops, nothing answers there and a connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

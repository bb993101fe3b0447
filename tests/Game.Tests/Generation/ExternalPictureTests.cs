/*
 * Follows a picture from an outside address to a finished board, and checks what is logged when it
 * cannot be had. The constructor registers a Downloader with the fixture's engine;
 * CreateFromExternalImage then starts a load that only finishes while frames are played. Tests
 * therefore offer bytes through a file or the loopback server, start the load, and call
 * StepUntilAsync until a board or a log line appears. xUnit builds a new instance for each test
 * case, so server, folder and engine are not shared between cases.
 */
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Tests.Shared;
using System.Diagnostics;
using System.Text;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Game.Tests.Generation;

[Collection(GameStaticsCollection.Name)]
public sealed class ExternalPictureTests : IDisposable
{
    private const string WrongSource = "Probably this is wrong external source: ";
    private const string Reminder = "DON'T FORGET: the path should starts from 'http://'(for online image) or from 'file://'(for local)";

    private readonly GeneratorFixture _scene = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("puzzlecottage-generation-");
    private readonly Downloader _downloader;

    public ExternalPictureTests()
    {
        var engine = _scene.Host.Engine;
        // The limit of 1024 pixels a side lets the 1001-pixel picture through and stops the
        // 1100-pixel one, which keeps the oversized test picture small.
        _downloader = new Downloader(engine.Dispatcher, engine.Log, limits: new PictureLimits { MaxSide = 1024 });
        engine.Services.Set(_downloader);
    }

    public void Dispose()
    {
        // The downloader goes first, while the server, engine and folder it works with still
        // exist. The folder can only go after the files in it are no longer needed.
        _downloader.Dispose();
        _server.Dispose();
        _scene.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Both sources must give the same board, so the rest of the test does not depend on where the
    /// bytes came from.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("http")]
    public async Task ADownloadedPictureIsCutOnceItArrivesScaledOnce(string source)
    {
        var address = Offer(source, "Forest.png", ImageCodec.EncodePng(GenerationPictures.Plain(1001, 600)));
        var generator = _scene.Generator;
        (generator.imageScale, generator.cols, generator.rows) = (0.5f, 4, 3);

        generator.CreateFromExternalImage(address);

        Assert.Null(generator.puzzle);
        // Until the download arrives there is no board, and the source image is a 1 × 1
        // placeholder.
        Assert.Equal((1, 1), (generator.GetSourceImage()!.Width, generator.GetSourceImage()!.Height));
        await StepUntilAsync(() => generator.puzzle is not null);

        // Half size, as for a picture in memory; not a quarter.
        var picture = generator.GetSourceImage()!;
        // 1001 × 0.5 = 500.5 is cut down to 500. Scaling a second time would give about 250 × 150.
        Assert.Equal((500, 300), (picture.Width, picture.Height));
        // The board's name joins the file name without its extension and the grid as columns x
        // rows.
        Assert.Equal("Puzzle_Forest_4x3", generator.puzzle!.Name);
        Assert.Equal(12, generator.puzzle.pieces.Length);
        Assert.DoesNotContain(_scene.Host.LogRecords.Records, r => r.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The second value is only the start of the reason, because what follows can hold details such
    /// as a path that differs on each run.
    /// </summary>
    [Theory]
    [InlineData("error status", "HTTP/1.1 404 Not Found")]
    [InlineData("missing file", "Cannot open file: ")]
    [InlineData("not a picture", "not a picture: ")]
    [InlineData("over the limits", "picture too large: ")]
    [InlineData("bare path", "unsupported address: ")]
    public async Task AFailedDownloadLogsThreeLinesAndLeavesNoBoard(string failure, string reason)
    {
        // Each case fails at a different point: the server's status, opening the file, decoding
        // the bytes, the size limit, or the address itself. The last one has no scheme, so it is
        // refused for its form.
        var address = failure switch
        {
            "error status" => _server.Url("/nowhere.png"),
            "missing file" => new Uri(Path.Combine(_folder.FullName, "nowhere.png")).AbsoluteUri,
            "not a picture" => Offer("http", "notes.png", Encoding.UTF8.GetBytes("just some words, not a picture")),
            "over the limits" => Offer("file", "huge.png", ImageCodec.EncodePng(GenerationPictures.Plain(1100, 4))),
            _ => Path.Combine(_folder.FullName, "forest.png"),
        };
        var generator = _scene.Generator;

        generator.CreateFromExternalImage(address);
        await StepUntilAsync(() => _scene.Host.LogRecords.Contains(LogLevel.Warning, WrongSource + address));
        // A few more frames give a surplus log line or a late board the chance to show up before
        // they are counted.
        _scene.Host.Step(3);

        // Filtering by context keeps only the lines the generator logged for its own object, so
        // messages from elsewhere do not upset the count.
        var lines = _scene.Host.LogRecords.Records.Where(r => r.Context == generator.GameObject).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal((LogLevel.Warning, WrongSource + address), (lines[0].Level, lines[0].Message));
        Assert.Equal((LogLevel.Info, Reminder), (lines[1].Level, lines[1].Message));
        Assert.Equal(LogLevel.Info, lines[2].Level);
        Assert.StartsWith(reason, lines[2].Message);
        Assert.Null(generator.puzzle);
        Assert.DoesNotContain(_scene.Host.Engine.Objects.All, o => o.Name.StartsWith("Puzzle_"));
    }

    [Fact]
    public void WithoutADownloaderTheLoadFailsAtOnceLikeAConnectionError()
    {
        // A fixture of its own is used because the shared one already has a Downloader registered.
        // No frame is played before the checks: the failure has to be reported within the call.
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;

        generator.CreateFromExternalImage("http://127.0.0.1:9/forest.png");

        var lines = scene.Host.LogRecords.Records;
        // An error line comes ahead of the usual three, and the last line gives the missing
        // service as the reason.
        Assert.Equal(4, lines.Count);
        Assert.Equal(LogLevel.Error, lines[0].Level);
        Assert.Equal((LogLevel.Warning, WrongSource + "http://127.0.0.1:9/forest.png"), (lines[1].Level, lines[1].Message));
        Assert.Equal((LogLevel.Info, Reminder), (lines[2].Level, lines[2].Message));
        Assert.Equal((LogLevel.Info, "no Downloader service is registered with the engine"), (lines[3].Level, lines[3].Message));
        Assert.Null(generator.puzzle);
    }

    [Fact]
    public async Task ALaterLoadSupersedesOneStillRunning()
    {
        // The 300 ms delay keeps the old request unanswered while the newer one is started and
        // served.
        _server.Answer("/Old.png", "200 OK", ImageCodec.EncodePng(GenerationPictures.Plain(200, 200)), "image/png", delay: TimeSpan.FromMilliseconds(300));
        var newer = Offer("http", "New.png", ImageCodec.EncodePng(GenerationPictures.Plain(200, 200)));
        var generator = _scene.Generator;

        generator.CreateFromExternalImage(_server.Url("/Old.png"));
        generator.CreateFromExternalImage(newer);
        await StepUntilAsync(() => generator.puzzle is not null);
        var oldSent = _server.Sent("/Old.png");
        // Waiting for the old answer to go out, and then playing five frames, gives the outdated
        // picture every chance to replace the board. Without this the test could pass merely by
        // ending too early.
        await StepUntilAsync(() => oldSent.IsCompleted);
        _scene.Host.Step(5);

        Assert.Equal("Puzzle_New_2x2", generator.puzzle!.Name);
        // The name check alone would miss a second board left in the scene beside the new one.
        Assert.Single(_scene.Host.Engine.Objects.All, o => o.Name.StartsWith("Puzzle_"));
    }

    /// <summary>Puts the bytes where <paramref name="source"/> ("file" or "http") serves them and gives their address.</summary>
    private string Offer(string source, string name, byte[] bytes)
    {
        if (source == "http")
        {
            _server.Answer("/pictures/" + name, "200 OK", bytes, "image/png");
            return _server.Url("/pictures/" + name);
        }

        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllBytes(path, bytes);
        return new Uri(path).AbsoluteUri;
    }

    /// <summary>Plays frames while the download runs on its worker, giving it a few milliseconds between frames.</summary>
    private async Task StepUntilAsync(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The condition is tested before each frame, so nothing is played if it already holds.
            // The time limit turns a load that never finishes into a failed test instead of a
            // hang.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting after 10 s");
            _scene.Host.Step();
            await Task.Delay(5);
        }
    }
}

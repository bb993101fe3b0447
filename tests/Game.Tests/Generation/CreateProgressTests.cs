/*
 * Checks what the Create screen tells while an outside picture becomes a board, and how long that
 * picture lives. The first test feeds FetchProgress made-up download states and needs no engine.
 * The other two write small PNG files to a temporary folder and run the Create scene on them in a
 * PuzzleSceneFixture, stepping frames while the picture is worked on. HeldDecoder stops one decode
 * midway so that the screen can be examined in that state. It is installed in the static
 * ImageCodec.Decoder, so the test must put the previous decoder back.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Tests.EndToEnd;
using PuzzleCottage.Game.Tests.Shell;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>"Create" tells how far an outside picture has come: fetched, opened, scaled down to the working size, cut.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CreateProgressTests
{
    [Fact]
    public void EachStageSaysWhatItDoesAndTheBarOnlyEverGrowsFromStageToStage()
    {
        // Half of the bytes, 500 of 1000, gives the text 50 % and half of the reading stage's
        // share of the bar, not half of the whole bar.
        var reading = FetchProgress.Of(new DownloadProgress(DownloadStage.Reading, 0.5f, 500, 1000, 0, 0, 0, 0), 0);
        // A fraction of -1 means the stage cannot tell how far it is. The text for opening names
        // the source size, 7900, while the one for scaling names the target size, 4096.
        var decodingAtOnce = FetchProgress.Of(new DownloadProgress(DownloadStage.Decoding, -1f, 1000, 1000, 7900, 7900, 4096, 4096), 0);
        var decodingLong = FetchProgress.Of(new DownloadProgress(DownloadStage.Decoding, -1f, 1000, 1000, 7900, 7900, 4096, 4096), 60);
        var scaling = FetchProgress.Of(new DownloadProgress(DownloadStage.Scaling, 0.5f, 1000, 1000, 7900, 7900, 4096, 4096), 0);
        var cutting = FetchProgress.Cutting(24);

        Assert.Equal(("Fetching the picture… 50 %", FetchProgress.ReadShare / 2f), reading);
        Assert.Equal(("Opening it (7900 × 7900)…", FetchProgress.ReadShare), decodingAtOnce);
        Assert.Equal("Scaling it down to 4096 × 4096…", scaling.Text);
        Assert.Equal("Cutting it into 24 pieces…", cutting.Text);
        // The decoder says nothing until it is done: its part fills with the time spent but never reaches its end.
        Assert.InRange(decodingLong.Share, decodingAtOnce.Share + 0.1f, FetchProgress.DecodedAt - 1e-4f);
        // Compares one stage with the next; growth within decoding is covered by the range check
        // above.
        Assert.True(reading.Share < decodingAtOnce.Share && decodingLong.Share < scaling.Share && scaling.Share < cutting.Share);
        // A body of no announced length counts its bytes instead.
        Assert.Equal(("Fetching the picture… 2.5 MB", 0f), FetchProgress.Of(new DownloadProgress(DownloadStage.Reading, -1f, 2621440, null, 0, 0, 0, 0), 0));
        Assert.Equal((FetchProgress.Fetching, 0f), FetchProgress.Of(DownloadProgress.Starting, 0));
    }

    [Fact]
    public async Task WhileASlowPictureDecodesTheBarShowsItsStageAndGoesWhenTheNewBoardIsThere()
    {
        // The width by which HeldDecoder recognises this test's picture. Pictures of other widths
        // decode without being held.
        const int marker = 517;
        var folder = Directory.CreateTempSubdirectory("pc-progress-").FullName;
        var path = Path.Combine(folder, "slow.png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(new Texture2D(marker, 300, Enumerable.Repeat(new Color32(90, 140, 200, 255), marker * 300).ToArray())));
        var previous = ImageCodec.Decoder;
        var slow = new HeldDecoder(previous, marker);
        ImageCodec.Decoder = slow;
        try
        {
            // No ads are filled, so none gets in the way of the clicks. The working side of 256 is
            // smaller than the picture, which forces the scaling stage.
            var settings = new GameSettings
            {
                TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0 },
                Limits = new LimitSettings { PictureWorkingSide = 256 },
            };
            using var f = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name, settings: settings);
            f.WaitForLevel(scattered: false);
            var before = f.Board;
            var screen = f.Engine.FindFirst<CreateScreen>()!;
            Assert.False(screen.progressTrack!.ActiveSelf);

            f.Click("Address");
            f.Mouse.Type(path);
            f.Step();
            f.Tap(Key.Enter);
            // Frames must go on while the decode waits on its own thread; Holding turns true just
            // before it blocks.
            Assert.True(await f.Host.StepUntilAsync(() => slow.Holding, TimeSpan.FromSeconds(10)), "The picture never reached the decoder.");
            f.Host.Step(30);

            Assert.Equal($"Opening it ({marker} × 300)…", screen.status!.Text);
            Assert.True(screen.progressTrack.ActiveSelf);
            // The decoder has not returned, so the bar must lie within the decoding part, past
            // reading and not beyond its end.
            Assert.InRange(screen.progressFill!.FillAmount, FetchProgress.ReadShare, FetchProgress.DecodedAt);
            var earlier = screen.progressFill.FillAmount;
            f.Host.Step(30);
            Assert.True(screen.progressFill.FillAmount > earlier, "The bar stood still while the picture was being opened.");
            // The old board plays on meanwhile.
            Assert.Same(before, f.Board);
            // The picture behind the new board is shown whole, and cut into pieces whose sizes its cut can tell already:
            // their room on the GPU is asked for while it decodes, at the sizes they will come in.
            var uploads = UploadsAhead.For(f.Engine);
            var generator = f.Engine.FindFirst<PuzzleGenerator_Runtime>()!;
            // One room for the whole picture and one for each piece: a cut of 4 by 3 would ask for
            // 13.
            Assert.Equal(1 + (generator.cols * generator.rows), uploads.RoomCount);

            slow.Release();
            Assert.True(await f.Host.StepUntilAsync(() => screen.status.Text.StartsWith("slow.png:", StringComparison.Ordinal), TimeSpan.FromSeconds(10)),
                $"No new board; the status says: {screen.status.Text}");
            Assert.False(screen.progressTrack.ActiveSelf);
            Assert.NotSame(before, f.Board);
            var cut = generator.GetSourceImage()!;
            // The longer side, 517, comes down to 256, and 300 × 256 / 517 is about 148.6, which
            // rounds to 149.
            Assert.Equal((256, 149), (cut.Width, cut.Height));
            Assert.Equal((256, 149), uploads.TakeRoom());
            var pieces = generator.PuzzleGrid.Select(e => ((int, int)?)(e.texture!.Width, e.texture.Height)).ToArray();
            // Rooms come back in the order they were asked for, the picture's first and then the
            // pieces' in grid order. Each call takes one, so the picture's room has to be taken
            // before this line.
            Assert.Equal(pieces, pieces.Select(_ => uploads.TakeRoom()).ToArray());
            Assert.Empty(f.Problems);
        }
        finally
        {
            ImageCodec.Decoder = previous;
            // Opens the gate even if the test failed before its own release, so a held decode need
            // not wait out its time limit. Releasing twice does no harm.
            slow.Release();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task APictureFetchedGoesWhenTheNextOneIsCutOrTheScreenClosesAndTheBundledOneStays()
    {
        var folder = Directory.CreateTempSubdirectory("pc-owned-").FullName;
        var first = Path.Combine(folder, "first.png");
        var second = Path.Combine(folder, "second.png");
        File.WriteAllBytes(first, ImageCodec.EncodePng(new Texture2D(300, 200, Enumerable.Repeat(new Color32(200, 90, 40, 255), 300 * 200).ToArray())));
        File.WriteAllBytes(second, ImageCodec.EncodePng(new Texture2D(320, 200, Enumerable.Repeat(new Color32(40, 90, 200, 255), 320 * 200).ToArray())));
        var settings = new GameSettings { TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0 } };
        try
        {
            using var f = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name, settings: settings);
            f.WaitForLevel(scattered: false);
            var generator = f.Engine.FindFirst<PuzzleGenerator_Runtime>()!;
            var screen = f.Engine.FindFirst<CreateScreen>()!;
            var bundled = generator.GetSourceImage()!;

            // Cuts a board from the file and returns the picture the generator then holds.
            // Completion is read from the status, which begins with the file's name, so the two
            // files need different names: a status left by the first could otherwise end the
            // second wait early.
            async Task<Texture2D> Make(string path)
            {
                screen.address!.Text = path;
                screen.Generate();
                var name = Path.GetFileName(path) + ":";
                Assert.True(await f.Host.StepUntilAsync(() => screen.status!.Text.StartsWith(name, StringComparison.Ordinal), TimeSpan.FromSeconds(10)),
                    $"No board of {path}; the status says: {screen.status!.Text}");
                f.Step(70);
                return generator.GetSourceImage()!;
            }

            var firstPicture = await Make(first);
            Assert.False(bundled.IsDestroyed);
            var secondPicture = await Make(second);
            Assert.True(firstPicture.IsDestroyed);
            Assert.False(secondPicture.IsDestroyed);

            // Cut again with nothing typed: the same picture, still the screen's.
            screen.address!.Text = string.Empty;
            // With an empty address the generator keeps its source, so this cut must not destroy
            // the picture it is about to use again.
            screen.Generate();
            f.Step(70);
            Assert.False(secondPicture.IsDestroyed);

            // Leaving the scene closes the screen, which must take its fetched picture along but
            // leave the bundled one.
            f.Engine.Scenes.LoadNow(StartScene.Name);
            f.Step();
            Assert.True(secondPicture.IsDestroyed);
            Assert.False(bundled.IsDestroyed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Decodes as the decoder it wraps, but holds pictures of one width until released: a slow decode on cue.</summary>
    private sealed class HeldDecoder(IPictureDecoder inner, int width) : IPictureDecoder
    {
        /// <summary>
        /// Starts closed and is never reset, so once released it lets later decodes straight
        /// through.
        /// </summary>
        private readonly ManualResetEventSlim _gate = new(false);
        /// <summary>
        /// Volatile because the decoding thread sets it and the test's thread polls it.
        /// </summary>
        private volatile bool _holding;

        public string Name => inner.Name;

        public bool Holding => _holding;

        public void Release() => _gate.Set();

        public bool TryDecode(ReadOnlySpan<byte> data, int w, int h, int atLeastWidth, int atLeastHeight, out DecodedPixels pixels, out string error)
        {
            if (w == width)
            {
                _holding = true;
                // The wait is bounded and its result ignored: after thirty seconds the decode goes
                // on even if nobody released it.
                _gate.Wait(TimeSpan.FromSeconds(30));
            }

            return inner.TryDecode(data, w, h, atLeastWidth, atLeastHeight, out pixels, out error);
        }
    }
}

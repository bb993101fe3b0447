/*
 * Follows a catalogue from the server into the cache folder and back out of it in later runs. Each
 * test starts a PromoFixture through Run, waits until both interstitials and banners are ready,
 * then compares sprites, cached files and the server's request count. A second Run on the same
 * data folder takes the cache path, which finishes during start-up and so needs no waiting.
 * Entries that are skipped still use up their index, which ties file names, log lines and
 * catalogue positions together.
 */
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Tools.CatalogueServer;

namespace PuzzleCottage.Game.Tests.CrossPromo;

/// <summary>The catalogue and its pictures, from the server and from the cache, against a real server on loopback.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CatalogueLoadTests : IClassFixture<CatalogueServerFixture>, IDisposable
{
    private readonly CatalogueServer _server;
    /// <summary>
    /// Shared by the runs of one test, which is how a later run finds the earlier one's cache.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("puzzlecottage-promo-");

    public CatalogueLoadTests(CatalogueServerFixture fixture) => _server = fixture.Fresh();

    public void Dispose() => _data.Delete(recursive: true);

    private PromoFixture Run(int width = 1280, int height = 720, IEnumerable<string>? installed = null, string account = "PuzzleCottageGames") =>
        new(_data.FullName, _server.CatalogueAddress, width: width, height: height, installed: installed, accountFolder: account);

    [Fact]
    public async Task ColdLoadInLandscapeCachesEverythingThenAPortraitRunReadsTheSameFilesWithoutARequest()
    {
        string[] files;
        using (var first = Run())
        {
            Assert.Contains("CrossPromotion: No file found! Loading  from server", first.Messages);
            await first.Until(() => first.BothReady, "both kinds ready");
            // The ids must come in catalogue order, because sprites and store ids are matched by
            // position.
            Assert.Equal(ServerOptions.PublisherGames.Select(g => g.StoreId), first.Manager.interstitialStoreID);
            Assert.Equal(ServerOptions.PublisherGames.Select(g => g.StoreId), first.Manager.bannerStoreID);
            Assert.All(first.Manager.interstitialSprites, s => Assert.Equal(CatalogueServerFixture.Landscape, ((int)s.Rect.Width, (int)s.Rect.Height)));
            Assert.All(first.Manager.bannerSprites, s => Assert.Equal(CatalogueServerFixture.Banner, ((int)s.Rect.Width, (int)s.Rect.Height)));
            // One request for the catalogue, three for interstitials and three for banners.
            Assert.Equal(7, _server.RequestCount);
            foreach (var line in new[]
            {
                "CrossPromotion: Loading Data from server...", "CrossPromotion: Data loaded in object....",
                "CrossPromotion: Interstitial Data found! Loading started..", "CrossPromotion: Banner Data found! Loading started..",
                "Image 2 Loaded Successfully.", "CrossPromotion: Banner Image 2 Loaded Successfully.",
                "CrossPromotion: All Interstitial AD Images Loaded From Server!", "CrossPromotion: All Banner AD Images Loaded From Server!",
            })
            {
                Assert.Contains(line, first.Messages);
            }

            // The cache file holds the catalogue exactly as served.
            Assert.True(CatalogueCacheFile.TryDecode(File.ReadAllBytes(Path.Combine(first.CacheFolder, "CommonLink.save")), out var cached, out _));
            // Comparing the text itself shows that the cache stores what was served and not a
            // rewritten form of the parsed data.
            Assert.Equal(CatalogueDocument.Build(_server.Options, _server.BaseAddress), cached);
            // Read before the first run is disposed, and sorted because the file system promises
            // no order.
            files = Directory.GetFiles(first.CacheFolder).Select(Path.GetFileName).Order().ToArray()!;
        }

        Assert.Equal(new[] { "Banner0.png", "Banner1.png", "Banner2.png", "CommonLink.save", "Interstitial0.png", "Interstitial1.png", "Interstitial2.png" }, files);
        // Cleared so that the zeros below speak for the second run alone.
        _server.ResetCount();
        using var later = Run(width: 720, height: 1280);
        Assert.Contains("CrossPromotion: File Found! Loading from file", later.Messages);
        Assert.True(later.BothReady, "the cache is read within the start-up call");
        Assert.Equal(0, _server.RequestCount);
        // The screen is now portrait, yet the sprites have the landscape size: file names carry
        // only kind and index, so whatever was cached first is used again.
        Assert.All(later.Manager.interstitialSprites, s => Assert.Equal(CatalogueServerFixture.Landscape, ((int)s.Rect.Width, (int)s.Rect.Height)));
        Assert.Contains("CrossPromotion: All Interstitial AD Images Loaded From Local!", later.Messages);
        Assert.Equal(3, later.Count("CrossPromotion: Reading banner AD Image from local..."));
        // Thirty more frames would reveal a request that was merely put off.
        later.Host.Step(30);
        Assert.Equal(0, _server.RequestCount);
    }

    [Fact]
    public async Task APortraitScreenFetchesThePortraitPictures()
    {
        using var f = Run(width: 720, height: 1280);
        await f.Until(() => f.BothReady, "both kinds ready");
        // With an empty cache the screen's shape decides which address is fetched. This is the
        // counterpart of the cached case above, where it no longer matters.
        Assert.All(f.Manager.interstitialSprites, s => Assert.Equal(CatalogueServerFixture.Portrait, ((int)s.Rect.Width, (int)s.Rect.Height)));
        Assert.All(f.Manager.bannerSprites, s => Assert.Equal(CatalogueServerFixture.PortraitBanner, ((int)s.Rect.Width, (int)s.Rect.Height)));
    }

    [Fact]
    public async Task InstalledGamesAndThisGameAreSkippedAndTheNextEntryKeepsItsIndex()
    {
        var games = ServerOptions.PublisherGames;
        // Entry 0 becomes this very game and entry 1 is reported as installed below, which leaves
        // only entry 2 to promote.
        _server.Options.Games = new[] { new PromotedGame(PromoFixture.OwnId, games[0].PictureName), games[1], games[2] };
        using (var f = Run(installed: new[] { games[1].StoreId }))
        {
            await f.Until(() => f.BothReady, "both kinds ready");
            Assert.Equal(new[] { games[2].StoreId }, f.Manager.interstitialStoreID);
            Assert.Single(f.Manager.bannerSprites);
            // The files are numbered 2, not 0, although they hold the only pictures. Renumbering
            // would make later runs look for the wrong files.
            Assert.Equal(new[] { "Banner2.png", "CommonLink.save", "Interstitial2.png" },
                Directory.GetFiles(f.CacheFolder).Select(Path.GetFileName).Order());
            // The catalogue, one interstitial and one banner; nothing is downloaded for the
            // skipped games.
            Assert.Equal(3, _server.RequestCount);
        }

        // The cache path skips them the same way, and finds entry 2 under its own index.
        using var later = Run(installed: new[] { games[1].StoreId });
        Assert.Equal(new[] { games[2].StoreId }, later.Manager.interstitialStoreID);
        Assert.Contains("CrossPromotion: Interstitial Image 2 Loaded Successfully.", later.Messages);
    }

    [Fact]
    public async Task AnEmptyInterstitialListNeverBecomesAnInterstitialToShow()
    {
        _server.Options.CatalogueText = """{"interstitialGamesList":{"interstitialDataList":[]},"bannerGamesList":{"bannerDataList":[]}}""";
        using (var f = Run())
        {
            await f.Until(() => f.Messages.Contains("CrossPromotion: Data loaded in object...."), "the catalogue");
            // Ten frames let loading begin if it were going to, so the two negative checks below
            // mean something.
            f.Host.Step(10);
            Assert.DoesNotContain("CrossPromotion: Interstitial Data found! Loading started..", f.Messages);
            Assert.False(f.Manager._isCrossPromotionInterstitialReady);
        }

        // From the cache the empty list is walked at once: ready, but with nothing to show it is not available.
        using var later = Run();
        // The flag only says that the walk through the list has ended. Whether there is something
        // to show must be asked through IsCrossPromotionInterstitialIsLoaded, which is false here.
        Assert.True(later.Manager._isCrossPromotionInterstitialReady);
        Assert.False(later.Manager.IsCrossPromotionInterstitialIsLoaded());
        Assert.False(new CrossPromotionAdsProvider(later.Engine.Log).CheckInterstitialIsAvailable());
        // A refused show only logs a line. Its completion callback must not run, or a caller would
        // take the ad as shown.
        later.Manager.ShowCrossPromotionInterstitialAD(_ => Assert.Fail("no completion"), null, null);
        Assert.Contains("CrossPromotion: CrossPromotion Interstitial is not ready yet!", later.Messages);
        Assert.False(later.Manager.IsInterstitialShowing);
    }
}

/*
 * Runs the cross promotion against a local catalogue server that is told to fail, to send broken
 * or oversized text, or to offer harmful entries, and checks what is retried, cached and refused.
 * Each test sets the server's options, starts a PromoFixture through Run and steps frames with
 * Until until a state is reached. Runs within one test share a data folder, so a later run sees
 * the cache an earlier one left. Log messages and the server's request list serve as evidence of
 * which path was taken.
 */
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Tools.CatalogueServer;

namespace PuzzleCottage.Game.Tests.CrossPromo;

/// <summary>What a failing server, a damaged cache and a hostile catalogue can and cannot do to a player.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CatalogueFaultTests : IClassFixture<CatalogueServerFixture>, IDisposable
{
    /// <summary>
    /// The server is shared by the class through its fixture, so the constructor takes it through
    /// Fresh before a test changes its options.
    /// </summary>
    private readonly CatalogueServer _server;
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("puzzlecottage-promo-");

    public CatalogueFaultTests(CatalogueServerFixture fixture) => _server = fixture.Fresh();

    public void Dispose() => _data.Delete(recursive: true);

    private PromoFixture Run(string account = "PuzzleCottageGames", DownloadSettings? downloads = null) =>
        new(_data.FullName, _server.CatalogueAddress, accountFolder: account, downloads: downloads);

    /// <summary>
    /// Holds only for the default account name; the test that passes another one looks through the
    /// whole data folder instead.
    /// </summary>
    private string CataloguePath => Path.Combine(_data.FullName, "CrossPromotionData", "PuzzleCottageGames", "CommonLink.save");

    [Fact]
    public async Task AServerFailingItsFirstFiveRequestsIsAskedAgainAfterGrowingDelaysUntilItAnswers()
    {
        _server.Options.FailFirst = 5;
        using var f = Run();
        f.Host.FrameTime = 0.25f;
        // The first entry stands for the first request, made at start-up. The list therefore grows
        // only from the second request on, and six requests give six times and five waits.
        var askedAt = new List<double> { f.Engine.Time.RealTime };
        await f.Until(() =>
        {
            if (f.Manager.CatalogueRequests > askedAt.Count)
            {
                askedAt.Add(f.Engine.Time.RealTime);
            }

            return f.BothReady;
        }, "both kinds ready after the failures");

        // Five failures and the answer that succeeds make six requests, and each failure must be
        // logged once.
        Assert.Equal(6, f.Manager.CatalogueRequests);
        Assert.Equal(5, f.Count("CrossPromotion: Unable to Load Cross promotion! Check your URL!"));
        var waits = askedAt.Zip(askedAt.Skip(1), (a, b) => b - a).ToArray();
        var expected = new[] { 1.0, 2.0, 4.0, 8.0, 16.0 };
        Assert.Equal(expected.Length, waits.Length);
        for (var i = 0; i < waits.Length; i++)
        {
            // The wait itself, plus the frames the failed answer took to come back.
            Assert.InRange(waits[i], expected[i], expected[i] + 1.0);
        }
    }

    [Fact]
    public void TheRetryDelayDoublesToAMinuteAndStartsAgainAfterASuccess()
    {
        var delay = new RetryDelay();
        // The doubling would give 64 after 32, but the delay is capped at 60 and stays there.
        Assert.Equal(new[] { 1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f }, Enumerable.Range(0, 8).Select(_ => delay.Next()));
        delay.Reset();
        Assert.Equal(1f, delay.Next());
    }

    [Fact]
    public async Task APictureRequestThatFailsIsRetriedLaterNotAtOnce()
    {
        // Catalogue answers; the first picture request of each kind fails.
        using var f = Run();
        _server.Options.FailFirst = 0;
        f.Host.FrameTime = 0.25f;
        // With no pictures to serve, each picture request fails while the catalogue itself still
        // arrives. The full set is put back further down.
        _server.Options.Pictures = new Dictionary<string, byte[]>();
        // Both kinds have failed twice and wait two seconds now; their answers may have come back a frame apart, so the
        // count is taken once both are waiting.
        await f.Until(
            () => f.Count("CrossPromotion: Unable to load Interstitial image from server!") >= 2
                && f.Count("CrossPromotion: Unable to load banner image from server!") >= 2,
            "two failed attempts of each kind");
        var attempts = f.Manager.PictureRequests;
        // Two frames of 0.25 seconds are half a second, well inside the two-second wait, so no new
        // request may appear.
        f.Host.Step(2);
        Assert.Equal(attempts, f.Manager.PictureRequests);
        _server.Options.Pictures = CatalogueServerFixture.Pictures();
        await f.Until(() => f.BothReady, "both kinds ready once the pictures are back");
    }

    [Fact]
    public async Task ABrokenCatalogueIsNeverCachedAndALaterRunAsksTheServerAgain()
    {
        _server.Options.BrokenCatalogue = true;
        using (var f = Run())
        {
            await f.Until(() => f.Messages.Any(m => m.StartsWith("CrossPromotion: Exception : ", StringComparison.Ordinal)), "the parse error");
            // A few more frames give a retry the chance to show itself. The count of one proves
            // that text which arrives but does not parse is not asked for again in the same run,
            // unlike a failed request.
            f.Host.Step(5);
            Assert.False(File.Exists(CataloguePath));
            Assert.Equal(1, _server.RequestCount);
            Assert.False(f.Manager._isCrossPromotionBannerReady);
        }

        _server.Options.BrokenCatalogue = false;
        using var later = Run();
        // The two spaces before "from" are part of the logged text and must match.
        Assert.Contains("CrossPromotion: No file found! Loading  from server", later.Messages);
        await later.Until(() => later.BothReady, "the mended catalogue");
        Assert.True(File.Exists(CataloguePath));
    }

    [Theory]
    [InlineData("not the format at all")]
    [InlineData("a catalogue that does not parse")]
    [InlineData("half a file")]
    public async Task ACacheFileThatCannotBeUsedIsSetAsideAndTheServerAsked(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CataloguePath)!);
        // The three kinds of damage fail at different depths: plain JSON without the binary
        // wrapping, a sound wrapping around text that does not parse, and a valid file cut to its
        // first 40 bytes.
        var bytes = damage switch
        {
            "not the format at all" => "{\"interstitialGamesList\":{}}"u8.ToArray(),
            "a catalogue that does not parse" => CatalogueCacheFile.Encode("{\"interstitialGamesList\": [oops"),
            _ => CatalogueCacheFile.Encode(CatalogueDocument.Build(_server.Options, _server.BaseAddress))[..40],
        };
        File.WriteAllBytes(CataloguePath, bytes);

        using var f = Run();
        Assert.Contains("CrossPromotion: File Found! Loading from file", f.Messages);
        // The damaged file is kept byte for byte under a new name, which leaves the normal path
        // free for the catalogue that is fetched next.
        Assert.Equal(bytes, File.ReadAllBytes(CataloguePath + ".damaged"));
        await f.Until(() => f.BothReady, "the catalogue from the server");
        Assert.True(CatalogueCacheFile.TryDecode(File.ReadAllBytes(CataloguePath), out _, out _));
    }

    [Fact]
    public async Task ADeletedCachedPictureIsFetchedAgainAndTheRestStillComeFromTheCache()
    {
        using (var f = Run())
        {
            await f.Until(() => f.BothReady, "the first run");
        }

        var folder = Path.GetDirectoryName(CataloguePath)!;
        File.Delete(Path.Combine(folder, "Interstitial1.png"));
        // An existing file with unusable content must be treated like the missing one: fetched
        // again, without giving up the rest of the cache.
        File.WriteAllBytes(Path.Combine(folder, "Banner2.png"), "not a picture"u8.ToArray());
        _server.ResetCount();

        using var later = Run();
        await later.Until(() => later.BothReady, "both kinds, with the two pictures fetched again");
        // Just the two spoiled pictures are requested and not the catalogue. Both sides are sorted
        // because the two kinds load side by side and may ask in either order.
        Assert.Equal(new[] { "/pictures/teatime_solitaire_landscape.png?entry=1", "/pictures/lighthouse_words_banner.png?entry=2" }.Order(), _server.Requests.Order());
        Assert.Equal(3, later.Manager.interstitialSprites.Count);
        Assert.Equal(3, later.Manager.bannerSprites.Count);
        // Entry 2 comes after the deleted entry 1, so this shows that the walk through the cache
        // goes on past a gap.
        Assert.Contains("CrossPromotion: Interstitial Image 2 Loaded Successfully.", later.Messages);
        Assert.True(File.Exists(Path.Combine(folder, "Interstitial1.png")));

        // Mended for good: the run after that needs nothing from the server.
        _server.ResetCount();
        using var third = Run();
        // Checked without waiting, because a complete cache is read during start-up.
        Assert.True(third.BothReady);
        Assert.Equal(0, _server.RequestCount);
    }

    [Fact]
    public async Task HostileStoreIdsAndAddressesAreRefusedAndNothingIsWrittenOutsideTheCache()
    {
        // From a cache folder two levels down, such as CrossPromotionData/account, the id
        // "../../etc" would lead here.
        var escape = Path.Combine(_data.FullName, "etc");
        var address = _server.BaseAddress + "/pictures/garden_match_landscape.png";
        // Three dollar signs make {{{ }}} the placeholder, so the JSON's own single and double
        // braces stay plain text.
        _server.Options.CatalogueText = $$$"""
            {"interstitialGamesList":{"interstitialDataList":[
              {"storeID":"x\"; rm -rf ~","landscapeImagePath":"{{{address}}}"},
              {"storeID":"../../etc","landscapeImagePath":"{{{address}}}"},
              {"storeID":"com.example.fine","landscapeImagePath":"file:///etc/passwd"},
              {"storeID":"com.example.good_one","landscapeImagePath":"{{{address}}}"}]},
             "bannerGamesList":{"bannerDataList":[{"storeID":"..","landscapeImagePath":"{{{address}}}"}]}}
            """;
        using (var f = Run(account: "../.."))
        {
            await f.Until(() => f.BothReady, "both lists walked");
            Assert.Equal(new[] { "com.example.good_one" }, f.Manager.interstitialStoreID);
            Assert.Empty(f.Manager.bannerSprites);
            Assert.Contains("CrossPromotion: Interstitial entry 0 refused: its store id \"x\"; rm -rf ~\" is not a package name.", f.Messages);
            Assert.Contains("CrossPromotion: Interstitial entry 2 refused: its picture address \"file:///etc/passwd\" is not http(s).", f.Messages);
            // The picture is fetched once although four entries name it, which proves that refused
            // entries are dropped before any request.
            Assert.Equal(new[] { "/catalogue.json", "/pictures/garden_match_landscape.png" }, _server.Requests);

            f.Manager.ShowCrossPromotionInterstitialAD(null, null, null);
            f.Manager.OnCrossPromotionInterstitialADClicked();
            // The link is built from the one accepted id, so a tap cannot launch anything from the
            // refused entries.
            Assert.Equal(new[] { "https://store.example/apps/details?id=com.example.good_one" }, f.Links.Launched);
        }

        // An account folder name that climbs out is not used: everything stays under CrossPromotionData.
        var written = Directory.GetFiles(_data.FullName, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_data.FullName, f)).Where(f => !f.StartsWith("prefs", StringComparison.Ordinal)).Order();
        // The refused account name adds no folder level, so the files lie directly in
        // CrossPromotionData. The picture is number 3 because an entry keeps its place in the
        // catalogue even when those before it are refused.
        Assert.Equal(new[] { Path.Combine("CrossPromotionData", "CommonLink.save"), Path.Combine("CrossPromotionData", "Interstitial3.png") }, written);
        Assert.False(Directory.Exists(escape));
    }

    [Fact]
    public async Task AnOversizedCatalogueIsRefusedByTheDownloadLimitAndNotCached()
    {
        // The body is four times the 64 KiB limit given to the run below, so it must be refused
        // for its size.
        _server.Options.OversizedBytes = 256 * 1024;
        using var f = Run(downloads: new DownloadSettings { MaxBytes = 64 * 1024 });
        await f.Until(() => f.Count("CrossPromotion: Unable to Load Cross promotion! Check your URL!") == 1, "the refused body");
        Assert.False(File.Exists(CataloguePath));
        Assert.Contains(f.Messages, m => m.Contains("exceeds the size limit", StringComparison.Ordinal));
    }
}

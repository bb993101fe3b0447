/*
 * Pins down the small pieces under the cross promotion one at a time: the binary cache file, the
 * JSON reading, the checks on ids, addresses and folder names, the installed-app test and the
 * window's orientation. Most tests call a static function directly; the others build a headless
 * host, add a manager in BuildScene and read the host's log. Game statics are reset before and
 * after each test, and the shared collection keeps these classes from running at the same time,
 * since they use the same static state.
 */
using System.Formats.Nrbf;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Platform.Android;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.CrossPromo;

/// <summary>The cache file's bytes, the catalogue document's reading, the checks on outside text, and the installed-app test.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CatalogueFormatTests : IDisposable
{
    public CatalogueFormatTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void TheFileForAbcIsExactlyTheTwentySevenBytesOfTheFormat()
    {
        var expected = Convert.FromHexString("0001000000FFFFFFFF01000000000000000601000000036162630B");
        // Guards the literal itself, so that a mistyped digit shows up as a wrong length and not
        // as an encoder error.
        Assert.Equal(27, expected.Length);
        Assert.Equal(expected, CatalogueCacheFile.Encode("abc"));
    }

    /// <summary>
    /// The lengths sit on the steps of a prefix that stores seven bits a byte: it needs a second
    /// byte from 128, a third from 16,384 and a fourth from 2,097,152.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(16_383)]
    [InlineData(16_384)]
    [InlineData(2_097_152)]
    public void TheMaintainedDecoderReadsBackEveryLengthWeWrite(int length)
    {
        // Two-byte letters too: the length counts UTF-8 bytes, not characters.
        var text = string.Concat(Enumerable.Repeat("ä", length / 2)) + new string('x', length % 2);
        // For 127 the text is 63 two-byte letters and one x: 127 bytes but only 64 characters, so
        // a prefix that counted characters would be caught.
        var bytes = CatalogueCacheFile.Encode(text);

        // The library's decoder is a second opinion, so an error made alike in Encode and
        // TryDecode cannot pass. The match is inexact because the decoder may return a derived
        // record type.
        var record = Assert.IsType<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(new MemoryStream(bytes)), exactMatch: false);
        Assert.Equal(text, record.Value);
        Assert.True(CatalogueCacheFile.TryDecode(bytes, out var back, out _));
        Assert.Equal(text, back);
    }

    /// <summary>
    /// The rows are no bytes at all, the first 17 bytes of the file for "abc", that same file with
    /// one byte changed, and a file that holds something other than text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0001000000FFFFFFFF0100000000000000")]
    [InlineData("0001000000FFFFFFFF01000000000000000601000000056162630B")]
    [InlineData("0001000000FFFFFFFF01000000000000000801080100000B")]
    public void ADamagedFileOrOneHoldingSomethingElseIsRefused(string hex)
    {
        Assert.False(CatalogueCacheFile.TryDecode(Convert.FromHexString(hex), out var text, out var error));
        // A refusal gives back an empty text, not null, together with a reason.
        Assert.Equal(string.Empty, text);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void TheDocumentIsReadByExactNamesWithDefaultsForWhatIsMissingAndNullsAsEmpty()
    {
        using var host = new HeadlessHost(persistentStore: false);
        CrossPromotionManager manager = null!;
        host.BuildScene(e => manager = new GameObject(e, "CrossPromotion").AddComponent<CrossPromotionManager>());

        // Names differing only in case, such as "InterstitialGamesList" and "StoreID", must be
        // ignored and must not overwrite the exact ones. Unknown names are skipped too.
        var data = manager.JsonConverter("""
            {"InterstitialGamesList":{"interstitialDataList":[{"storeID":"a.b"}]},
             "interstitialGamesList":{"interstitialDataList":[{"storeID":"c.d","StoreID":"x.y","extra":1},null]},
             "bannerGamesList":{"bannerDataList":null},"somethingNew":[1,2]}
            """)!;
        var entries = data.interstitialGamesList.interstitialDataList;
        // The null entry is kept as an entry with an empty id, so the ones after it would not
        // shift their index.
        Assert.Equal(new[] { "c.d", string.Empty }, entries.Select(e => e.storeID));
        Assert.Equal(string.Empty, entries[0].portraitImagePath);
        // The banner object is present but names no refresh time, so the default of 10 applies.
        Assert.Equal(10, data.bannerGamesList.bannerRefreshTime);
        Assert.Empty(data.bannerGamesList.bannerDataList);

        // A value of the wrong type gives null and a log line; the exception does not reach the
        // caller.
        Assert.Null(manager.JsonConverter("""{"bannerGamesList":{"bannerRefreshTime":"soon"}}"""));
        Assert.Contains(host.LogRecords.Messages, m => m.StartsWith("CrossPromotion: Exception : ", StringComparison.Ordinal));
        manager.crossPromotionData = manager.JsonConverter("""{"bannerGamesList":{"bannerRefreshTime":0}}""");
        // A refresh time of zero parses, but the manager answers with 10, so the banner never gets
        // an interval of no length.
        Assert.Equal(10, manager.BannerRefreshTime);
    }

    /// <summary>
    /// Letters, digits, underscores and single dots between parts pass. Empty parts, slashes,
    /// quotes and "&amp;" do not; an "&amp;" would start a second query value in a store link.
    /// </summary>
    [Theory]
    [InlineData("com.puzzlecottage.gardenmatch", true)]
    [InlineData("com.example.good_one", true)]
    [InlineData("x\"; rm -rf ~", false)]
    [InlineData("../../etc", false)]
    [InlineData("..", false)]
    [InlineData("com..example", false)]
    [InlineData(".hidden", false)]
    [InlineData("com.example&id=evil", false)]
    [InlineData("com.example/../x", false)]
    [InlineData("", false)]
    public void OnlyPackageNamesAreStoreIds(string id, bool accepted) => Assert.Equal(accepted, CatalogueChecks.IsStoreId(id));

    /// <summary>
    /// The address must be absolute and http or https, and a space is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/p.png?entry=1", true)]
    [InlineData("http://127.0.0.1:8765/pictures/a.png", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://cdn.example/a b.png", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesArePictureAddresses(string address, bool accepted) => Assert.Equal(accepted, CatalogueChecks.IsPictureAddress(address));

    /// <summary>
    /// An empty name is allowed and stays empty, while null means the name was refused. Callers
    /// have to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("PuzzleCottageGames", "PuzzleCottageGames")]
    [InlineData("", "")]
    [InlineData("..", null)]
    [InlineData("../..", null)]
    [InlineData("a/b", null)]
    [InlineData("/tmp", null)]
    public void TheAccountFolderIsOnePlainSegment(string name, string? used) => Assert.Equal(used, CatalogueChecks.FolderName(name));

    [Fact]
    public void StoreLinksCarryTheIdAsOneEscapedQueryValue() =>
        Assert.Equal("https://store.example/apps/details?id=a%26b%3Dc", CatalogueChecks.StoreLink("https://store.example/apps/details?id=", "a&b=c"));

    [Theory]
    [InlineData("desktop list", "com.example.installed", true, null)]
    [InlineData("desktop list", "com.example.other", false, null)]
    [InlineData("launch intent fails", "com.example.installed", false, "CrossPromotion: Exceptionpackage manager gone")]
    [InlineData("activity fails", "com.example.installed", false, "CrossPromotion: Exception : no activity , ID:com.example.installed")]
    public void TheInstalledAppTestGoesThroughTheBridgeAndNeverFails(string bridge, string id, bool installed, string? line)
    {
        using var host = new HeadlessHost(persistentStore: false);
        // The bridge is registered before the manager is built, so the manager meets this one from
        // its first frame.
        host.Engine.Services.Set<IAndroidBridge>(bridge switch
        {
            "desktop list" => new DesktopAndroidBridge(new[] { "com.example.installed" }),
            "launch intent fails" => new FailingBridge(failAtActivity: false),
            _ => new FailingBridge(failAtActivity: true),
        });
        CrossPromotionManager manager = null!;
        host.BuildScene(e => manager = new GameObject(e, "CrossPromotion").AddComponent<CrossPromotionManager>());

        Assert.Equal(installed, manager.IsAppInstalled(id));
        // The whole log is compared, so an ordinary answer must log nothing and a failure exactly
        // one line. The missing space in "Exceptionpackage" is part of that text.
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, host.LogRecords.Messages);
    }

    [Theory]
    [InlineData(1280, 720, ScreenOrientation.LandscapeLeft)]
    [InlineData(720, 1280, ScreenOrientation.Portrait)]
    [InlineData(800, 800, ScreenOrientation.LandscapeLeft)]
    public void TheWindowIsPortraitWhenTallerThanWide(int width, int height, ScreenOrientation orientation)
    {
        using var host = new HeadlessHost(width, height, persistentStore: false);
        // The orientation is read after one frame. A square window counts as landscape, so only a
        // height greater than the width gives portrait.
        host.Step();
        Assert.Equal(orientation, host.Engine.Orientation);
    }

    /// <summary>
    /// One object plays the bridge, the activity and the package manager. The flag picks the depth
    /// of the failure: at once when the activity is asked for, or two calls later at the launch
    /// intent.
    /// </summary>
    private sealed class FailingBridge(bool failAtActivity) : IAndroidBridge, IAndroidActivity, IAndroidPackageManager
    {
        public IAndroidActivity GetCurrentActivity() => failAtActivity ? throw new InvalidOperationException("no activity") : this;

        public IAndroidPackageManager GetPackageManager() => this;

        public AndroidIntent? GetLaunchIntentForPackage(string packageName) => throw new InvalidOperationException("package manager gone");
    }
}

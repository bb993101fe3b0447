using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Android;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// One run of the game for cross promotion: a headless engine on a data folder (kept by the test, so a second fixture
/// on it is a later run), the real downloader, a recording link opener, the desktop bridge with the given packages
/// installed, and a scene that starts cross promotion the way the start scene does, with or without an ads manager.
/// </summary>
internal sealed class PromoFixture : IDisposable
{
    public const string OwnId = "com.puzzlecottage.game";

    public PromoFixture(string dataFolder, string catalogueAddress, bool withAds = false, int width = 1280, int height = 720,
        IEnumerable<string>? installed = null, string accountFolder = "PuzzleCottageGames", DownloadSettings? downloads = null, bool bannerShow = false)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(width, height, dataFolder);
        var engine = Host.Engine;
        engine.Application.Identifier = OwnId;
        Settings = new GameSettings { CrossPromotion = new CrossPromotionSettings { CatalogueAddress = catalogueAddress, AccountFolder = accountFolder } };
        engine.Services.Set(Settings);
        engine.Services.Set(new Downloader(engine.Dispatcher, engine.Log, downloads));
        engine.Services.Set(new UrlOpener(Links, engine.Log, new[] { Settings.Links.StoreAppDetailsPrefix }));
        engine.Services.Set<IAndroidBridge>(new DesktopAndroidBridge(installed));
        if (withAds)
        {
            Network = TestAdNetwork.Install(engine, new AdNetworkSettings { Delivery = AdDelivery.Manual });
        }

        Host.BuildScene(e =>
        {
            if (withAds)
            {
                var ads = new GameObject(e, "AdsManager").AddComponent<AdsManager>();
                ads.accountName = Account.GooglePlay;
                ads.admobBannerID = "unit-banner";
                Ads = ads;
            }

            Manager = CrossPromotionSetup.Start(e, Settings) ?? throw new InvalidOperationException("cross promotion did not start");
            if (bannerShow)
            {
                // A scene's own banner component, made after the ads manager and the cross promotion, as in the game.
                new GameObject(e, "Banner").AddComponent<BannerShow>();
            }
        });
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameSettings Settings { get; }

    public RecordingUrlLauncher Links { get; } = new();

    public TestAdNetwork? Network { get; }

    public AdsManager? Ads { get; private set; }

    public CrossPromotionManager Manager { get; private set; } = null!;

    public IEnumerable<string> Messages => Host.LogRecords.Messages;

    public string CacheFolder => Manager.CacheFolder;

    public bool BothReady => Manager._isCrossPromotionInterstitialReady && Manager._isCrossPromotionBannerReady;

    /// <summary>Frames until the condition holds, letting the server and the workers run; fails the test after 10 s.</summary>
    public async Task Until(Func<bool> condition, string what)
    {
        Assert.True(await Host.StepUntilAsync(condition), $"gave up waiting: {what}");
    }

    public int Count(string message) => Host.LogRecords.Count(message);

    public void Dispose()
    {
        Network?.Dispose();
        Engine.Services.Find<Downloader>()?.Dispose();
        Host.Dispose();
        GameStatics.Reset();
    }
}

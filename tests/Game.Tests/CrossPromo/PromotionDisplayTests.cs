using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Tools.CatalogueServer;

namespace PuzzleCottage.Game.Tests.CrossPromo;

/// <summary>The interstitial and the rotating banner on screen, and the cross promotion as one of the ads manager's providers.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PromotionDisplayTests : IClassFixture<CatalogueServerFixture>, IDisposable
{
    private const string StorePrefix = "https://store.example/apps/details?id=";
    private readonly CatalogueServer _server;
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("puzzlecottage-promo-");

    public PromotionDisplayTests(CatalogueServerFixture fixture) => _server = fixture.Fresh();

    public void Dispose() => _data.Delete(recursive: true);

    private async Task<PromoFixture> ReadyFixture(bool withAds = false)
    {
        var bed = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds);
        await bed.Until(() => bed.BothReady, "both kinds ready");
        return bed;
    }

    private static CrossPromotionAdsProvider Provider(PromoFixture bed) =>
        Assert.IsType<CrossPromotionAdsProvider>(bed.Ads!.Providers[^1]);

    [Fact]
    public async Task TheProviderComesAfterTheNetworksOwnAndAnswersForTheManager()
    {
        using var bed = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds: true);
        bed.Host.Step(2);
        Assert.IsType<AdMobAdsProvider>(bed.Ads!.Providers[0]);
        var provider = Provider(bed);
        Assert.Equal(2, bed.Ads.Providers.Count);
        Assert.False(provider.CheckInterstitialIsAvailable());
        Assert.False(provider.ShowInterstitial(null, null, null));
        Assert.True(provider.ShowBannerAd(null, null, null));
        Assert.Contains("Banner", bed.Messages);

        await bed.Until(() => bed.BothReady, "both kinds ready");
        Assert.True(provider.CheckInterstitialIsAvailable());
        Assert.True(provider.CheckBannerIsAvailable());
        Assert.False(provider.CheckRewardIsAvailable());
        Assert.False(provider.ShowRewardedAd(_ => Assert.Fail("no reward"), null, null));
        Assert.True(provider.ShowInterstitial(null, null, null));
        Assert.True(bed.Manager.IsInterstitialShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ClosingOrTappingTheInterstitialCompletesOnceAndGivesEverySourceItsOwnVolumeBack(bool tap)
    {
        using var bed = await ReadyFixture(withAds: true);
        var music = new GameObject(bed.Engine, "Music").AddComponent<AudioSource>();
        var effects = new GameObject(bed.Engine, "Effects").AddComponent<AudioSource>();
        (music.Volume, effects.Volume) = (0.3f, 0.7f);
        var completions = new List<string>();

        bed.Ads!.ShowInterstitial(completions.Add);
        Assert.True(bed.Manager.IsInterstitialShowing);
        Assert.Equal((0f, 0f), (music.Volume, effects.Volume));
        Assert.Same(bed.Manager.interstitialSprites[bed.Manager.CurrentInterstitialIndex], bed.Manager.interstitialADImage!.Sprite);
        Assert.True(bed.Manager.interstitialADImage.PreserveAspect);

        if (tap)
        {
            bed.Manager.OnCrossPromotionInterstitialADClicked();
            Assert.Equal(new[] { StorePrefix + bed.Manager.interstitialStoreID[bed.Manager.CurrentInterstitialIndex] }, bed.Links.Launched);
        }
        else
        {
            bed.Manager.OnCrossPromotionInterstitialADClosed();
            Assert.Contains("CrossPromotion: Closing interstitial AD CP", bed.Messages);
            Assert.Empty(bed.Links.Launched);
        }

        bed.Manager.OnCrossPromotionInterstitialADClosed();
        Assert.Equal(new[] { CrossPromotionManager.InterstitialStatus }, completions);
        Assert.Equal("Cross-promotion Interstitial", completions[0]);
        Assert.Equal((0.3f, 0.7f), (music.Volume, effects.Volume));
        Assert.False(bed.Manager.IsInterstitialShowing);
        // The network banner is asked for again afterwards.
        Assert.Equal(1, bed.Network!.PendingLoads.Count(l => l.Format == AdFormat.Banner));
    }

    [Fact]
    public async Task TheInterstitialTakesTheNetworkBannerAndItsOwnBannerOffTheScreen()
    {
        using var bed = await ReadyFixture(withAds: true);
        bed.Ads!.ShowBanner();
        bed.Network!.CompleteNextLoad(AdFormat.Banner, fill: true);
        bed.Host.Step(2);
        bed.Manager.ShowCrossPromotionBannerAD();
        bed.Host.StepSeconds(0.2f);
        Assert.True(bed.Manager.CurrentBannerElement!.GameObject.ActiveSelf);
        Assert.Single(bed.Network.VisibleBanners);

        bed.Manager.ShowCrossPromotionInterstitialAD(null, null, null);
        Assert.Empty(bed.Network.VisibleBanners);
        Assert.False(bed.Manager.CurrentBannerElement.GameObject.ActiveSelf);
        bed.Host.StepSeconds(11f);
        Assert.False(bed.Manager.CurrentBannerElement.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task TheBannerShowsAfterATenthOfASecondChangesEveryTenSecondsAndRestartsFreshAfterAHide()
    {
        using var bed = await ReadyFixture();
        var manager = bed.Manager;
        bed.Host.FrameTime = 0.025f;
        manager.ShowCrossPromotionBannerAD();
        var element = manager.CurrentBannerElement!;
        Assert.Same(manager.bottomBannerADElement, element);

        bed.Host.StepSeconds(0.075f);
        Assert.Equal(0, manager.BannerTicks);
        Assert.False(element.GameObject.ActiveSelf);
        bed.Host.StepSeconds(0.05f);
        Assert.Equal(1, manager.BannerTicks);
        Assert.True(element.GameObject.ActiveSelf);
        Assert.Same(manager.bannerSprites[manager.CurrentBannerIndex], element.Sprite);
        bed.Host.StepSeconds(9.9f);
        Assert.Equal(1, manager.BannerTicks);
        bed.Host.StepSeconds(0.1f);
        Assert.Equal(2, manager.BannerTicks);
        bed.Host.StepSeconds(10f);
        Assert.Equal(3, manager.BannerTicks);

        manager.HideCrossPromotionBanner();
        Assert.False(element.GameObject.ActiveSelf);
        bed.Host.StepSeconds(20f);
        Assert.Equal(3, manager.BannerTicks);
        manager.ShowCrossPromotionBannerAD();
        bed.Host.StepSeconds(0.075f);
        Assert.Equal(3, manager.BannerTicks);
        bed.Host.StepSeconds(0.05f);
        Assert.Equal(4, manager.BannerTicks);
    }

    [Fact]
    public async Task ShowingTheBannerTwiceDoublesTheTickRateUntilTheNextHide()
    {
        using var bed = await ReadyFixture();
        var manager = bed.Manager;
        bed.Host.FrameTime = 0.05f;
        manager.ShowCrossPromotionBannerAD();
        manager.ShowCrossPromotionBannerAD();
        bed.Host.StepSeconds(20.2f);
        Assert.Equal(6, manager.BannerTicks);
        manager.HideCrossPromotionBanner();
        manager.ShowCrossPromotionBannerAD();
        bed.Host.StepSeconds(20.2f);
        Assert.Equal(9, manager.BannerTicks);
    }

    [Fact]
    public async Task TheCataloguesRefreshTimeSetsTheIntervalAndTheBannerSitsAtTheScenesEdge()
    {
        _server.Options.BannerRefreshTime = 3;
        using var bed = await ReadyFixture(withAds: true);
        bed.Ads!.bannerPlacement = BannerPlacement.Top;
        bed.Host.FrameTime = 0.05f;
        bed.Manager.ShowCrossPromotionBannerAD();
        Assert.Same(bed.Manager.topBannerADElement, bed.Manager.CurrentBannerElement);
        bed.Host.StepSeconds(6.2f);
        Assert.Equal(3, bed.Manager.BannerTicks);

        // A scene that wants the bottom edge moves the banner there; nothing is left at the top.
        bed.Ads.bannerPlacement = BannerPlacement.Bottom;
        bed.Manager.HideCrossPromotionBanner();
        bed.Manager.ShowCrossPromotionBannerAD();
        bed.Host.StepSeconds(0.2f);
        Assert.False(bed.Manager.topBannerADElement!.GameObject.ActiveSelf);
        Assert.True(bed.Manager.bottomBannerADElement!.GameObject.ActiveSelf);

        bed.Ads.checkAdBannerLoaded = true;
        var ticks = bed.Manager.BannerTicks;
        var sprite = bed.Manager.bottomBannerADElement.Sprite;
        bed.Host.StepSeconds(3.1f);
        Assert.Equal(ticks + 1, bed.Manager.BannerTicks);
        Assert.Same(sprite, bed.Manager.bottomBannerADElement.Sprite);
    }

    [Fact]
    public async Task ATapOnTheBannerOpensThatGamesStorePage()
    {
        using var bed = await ReadyFixture();
        bed.Manager.ShowCrossPromotionBannerAD();
        bed.Host.StepSeconds(0.2f);
        var id = bed.Manager.bannerStoreID[bed.Manager.CurrentBannerIndex];
        bed.Manager.OnCrossPromotionBannerClicked();
        Assert.Equal(new[] { StorePrefix + id }, bed.Links.Launched);
        Assert.Contains(id, bed.Messages);
        Assert.True(bed.Manager.CurrentBannerElement!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task AListThatBecomesReadyShowsTheBannerOnlyWhereOneWasAskedFor()
    {
        _server.Options.Delay = TimeSpan.FromMilliseconds(30);
        using (var asked = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds: true, bannerShow: true))
        {
            asked.Host.Step();
            Assert.Contains("Banner", asked.Messages);
            await asked.Until(() => asked.BothReady, "both kinds ready");
            asked.Host.StepSeconds(0.2f);
            Assert.Equal(1, asked.Manager.BannerTicks);
        }

        Directory.Delete(_data.FullName, recursive: true);
        using var notAsked = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds: true);
        await notAsked.Until(() => notAsked.BothReady, "both kinds ready");
        notAsked.Host.StepSeconds(0.2f);
        Assert.Equal(0, notAsked.Manager.BannerTicks);
    }
}

/*
 * Shows interstitials and banners from a loaded catalogue and checks their effect on sound, on the
 * network's banner and on the links launched. Most tests start from ReadyFixture, which returns
 * once both kinds are loaded, then call the manager or the ads manager and step a fixed stretch of
 * game time. Banner timing is read from BannerTicks: a first tick 0.1 seconds after showing, then
 * one per refresh interval until a hide. With ads enabled, the cross promotion is the last
 * provider in the ads manager's list.
 */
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
        // The caller owns the fixture and must dispose it. Tests that look at the state before
        // loading ends build their own instead.
        var f = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds);
        await f.Until(() => f.BothReady, "both kinds ready");
        return f;
    }

    private static CrossPromotionAdsProvider Provider(PromoFixture f) =>
        Assert.IsType<CrossPromotionAdsProvider>(f.Ads!.Providers[^1]);

    [Fact]
    public async Task TheProviderComesAfterTheNetworksOwnAndAnswersForTheManager()
    {
        using var f = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds: true);
        f.Host.Step(2);
        Assert.IsType<AdMobAdsProvider>(f.Ads!.Providers[0]);
        var provider = Provider(f);
        Assert.Equal(2, f.Ads.Providers.Count);
        Assert.False(provider.CheckInterstitialIsAvailable());
        Assert.False(provider.ShowInterstitial(null, null, null));
        // A banner request is accepted although no picture has arrived yet, while an interstitial
        // request is turned down.
        Assert.True(provider.ShowBannerAd(null, null, null));
        Assert.Contains("Banner", f.Messages);

        await f.Until(() => f.BothReady, "both kinds ready");
        Assert.True(provider.CheckInterstitialIsAvailable());
        Assert.True(provider.CheckBannerIsAvailable());
        // There is no rewarded ad in the cross promotion, so both calls answer false even when
        // everything is loaded, and the reward callback stays silent.
        Assert.False(provider.CheckRewardIsAvailable());
        Assert.False(provider.ShowRewardedAd(_ => Assert.Fail("no reward"), null, null));
        Assert.True(provider.ShowInterstitial(null, null, null));
        Assert.True(f.Manager.IsInterstitialShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ClosingOrTappingTheInterstitialCompletesOnceAndGivesEverySourceItsOwnVolumeBack(bool tap)
    {
        using var f = await ReadyFixture(withAds: true);
        var music = new GameObject(f.Engine, "Music").AddComponent<AudioSource>();
        var effects = new GameObject(f.Engine, "Effects").AddComponent<AudioSource>();
        (music.Volume, effects.Volume) = (0.3f, 0.7f);
        var completions = new List<string>();

        f.Ads!.ShowInterstitial(completions.Add);
        Assert.True(f.Manager.IsInterstitialShowing);
        // The two sources start at different volumes so that restoring one common value to both
        // would be noticed at the end.
        Assert.Equal((0f, 0f), (music.Volume, effects.Volume));
        Assert.Same(f.Manager.interstitialSprites[f.Manager.CurrentInterstitialIndex], f.Manager.interstitialADImage!.Sprite);
        Assert.True(f.Manager.interstitialADImage.PreserveAspect);

        if (tap)
        {
            f.Manager.OnCrossPromotionInterstitialADClicked();
            // The link is matched by index with the picture on screen, so the tap has to open the
            // game that was shown.
            Assert.Equal(new[] { StorePrefix + f.Manager.interstitialStoreID[f.Manager.CurrentInterstitialIndex] }, f.Links.Launched);
        }
        else
        {
            f.Manager.OnCrossPromotionInterstitialADClosed();
            Assert.Contains("CrossPromotion: Closing interstitial AD CP", f.Messages);
            Assert.Empty(f.Links.Launched);
        }

        // Closing again after the interstitial is already gone must neither complete a second time
        // nor disturb the restored volumes.
        f.Manager.OnCrossPromotionInterstitialADClosed();
        Assert.Equal(new[] { CrossPromotionManager.InterstitialStatus }, completions);
        Assert.Equal("Cross-promotion Interstitial", completions[0]);
        Assert.Equal((0.3f, 0.7f), (music.Volume, effects.Volume));
        Assert.False(f.Manager.IsInterstitialShowing);
        // The network banner is asked for again afterwards.
        Assert.Equal(1, f.Network!.PendingLoads.Count(l => l.Format == AdFormat.Banner));
    }

    [Fact]
    public async Task TheInterstitialTakesTheNetworkBannerAndItsOwnBannerOffTheScreen()
    {
        using var f = await ReadyFixture(withAds: true);
        f.Ads!.ShowBanner();
        // The network's load is answered by hand, so its banner is really on screen before the
        // interstitial comes.
        f.Network!.CompleteNextLoad(AdFormat.Banner, fill: true);
        f.Host.Step(2);
        f.Manager.ShowCrossPromotionBannerAD();
        // 0.2 seconds is past the first tick at 0.1, which is what makes the banner element
        // active.
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Manager.CurrentBannerElement!.GameObject.ActiveSelf);
        Assert.Single(f.Network.VisibleBanners);

        f.Manager.ShowCrossPromotionInterstitialAD(null, null, null);
        Assert.Empty(f.Network.VisibleBanners);
        Assert.False(f.Manager.CurrentBannerElement.GameObject.ActiveSelf);
        // Eleven seconds is longer than the default interval of ten, so a rotation still running
        // would have brought the banner back by now.
        f.Host.StepSeconds(11f);
        Assert.False(f.Manager.CurrentBannerElement.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task TheBannerShowsAfterATenthOfASecondChangesEveryTenSecondsAndRestartsFreshAfterAHide()
    {
        using var f = await ReadyFixture();
        var manager = f.Manager;
        // Frames of 0.025 seconds are fine enough to stop on either side of the 0.1 second delay:
        // three frames make 0.075, and two more make 0.125.
        f.Host.FrameTime = 0.025f;
        manager.ShowCrossPromotionBannerAD();
        var element = manager.CurrentBannerElement!;
        Assert.Same(manager.bottomBannerADElement, element);

        f.Host.StepSeconds(0.075f);
        Assert.Equal(0, manager.BannerTicks);
        Assert.False(element.GameObject.ActiveSelf);
        f.Host.StepSeconds(0.05f);
        Assert.Equal(1, manager.BannerTicks);
        Assert.True(element.GameObject.ActiveSelf);
        Assert.Same(manager.bannerSprites[manager.CurrentBannerIndex], element.Sprite);
        // The clock now stands near 10.025 seconds and the second tick is due near 10.1, so the
        // count must not have moved. The next 0.1 seconds passes it.
        f.Host.StepSeconds(9.9f);
        Assert.Equal(1, manager.BannerTicks);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(2, manager.BannerTicks);
        f.Host.StepSeconds(10f);
        Assert.Equal(3, manager.BannerTicks);

        manager.HideCrossPromotionBanner();
        Assert.False(element.GameObject.ActiveSelf);
        // Two whole intervals go by while hidden, and no tick may be counted.
        f.Host.StepSeconds(20f);
        Assert.Equal(3, manager.BannerTicks);
        manager.ShowCrossPromotionBannerAD();
        f.Host.StepSeconds(0.075f);
        // Showing again starts with the 0.1 second delay and not in the middle of the old
        // interval. The count itself carries on from 3.
        Assert.Equal(3, manager.BannerTicks);
        f.Host.StepSeconds(0.05f);
        Assert.Equal(4, manager.BannerTicks);
    }

    [Fact]
    public async Task ShowingTheBannerTwiceDoublesTheTickRateUntilTheNextHide()
    {
        using var f = await ReadyFixture();
        var manager = f.Manager;
        f.Host.FrameTime = 0.05f;
        manager.ShowCrossPromotionBannerAD();
        // Each call starts its own timer without stopping the earlier one.
        manager.ShowCrossPromotionBannerAD();
        f.Host.StepSeconds(20.2f);
        // In 20.2 seconds one timer ticks at about 0.1, 10.1 and 20.1, which is three; two timers
        // make six.
        Assert.Equal(6, manager.BannerTicks);
        manager.HideCrossPromotionBanner();
        manager.ShowCrossPromotionBannerAD();
        f.Host.StepSeconds(20.2f);
        // The hide stopped both timers, so the single new one adds three to the six.
        Assert.Equal(9, manager.BannerTicks);
    }

    [Fact]
    public async Task TheCataloguesRefreshTimeSetsTheIntervalAndTheBannerSitsAtTheScenesEdge()
    {
        _server.Options.BannerRefreshTime = 3;
        using var f = await ReadyFixture(withAds: true);
        // The edge is read from the ads manager when the banner is shown, so it must be set first.
        f.Ads!.bannerPlacement = BannerPlacement.Top;
        f.Host.FrameTime = 0.05f;
        f.Manager.ShowCrossPromotionBannerAD();
        Assert.Same(f.Manager.topBannerADElement, f.Manager.CurrentBannerElement);
        f.Host.StepSeconds(6.2f);
        // With an interval of 3 the ticks fall at about 0.1, 3.1 and 6.1 seconds, all within 6.2.
        Assert.Equal(3, f.Manager.BannerTicks);

        // A scene that wants the bottom edge moves the banner there; nothing is left at the top.
        f.Ads.bannerPlacement = BannerPlacement.Bottom;
        // The hide ends the rotation at the top edge; without it the old timer would go on beside
        // the new one.
        f.Manager.HideCrossPromotionBanner();
        f.Manager.ShowCrossPromotionBannerAD();
        f.Host.StepSeconds(0.2f);
        Assert.False(f.Manager.topBannerADElement!.GameObject.ActiveSelf);
        Assert.True(f.Manager.bottomBannerADElement!.GameObject.ActiveSelf);

        // While this flag is set the ticks go on counting, but the picture is left as it is.
        f.Ads.checkAdBannerLoaded = true;
        var ticks = f.Manager.BannerTicks;
        var sprite = f.Manager.bottomBannerADElement.Sprite;
        f.Host.StepSeconds(3.1f);
        // The last tick came 0.1 seconds after showing and 3.3 seconds have passed in all, so just
        // the one at about 3.1 is added.
        Assert.Equal(ticks + 1, f.Manager.BannerTicks);
        Assert.Same(sprite, f.Manager.bottomBannerADElement.Sprite);
    }

    [Fact]
    public async Task ATapOnTheBannerOpensThatGamesStorePage()
    {
        using var f = await ReadyFixture();
        f.Manager.ShowCrossPromotionBannerAD();
        f.Host.StepSeconds(0.2f);
        // Read after the first tick, once a picture is on screen, so that the id belongs to the
        // banner being tapped.
        var id = f.Manager.bannerStoreID[f.Manager.CurrentBannerIndex];
        f.Manager.OnCrossPromotionBannerClicked();
        Assert.Equal(new[] { StorePrefix + id }, f.Links.Launched);
        Assert.Contains(id, f.Messages);
        Assert.True(f.Manager.CurrentBannerElement!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task AListThatBecomesReadyShowsTheBannerOnlyWhereOneWasAskedFor()
    {
        // The delay keeps the lists from being ready in the first frame, so the banner is asked
        // for before there is anything to show.
        _server.Options.Delay = TimeSpan.FromMilliseconds(30);
        using (var asked = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds: true, bannerShow: true))
        {
            asked.Host.Step();
            Assert.Contains("Banner", asked.Messages);
            await asked.Until(() => asked.BothReady, "both kinds ready");
            asked.Host.StepSeconds(0.2f);
            // The waiting request starts the banner once the list is ready, and starts it once; a
            // second timer would give two ticks.
            Assert.Equal(1, asked.Manager.BannerTicks);
        }

        // Without this the next run would be ready from the cache and would not pass through the
        // moment when a list arrives. That run creates the folder again, which Dispose relies on.
        Directory.Delete(_data.FullName, recursive: true);
        using var notAsked = new PromoFixture(_data.FullName, _server.CatalogueAddress, withAds: true);
        await notAsked.Until(() => notAsked.BothReady, "both kinds ready");
        notAsked.Host.StepSeconds(0.2f);
        Assert.Equal(0, notAsked.Manager.BannerTicks);
    }
}

using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdMobStartUpAndBannerTests
{
    [Theory]
    [InlineData(AdmobAdPlacements.AllPlacements, GameBanner.AutoInitialize, "Banner,Interstitial,Rewarded,AppOpen", true)]
    [InlineData(AdmobAdPlacements.AllPlacements, GameBanner.ManualInitialize, "Interstitial,Rewarded,AppOpen", true)]
    [InlineData(AdmobAdPlacements.AllPlacements, GameBanner.Disable, "Interstitial,Rewarded,AppOpen", true)]
    [InlineData(AdmobAdPlacements.AppOpenAndNativePlacement, GameBanner.AutoInitialize, "AppOpen", true)]
    [InlineData(AdmobAdPlacements.AppOpenPlacement, GameBanner.AutoInitialize, "AppOpen", false)]
    [InlineData(AdmobAdPlacements.NativePlacement, GameBanner.AutoInitialize, "", false)]
    [InlineData(AdmobAdPlacements.None, GameBanner.AutoInitialize, "", false)]
    public void StartUpLoadsTheFormatsOfThePlacementInOrder(AdmobAdPlacements placement, GameBanner banner, string formats, bool subscribes)
    {
        using var bed = new AdsFixture(m => (m.admobAdPlacement, m.gameBanner) = (placement, banner));

        bed.Host.Step(2);
        Assert.Equal(new[] { "Initialization complete." }, bed.Messages);
        Assert.Empty(bed.Network.PendingLoads);
        bed.Host.Step();

        Assert.Equal(formats, bed.PendingFormats);
        Assert.Equal(subscribes ? 1 : 0, bed.Count("MY LOG: Inside App Open register callback"));
        Assert.All(bed.Network.PendingLoads, load => Assert.Equal(load.Format switch
        {
            AdFormat.Banner => "unit-banner",
            AdFormat.Interstitial => "unit-interstitial",
            AdFormat.Rewarded => "unit-rewarded",
            _ => "unit-app-open",
        }, load.AdUnitId));
    }

    [Fact]
    public void UnderManualBannerTheFirstShowRequestCreatesAndLoadsTheViewAndALaterOneShowsIt()
    {
        using var bed = new AdsFixture(m => m.gameBanner = GameBanner.ManualInitialize).StartUp();
        var provider = bed.Provider;

        Assert.False(provider.ShowBannerAd(null, null, null));
        Assert.Equal(1, bed.Pending(AdFormat.Banner));
        Assert.False(provider.CheckBannerIsAvailable());
        bed.Complete(AdFormat.Banner);

        Assert.Equal(1, bed.Count("Banner Ad Loaded"));
        Assert.True(provider.CheckBannerIsAvailable());
        Assert.True(provider.ShowBannerAd(null, null, null));
        Assert.Equal(0, bed.Pending(AdFormat.Banner));
        Assert.Single(bed.Network.VisibleBanners);
    }

    [Fact]
    public void DestroyBannerOnlyHidesAndTheNextShowBannerBringsBackTheSameView()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Banner);
        var view = bed.Network.VisibleBanners.Single();

        bed.Manager.DestroyBanner();
        Assert.Empty(bed.Network.VisibleBanners);
        Assert.True(bed.Manager.CheckIsBannerLoaded());

        bed.Manager.ShowBanner();
        Assert.Same(view, bed.Network.VisibleBanners.Single());
        Assert.Equal(0, bed.Pending(AdFormat.Banner));
    }

    [Theory]
    [InlineData(BannerPlacement.Top, 0)]
    [InlineData(BannerPlacement.Bottom, 670)]
    public void TheBannerEdgeIsReadOnlyWhenItsViewIsCreated(BannerPlacement placement, int top)
    {
        using var bed = new AdsFixture(m => m.bannerPlacement = placement).StartUp();
        bed.Complete(AdFormat.Banner);

        bed.Manager.bannerPlacement = placement == BannerPlacement.Top ? BannerPlacement.Bottom : BannerPlacement.Top;
        bed.Manager.DestroyBanner();
        bed.Manager.ShowBanner();

        var rect = bed.Network.VisibleBanners.Single().ScreenRect;
        Assert.Equal(new AdScreenRect(480, top, 320, 50), rect);
    }

    [Fact]
    public void ReloadingTheBannerReplacesTheViewAtTheEdgeNowChosen()
    {
        using var bed = new AdsFixture(m => m.bannerPlacement = BannerPlacement.Top).StartUp();
        bed.Complete(AdFormat.Banner);
        var first = bed.Network.Banners.Single();

        bed.Manager.bannerPlacement = BannerPlacement.Bottom;
        bed.Provider.LoadBannerAD();
        bed.Complete(AdFormat.Banner);

        Assert.True(first.IsDestroyed);
        Assert.Equal(670, bed.Network.VisibleBanners.Single().ScreenRect.Y);
        Assert.Equal(2, bed.Count("Banner Ad Loaded"));
    }
}

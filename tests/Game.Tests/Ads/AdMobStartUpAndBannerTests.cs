/*
 * Checks which loads start-up requests for each placement and banner mode, and how the banner view
 * is created, hidden, shown again and replaced. The fixture's callback sets the manager's fields
 * before the first frame, and StartUp or single steps then bring the provider to its load
 * requests. Hiding keeps the view with its ad and position; only a new load reads the chosen edge
 * again.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdMobStartUpAndBannerTests
{
    /// <summary>
    /// The banner mode matters only under AllPlacements, where AutoInitialize puts the banner
    /// first. AppOpenPlacement loads the same format as AppOpenAndNativePlacement but does not
    /// register for app state changes, which is what the last column says.
    /// </summary>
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
        using var f = new AdsFixture(m => (m.admobAdPlacement, m.gameBanner) = (placement, banner));

        // Initialization is reported within two frames and the loads follow in the third, so a
        // step more or less here breaks the test.
        f.Host.Step(2);
        Assert.Equal(new[] { "Initialization complete." }, f.Messages);
        Assert.Empty(f.Network.PendingLoads);
        f.Host.Step();

        Assert.Equal(formats, f.PendingFormats);
        Assert.Equal(subscribes ? 1 : 0, f.Count("MY LOG: Inside App Open register callback"));
        // With no pending loads this passes without checking anything; the rows with empty formats
        // rest on the assertions above.
        Assert.All(f.Network.PendingLoads, load => Assert.Equal(load.Format switch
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
        using var f = new AdsFixture(m => m.gameBanner = GameBanner.ManualInitialize).StartUp();
        var provider = f.Provider;

        // False means no banner is on screen yet, not that the request failed: this call creates
        // the view and starts its load.
        Assert.False(provider.ShowBannerAd(null, null, null));
        Assert.Equal(1, f.Pending(AdFormat.Banner));
        Assert.False(provider.CheckBannerIsAvailable());
        f.Complete(AdFormat.Banner);

        Assert.Equal(1, f.Count("Banner Ad Loaded"));
        Assert.True(provider.CheckBannerIsAvailable());
        Assert.True(provider.ShowBannerAd(null, null, null));
        Assert.Equal(0, f.Pending(AdFormat.Banner));
        Assert.Single(f.Network.VisibleBanners);
    }

    [Fact]
    public void DestroyBannerOnlyHidesAndTheNextShowBannerBringsBackTheSameView()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Banner);
        var view = f.Network.VisibleBanners.Single();

        f.Manager.DestroyBanner();
        Assert.Empty(f.Network.VisibleBanners);
        // The hidden banner still counts as loaded, which lets the next show reuse it without a
        // new request.
        Assert.True(f.Manager.CheckIsBannerLoaded());

        f.Manager.ShowBanner();
        Assert.Same(view, f.Network.VisibleBanners.Single());
        Assert.Equal(0, f.Pending(AdFormat.Banner));
    }

    /// <summary>
    /// The numbers fit a 1280 by 720 screen and a 320 by 50 banner: left edge (1280 - 320) / 2 =
    /// 480, bottom placement 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(BannerPlacement.Top, 0)]
    [InlineData(BannerPlacement.Bottom, 670)]
    public void TheBannerEdgeIsReadOnlyWhenItsViewIsCreated(BannerPlacement placement, int top)
    {
        using var f = new AdsFixture(m => m.bannerPlacement = placement).StartUp();
        f.Complete(AdFormat.Banner);

        // The setting is flipped after the view exists. Hiding and showing reuse that view, so the
        // rectangle must still match the original placement.
        f.Manager.bannerPlacement = placement == BannerPlacement.Top ? BannerPlacement.Bottom : BannerPlacement.Top;
        f.Manager.DestroyBanner();
        f.Manager.ShowBanner();

        var rect = f.Network.VisibleBanners.Single().ScreenRect;
        Assert.Equal(new AdScreenRect(480, top, 320, 50), rect);
    }

    [Fact]
    public void ReloadingTheBannerReplacesTheViewAtTheEdgeNowChosen()
    {
        using var f = new AdsFixture(m => m.bannerPlacement = BannerPlacement.Top).StartUp();
        f.Complete(AdFormat.Banner);
        var first = f.Network.Banners.Single();

        f.Manager.bannerPlacement = BannerPlacement.Bottom;
        // Loading again destroys the old view and builds a new one, which is when the changed edge
        // takes effect.
        f.Provider.LoadBannerAD();
        f.Complete(AdFormat.Banner);

        Assert.True(first.IsDestroyed);
        Assert.Equal(670, f.Network.VisibleBanners.Single().ScreenRect.Y);
        Assert.Equal(2, f.Count("Banner Ad Loaded"));
    }
}

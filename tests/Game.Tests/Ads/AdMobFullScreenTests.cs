using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdMobFullScreenTests
{
    [Fact]
    public void AnInterstitialShowsOnceAndASecondRequestNeverReachesTheProvider()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Interstitial);
        Assert.Equal(1, bed.Count("Interstitial Loaded Successfully"));
        Assert.True(bed.Manager.CheckInterstitialIsLoaded());

        bed.Manager.ShowInterstitial();
        bed.Manager.ShowInterstitial();

        Assert.Equal(1, bed.Count("Showing Interstitial AD"));
        Assert.IsType<InterstitialAd>(bed.Network.Showing);
        Assert.False(bed.Manager.CheckInterstitialIsLoaded());
        Assert.False(bed.Provider.IsAbleToShowAppOpenAd);
        Assert.Equal(0, bed.Pending(AdFormat.Interstitial));
    }

    [Fact]
    public void ClosingTheInterstitialCompletesOnTheMainThreadBeforeTheNextLoadIsRequested()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Interstitial);
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        bed.Manager.ShowInterstitial(status =>
        {
            seen.Add($"{status} / loads waiting {bed.Pending(AdFormat.Interstitial)} / main {Environment.CurrentManagedThreadId == mainThread}");
        });

        bed.Network.PressClose();
        Assert.Empty(seen);
        bed.Host.Step();

        Assert.Equal(new[] { "Interstitial Shown / loads waiting 0 / main True" }, seen);
        Assert.Equal(1, bed.Pending(AdFormat.Interstitial));
        bed.Host.Step(5);
        Assert.Single(seen);
    }

    [Fact]
    public void ForegroundWithinASecondOfAnInterstitialShowsNothingAndLaterShowsTheHeldAppOpenAd()
    {
        using var bed = new AdsFixture().StartUp();
        bed.GetPastTheFirstAppOpenAd();
        Assert.True(bed.Provider.HoldsAppOpenAd);
        bed.Complete(AdFormat.Interstitial);
        bed.Manager.ShowInterstitial();
        bed.Network.PressClose();
        bed.Host.Step();

        bed.Host.StepSeconds(0.5f);
        bed.LeaveAndReturn();
        Assert.Null(bed.Network.Showing);
        Assert.Equal(1, bed.Count("MY LOG: Inside App Open state change : False : Foreground"));
        Assert.Equal(0, bed.Count("MY LOG: Activating App Open Check"));

        bed.Host.StepSeconds(0.6f);
        Assert.Equal(1, bed.Count("MY LOG: Activating App Open Check"));
        bed.LeaveAndReturn();

        Assert.IsType<AppOpenAd>(bed.Network.Showing);
        Assert.Equal(1, bed.Count("MY LOG: Inside App Open state change : True : Background"));
        Assert.Equal(2, bed.Count("Showing App Open AD"));
    }

    [Fact]
    public void TheFirstAppOpenAdShowsAsSoonAsItLoadsWithItsNotificationsLoggedInOrder()
    {
        using var bed = new AdsFixture(m => m.admobAdPlacement = AdmobAdPlacements.AppOpenAndNativePlacement).StartUp();
        bed.Host.LogRecords.Clear();

        bed.Complete(AdFormat.AppOpen);
        bed.Host.Step();
        bed.Network.PressClose();
        bed.Host.Step();

        Assert.Equal(new[]
        {
            "App Open Ad Loaded!", "Showing App Open AD", "Displayed app open ad", "Recorded ad impression",
            "Received paid event. (currency: USD, value: 1500", "Closed app open ad",
        }, bed.Messages);
        Assert.Equal(1, bed.Pending(AdFormat.AppOpen));
        Assert.False(bed.Provider.IsShowingAppOpenAd);
    }

    [Fact]
    public void UnderAppOpenPlacementOnlyTheFirstAppOpenAdOfTheRunIsShown()
    {
        using var bed = new AdsFixture(m => m.admobAdPlacement = AdmobAdPlacements.AppOpenPlacement).StartUp();

        bed.GetPastTheFirstAppOpenAd();
        bed.LeaveAndReturn();
        bed.Host.StepSeconds(2f);
        bed.LeaveAndReturn();

        Assert.Null(bed.Network.Showing);
        Assert.True(bed.Provider.HoldsAppOpenAd);
        Assert.Equal(1, bed.Count("Showing App Open AD"));
        Assert.Equal(0, bed.Count("MY LOG: Inside App Open register callback"));
    }

    [Fact]
    public void AnAppOpenAdThatCannotBePresentedIsDroppedAndReloaded()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Interstitial);
        bed.Manager.ShowInterstitial();

        bed.Complete(AdFormat.AppOpen);
        bed.Host.Step();

        Assert.Equal(1, bed.Count("Failed to present the ad (reason: Another full-screen ad is on screen.)"));
        Assert.IsType<InterstitialAd>(bed.Network.Showing);
        Assert.False(bed.Provider.HoldsAppOpenAd);
        Assert.Equal(1, bed.Pending(AdFormat.AppOpen));
    }

    [Fact]
    public void AnInterstitialRefusedTheScreenStillLetsTheCallerGoOnAndFreesAppOpenAds()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Interstitial);
        bed.Complete(AdFormat.AppOpen);
        Assert.IsType<AppOpenAd>(bed.Network.Showing);
        var statuses = new List<string>();

        bed.Manager.ShowInterstitial(statuses.Add);
        bed.Host.Step();

        Assert.Equal(new[] { "Interstitial Not Shown" }, statuses);
        Assert.True(bed.Provider.IsAbleToShowAppOpenAd);
        Assert.Equal(1, bed.Pending(AdFormat.Interstitial));
    }

    [Fact]
    public void AfterAnInterstitialWithoutABannerAManualBannerGameAsksForTheBanner()
    {
        using var bed = new AdsFixture(m => m.gameBanner = GameBanner.ManualInitialize).StartUp();
        bed.Complete(AdFormat.Interstitial);
        bed.Manager.ShowInterstitial();

        bed.Network.PressClose();
        bed.Host.Step();

        Assert.Equal(1, bed.Count("Showing Banner"));
        Assert.Equal(1, bed.Pending(AdFormat.Banner));
    }

    [Fact]
    public void AWatchedRewardedVideoCompletesOnceAndItsSuccessorIsRequestedAtTheShow()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Rewarded);
        Assert.Equal(1, bed.Count("Rewarded AD Loaded Successfully"));
        Assert.True(bed.Manager.IsRewardReadyAvailable());
        var statuses = new List<string>();

        bed.Manager.ShowRewardAd(statuses.Add);
        Assert.Equal(1, bed.Pending(AdFormat.Rewarded));
        Assert.False(bed.Manager.IsRewardReadyAvailable());
        bed.Host.StepSeconds(1.1f);
        bed.Network.PressClose();
        bed.Host.Step(3);

        Assert.Equal(new[] { "Rewarded Completed" }, statuses);
        Assert.Null(bed.Network.Showing);
        Assert.True(bed.Provider.IsAbleToShowAppOpenAd);
    }

    [Fact]
    public void ARewardedVideoLeftEarlyCompletesNothing()
    {
        using var bed = new AdsFixture().StartUp();
        bed.Complete(AdFormat.Rewarded);
        var statuses = new List<string>();
        bed.Manager.ShowRewardAd(statuses.Add);

        bed.Host.StepSeconds(0.5f);
        bed.Network.PressBack();
        bed.Host.StepSeconds(2f);

        Assert.Empty(statuses);
        Assert.Null(bed.Network.Showing);
    }

    [Fact]
    public void AskingForAMissingRewardedVideoLogsItStartsAReloadAndCompletesNothing()
    {
        using var bed = new AdsFixture().StartUp();
        var statuses = new List<string>();

        bed.Manager.ShowRewardAd(statuses.Add);
        bed.Host.Step();

        Assert.Equal(1, bed.Count("No Reward AD Available!"));
        Assert.Equal(2, bed.Pending(AdFormat.Rewarded));
        Assert.Empty(statuses);
        Assert.Null(bed.Network.Showing);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, null)]
    [InlineData(AdFormat.Rewarded, "Load Error")]
    [InlineData(AdFormat.AppOpen, "Failed to load the ad. (reason: No fill: the test-ad network has no ad for this request.)")]
    public void AFailedLoadLogsItsLineAndIsNotRetried(AdFormat format, string? line)
    {
        using var bed = new AdsFixture().StartUp();
        bed.Host.LogRecords.Clear();

        bed.Complete(format, fill: false);
        bed.Host.Step(3);

        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, bed.Messages);
        Assert.Equal(0, bed.Pending(format));
    }
}

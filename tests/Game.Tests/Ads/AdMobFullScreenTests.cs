/*
 * Plays interstitial, app open and rewarded ads from load to close through the ads manager and its
 * AdMob provider, over the test ad network. A test starts the fixture up, which leaves the
 * placement's loads pending, then answers one with Complete and shows the ad. PressClose or
 * PressBack ends the ad on screen, and stepping the host runs the frames in which the game handles
 * what the network reported. The checks read three things: the log lines, the number of loads
 * still pending, and the ad the network is showing.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdMobFullScreenTests
{
    [Fact]
    public void AnInterstitialShowsOnceAndASecondRequestNeverReachesTheProvider()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Interstitial);
        Assert.Equal(1, f.Count("Interstitial Loaded Successfully"));
        Assert.True(f.Manager.CheckInterstitialIsLoaded());

        f.Manager.ShowInterstitial();
        f.Manager.ShowInterstitial();

        // The first show uses up the loaded ad, so the second call finds none available and stops
        // in the manager before the provider logs its line again.
        Assert.Equal(1, f.Count("Showing Interstitial AD"));
        Assert.IsType<InterstitialAd>(f.Network.Showing);
        Assert.False(f.Manager.CheckInterstitialIsLoaded());
        Assert.False(f.Provider.IsAbleToShowAppOpenAd);
        // An interstitial's successor is not requested at the show, only after the close; a
        // rewarded video does the opposite.
        Assert.Equal(0, f.Pending(AdFormat.Interstitial));
    }

    [Fact]
    public void ClosingTheInterstitialCompletesOnTheMainThreadBeforeTheNextLoadIsRequested()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Interstitial);
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        f.Manager.ShowInterstitial(status =>
        {
            // The number of waiting loads is read inside the callback, so the recorded text itself
            // proves whether the caller was told before or after the reload.
            seen.Add($"{status} / loads waiting {f.Pending(AdFormat.Interstitial)} / main {Environment.CurrentManagedThreadId == mainThread}");
        });

        f.Network.PressClose();
        // Closing only queues the notification: the callback has to wait for the next frame, which
        // runs it on the main thread.
        Assert.Empty(seen);
        f.Host.Step();

        Assert.Equal(new[] { "Interstitial Shown / loads waiting 0 / main True" }, seen);
        Assert.Equal(1, f.Pending(AdFormat.Interstitial));
        // Five more frames would expose a completion delivered twice.
        f.Host.Step(5);
        Assert.Single(seen);
    }

    [Fact]
    public void ForegroundWithinASecondOfAnInterstitialShowsNothingAndLaterShowsTheHeldAppOpenAd()
    {
        using var f = new AdsFixture().StartUp();
        // Leaves a second app open ad loaded and held, so when nothing shows below, the cause is
        // the hold after the interstitial and not a missing ad.
        f.GetPastTheFirstAppOpenAd();
        Assert.True(f.Provider.HoldsAppOpenAd);
        f.Complete(AdFormat.Interstitial);
        f.Manager.ShowInterstitial();
        f.Network.PressClose();
        f.Host.Step();

        // Half a second after the close the app open check is still off: the return to the
        // foreground is logged with False and the held ad stays where it is.
        f.Host.StepSeconds(0.5f);
        f.LeaveAndReturn();
        Assert.Null(f.Network.Showing);
        Assert.Equal(1, f.Count("MY LOG: Inside App Open state change : False : Foreground"));
        Assert.Equal(0, f.Count("MY LOG: Activating App Open Check"));

        // 0.5 + 0.6 = 1.1 seconds since the close, just past the one-second hold, so the check has
        // been switched on again exactly once.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1, f.Count("MY LOG: Activating App Open Check"));
        f.LeaveAndReturn();

        Assert.IsType<AppOpenAd>(f.Network.Showing);
        Assert.Equal(1, f.Count("MY LOG: Inside App Open state change : True : Background"));
        // One showing comes from getting past the first ad, the other from this return.
        Assert.Equal(2, f.Count("Showing App Open AD"));
    }

    [Fact]
    public void TheFirstAppOpenAdShowsAsSoonAsItLoadsWithItsNotificationsLoggedInOrder()
    {
        // This placement requests app open ads only, so no other format's lines can mix into the
        // log, which is compared whole below.
        using var f = new AdsFixture(m => m.admobAdPlacement = AdmobAdPlacements.AppOpenAndNativePlacement).StartUp();
        f.Host.LogRecords.Clear();

        f.Complete(AdFormat.AppOpen);
        f.Host.Step();
        f.Network.PressClose();
        f.Host.Step();

        Assert.Equal(new[]
        {
            "App Open Ad Loaded!", "Showing App Open AD", "Displayed app open ad", "Recorded ad impression",
            "Received paid event. (currency: USD, value: 1500", "Closed app open ad",
        }, f.Messages);
        Assert.Equal(1, f.Pending(AdFormat.AppOpen));
        Assert.False(f.Provider.IsShowingAppOpenAd);
    }

    [Fact]
    public void UnderAppOpenPlacementOnlyTheFirstAppOpenAdOfTheRunIsShown()
    {
        // The hold after an interstitial plays no part here: the two-second wait changes nothing,
        // because under this placement the provider never registers for app state changes. The ad
        // loaded after the first one is therefore held but not shown.
        using var f = new AdsFixture(m => m.admobAdPlacement = AdmobAdPlacements.AppOpenPlacement).StartUp();

        f.GetPastTheFirstAppOpenAd();
        f.LeaveAndReturn();
        f.Host.StepSeconds(2f);
        f.LeaveAndReturn();

        Assert.Null(f.Network.Showing);
        Assert.True(f.Provider.HoldsAppOpenAd);
        Assert.Equal(1, f.Count("Showing App Open AD"));
        Assert.Equal(0, f.Count("MY LOG: Inside App Open register callback"));
    }

    [Fact]
    public void AnAppOpenAdThatCannotBePresentedIsDroppedAndReloaded()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Interstitial);
        f.Manager.ShowInterstitial();

        // The run's first app open ad is presented as soon as it loads, even with an interstitial
        // up. The network allows one full-screen ad at a time and refuses it; the provider then
        // lets the ad go and requests another.
        f.Complete(AdFormat.AppOpen);
        f.Host.Step();

        Assert.Equal(1, f.Count("Failed to present the ad (reason: Another full-screen ad is on screen.)"));
        Assert.IsType<InterstitialAd>(f.Network.Showing);
        Assert.False(f.Provider.HoldsAppOpenAd);
        Assert.Equal(1, f.Pending(AdFormat.AppOpen));
    }

    [Fact]
    public void AnInterstitialRefusedTheScreenStillLetsTheCallerGoOnAndFreesAppOpenAds()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Interstitial);
        // This ad takes the screen on loading, so the interstitial asked for next is refused.
        f.Complete(AdFormat.AppOpen);
        Assert.IsType<AppOpenAd>(f.Network.Showing);
        var statuses = new List<string>();

        f.Manager.ShowInterstitial(statuses.Add);
        f.Host.Step();

        // The caller still gets its callback, with a status of its own, so a game waiting on the
        // ad to continue is not left hanging.
        Assert.Equal(new[] { "Interstitial Not Shown" }, statuses);
        Assert.True(f.Provider.IsAbleToShowAppOpenAd);
        Assert.Equal(1, f.Pending(AdFormat.Interstitial));
    }

    [Fact]
    public void AfterAnInterstitialWithoutABannerAManualBannerGameAsksForTheBanner()
    {
        // With a manual banner, start-up requests none, so the banner load pending at the end can
        // only come from the interstitial's close.
        using var f = new AdsFixture(m => m.gameBanner = GameBanner.ManualInitialize).StartUp();
        f.Complete(AdFormat.Interstitial);
        f.Manager.ShowInterstitial();

        f.Network.PressClose();
        f.Host.Step();

        Assert.Equal(1, f.Count("Showing Banner"));
        Assert.Equal(1, f.Pending(AdFormat.Banner));
    }

    [Fact]
    public void AWatchedRewardedVideoCompletesOnceAndItsSuccessorIsRequestedAtTheShow()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Rewarded);
        Assert.Equal(1, f.Count("Rewarded AD Loaded Successfully"));
        Assert.True(f.Manager.IsRewardReadyAvailable());
        var statuses = new List<string>();

        f.Manager.ShowRewardAd(statuses.Add);
        // The next video is requested while this one is still playing, yet the reward counts as
        // not ready until that load is answered.
        Assert.Equal(1, f.Pending(AdFormat.Rewarded));
        Assert.False(f.Manager.IsRewardReadyAvailable());
        // 1.1 seconds is long enough to earn the reward; the 0.5 seconds of the next test is not.
        f.Host.StepSeconds(1.1f);
        f.Network.PressClose();
        f.Host.Step(3);

        Assert.Equal(new[] { "Rewarded Completed" }, statuses);
        Assert.Null(f.Network.Showing);
        Assert.True(f.Provider.IsAbleToShowAppOpenAd);
    }

    [Fact]
    public void ARewardedVideoLeftEarlyCompletesNothing()
    {
        using var f = new AdsFixture().StartUp();
        f.Complete(AdFormat.Rewarded);
        var statuses = new List<string>();
        f.Manager.ShowRewardAd(statuses.Add);

        f.Host.StepSeconds(0.5f);
        f.Network.PressBack();
        // Two more seconds give a wrongly delayed reward time to arrive before the list is
        // checked.
        f.Host.StepSeconds(2f);

        Assert.Empty(statuses);
        Assert.Null(f.Network.Showing);
    }

    [Fact]
    public void AskingForAMissingRewardedVideoLogsItStartsAReloadAndCompletesNothing()
    {
        using var f = new AdsFixture().StartUp();
        var statuses = new List<string>();

        f.Manager.ShowRewardAd(statuses.Add);
        f.Host.Step();

        Assert.Equal(1, f.Count("No Reward AD Available!"));
        // One load is the start-up request, still unanswered, and the other is the reload this
        // call started: a pending load does not hold back a new one.
        Assert.Equal(2, f.Pending(AdFormat.Rewarded));
        Assert.Empty(statuses);
        Assert.Null(f.Network.Showing);
    }

    /// <summary>
    /// A null line means the format fails without logging anything, as interstitials do.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, null)]
    [InlineData(AdFormat.Rewarded, "Load Error")]
    [InlineData(AdFormat.AppOpen, "Failed to load the ad. (reason: No fill: the test-ad network has no ad for this request.)")]
    public void AFailedLoadLogsItsLineAndIsNotRetried(AdFormat format, string? line)
    {
        using var f = new AdsFixture().StartUp();
        f.Host.LogRecords.Clear();

        f.Complete(format, fill: false);
        f.Host.Step(3);

        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, f.Messages);
        // Start-up's request was used up by the failure, so zero pending means no new one was
        // made.
        Assert.Equal(0, f.Pending(format));
    }
}

/*
 * Exercises full-screen ads on a simulated network: what showing, refusing, rewarding and closing
 * do to the ad on screen, and in which order the notifications arrive. Each test builds its own
 * fixture; with immediate delivery the handlers have run by the time Show or PressClose returns,
 * so results are checked without waiting. The reward countdown is advanced through the fixture's
 * Frame. Record turns the notifications of one ad into strings, and it has to be called before the
 * action whose events are wanted.
 */
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Platform.Tests.Ads;

public sealed class FullScreenAdTests
{
    [Fact]
    public void ShowingPutsTheAdOnScreenAndReportsOpenedImpressionAndPaidInThatOrder()
    {
        using var f = AdNetworkFixture.Immediate();
        var ad = f.AppOpen();
        var events = Record(ad);

        ad.Show();

        Assert.Same(ad, f.Network.Showing);
        Assert.True(f.Network.IsShowingFullScreen);
        Assert.False(ad.CanShow());
        Assert.Equal(new[] { "opened", "impression", "paid USD 1500" }, events);

        // The ad stays current until it is closed; opened, impression and paid are raised while it
        // is still up.
        f.Network.PressClose();
        Assert.Null(f.Network.Showing);
        Assert.Equal("closed", events[^1]);
    }

    /// <summary>
    /// The first column picks the setup in the test's switch, the second is the code Show must
    /// report. "another on screen" is handled by the default branch, so a new row needs a case of
    /// its own or it runs that setup.
    /// </summary>
    public static TheoryData<string, AdErrorCode> Refusals => new()
    {
        { "shown before", AdErrorCode.AlreadyShown },
        { "destroyed", AdErrorCode.AdDestroyed },
        { "another on screen", AdErrorCode.AnotherAdShowing },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnAdThatCannotBeShownFailsToPresentAndLeavesTheScreenAlone(string situation, AdErrorCode expected)
    {
        using var f = AdNetworkFixture.Immediate();
        var ad = f.Interstitial();
        var other = f.Interstitial();
        switch (situation)
        {
            case "shown before":
                ad.Show();
                f.Network.PressClose();
                break;
            case "destroyed":
                ad.Destroy();
                break;
            default:
                other.Show();
                break;
        }

        // Taken after the setup because the expected screen differs per row: null once the ad was
        // closed or destroyed, the other ad in the default case. Recording also starts here, which
        // keeps the setup's own opened and closed events out of the list.
        var onScreen = f.Network.Showing;
        var events = Record(ad);
        ad.Show();

        Assert.Equal(new[] { $"failed {expected}" }, events);
        Assert.Same(onScreen, f.Network.Showing);
    }

    [Fact]
    public void ARewardedVideoEarnsItsRewardWhenTheCountdownEndsAndOnlyThenAnswersTheCloseButton()
    {
        using var f = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 2 });
        var ad = f.Rewarded();
        var events = Record(ad);
        var rewards = 0;
        ad.Show(_ => rewards++);

        // 1.5 of 2 seconds leaves 0.5, so the close press that follows must be ignored.
        f.Frame(1.5f);
        Assert.Equal(0.5f, ad.RewardSecondsRemaining, 3);
        f.Network.PressClose();
        Assert.Same(ad, f.Network.Showing);
        Assert.False(ad.CloseEnabled);

        // 1.5 + 0.6 passes the 2 seconds and earns the reward; the further 5 seconds prove it is
        // not given a second time.
        f.Frame(0.6f);
        f.Frame(5f);
        Assert.Equal(1, rewards);
        Assert.True(ad.CloseEnabled);
        f.Network.PressClose();

        Assert.Null(f.Network.Showing);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void LeavingARewardedVideoEarlyEarnsNothing()
    {
        using var f = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 2 });
        var ad = f.Rewarded();
        var rewards = 0;
        ad.Show(_ => rewards++);
        f.Frame(1f);

        // Back works while the close button is still disabled. The 5 seconds afterwards would
        // finish the countdown if leaving had not stopped it.
        f.Network.PressBack();
        f.Frame(5f);

        Assert.Null(f.Network.Showing);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void DestroyingAPlayingRewardedVideoKeepsItOnScreenWithItsReward()
    {
        using var f = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 1 });
        var ad = f.Rewarded();
        var rewards = 0;
        ad.Show(_ => rewards++);

        // Destroy before Show makes the ad unshowable, but here it comes after Show, so the ad
        // must play on to its reward.
        ad.Destroy();
        f.Frame(1f);

        Assert.Same(ad, f.Network.Showing);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void FromWorkerThreadsTheRewardStillComesBeforeTheClose()
    {
        using var f = new AdNetworkFixture(new AdNetworkSettings { RewardedVideoSeconds = 0.1, LoadDelaySeconds = 0, Delivery = AdDelivery.Worker });
        var ad = f.Rewarded();
        // Worker delivery runs the handlers off the test's thread, so a concurrent queue is
        // needed; it also keeps the order of arrival.
        var events = new System.Collections.Concurrent.ConcurrentQueue<string>();
        ad.Closed += () => events.Enqueue("closed");
        ad.Show(_ => events.Enqueue("reward"));

        f.Frame(0.2f);
        f.Network.PressClose();
        f.FramesUntil(() => events.Count == 2);

        Assert.Equal(new[] { "reward", "closed" }, events);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextNotificationsStillArrive()
    {
        using var f = AdNetworkFixture.Immediate();
        var ad = f.Interstitial();
        var impressions = 0;
        // Opened is raised before the impression, so a count of 1 shows that the exception neither
        // ended the sequence nor escaped from Show.
        ad.Opened += () => throw new InvalidOperationException("broken handler");
        ad.ImpressionRecorded += () => impressions++;

        ad.Show();

        Assert.Equal(1, impressions);
        Assert.Contains(f.Sink.Messages, m => m.StartsWith("Exception in an ad notification handler:") && m.Contains("broken handler"));
    }

    /// <summary>
    /// The returned list stays live: the handlers keep adding to it, which lets a test look at it
    /// again after a later action.
    /// </summary>
    private static List<string> Record(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += v => events.Add($"paid {v.CurrencyCode} {v.Value}");
        ad.Closed += () => events.Add("closed");
        ad.FailedToPresent += e => events.Add($"failed {e.Code}");
        return events;
    }
}

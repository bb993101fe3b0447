using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Platform.Tests.Ads;

public sealed class FullScreenAdTests
{
    [Fact]
    public void ShowingPutsTheAdOnScreenAndReportsOpenedImpressionAndPaidInThatOrder()
    {
        using var fixture = AdNetworkFixture.Immediate();
        var ad = fixture.AppOpen();
        var events = Record(ad);

        ad.Show();

        Assert.Same(ad, fixture.Network.Showing);
        Assert.True(fixture.Network.IsShowingFullScreen);
        Assert.False(ad.CanShow());
        Assert.Equal(new[] { "opened", "impression", "paid USD 1500" }, events);

        fixture.Network.PressClose();
        Assert.Null(fixture.Network.Showing);
        Assert.Equal("closed", events[^1]);
    }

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
        using var fixture = AdNetworkFixture.Immediate();
        var ad = fixture.Interstitial();
        var other = fixture.Interstitial();
        switch (situation)
        {
            case "shown before":
                ad.Show();
                fixture.Network.PressClose();
                break;
            case "destroyed":
                ad.Destroy();
                break;
            default:
                other.Show();
                break;
        }

        var onScreen = fixture.Network.Showing;
        var events = Record(ad);
        ad.Show();

        Assert.Equal(new[] { $"failed {expected}" }, events);
        Assert.Same(onScreen, fixture.Network.Showing);
    }

    [Fact]
    public void ARewardedVideoEarnsItsRewardWhenTheCountdownEndsAndOnlyThenAnswersTheCloseButton()
    {
        using var fixture = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 2 });
        var ad = fixture.Rewarded();
        var events = Record(ad);
        var rewards = 0;
        ad.Show(_ => rewards++);

        fixture.Frame(1.5f);
        Assert.Equal(0.5f, ad.RewardSecondsRemaining, 3);
        fixture.Network.PressClose();
        Assert.Same(ad, fixture.Network.Showing);
        Assert.False(ad.CloseEnabled);

        fixture.Frame(0.6f);
        fixture.Frame(5f);
        Assert.Equal(1, rewards);
        Assert.True(ad.CloseEnabled);
        fixture.Network.PressClose();

        Assert.Null(fixture.Network.Showing);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void LeavingARewardedVideoEarlyEarnsNothing()
    {
        using var fixture = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 2 });
        var ad = fixture.Rewarded();
        var rewards = 0;
        ad.Show(_ => rewards++);
        fixture.Frame(1f);

        fixture.Network.PressBack();
        fixture.Frame(5f);

        Assert.Null(fixture.Network.Showing);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void DestroyingAPlayingRewardedVideoKeepsItOnScreenWithItsReward()
    {
        using var fixture = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedVideoSeconds = 1 });
        var ad = fixture.Rewarded();
        var rewards = 0;
        ad.Show(_ => rewards++);

        ad.Destroy();
        fixture.Frame(1f);

        Assert.Same(ad, fixture.Network.Showing);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void FromWorkerThreadsTheRewardStillComesBeforeTheClose()
    {
        using var fixture = new AdNetworkFixture(new AdNetworkSettings { RewardedVideoSeconds = 0.1, LoadDelaySeconds = 0, Delivery = AdDelivery.Worker });
        var ad = fixture.Rewarded();
        var events = new System.Collections.Concurrent.ConcurrentQueue<string>();
        ad.Closed += () => events.Enqueue("closed");
        ad.Show(_ => events.Enqueue("reward"));

        fixture.Frame(0.2f);
        fixture.Network.PressClose();
        fixture.FramesUntil(() => events.Count == 2);

        Assert.Equal(new[] { "reward", "closed" }, events);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextNotificationsStillArrive()
    {
        using var fixture = AdNetworkFixture.Immediate();
        var ad = fixture.Interstitial();
        var impressions = 0;
        ad.Opened += () => throw new InvalidOperationException("broken handler");
        ad.ImpressionRecorded += () => impressions++;

        ad.Show();

        Assert.Equal(1, impressions);
        Assert.Contains(fixture.Sink.Messages, m => m.StartsWith("Exception in an ad notification handler:") && m.Contains("broken handler"));
    }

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

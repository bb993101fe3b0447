using PuzzleCottage.Game.Ads;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// An ads provider whose ads are ready when the test says so. A shown ad stays "on screen" until the test closes it,
/// which calls the completion callback as a provider does when the player has watched to the end.
/// </summary>
public sealed class FakeAdsProvider : IAdsProvider
{
    public bool InterstitialReady { get; set; }

    public bool RewardReady { get; set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public Action<string>? PendingCompletion { get; private set; }

    /// <summary>The player closes the ad on screen (or watches the video to the end).</summary>
    public void Close()
    {
        var completion = PendingCompletion;
        PendingCompletion = null;
        completion?.Invoke("closed");
    }

    public void Initialize() { }

    public bool ShowBannerAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack) => false;

    public bool ShowInterstitial(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        if (!InterstitialReady)
        {
            return false;
        }

        InterstitialsShown++;
        PendingCompletion = onCompleteCallBack;
        return true;
    }

    public bool ShowRewardedAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        if (!RewardReady)
        {
            return false;
        }

        RewardedShown++;
        PendingCompletion = onCompleteCallBack;
        return true;
    }

    public void LoadBannerAD() { }

    public void LoadInterstitialAD() { }

    public void LoadRewardedAD() { }

    public void LoadAppOpenAD() { }

    public bool CheckRewardIsAvailable() => RewardReady;

    public bool CheckInterstitialIsAvailable() => InterstitialReady;

    public bool CheckBannerIsAvailable() => false;

    public void DestroyBanner() { }
}

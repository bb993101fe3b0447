namespace PuzzleCottage.Game.Ads;

/// <summary>
/// One source of ads behind the ads manager. The callbacks take the provider's status text; only "completed" is
/// ever invoked, and a show that returns false invokes none. Everything runs on the main thread.
/// </summary>
public interface IAdsProvider
{
    void Initialize();

    bool ShowBannerAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack);

    bool ShowInterstitial(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack);

    bool ShowRewardedAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack);

    void LoadBannerAD();

    void LoadInterstitialAD();

    void LoadRewardedAD();

    void LoadAppOpenAD();

    bool CheckRewardIsAvailable();

    bool CheckInterstitialIsAvailable();

    bool CheckBannerIsAvailable();

    void DestroyBanner();
}

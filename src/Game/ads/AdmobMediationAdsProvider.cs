/*
 * Every member throws synchronously, so no call returns a value, starts a load or invokes a
 * callback. If an instance were listed with AdsManager.AddProvider, the manager's Ask would catch
 * each exception, log it and treat the answer as false, and the next provider would get its turn.
 */
namespace PuzzleCottage.Game.Ads;

/// <summary>A placeholder for mediated AdMob ads: nothing creates it, and every operation fails at once.</summary>
public sealed class AdmobMediationAdsProvider : IAdsProvider
{
    public void Initialize() => throw new NotImplementedException();

    /// <summary>
    /// The callbacks are dropped uninvoked; a caller outside the manager's Ask gets the exception
    /// itself, not a false result.
    /// </summary>
    public bool ShowBannerAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack) =>
        throw new NotImplementedException();

    public bool ShowInterstitial(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack) =>
        throw new NotImplementedException();

    public bool ShowRewardedAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack) =>
        throw new NotImplementedException();

    public void LoadBannerAD() => throw new NotImplementedException();

    public void LoadInterstitialAD() => throw new NotImplementedException();

    public void LoadRewardedAD() => throw new NotImplementedException();

    public void LoadAppOpenAD() => throw new NotImplementedException();

    public bool CheckRewardIsAvailable() => throw new NotImplementedException();

    public bool CheckInterstitialIsAvailable() => throw new NotImplementedException();

    public bool CheckBannerIsAvailable() => throw new NotImplementedException();

    public void DestroyBanner() => throw new NotImplementedException();
}

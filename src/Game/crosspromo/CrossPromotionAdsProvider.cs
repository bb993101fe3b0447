/*
 * Passes ad requests on to the live cross-promotion manager, keeping only the log. The Load
 * methods are empty because the manager fills its lists after its own
 * LoadCrossPromotionDataFromServer call; until then the availability checks answer false.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// The cross promotion as one of the ads manager's providers: banners and interstitials of the publisher's own games,
/// no rewarded videos. It works on whichever manager is <see cref="CrossPromotionManager.Instance"/> at the time.
/// </summary>
public sealed class CrossPromotionAdsProvider : IAdsProvider
{
    private readonly Log _log;

    public CrossPromotionAdsProvider(Log log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>
    /// A destroyed manager counts as none, so the ?. calls below do nothing.
    /// </summary>
    private static CrossPromotionManager? Manager => CrossPromotionManager.Instance is { IsAlive: true } manager ? manager : null;

    public void Initialize() => Manager?.Initialize();

    public bool ShowBannerAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        _log.Info("Banner");
        // With no banner ready, the manager just remembers the request, and its picture chain can
        // start the rotation on finishing.
        Manager?.ShowCrossPromotionBannerAD();
        return true;
    }

    public bool ShowInterstitial(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        // Checked first because the manager's show method returns nothing: unready, it only logs
        // and drops the callbacks.
        if (Manager is not { } manager || !manager.IsCrossPromotionInterstitialIsLoaded())
        {
            return false;
        }

        manager.ShowCrossPromotionInterstitialAD(onCompleteCallBack, onSkippedCallBack, onFailedCallBack);
        return true;
    }

    public bool ShowRewardedAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack) => false;

    public void LoadBannerAD()
    {
    }

    public void LoadInterstitialAD()
    {
    }

    public void LoadRewardedAD()
    {
    }

    public void LoadAppOpenAD()
    {
    }

    public bool CheckRewardIsAvailable() => false;

    public bool CheckInterstitialIsAvailable() => Manager?.IsCrossPromotionInterstitialIsLoaded() ?? false;

    public bool CheckBannerIsAvailable() => Manager?.IsCrossPromotionBannerIsLoaded() ?? false;

    /// <summary>
    /// This also withdraws a remembered request, so a list finishing later stays hidden until a
    /// banner is asked for again.
    /// </summary>
    public void DestroyBanner() => Manager?.HideCrossPromotionBanner();
}

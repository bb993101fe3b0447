using System.Collections;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// AdMob ads through the mobile ads network: a banner at the top or bottom edge, interstitials, rewarded videos and
/// app-open ads. Holds at most one loaded ad of each full-screen format and reloads after every show; app-open ads
/// are suspended from the moment an interstitial shows until a second after it closes.
/// </summary>
/// <remarks>
/// The network reports from its own threads. Every one of its notifications is handed to the engine's main-thread
/// dispatcher before any handler here runs, so all state below and every caller's callback live on the main thread.
/// </remarks>
public sealed class AdMobAdsProvider : Component, IAdsProvider
{
    private const string InterstitialShown = "Interstitial Shown";
    private const string RewardedCompleted = "Rewarded Completed";

    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;
    private AppOpenAd? _appOpenAd;
    private bool _isBannerLoaded;
    private bool _interstitialAdLoaded;
    private bool _isAbleToShowAppOpenAd = true;
    private bool _isShowingAppOpenAd;
    private bool _checkFirstTimeAppOpen;
    private Action<string>? _onCompleteInterstitialAdCallBack;
    private AppOpenAd? _subscribedAppOpenAd;
    private TestAdNetwork? _network;

    internal bool IsAbleToShowAppOpenAd => _isAbleToShowAppOpenAd;

    internal bool IsShowingAppOpenAd => _isShowingAppOpenAd;

    internal bool HoldsAppOpenAd => _appOpenAd is not null;

    internal BannerView? BannerView => _bannerView;

    private TestAdNetwork Network => _network ??= TestAdNetworkSetup.For(Engine);

    /// <summary>The manager's settings are read afresh each time, as a scene may change them.</summary>
    private AdsManager Manager => AdsManager.Instance ?? GetComponent<AdsManager>()
        ?? throw new InvalidOperationException("The AdMob provider lives on the ads manager's object.");

    public void Initialize()
    {
        Network.SetRequestConfiguration(AdRequestConfiguration.Default);
        Network.Initialize(() => OnMainThread(HandleInitCompleteAction));
    }

    public bool ShowBannerAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        if (_bannerView is not null)
        {
            _bannerView.Show();
            return true;
        }

        LoadBannerAD();
        return false;
    }

    public bool ShowInterstitial(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        _onCompleteInterstitialAdCallBack = onCompleteCallBack;
        if (_interstitialAd is null || !_interstitialAd.CanShow())
        {
            LoadInterstitialAD();
            return false;
        }

        _isAbleToShowAppOpenAd = false;
        _interstitialAdLoaded = false;
        Engine.Log.Info("Showing Interstitial AD", GameObject);
        _interstitialAd.Show();
        return true;
    }

    public bool ShowRewardedAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        var completed = onCompleteCallBack;
        if (_rewardedAd is null || !_rewardedAd.CanShow())
        {
            Engine.Log.Info("No Reward AD Available!", GameObject);
            LoadRewardedAD();
            return false;
        }

        _rewardedAd.Show(_ => OnMainThread(() =>
        {
            if (completed is not null)
            {
                Complete(completed, RewardedCompleted);
            }
        }));
        LoadRewardedAD();
        return true;
    }

    public void LoadBannerAD()
    {
        var adUnit = Manager.admobBannerID;
        _bannerView?.Destroy();
        var position = Manager.bannerPlacement == BannerPlacement.Top ? AdPosition.Top : AdPosition.Bottom;
        _bannerView = Network.CreateBannerView(adUnit, AdSize.Banner, position);
        _bannerView.Loaded += () => OnMainThread(OnBannerAdLoaded);
        _bannerView.Load(CreateAdRequest());
    }

    public void LoadInterstitialAD()
    {
        var adUnit = Manager.admobInterstitialID;
        if (_interstitialAd is not null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }

        Network.LoadInterstitial(adUnit, CreateAdRequest(), (ad, error) => OnMainThread(() => OnInterstitialLoaded(ad, error)));
    }

    public void LoadRewardedAD()
    {
        var adUnit = Manager.admobRewardedID;
        if (_rewardedAd is not null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }

        Network.LoadRewarded(adUnit, CreateAdRequest(), (ad, error) => OnMainThread(() => OnRewardedLoaded(ad, error)));
    }

    public void LoadAppOpenAD()
    {
        var request = CreateAdRequest();
        var adUnit = Manager.admobAppOpenID;
        var orientation = Engine.ScreenHeight > Engine.ScreenWidth ? AdOrientation.Portrait : AdOrientation.LandscapeLeft;
        Network.LoadAppOpen(adUnit, orientation, request, (ad, error) => OnMainThread(() => OnAppOpenLoaded(ad, error)));
    }

    public bool CheckRewardIsAvailable() => _rewardedAd is not null && _rewardedAd.CanShow();

    public bool CheckInterstitialIsAvailable() => _interstitialAdLoaded;

    public bool CheckBannerIsAvailable() => _isBannerLoaded;

    public void DestroyBanner() => _bannerView?.Hide();

    private static AdRequest CreateAdRequest() => AdRequest.Default;

    private void HandleInitCompleteAction()
    {
        Engine.Log.Info("Initialization complete.", GameObject);
        Network.RunOnNextFrame(LoadFormats);
    }

    private void LoadFormats()
    {
        switch (Manager.admobAdPlacement)
        {
            case AdmobAdPlacements.AllPlacements:
                if (Manager.gameBanner == GameBanner.AutoInitialize)
                {
                    LoadBannerAD();
                }

                LoadInterstitialAD();
                LoadRewardedAD();
                LoadAppOpenAD();
                RegisterAppOpenCallBack();
                break;
            case AdmobAdPlacements.AppOpenAndNativePlacement:
                LoadAppOpenAD();
                RegisterAppOpenCallBack();
                break;
            case AdmobAdPlacements.AppOpenPlacement:
                LoadAppOpenAD();
                break;
        }
    }

    private void OnBannerAdLoaded()
    {
        Engine.Log.Info("Banner Ad Loaded", GameObject);
        _isBannerLoaded = true;
        Manager.DestroyBannerAdapters(this);
    }

    private bool CheckIsBannerLoaded()
    {
        if (Manager.accountName == Account.None)
        {
            Engine.Log.Error(AdsManager.NoAccountSelected, GameObject);
            return false;
        }

        return _isBannerLoaded;
    }

    private void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            return;
        }

        Engine.Log.Info("Interstitial Loaded Successfully", GameObject);
        _interstitialAd = ad;
        _interstitialAdLoaded = true;
        ad.Opened += () => OnMainThread(static () => { });
        ad.Closed += () => OnMainThread(OnInterstitialAdClose);
        ad.FailedToPresent += failure => OnMainThread(() => OnInterstitialFailedToPresent(failure));
    }

    private void OnInterstitialAdClose()
    {
        var completed = _onCompleteInterstitialAdCallBack;
        if (completed is not null)
        {
            Complete(completed, InterstitialShown);
        }

        _onCompleteInterstitialAdCallBack = null;
        _interstitialAdLoaded = false;
        LoadInterstitialAD();
        StartCoroutine(EnableAppOpenCheckAfterOneSecond());
        if (!CheckIsBannerLoaded() && Manager.gameBanner != GameBanner.AutoInitialize)
        {
            Manager.ShowBanner();
        }
    }

    /// <summary>
    /// An interstitial reported available may still be refused (another full-screen ad got the screen first). The
    /// caller's flow goes on inside its "completed" callback, so it is told, and app-open ads are not left suspended.
    /// </summary>
    private void OnInterstitialFailedToPresent(AdError error)
    {
        Engine.Log.Info($"Interstitial failed to present (reason: {error.Message})", GameObject);
        var completed = _onCompleteInterstitialAdCallBack;
        _onCompleteInterstitialAdCallBack = null;
        _isAbleToShowAppOpenAd = true;
        LoadInterstitialAD();
        if (completed is not null)
        {
            Complete(completed, "Interstitial Not Shown");
        }
    }

    private IEnumerator EnableAppOpenCheckAfterOneSecond()
    {
        // Real time: a paused game (time scale 0) must not keep app-open ads suspended.
        yield return new WaitForSecondsRealtime(1f);
        EnableAppOpenCheck();
    }

    private void EnableAppOpenCheck()
    {
        Engine.Log.Info("MY LOG: Activating App Open Check", GameObject);
        _isAbleToShowAppOpenAd = true;
    }

    private void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Engine.Log.Info("Load Error", GameObject);
            return;
        }

        if (ad is null)
        {
            Engine.Log.Info("No Ad Loaded", GameObject);
            return;
        }

        Engine.Log.Info("Rewarded AD Loaded Successfully", GameObject);
        _rewardedAd = ad;
    }

    private void OnAppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Engine.Log.Info($"Failed to load the ad. (reason: {error?.Message ?? "no ad"})", GameObject);
            return;
        }

        Engine.Log.Info("App Open Ad Loaded!", GameObject);
        _appOpenAd = ad;
        if (!_checkFirstTimeAppOpen)
        {
            _checkFirstTimeAppOpen = true;
            ShowAdIfAvailable();
        }
    }

    private void RegisterAppOpenCallBack()
    {
        Engine.Log.Info("MY LOG: Inside App Open register callback", GameObject);
        Network.AppStateChanged += state => OnMainThread(() => OnAppStateChanged(state));
    }

    private void OnAppStateChanged(AppState state)
    {
        Engine.Log.Info($"MY LOG: Inside App Open state change : {(_isAbleToShowAppOpenAd ? "True" : "False")} : {state}", GameObject);
        if (state == AppState.Foreground && _isAbleToShowAppOpenAd)
        {
            ShowAdIfAvailable();
        }
    }

    private void ShowAdIfAvailable()
    {
        if (_appOpenAd is null || _isShowingAppOpenAd)
        {
            return;
        }

        var ad = _appOpenAd;
        // Once per ad: a second offer of the same ad before it opens must not double every handler.
        if (_subscribedAppOpenAd != ad)
        {
            _subscribedAppOpenAd = ad;
            ad.Closed += () => OnMainThread(() => HandleAdDidDismissFullScreenContent(ad));
            ad.FailedToPresent += error => OnMainThread(() => HandleAdFailedToPresentFullScreenContent(ad, error));
            ad.Opened += () => OnMainThread(HandleAdDidPresentFullScreenContent);
            ad.ImpressionRecorded += () => OnMainThread(HandleAdDidRecordImpression);
            ad.Paid += value => OnMainThread(() => HandlePaidEvent(value));
        }

        Engine.Log.Info("Showing App Open AD", GameObject);
        ad.Show();
    }

    private void HandleAdDidDismissFullScreenContent(AppOpenAd ad)
    {
        Engine.Log.Info("Closed app open ad", GameObject);
        DropAppOpenAd(ad);
        _isShowingAppOpenAd = false;
        LoadAppOpenAD();
    }

    private void HandleAdFailedToPresentFullScreenContent(AppOpenAd ad, AdError error)
    {
        Engine.Log.Info($"Failed to present the ad (reason: {error.Message})", GameObject);
        DropAppOpenAd(ad);
        LoadAppOpenAD();
    }

    private void HandleAdDidPresentFullScreenContent()
    {
        Engine.Log.Info("Displayed app open ad", GameObject);
        _isShowingAppOpenAd = true;
        ShowAdIfAvailable();
    }

    private void HandleAdDidRecordImpression() => Engine.Log.Info("Recorded ad impression", GameObject);

    private void HandlePaidEvent(AdValue value) =>
        Engine.Log.Info($"Received paid event. (currency: {value.CurrencyCode}, value: {value.Value}", GameObject);

    /// <summary>Only the ad that ended is dropped; a newer one loaded meanwhile stays held.</summary>
    private void DropAppOpenAd(AppOpenAd ad)
    {
        if (_appOpenAd == ad)
        {
            _appOpenAd = null;
        }
    }

    /// <summary>
    /// Network threads hand over here; the handler runs on the main thread at the next frame — unless this provider
    /// has been destroyed by then (its ads manager went with its scene, or the game is closing): a notification for
    /// a dead receiver is dropped, callbacks it held included, rather than run on objects that are gone.
    /// </summary>
    private void OnMainThread(Action handler)
    {
        Engine.Dispatcher.Post(() =>
        {
            if (IsAlive)
            {
                handler();
            }
        });
    }

    /// <summary>A caller's callback that throws is logged, so the provider's own bookkeeping after it still happens.</summary>
    private void Complete(Action<string> callback, string status)
    {
        try
        {
            callback(status);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"Exception in an ad callback ({status}): {ex}", GameObject);
        }
    }
}

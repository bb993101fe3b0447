/*
 * Registers one manager for the whole run and passes each ad request to a list of providers. SetUp
 * claims the shared instance and keeps its object across scenes; FirstFrame then adds the AdMob
 * provider and initializes all that are listed. Full-screen requests and availability queries stop
 * at the first provider that says yes, while banner, reward-loading and initialization calls go to
 * all of them. Calls to providers pass through Ask, which turns an exception into a logged
 * refusal, so one failing provider does not stop the loop.
 */
using System.Collections;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// The one way the game shows ads: an ordered list of providers tried in turn, and the ads configuration they read.
/// Lives in the start scene, survives every scene change and is reached through <see cref="Instance"/>.
/// Creates its providers at its first frame; until then queries answer false and show requests do nothing.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// Shared with the AdMob provider, which logs the same text in its own account check.
    /// </summary>
    internal const string NoAccountSelected = "No Account Selected!";

    /// <summary>The registered manager; none under account <see cref="Account.None"/>.</summary>
    public static AdsManager? Instance;

    /// <summary>
    /// SetUp and FirstFrame both test this, so Configure has to run before SetUp for a configured
    /// account to take effect.
    /// </summary>
    public Account accountName = Account.None;
    public GameBanner gameBanner = GameBanner.AutoInitialize;
    public BannerPlacement bannerPlacement = BannerPlacement.Bottom;
    public SplashSceneSwitcher splashSceneSwitch = SplashSceneSwitcher.Disable;
    public string admobBannerID = string.Empty;
    public string admobRectBannerID = string.Empty;
    public string admobInterstitialID = string.Empty;
    public string admobRewardedID = string.Empty;
    public string admobAppOpenID = string.Empty;
    /// <summary>
    /// With None or NativePlacement the AdMob provider's start-up switch matches no case, so it
    /// loads nothing by itself; a format then loads only when a show or load call asks for it.
    /// </summary>
    public AdmobAdPlacements admobAdPlacement = AdmobAdPlacements.None;
    public bool checkAdBannerLoaded;

    /// <summary>
    /// Order is priority: a provider added before the first frame comes ahead of the AdMob one, a
    /// later one behind it.
    /// </summary>
    private readonly List<IAdsProvider> _adsProviders = new();
    private Action<string>? _onCompleteInterstitialAdCallBack;
    private Action<string>? _onSkippedInterstitialAdCallBack;
    private Action<string>? _onFailedInterstitialAdCallBack;
    private Action<string>? _onCompleteRewardedAdCallBack;
    private Action<string>? _onSkippedRewardedAdCallBack;
    private Action<string>? _onFailedRewardedAdCallBack;

    /// <summary>The providers in order of trial.</summary>
    public IReadOnlyList<IAdsProvider> Providers => _adsProviders;

    /// <summary>Applies the settings file's ads section to a manager's fields (enumerations by name).</summary>
    public static void Configure(AdsManager manager, AdsSettings settings, Log log) => AdsSettingsReader.Apply(manager, settings, log);

    /// <summary>Appends a provider after the ones already listed (the AdMob one is added at the first frame).</summary>
    public void AddProvider(IAdsProvider provider) => _adsProviders.Add(provider ?? throw new ArgumentNullException(nameof(provider)));

    public void ShowBanner()
    {
        // Returns without the error that HasAccount would log.
        if (accountName == Account.None)
        {
            return;
        }

        // Loops run over a copy, because a provider may call back into code that adds to the list,
        // and changing a List while enumerating it throws. The results are ignored here: each
        // provider is asked, and the one whose banner loads takes the others down through
        // DestroyBannerAdapters.
        foreach (var provider in _adsProviders.ToArray())
        {
            Engine.Log.Info("Showing Banner", GameObject);
            Ask(provider, p => p.ShowBannerAd(null, null, null), false, nameof(IAdsProvider.ShowBannerAd));
        }
    }

    public bool CheckIsBannerLoaded() => AnyProvider(p => p.CheckBannerIsAvailable(), nameof(IAdsProvider.CheckBannerIsAvailable));

    public void ShowInterstitial(Action<string>? onCompleted = null, Action<string>? onSkipped = null, Action<string>? onFailed = null, string? placement = null)
    {
        if (!HasAccount())
        {
            return;
        }

        // A new request overwrites the previous callbacks even if no provider ends up showing
        // anything. The lambda below reads these fields when it runs, so they must be set before
        // the loop.
        _onCompleteInterstitialAdCallBack = onCompleted;
        _onSkippedInterstitialAdCallBack = onSkipped;
        _onFailedInterstitialAdCallBack = onFailed;
        foreach (var provider in _adsProviders.ToArray())
        {
            // A provider that is not ready is passed over without being asked to show.
            if (!Ask(provider, p => p.CheckInterstitialIsAvailable(), false, nameof(IAdsProvider.CheckInterstitialIsAvailable)))
            {
                continue;
            }

            if (Ask(provider, p => p.ShowInterstitial(_onCompleteInterstitialAdCallBack, _onSkippedInterstitialAdCallBack, _onFailedInterstitialAdCallBack), false, nameof(IAdsProvider.ShowInterstitial)))
            {
                return;
            }
        }
    }

    public bool CheckInterstitialIsLoaded() => AnyProvider(p => p.CheckInterstitialIsAvailable(), nameof(IAdsProvider.CheckInterstitialIsAvailable));

    public void ShowRewardAd(Action<string>? onCompleted = null, Action<string>? onSkipped = null, Action<string>? onFailed = null, string? placement = null)
    {
        if (!HasAccount())
        {
            return;
        }

        _onCompleteRewardedAdCallBack = onCompleted;
        _onSkippedRewardedAdCallBack = onSkipped;
        _onFailedRewardedAdCallBack = onFailed;
        // Unlike interstitials there is no readiness check first: the AdMob provider answers false
        // when it has no rewarded ad and starts loading one, so a refused request still prepares
        // the next.
        foreach (var provider in _adsProviders.ToArray())
        {
            if (Ask(provider, p => p.ShowRewardedAd(_onCompleteRewardedAdCallBack, _onSkippedRewardedAdCallBack, _onFailedRewardedAdCallBack), false, nameof(IAdsProvider.ShowRewardedAd)))
            {
                return;
            }
        }
    }

    public bool IsRewardReadyAvailable() => AnyProvider(p => p.CheckRewardIsAvailable(), nameof(IAdsProvider.CheckRewardIsAvailable));

    public void DestroyBanner()
    {
        if (!HasAccount())
        {
            return;
        }

        foreach (var provider in _adsProviders.ToArray())
        {
            // Ask needs a result, so void calls return a dummy true that is discarded.
            Ask(provider, p => { p.DestroyBanner(); return true; }, false, nameof(IAdsProvider.DestroyBanner));
        }
    }

    /// <summary>Takes every other provider's banner off the screen: <paramref name="keep"/>'s banner has just loaded.</summary>
    public void DestroyBannerAdapters(IAdsProvider? keep)
    {
        foreach (var provider in _adsProviders.ToArray())
        {
            // Compared by reference, so a null keep matches nothing and takes down every banner.
            if (ReferenceEquals(provider, keep))
            {
                continue;
            }

            Engine.Log.Info($"provider : {provider.GetType().Name}", GameObject);
            Ask(provider, p => { p.DestroyBanner(); return true; }, false, nameof(IAdsProvider.DestroyBanner));
        }
    }

    public void LoadRewardAD()
    {
        foreach (var provider in _adsProviders.ToArray())
        {
            Ask(provider, p => { p.LoadRewardedAD(); return true; }, false, nameof(IAdsProvider.LoadRewardedAD));
        }
    }

    protected override void SetUp()
    {
        // Tested before the instance check, so a manager without an account neither registers nor
        // gets destroyed as a duplicate.
        if (accountName == Account.None)
        {
            Engine.Log.Error(NoAccountSelected, GameObject);
            return;
        }

        if (Instance is not null)
        {
            // Removes the whole object, not just this component; the first manager and its loaded
            // ads stay in charge.
            Engine.Destroy(GameObject);
            return;
        }

        Instance = this;
        Engine.KeepAcrossScenes(GameObject);
        if (splashSceneSwitch == SplashSceneSwitcher.Enable)
        {
            StartCoroutine(LoadMainScene());
        }
    }

    protected override void FirstFrame()
    {
        // A duplicate is still around until the end of its first frame; it must not start providers of its own.
        if (accountName == Account.None || Instance != this)
        {
            return;
        }

        PrepareAdProviders();
        InitializeAds();
    }

    private IEnumerator LoadMainScene()
    {
        yield return new WaitForSeconds(2f);
        // Index 1 exists only with two or more scenes; with a single one the game stays where it
        // is.
        if (Engine.Scenes.List.Count >= 2)
        {
            Engine.Scenes.Load(1);
        }
    }

    /// <summary>
    /// Placed on this same object so that the provider can find its manager with GetComponent and
    /// shares its lifetime.
    /// </summary>
    private void PrepareAdProviders() => _adsProviders.Add(GameObject.AddComponent<AdMobAdsProvider>());

    private void InitializeAds()
    {
        // Covers only the providers listed at this moment; one added later is not initialized by
        // the manager.
        foreach (var provider in _adsProviders.ToArray())
        {
            Ask(provider, p => { p.Initialize(); return true; }, false, nameof(IAdsProvider.Initialize));
        }
    }

    private bool HasAccount()
    {
        if (accountName != Account.None)
        {
            return true;
        }

        Engine.Log.Error(NoAccountSelected, GameObject);
        return false;
    }

    /// <summary>
    /// Asks in list order and stops at the first yes, so later providers are not queried. An empty
    /// list gives false.
    /// </summary>
    private bool AnyProvider(Func<IAdsProvider, bool> query, string what)
    {
        if (!HasAccount())
        {
            return false;
        }

        foreach (var provider in _adsProviders.ToArray())
        {
            if (Ask(provider, query, false, what))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A provider that throws is logged and counts as having said no: nothing is thrown to the game.</summary>
    private T Ask<T>(IAdsProvider provider, Func<IAdsProvider, T> call, T fallback, string what)
    {
        // Guards only the call itself. Work a provider finishes later, such as a load notification
        // or a caller's callback, runs outside this try.
        try
        {
            return call(provider);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"Ads provider {provider.GetType().Name} failed in {what}: {ex.Message}", GameObject);
            return fallback;
        }
    }
}

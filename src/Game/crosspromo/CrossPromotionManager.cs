using System.Globalization;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Android;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// Promotes the publisher's other games: reads their catalogue from the file cache or downloads it, caches each
/// entry's picture as PNG, and shows them as a full-screen interstitial and a banner whose picture changes at a fixed
/// interval. Everything runs on the main thread; downloads and the encoding of cached pictures wait as continuations.
/// </summary>
/// <remarks>
/// The catalogue comes from outside, so it is checked before use: a store identifier must look like a package name
/// (it goes into a store link and a file name), a picture address must be http(s), and the cache is written only with
/// a catalogue that has parsed. Failing requests are retried without end, but each kind waits longer between attempts.
/// </remarks>
public sealed partial class CrossPromotionManager : Component
{
    private const string CacheFolderName = "CrossPromotionData";
    private const string CatalogueFileName = "CommonLink.save";
    private const string Prefix = "CrossPromotion: ";

    /// <summary>The latest manager made; a later one replaces an earlier one.</summary>
    public static CrossPromotionManager? Instance;

    /// <summary>Full address of the catalogue document, requested as it is.</summary>
    public string _plistLink = string.Empty;

    /// <summary>Name of the account folder inside the cache: one path segment, or empty.</summary>
    public string _accountName = string.Empty;

    /// <summary>The store's app-details link up to and including its query key; the store identifier follows it.</summary>
    public string storeAppDetailsPrefix = new LinkSettings().StoreAppDetailsPrefix;

    public string _crossPromotionCommonLinkPath = string.Empty;

    public CrossPromotionData? crossPromotionData;

    private readonly PromotionKind _interstitials = PromotionKind.Interstitials();
    private readonly PromotionKind _banners = PromotionKind.Banners();

    public IReadOnlyList<Sprite> interstitialSprites => _interstitials.Sprites;

    public IReadOnlyList<string> interstitialStoreID => _interstitials.StoreIds;

    public IReadOnlyList<Sprite> bannerSprites => _banners.Sprites;

    public IReadOnlyList<string> bannerStoreID => _banners.StoreIds;

    internal int _interstitialADCounter => _interstitials.Counter;

    internal int _bannerADCounter => _banners.Counter;

    internal bool _isCrossPromotionInterstitialReady => _interstitials.Ready;

    internal bool _isCrossPromotionBannerReady => _banners.Ready;

    /// <summary>Seconds between banner changes: the catalogue's, or 10 without one (or with one below a second).</summary>
    public int BannerRefreshTime => crossPromotionData?.bannerGamesList.bannerRefreshTime is int seconds && seconds >= 1
        ? seconds
        : BannerGamesList.DefaultRefreshTime;

    /// <summary>The cache folder of this account: P/CrossPromotionData/account.</summary>
    public string CacheFolder => Path.Combine(Engine.Application.PersistentDataPath, CacheFolderName, AccountFolder);

    /// <summary>The interstitial kind is ready with at least one picture to show.</summary>
    public bool IsCrossPromotionInterstitialIsLoaded() => _interstitials.Available;

    public bool IsCrossPromotionBannerIsLoaded() => _banners.Available;

    /// <summary>Nothing to start: loading begins with <see cref="LoadCrossPromotionDataFromServer"/>.</summary>
    public void Initialize()
    {
    }

    /// <summary>
    /// Whether a game is installed, through the Android bridge (activity, package manager, launch intent). Never
    /// fails: every failure is logged and answers false.
    /// </summary>
    public bool IsAppInstalled(string bundleID)
    {
        IAndroidPackageManager packageManager;
        try
        {
            var activity = DesktopAndroidBridge.For(Engine).GetCurrentActivity();
            packageManager = activity.GetPackageManager();
        }
        catch (Exception ex)
        {
            Info($"{Prefix}Exception : {ex.Message} , ID:{bundleID}");
            return false;
        }

        try
        {
            return packageManager.GetLaunchIntentForPackage(bundleID) is not null;
        }
        catch (Exception ex)
        {
            Info($"{Prefix}Exception{ex.Message}");
            return false;
        }
    }

    protected override void SetUp() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The account folder, or none at all when its name would lead out of the cache folder.</summary>
    private string AccountFolder => CatalogueChecks.FolderName(_accountName) ?? string.Empty;

    private string CatalogueFilePath() => Path.Combine(CacheFolder, CatalogueFileName);

    private string PicturePath(PromotionKind kind, int index) =>
        Path.Combine(CacheFolder, kind.FilePrefix + index.ToString(CultureInfo.InvariantCulture) + ".png");

    private Downloader Downloads
    {
        get
        {
            var downloads = Engine.Services.Find<Downloader>();
            if (downloads is null)
            {
                downloads = new Downloader(Engine.Dispatcher, Engine.Log);
                Engine.Services.Set(downloads);
            }

            return downloads;
        }
    }

    private PictureLimits PictureLimits
    {
        get
        {
            var limits = Engine.Services.Find<GameSettings>()?.Limits ?? new LimitSettings();
            return new PictureLimits { MaxSide = limits.MaxPictureSide, MaxPixels = limits.MaxPicturePixels };
        }
    }

    private static AdsManager? Ads => AdsManager.Instance is { IsAlive: true } manager ? manager : null;

    private void Info(string message) => Engine.Log.Info(message, GameObject);

    private void Exception(Exception ex) => Info($"{Prefix}Exception : {ex.Message}");
}

namespace PuzzleCottage.Game.Content;

/// <summary>Everything the game reads as configuration: links, ads, the test-ad network, cross promotion, limits.</summary>
public sealed record GameSettings
{
    public string ApplicationIdentifier { get; init; } = "com.puzzlecottage.game";

    public LinkSettings Links { get; init; } = new();

    public AdsSettings Ads { get; init; } = new();

    public TestAdSettings TestAds { get; init; } = new();

    public CrossPromotionSettings CrossPromotion { get; init; } = new();

    public LimitSettings Limits { get; init; } = new();

    public SplashSettings Splash { get; init; } = new();

    public ExtrasSettings Extras { get; init; } = new();

    /// <summary>Package names counted as installed on this machine (for the publisher's other games).</summary>
    public IReadOnlyList<string> InstalledApps { get; init; } = Array.Empty<string>();
}

/// <summary>Addresses the settings panel opens.</summary>
public sealed record LinkSettings
{
    public string PrivacyPolicy { get; init; } = "https://puzzlecottage.example/privacy";

    public string StoreAppDetailsPrefix { get; init; } = "https://store.example/apps/details?id=";

    public string PublisherSearchPrefix { get; init; } = "https://store.example/store/search?q=pub:";

    public string PublisherName { get; init; } = "Puzzle Cottage Games";
}

/// <summary>The ads manager's configuration; enumeration values by name.</summary>
public sealed record AdsSettings
{
    public string AccountName { get; init; } = "GooglePlay";

    public string GameBanner { get; init; } = "AutoInitialize";

    public string BannerPlacement { get; init; } = "Bottom";

    public string SplashSceneSwitch { get; init; } = "Enable";

    public string AdmobBannerId { get; init; } = "test-banner";

    public string AdmobRectBannerId { get; init; } = "test-rect-banner";

    public string AdmobInterstitialId { get; init; } = "test-interstitial";

    public string AdmobRewardedId { get; init; } = "test-rewarded";

    public string AdmobAppOpenId { get; init; } = "test-app-open";

    public string AdmobAdPlacement { get; init; } = "AllPlacements";

    public bool CheckAdBannerLoaded { get; init; }
}

/// <summary>How the desktop's test-ad network behaves.</summary>
public sealed record TestAdSettings
{
    /// <summary>Chance 0…1 that a load of each format fills.</summary>
    public double BannerFillRate { get; init; } = 1.0;

    public double InterstitialFillRate { get; init; } = 1.0;

    public double RewardedFillRate { get; init; } = 1.0;

    public double AppOpenFillRate { get; init; } = 1.0;

    public double LoadDelaySeconds { get; init; } = 0.5;

    /// <summary>"none", "no-fill", "network-error" or "internal-error": how failed loads fail.</summary>
    public string FailureMode { get; init; } = "no-fill";

    /// <summary>Seconds a rewarded test video runs before its reward is earned.</summary>
    public double RewardedVideoSeconds { get; init; } = 5.0;

    /// <summary>Seed for the fill decisions; 0 draws one per run.</summary>
    public int Seed { get; init; }
}

/// <summary>Where the publisher's catalogue of other games is fetched from; empty turns cross promotion off.</summary>
public sealed record CrossPromotionSettings
{
    public string CatalogueAddress { get; init; } = string.Empty;

    /// <summary>Folder of this account inside the cache (one plain folder name; empty for none).</summary>
    public string AccountFolder { get; init; } = string.Empty;
}

/// <summary>Protection against outside pictures and downloads that are too large.</summary>
public sealed record LimitSettings
{
    public int MaxPictureSide { get; init; } = 16_384;

    public long MaxPicturePixels { get; init; } = 64_000_000;

    /// <summary>Longest side an outside picture is kept at; a larger one is scaled down while it decodes (0: never).</summary>
    public int PictureWorkingSide { get; init; } = 4096;

    public double DownloadTimeLimitSeconds { get; init; } = 30;

    public long DownloadMaxBytes { get; init; } = 64L * 1024 * 1024;
}

/// <summary>The title picture's fade: seconds of each fade and of the hold between them (tests shorten them here).</summary>
public sealed record SplashSettings
{
    public float AnimationSeconds { get; init; } = 1f;

    public float StaySeconds { get; init; } = 2f;
}

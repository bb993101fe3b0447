/*
 * Checks how settings written as text become typed values, on the ads manager through Configure
 * and on the test ad network through ToNetworkSettings. The managers here are bare objects that
 * are configured and read back, never run through a frame. Unusable names fall back to a default
 * and leave a warning, which the tests read from a log sink attached to the engine.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Ads;

public sealed class AdsConfigurationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host and log start fresh and no
    /// test sees another's warnings.
    /// </summary>
    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly MemoryLogSink _log = new();

    public AdsConfigurationTests() => _host.Engine.Log.AddSink(_log);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheBuiltInSettingsGiveAWorkingManagerForTheTestAdNetwork()
    {
        var manager = Configured(new AdsSettings());

        Assert.Equal(
            (Account.GooglePlay, GameBanner.AutoInitialize, BannerPlacement.Bottom, SplashSceneSwitcher.Enable, AdmobAdPlacements.AllPlacements),
            (manager.accountName, manager.gameBanner, manager.bannerPlacement, manager.splashSceneSwitch, manager.admobAdPlacement));
        Assert.Equal(
            new[] { "test-banner", "test-rect-banner", "test-interstitial", "test-rewarded", "test-app-open" },
            new[] { manager.admobBannerID, manager.admobRectBannerID, manager.admobInterstitialID, manager.admobRewardedID, manager.admobAppOpenID });
        Assert.False(manager.checkAdBannerLoaded);
        // An empty log shows that each built-in name was recognised, since a rejected one leaves a
        // warning.
        Assert.Empty(_log.Records);
    }

    [Fact]
    public void NamesAreReadInAnyCaseAndEveryFieldIsApplied()
    {
        // The names vary in case and one has spaces around it; both are accepted. Each ad unit id
        // is a different letter, so two swapped fields would show up in the joined string.
        var manager = Configured(new AdsSettings
        {
            AccountName = "amazon",
            GameBanner = "DISABLE",
            BannerPlacement = " Top ",
            SplashSceneSwitch = "Disable",
            AdmobAdPlacement = "AppOpenAndNativePlacement",
            AdmobBannerId = "b",
            AdmobRectBannerId = "r",
            AdmobInterstitialId = "i",
            AdmobRewardedId = "v",
            AdmobAppOpenId = "a",
            CheckAdBannerLoaded = true,
        });

        Assert.Equal(
            (Account.Amazon, GameBanner.Disable, BannerPlacement.Top, SplashSceneSwitcher.Disable, AdmobAdPlacements.AppOpenAndNativePlacement),
            (manager.accountName, manager.gameBanner, manager.bannerPlacement, manager.splashSceneSwitch, manager.admobAdPlacement));
        Assert.Equal("b r i v a", string.Join(" ", manager.admobBannerID, manager.admobRectBannerID, manager.admobInterstitialID, manager.admobRewardedID, manager.admobAppOpenID));
        Assert.True(manager.checkAdBannerLoaded);
    }

    /// <summary>
    /// Numbers must be refused explicitly, because .NET's enum parsing accepts them: "1" would
    /// otherwise quietly select a value by its position.
    /// </summary>
    [Theory]
    [InlineData("Sometimes")]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("")]
    public void AnUnknownOrNumericNameKeepsTheManagersOwnValueAndSaysSo(string name)
    {
        var manager = Configured(new AdsSettings { GameBanner = name, AccountName = name });

        Assert.Equal(GameBanner.AutoInitialize, manager.gameBanner);
        // The fallback is the manager's own field value, None, and not GooglePlay, which the
        // built-in settings would have supplied. A mistyped account therefore leaves the manager
        // without one.
        Assert.Equal(Account.None, manager.accountName);
        Assert.Contains(_log.Records, r => r.Level == LogLevel.Warning
            && r.Message == $"Ads setting GameBanner '{name}' is not one of AutoInitialize, ManualInitialize, Disable: keeping AutoInitialize.");
    }

    /// <summary>
    /// An unknown mode such as "explode" becomes NoFill, the same result as the valid "No-Fill";
    /// only the warning checked at the end tells them apart.
    /// </summary>
    [Theory]
    [InlineData("none", AdFailureMode.None)]
    [InlineData("No-Fill", AdFailureMode.NoFill)]
    [InlineData("network-error", AdFailureMode.NetworkError)]
    [InlineData("internal-error", AdFailureMode.InternalError)]
    [InlineData("explode", AdFailureMode.NoFill)]
    public void TheTestAdsSectionBecomesTheNetworksSettings(string failure, AdFailureMode expected)
    {
        // A fill rate of 2 is out of range and comes back as 1, while the rates between 0 and 1
        // pass through unchanged.
        var settings = TestAdNetworkSetup.ToNetworkSettings(new TestAdSettings
        {
            BannerFillRate = 0.25, InterstitialFillRate = 0.5, RewardedFillRate = 2, AppOpenFillRate = 0,
            LoadDelaySeconds = 1.5, FailureMode = failure, RewardedVideoSeconds = 7, Seed = 42,
        }, _host.Engine.Log);

        // Delivery has no counterpart in the section above: the conversion sets it to Worker, so
        // notifications arrive from the network's own thread.
        Assert.Equal(new AdNetworkSettings
        {
            BannerFillRate = 0.25, InterstitialFillRate = 0.5, RewardedFillRate = 1, AppOpenFillRate = 0,
            LoadDelaySeconds = 1.5, FailureMode = expected, RewardedVideoSeconds = 7, Seed = 42, Delivery = AdDelivery.Worker,
        }, settings);
        Assert.Equal(failure == "explode", _log.Records.Any(r => r.Level == LogLevel.Warning));
    }

    [Fact]
    public void WithoutASetUpNetworkTheProviderUsesOneWithTheBuiltInSettings()
    {
        Assert.Null(_host.Engine.Services.Find<TestAdNetwork>());

        // The first call creates the network and the next returns the same one, so every caller on
        // this engine shares it.
        var network = TestAdNetworkSetup.For(_host.Engine);

        Assert.Same(network, TestAdNetworkSetup.For(_host.Engine));
        Assert.Equal(TestAdNetworkSetup.ToNetworkSettings(new TestAdSettings(), _host.Engine.Log), network.Settings);
        network.Dispose();
    }

    private AdsManager Configured(AdsSettings settings)
    {
        var manager = new AdsManager();
        AdsManager.Configure(manager, settings, _host.Engine.Log);
        return manager;
    }
}

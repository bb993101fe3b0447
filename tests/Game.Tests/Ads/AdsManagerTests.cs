using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AdsManagerTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void UnderAccountNoneTheManagerLogsAnErrorAndNeitherRegistersNorStartsProviders()
    {
        using var bed = new AdsFixture(m => m.accountName = Account.None);
        bed.Host.Step(3);

        Assert.Null(AdsManager.Instance);
        Assert.Equal(1, bed.Host.LogRecords.Records.Count(r => r.Level == LogLevel.Error && r.Message == "No Account Selected!"));
        Assert.Empty(bed.Manager.Providers);
        Assert.Null(bed.Manager.GetComponent<AdMobAdsProvider>());
        Assert.False(bed.Manager.GameObject.SurvivesSceneChange);
    }

    public static TheoryData<string, bool, string> AccountNoneOperations => new()
    {
        // operation, logs the error, calls the provider receives
        { "ShowBanner", false, "" },
        { "CheckIsBannerLoaded", true, "" },
        { "ShowInterstitial", true, "" },
        { "CheckInterstitialIsLoaded", true, "" },
        { "ShowRewardAd", true, "" },
        { "IsRewardReadyAvailable", true, "" },
        { "DestroyBanner", true, "" },
        { "DestroyBannerAdapters", false, "a.DestroyBanner" },
        { "LoadRewardAD", false, "a.LoadRewardedAD" },
    };

    [Theory]
    [MemberData(nameof(AccountNoneOperations))]
    public void UnderAccountNoneEachOperationKeepsItsOwnRule(string operation, bool logsError, string providerCalls)
    {
        using var bed = new AdsFixture(m => m.accountName = Account.None);
        var provider = new RecordingAdsProvider("a", _journal) { HasBanner = true, HasInterstitial = true, ShowsInterstitial = true, HasReward = true, ShowsRewarded = true };
        bed.Manager.AddProvider(provider);
        bed.Host.LogRecords.Clear();
        var completed = 0;

        var answer = Run(bed.Manager, operation, _ => completed++);

        Assert.Equal(logsError ? new[] { "No Account Selected!" } : Array.Empty<string>(),
            bed.Host.LogRecords.Records.Where(r => r.Level == LogLevel.Error).Select(r => r.Message));
        Assert.Equal(providerCalls, string.Join(" ", _journal));
        Assert.False(answer);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstKeepsItsProviders()
    {
        using var bed = new AdsFixture(m => m.admobAdPlacement = AdmobAdPlacements.None);
        bed.StartUp();
        var first = bed.Manager;
        var provider = first.Providers.Single();
        AdsManager? second = null;
        bed.Host.Engine.Scenes.List.Add("Later", engine =>
        {
            second = new GameObject(engine, "AdsManager").AddComponent<AdsManager>();
            second.accountName = Account.AppStore;
        });

        bed.Host.Engine.Scenes.Load("Later");
        bed.Host.Step(4);

        Assert.Same(first, AdsManager.Instance);
        Assert.True(first.IsAlive);
        Assert.True(second!.GameObject.IsDestroyed);
        Assert.Same(provider, first.Providers.Single());
        Assert.Empty(second.Providers);
        Assert.Equal(1, bed.Count("Initialization complete."));
    }

    [Fact]
    public void BeforeItsFirstFrameTheManagerHasNoProvidersAndAnswersNo()
    {
        using var bed = new AdsFixture();
        var completed = 0;

        Assert.False(bed.Manager.CheckIsBannerLoaded());
        Assert.False(bed.Manager.CheckInterstitialIsLoaded());
        Assert.False(bed.Manager.IsRewardReadyAvailable());
        bed.Manager.ShowInterstitial(_ => completed++);
        bed.Manager.ShowRewardAd(_ => completed++);
        Assert.Empty(bed.Manager.Providers);

        bed.Host.Step();
        Assert.IsType<AdMobAdsProvider>(bed.Manager.Providers.Single());
        Assert.Same(bed.Manager.GameObject, bed.Provider.GameObject);
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(SplashSceneSwitcher.Enable, 2, 1)]
    [InlineData(SplashSceneSwitcher.Enable, 1, 0)]
    [InlineData(SplashSceneSwitcher.Disable, 2, 0)]
    public void TheSplashSwitchLoadsBuildIndexOneAfterTwoSecondsWhenThereIsOne(SplashSceneSwitcher setting, int scenes, int expectedScene)
    {
        using var bed = new AdsFixture(m => m.splashSceneSwitch = setting, sceneCount: scenes);

        bed.Host.StepSeconds(1.9f);
        Assert.Equal(0, bed.Host.Engine.Scenes.ActiveBuildIndex);
        bed.Host.StepSeconds(0.2f);

        Assert.Equal(expectedScene, bed.Host.Engine.Scenes.ActiveBuildIndex);
        Assert.True(bed.Manager.IsAlive);
        Assert.Same(bed.Manager, AdsManager.Instance);
    }

    [Fact]
    public void AnInterstitialIsAskedOnlyOfProvidersThatHaveOneUntilOneShowsIt()
    {
        using var bed = new AdsFixture();
        var c = new RecordingAdsProvider("c", _journal) { HasInterstitial = true, ShowsInterstitial = true };
        AddProviders(bed, new RecordingAdsProvider("a", _journal), new RecordingAdsProvider("b", _journal) { HasInterstitial = true }, c,
            new RecordingAdsProvider("d", _journal) { HasInterstitial = true, ShowsInterstitial = true });
        Action<string> completed = _ => { };

        bed.Manager.ShowInterstitial(completed, null, null, "ignored placement");

        Assert.Equal(
            "a.CheckInterstitialIsAvailable b.CheckInterstitialIsAvailable b.ShowInterstitial c.CheckInterstitialIsAvailable c.ShowInterstitial",
            string.Join(" ", _journal));
        Assert.Same(completed, c.LastCompleted);
    }

    [Fact]
    public void ARewardedVideoIsAskedOfEveryProviderInTurnWithoutAnAvailabilityTest()
    {
        using var bed = new AdsFixture();
        AddProviders(bed, new RecordingAdsProvider("a", _journal), new RecordingAdsProvider("b", _journal) { ShowsRewarded = true },
            new RecordingAdsProvider("c", _journal) { ShowsRewarded = true });

        bed.Manager.ShowRewardAd(_ => { });

        Assert.Equal("a.ShowRewardedAd b.ShowRewardedAd", string.Join(" ", _journal));
    }

    [Fact]
    public void TheBannerIsAskedOfEveryProviderWithOneLogLineEach()
    {
        using var bed = new AdsFixture();
        AddProviders(bed, new RecordingAdsProvider("a", _journal) { ShowsBanner = true }, new RecordingAdsProvider("b", _journal), new RecordingAdsProvider("c", _journal) { ShowsBanner = true });
        bed.Host.LogRecords.Clear();

        bed.Manager.ShowBanner();

        Assert.Equal("a.ShowBannerAd b.ShowBannerAd c.ShowBannerAd", string.Join(" ", _journal));
        Assert.Equal(new[] { "Showing Banner", "Showing Banner", "Showing Banner" }, bed.Messages);
    }

    [Theory]
    [InlineData("CheckIsBannerLoaded", "a.CheckBannerIsAvailable b.CheckBannerIsAvailable")]
    [InlineData("CheckInterstitialIsLoaded", "a.CheckInterstitialIsAvailable b.CheckInterstitialIsAvailable")]
    [InlineData("IsRewardReadyAvailable", "a.CheckRewardIsAvailable b.CheckRewardIsAvailable")]
    public void AQueryStopsAtTheFirstProviderThatSaysYes(string query, string calls)
    {
        using var bed = new AdsFixture();
        AddProviders(bed, new RecordingAdsProvider("a", _journal),
            new RecordingAdsProvider("b", _journal) { HasBanner = true, HasInterstitial = true, HasReward = true },
            new RecordingAdsProvider("c", _journal) { HasBanner = true, HasInterstitial = true, HasReward = true });

        Assert.True(Run(bed.Manager, query, null));
        Assert.Equal(calls, string.Join(" ", _journal));
    }

    [Fact]
    public void DestroyBannerAdaptersSparesOnlyTheVeryProviderGiven()
    {
        using var bed = new AdsFixture();
        var keep = new RecordingAdsProvider("b", _journal) { EqualsEverything = true };
        AddProviders(bed, new RecordingAdsProvider("a", _journal) { EqualsEverything = true }, keep, new RecordingAdsProvider("c", _journal) { EqualsEverything = true });
        bed.Host.LogRecords.Clear();

        bed.Manager.DestroyBannerAdapters(keep);

        Assert.Equal("a.DestroyBanner c.DestroyBanner", string.Join(" ", _journal));
        Assert.Equal(new[] { "provider : RecordingAdsProvider", "provider : RecordingAdsProvider" }, bed.Messages);
    }

    [Fact]
    public void AProviderThatThrowsIsLoggedAndCountsAsNo()
    {
        using var bed = new AdsFixture();
        AddProviders(bed, new AdmobMediationAdsProvider(), new RecordingAdsProvider("b", _journal) { HasInterstitial = true });

        Assert.True(bed.Manager.CheckInterstitialIsLoaded());
        bed.Manager.ShowBanner();

        Assert.Contains(bed.Host.LogRecords.Records, r => r.Level == LogLevel.Error
            && r.Message.StartsWith("Ads provider AdmobMediationAdsProvider failed in CheckInterstitialIsAvailable:"));
        Assert.Equal("b.CheckInterstitialIsAvailable b.ShowBannerAd", string.Join(" ", _journal));
    }

    private static readonly string[] OperationNames =
    {
        "Initialize", "ShowBannerAd", "ShowInterstitial", "ShowRewardedAd", "LoadBannerAD", "LoadInterstitialAD",
        "LoadRewardedAD", "LoadAppOpenAD", "CheckRewardIsAvailable", "CheckInterstitialIsAvailable", "CheckBannerIsAvailable", "DestroyBanner",
    };

    public static TheoryData<string> ProviderOperations => new(OperationNames);

    [Theory]
    [MemberData(nameof(ProviderOperations))]
    public void TheMediationPlaceholderFailsEveryOperationAtOnce(string operation)
    {
        var method = typeof(IAdsProvider).GetMethod(operation)!;
        var arguments = new object?[method.GetParameters().Length];

        var thrown = Assert.Throws<System.Reflection.TargetInvocationException>(() => method.Invoke(new AdmobMediationAdsProvider(), arguments));

        Assert.IsType<NotImplementedException>(thrown.InnerException);
    }

    [Fact]
    public void TheProviderInterfaceHasItsTwelveOperationsInOrder()
    {
        var names = typeof(IAdsProvider).GetMethods().Select(m => m.Name);

        Assert.Equal(OperationNames, names);
    }

    private static void AddProviders(AdsFixture bed, params IAdsProvider[] providers)
    {
        foreach (var provider in providers)
        {
            bed.Manager.AddProvider(provider);
        }
    }

    private static bool Run(AdsManager manager, string operation, Action<string>? completed)
    {
        switch (operation)
        {
            case "ShowBanner":
                manager.ShowBanner();
                return false;
            case "CheckIsBannerLoaded":
                return manager.CheckIsBannerLoaded();
            case "ShowInterstitial":
                manager.ShowInterstitial(completed);
                return false;
            case "CheckInterstitialIsLoaded":
                return manager.CheckInterstitialIsLoaded();
            case "ShowRewardAd":
                manager.ShowRewardAd(completed);
                return false;
            case "IsRewardReadyAvailable":
                return manager.IsRewardReadyAvailable();
            case "DestroyBanner":
                manager.DestroyBanner();
                return false;
            case "DestroyBannerAdapters":
                manager.DestroyBannerAdapters(null);
                return false;
            case "LoadRewardAD":
                manager.LoadRewardAD();
                return false;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}

/*
 * Checks the ads manager's own rules: when it registers itself and creates its provider, how it
 * passes each operation on to its providers, and what it does without an account or with a
 * provider that throws. Most routing tests add recording providers before any frame has run and
 * compare the calls written to a shared journal. Run turns an operation's name into a call, so
 * tables of names can drive the tests. The last tests pin the provider interface and the
 * placeholder that implements none of it.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Ads;

/// <summary>
/// AdsManager.Instance is static, so tests that create managers share this collection: xUnit does
/// not run the tests of one collection in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdsManagerTests
{
    /// <summary>
    /// One list shared by a test's providers, so it records the order of calls across them as well
    /// as within each. It starts empty for each test, because xUnit creates a new instance of the
    /// class.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void UnderAccountNoneTheManagerLogsAnErrorAndNeitherRegistersNorStartsProviders()
    {
        using var f = new AdsFixture(m => m.accountName = Account.None);
        // Three frames are enough for a manager with an account to start its provider and request
        // loads, so finding none afterwards means it was never started.
        f.Host.Step(3);

        Assert.Null(AdsManager.Instance);
        Assert.Equal(1, f.Host.LogRecords.Records.Count(r => r.Level == LogLevel.Error && r.Message == "No Account Selected!"));
        Assert.Empty(f.Manager.Providers);
        Assert.Null(f.Manager.GetComponent<AdMobAdsProvider>());
        Assert.False(f.Manager.GameObject.SurvivesSceneChange);
    }

    /// <summary>
    /// The rules differ on purpose in the table: ShowBanner does nothing and stays silent, while
    /// DestroyBannerAdapters and LoadRewardAD do not look at the account and still reach the
    /// provider. The other operations log the error and stop.
    /// </summary>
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
        using var f = new AdsFixture(m => m.accountName = Account.None);
        // The provider says yes to everything, so a no can only come from the manager's account
        // rule.
        var provider = new RecordingAdsProvider("a", _journal) { HasBanner = true, HasInterstitial = true, ShowsInterstitial = true, HasReward = true, ShowsRewarded = true };
        f.Manager.AddProvider(provider);
        // Setting up a manager without an account logs the same error text, which would otherwise
        // be counted against the operation.
        f.Host.LogRecords.Clear();
        var completed = 0;

        var answer = Run(f.Manager, operation, _ => completed++);

        Assert.Equal(logsError ? new[] { "No Account Selected!" } : Array.Empty<string>(),
            f.Host.LogRecords.Records.Where(r => r.Level == LogLevel.Error).Select(r => r.Message));
        Assert.Equal(providerCalls, string.Join(" ", _journal));
        // This says something only for the three queries, as Run returns false for the operations
        // without a result.
        Assert.False(answer);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstKeepsItsProviders()
    {
        using var f = new AdsFixture(m => m.admobAdPlacement = AdmobAdPlacements.None);
        f.StartUp();
        var first = f.Manager;
        var provider = first.Providers.Single();
        AdsManager? second = null;
        // The second manager is created while another scene loads, after the first has registered
        // and survived the change. It gets a real account, so the rule for a missing one plays no
        // part in its removal.
        f.Host.Engine.Scenes.List.Add("Later", engine =>
        {
            second = new GameObject(engine, "AdsManager").AddComponent<AdsManager>();
            second.accountName = Account.AppStore;
        });

        f.Host.Engine.Scenes.Load("Later");
        f.Host.Step(4);

        Assert.Same(first, AdsManager.Instance);
        Assert.True(first.IsAlive);
        Assert.True(second!.GameObject.IsDestroyed);
        Assert.Same(provider, first.Providers.Single());
        Assert.Empty(second.Providers);
        // A single line shows that the second manager was removed before it could start a provider
        // of its own.
        Assert.Equal(1, f.Count("Initialization complete."));
    }

    [Fact]
    public void BeforeItsFirstFrameTheManagerHasNoProvidersAndAnswersNo()
    {
        using var f = new AdsFixture();
        var completed = 0;

        Assert.False(f.Manager.CheckIsBannerLoaded());
        Assert.False(f.Manager.CheckInterstitialIsLoaded());
        Assert.False(f.Manager.IsRewardReadyAvailable());
        // Requests made before the provider exists are dropped and not queued: the count is still
        // zero after the frame that creates it.
        f.Manager.ShowInterstitial(_ => completed++);
        f.Manager.ShowRewardAd(_ => completed++);
        Assert.Empty(f.Manager.Providers);

        f.Host.Step();
        Assert.IsType<AdMobAdsProvider>(f.Manager.Providers.Single());
        Assert.Same(f.Manager.GameObject, f.Provider.GameObject);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// The middle row has only one scene, so there is no build index 1 to go to and the switch
    /// leaves the first scene active.
    /// </summary>
    [Theory]
    [InlineData(SplashSceneSwitcher.Enable, 2, 1)]
    [InlineData(SplashSceneSwitcher.Enable, 1, 0)]
    [InlineData(SplashSceneSwitcher.Disable, 2, 0)]
    public void TheSplashSwitchLoadsBuildIndexOneAfterTwoSecondsWhenThereIsOne(SplashSceneSwitcher setting, int scenes, int expectedScene)
    {
        using var f = new AdsFixture(m => m.splashSceneSwitch = setting, sceneCount: scenes);

        // 1.9 seconds is just short of the delay and 1.9 + 0.2 = 2.1 just past it, which pins the
        // switch to about two seconds.
        f.Host.StepSeconds(1.9f);
        Assert.Equal(0, f.Host.Engine.Scenes.ActiveBuildIndex);
        f.Host.StepSeconds(0.2f);

        Assert.Equal(expectedScene, f.Host.Engine.Scenes.ActiveBuildIndex);
        Assert.True(f.Manager.IsAlive);
        Assert.Same(f.Manager, AdsManager.Instance);
    }

    [Fact]
    public void AnInterstitialIsAskedOnlyOfProvidersThatHaveOneUntilOneShowsIt()
    {
        using var f = new AdsFixture();
        // Each provider covers one case: a has no ad and is only asked, b has one but fails to
        // show it, so the search goes on, c shows its ad and ends the search, and d must not be
        // touched at all.
        var c = new RecordingAdsProvider("c", _journal) { HasInterstitial = true, ShowsInterstitial = true };
        AddProviders(f, new RecordingAdsProvider("a", _journal), new RecordingAdsProvider("b", _journal) { HasInterstitial = true }, c,
            new RecordingAdsProvider("d", _journal) { HasInterstitial = true, ShowsInterstitial = true });
        Action<string> completed = _ => { };

        f.Manager.ShowInterstitial(completed, null, null, "ignored placement");

        Assert.Equal(
            "a.CheckInterstitialIsAvailable b.CheckInterstitialIsAvailable b.ShowInterstitial c.CheckInterstitialIsAvailable c.ShowInterstitial",
            string.Join(" ", _journal));
        // The caller's delegate reaches the provider as the same object, not wrapped in another.
        Assert.Same(completed, c.LastCompleted);
    }

    [Fact]
    public void ARewardedVideoIsAskedOfEveryProviderInTurnWithoutAnAvailabilityTest()
    {
        using var f = new AdsFixture();
        AddProviders(f, new RecordingAdsProvider("a", _journal), new RecordingAdsProvider("b", _journal) { ShowsRewarded = true },
            new RecordingAdsProvider("c", _journal) { ShowsRewarded = true });

        f.Manager.ShowRewardAd(_ => { });

        // Unlike interstitials, no availability call comes before the show: the show's own answer
        // decides. a says no, b says yes, and c is not asked.
        Assert.Equal("a.ShowRewardedAd b.ShowRewardedAd", string.Join(" ", _journal));
    }

    [Fact]
    public void TheBannerIsAskedOfEveryProviderWithOneLogLineEach()
    {
        using var f = new AdsFixture();
        AddProviders(f, new RecordingAdsProvider("a", _journal) { ShowsBanner = true }, new RecordingAdsProvider("b", _journal), new RecordingAdsProvider("c", _journal) { ShowsBanner = true });
        f.Host.LogRecords.Clear();

        f.Manager.ShowBanner();

        // Showing a banner does not stop at the first success: b and c are asked although a has
        // already shown one, and the log line is written whatever the provider answers.
        Assert.Equal("a.ShowBannerAd b.ShowBannerAd c.ShowBannerAd", string.Join(" ", _journal));
        Assert.Equal(new[] { "Showing Banner", "Showing Banner", "Showing Banner" }, f.Messages);
    }

    /// <summary>
    /// a says no and b yes, so c, which would also say yes, must be missing from the journal.
    /// </summary>
    [Theory]
    [InlineData("CheckIsBannerLoaded", "a.CheckBannerIsAvailable b.CheckBannerIsAvailable")]
    [InlineData("CheckInterstitialIsLoaded", "a.CheckInterstitialIsAvailable b.CheckInterstitialIsAvailable")]
    [InlineData("IsRewardReadyAvailable", "a.CheckRewardIsAvailable b.CheckRewardIsAvailable")]
    public void AQueryStopsAtTheFirstProviderThatSaysYes(string query, string calls)
    {
        using var f = new AdsFixture();
        AddProviders(f, new RecordingAdsProvider("a", _journal),
            new RecordingAdsProvider("b", _journal) { HasBanner = true, HasInterstitial = true, HasReward = true },
            new RecordingAdsProvider("c", _journal) { HasBanner = true, HasInterstitial = true, HasReward = true });

        Assert.True(Run(f.Manager, query, null));
        Assert.Equal(calls, string.Join(" ", _journal));
    }

    [Fact]
    public void DestroyBannerAdaptersSparesOnlyTheVeryProviderGiven()
    {
        using var f = new AdsFixture();
        // These providers claim to be equal to any object. A comparison with Equals would spare
        // all three, so the test passes only if the manager compares references.
        var keep = new RecordingAdsProvider("b", _journal) { EqualsEverything = true };
        AddProviders(f, new RecordingAdsProvider("a", _journal) { EqualsEverything = true }, keep, new RecordingAdsProvider("c", _journal) { EqualsEverything = true });
        f.Host.LogRecords.Clear();

        f.Manager.DestroyBannerAdapters(keep);

        Assert.Equal("a.DestroyBanner c.DestroyBanner", string.Join(" ", _journal));
        Assert.Equal(new[] { "provider : RecordingAdsProvider", "provider : RecordingAdsProvider" }, f.Messages);
    }

    [Fact]
    public void AProviderThatThrowsIsLoggedAndCountsAsNo()
    {
        using var f = new AdsFixture();
        // The placeholder throws from every operation. The manager logs the failure with the
        // provider's type and the operation, treats it as a no and goes on to b, for the query and
        // for the banner alike.
        AddProviders(f, new AdmobMediationAdsProvider(), new RecordingAdsProvider("b", _journal) { HasInterstitial = true });

        Assert.True(f.Manager.CheckInterstitialIsLoaded());
        f.Manager.ShowBanner();

        Assert.Contains(f.Host.LogRecords.Records, r => r.Level == LogLevel.Error
            && r.Message.StartsWith("Ads provider AdmobMediationAdsProvider failed in CheckInterstitialIsAvailable:"));
        Assert.Equal("b.CheckInterstitialIsAvailable b.ShowBannerAd", string.Join(" ", _journal));
    }

    /// <summary>
    /// Kept in the interface's order, because the list serves both as test data and as the expected
    /// result of the order check below.
    /// </summary>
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
        // Nulls will do for arguments, since the call throws before using them; reflection turns a
        // null into the default value for a value-type parameter.
        var arguments = new object?[method.GetParameters().Length];

        var thrown = Assert.Throws<System.Reflection.TargetInvocationException>(() => method.Invoke(new AdmobMediationAdsProvider(), arguments));

        // Reflection wraps what the method throws, so the real exception is the inner one.
        Assert.IsType<NotImplementedException>(thrown.InnerException);
    }

    [Fact]
    public void TheProviderInterfaceHasItsTwelveOperationsInOrder()
    {
        var names = typeof(IAdsProvider).GetMethods().Select(m => m.Name);

        // Compares names and order together, so adding, renaming or moving an operation fails here
        // until OperationNames is changed to match.
        Assert.Equal(OperationNames, names);
    }

    /// <summary>
    /// Call this before the first frame: the manager adds its own AdMob provider in that frame, and
    /// until then the list holds just the providers given here, in this order.
    /// </summary>
    private static void AddProviders(AdsFixture f, params IAdsProvider[] providers)
    {
        foreach (var provider in providers)
        {
            f.Manager.AddProvider(provider);
        }
    }

    /// <summary>
    /// Operations that return nothing yield false, so the result carries meaning only for the three
    /// queries.
    /// </summary>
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
                // With null there is no provider to spare, so each one is told to destroy its
                // banner.
                manager.DestroyBannerAdapters(null);
                return false;
            case "LoadRewardAD":
                manager.LoadRewardAD();
                return false;
            default:
                // A misspelt name in a table fails its test here, where it might otherwise pass as
                // an operation that did nothing.
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}

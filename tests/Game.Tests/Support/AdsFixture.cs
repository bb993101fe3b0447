using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// A headless start scene holding a configured ads manager, over a test-ad network whose loads wait for the test
/// (manual delivery) unless told otherwise. Resets the game's static instances on both ends.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(Action<AdsManager>? configure = null, AdNetworkSettings? network = null, int sceneCount = 1)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(persistentStore: false);
        Network = TestAdNetwork.Install(Host.Engine, network ?? new AdNetworkSettings { Delivery = AdDelivery.Manual, RewardedVideoSeconds = 1 });
        var scenes = new SceneList().Add(GameNames.StartScene, engine =>
        {
            var manager = new GameObject(engine, "AdsManager").AddComponent<AdsManager>();
            manager.accountName = Account.GooglePlay;
            manager.admobBannerID = "unit-banner";
            manager.admobInterstitialID = "unit-interstitial";
            manager.admobRewardedID = "unit-rewarded";
            manager.admobAppOpenID = "unit-app-open";
            manager.admobAdPlacement = AdmobAdPlacements.AllPlacements;
            configure?.Invoke(manager);
            Manager = manager;
        });
        for (var i = 1; i < sceneCount; i++)
        {
            scenes.Add("Scene" + i, _ => { });
        }

        Host.LoadScene(scenes, GameNames.StartScene);
    }

    public HeadlessHost Host { get; }

    public TestAdNetwork Network { get; }

    public AdsManager Manager { get; private set; } = null!;

    public AdMobAdsProvider Provider => Manager.GetComponent<AdMobAdsProvider>()
        ?? throw new InvalidOperationException("The manager has not had its first frame.");

    public IEnumerable<string> Messages => Host.LogRecords.Messages;

    /// <summary>First frame (providers made, network started), the completion's frame, then the format loads.</summary>
    public AdsFixture StartUp()
    {
        Host.Step(3);
        return this;
    }

    public string PendingFormats => string.Join(",", Network.PendingLoads.Select(p => p.Format));

    public int Pending(AdFormat format) => Network.PendingLoads.Count(p => p.Format == format);

    /// <summary>Completes the oldest waiting load of the format and lets its handler run.</summary>
    public void Complete(AdFormat format, bool fill = true)
    {
        Assert.True(Network.CompleteNextLoad(format, fill), $"no {format} load was waiting");
        Host.Step();
    }

    /// <summary>Takes the app-open ad shown at its first load off the screen and lets its reload arrive (held, not shown).</summary>
    public void GetPastTheFirstAppOpenAd()
    {
        Complete(AdFormat.AppOpen);
        Host.Step();
        Assert.IsType<AppOpenAd>(Network.Showing);
        Network.PressClose();
        Host.Step();
        Complete(AdFormat.AppOpen);
        Assert.Null(Network.Showing);
    }

    /// <summary>The window loses and regains the focus.</summary>
    public void LeaveAndReturn()
    {
        Host.Engine.Application.SetBackground(true);
        Host.Engine.Application.SetBackground(false);
        Host.Step(2);
    }

    public int Count(string message) => Host.LogRecords.Count(message);

    public void Dispose()
    {
        Network.Dispose();
        Host.Dispose();
        GameStatics.Reset();
    }
}

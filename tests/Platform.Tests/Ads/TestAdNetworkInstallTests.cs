/*
 * Checks the network and its input gate when they are attached to a real engine in a headless host
 * rather than to the test fixture. Install registers the network with the engine's services, and
 * from then on application focus, time and input reach it through the engine. Immediate delivery
 * lets the load callbacks set their ad before the load call returns, so it can be shown on the
 * next line.
 */
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Tests.Ads;

public sealed class TestAdNetworkInstallTests
{
    [Fact]
    public void AnInstalledNetworkReportsFocusChangesAndCountsDownOnTheEnginesRealTime()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var network = TestAdNetwork.Install(host.Engine, new AdNetworkSettings { Delivery = AdDelivery.Immediate, RewardedVideoSeconds = 1 });
        var states = new List<AppState>();
        network.AppStateChanged += states.Add;
        RewardedAd? ad = null;
        network.LoadRewarded("u", AdRequest.Default, (a, _) => ad = a);
        ad!.Show(_ => { });

        // Game time is stopped, so the 1.05 seconds stepped below can only finish the 1 second
        // reward if the countdown uses real time.
        host.Engine.Time.TimeScale = 0f;
        host.Engine.Application.SetBackground(true);
        host.Engine.Application.SetBackground(false);
        host.StepSeconds(1.05f);

        Assert.Same(network, host.Engine.Services.Find<TestAdNetwork>());
        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, states);
        Assert.True(ad.RewardEarned);
    }

    [Fact]
    public void AGateMadeBeforeTheNetworkPassesInputUntilOneIsInstalled()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var script = new ScriptedInput();
        // The gate gets the engine instead of a network, so it has to notice one that is installed
        // later.
        var gate = new TestAdInputGate(script, host.Engine);
        var game = new InputState();
        script.PressKey(Key.Space);
        game.BeginFrame(gate);
        Assert.True(game.GetKeyDown(Key.Space));

        var network = TestAdNetwork.Install(host.Engine, new AdNetworkSettings { Delivery = AdDelivery.Immediate });
        InterstitialAd? ad = null;
        network.LoadInterstitial("u", AdRequest.Default, (a, _) => ad = a);
        ad!.Show();
        script.ReleaseKey(Key.Space);
        script.TapKey(Key.Escape);
        game.BeginFrame(gate);

        Assert.False(network.IsShowingFullScreen);
        Assert.False(game.GetKeyDown(Key.Escape));
    }
}

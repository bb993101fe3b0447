using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Ads;

/// <summary>
/// Ad notifications come from the network's own thread and may land after what they were meant for has gone: the
/// game neither throws nor runs code on the dead objects. Over the test-ad network in its worker-thread mode.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdRaceTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Completes once the ad's "closed" has been raised to every handler the game gave it, on the network's thread.</summary>
    private static Task ClosedRaised(FullScreenAd ad)
    {
        var raised = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ad.Closed += () => raised.TrySetResult();
        return raised.Task;
    }

    private static IEnumerable<string> Failures(IEnumerable<LogRecord> records) =>
        records.Where(r => r.Level == LogLevel.Error || r.Message.Contains("Exception", StringComparison.Ordinal)).Select(r => r.Message);

    [Theory]
    [InlineData("RestartButton")]
    [InlineData("LoseExitButton")]
    public async Task AnAdClosedAfterItsPuzzleSceneWasLeftRunsNothingOfThatScene(string button)
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: true);
        var store = f.Engine.Store;
        f.WaitForLevel();
        var board = f.Board.Name;
        Assert.True(await f.Host.StepUntilAsync(() => AdsManager.Instance!.CheckInterstitialIsLoaded(), Patience), "No interstitial loaded.");
        f.DragHome(f.Board.MovedPieces[^1]);
        if (button == "LoseExitButton")
        {
            // The lose panel's button, as the player would find it after the time ran out.
            f.Game.loseUI!.SetActive(true);
        }

        f.Click(button);
        var network = f.Engine.Services.Find<TestAdNetwork>()!;
        Assert.True(await f.Host.StepUntilAsync(() => network.Showing is InterstitialAd, Patience), "The interstitial did not show.");
        var ad = network.Showing!;
        var closed = ClosedRaised(ad);

        // The player is taken elsewhere while the ad is up (here straight into a room), then closes the ad.
        var elsewhere = HouseRooms.Standard[0].Scene;
        f.Engine.Scenes.Load(elsewhere);
        f.Step(2);
        store.SetInt(ProgressKeys.Gem, 7);
        var record = store.GetString(ProgressKeys.PuzzlePositions(board));
        network.PressClose();
        await closed.WaitAsync(Patience);
        f.Step(3);

        Assert.Equal(elsewhere, f.Engine.Scenes.ActiveName);
        Assert.Equal(record, store.GetString(ProgressKeys.PuzzlePositions(board)));
        Assert.Empty(Failures(f.Host.LogRecords.Records));
    }

    [Fact]
    public async Task ANotificationForADestroyedAdsManagerIsDropped()
    {
        using var f = new AdsFixture(m => m.gameBanner = GameBanner.Disable, new AdNetworkSettings
        {
            LoadDelaySeconds = 0,
            AppOpenFillRate = 0,
            Delivery = AdDelivery.Worker,
        });
        Assert.True(await f.Host.StepUntilAsync(() => f.Manager.CheckInterstitialIsLoaded(), Patience), "No interstitial loaded.");
        var completed = 0;
        f.Manager.ShowInterstitial(_ => completed++);
        var ad = f.Network.Showing ?? throw new InvalidOperationException("The interstitial did not show.");
        var closed = ClosedRaised(ad);

        f.Host.Engine.Destroy(f.Manager.GameObject);
        f.Host.Step();
        f.Network.PressClose();
        await closed.WaitAsync(Patience);
        f.Host.Step(3);

        // The caller's callback belonged to the manager that has gone: it is dropped with the notification.
        Assert.Equal(0, completed);
        Assert.Empty(Failures(f.Host.LogRecords.Records));
    }
}

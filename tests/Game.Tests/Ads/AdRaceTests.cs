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
        using var bed = new PuzzleSceneFixture(indicationDone: true, interstitials: true);
        var store = bed.Engine.Store;
        bed.WaitForLevel();
        var board = bed.Board.Name;
        Assert.True(await bed.Host.StepUntilAsync(() => AdsManager.Instance!.CheckInterstitialIsLoaded(), Patience), "No interstitial loaded.");
        bed.DragHome(bed.Board.MovedPieces[^1]);
        if (button == "LoseExitButton")
        {
            // The lose panel's button, as the player would find it after the time ran out.
            bed.Game.loseUI!.SetActive(true);
        }

        bed.Click(button);
        var network = bed.Engine.Services.Find<TestAdNetwork>()!;
        Assert.True(await bed.Host.StepUntilAsync(() => network.Showing is InterstitialAd, Patience), "The interstitial did not show.");
        var ad = network.Showing!;
        var closed = ClosedRaised(ad);

        // The player is taken elsewhere while the ad is up (here straight into a room), then closes the ad.
        var elsewhere = HouseRooms.Standard[0].Scene;
        bed.Engine.Scenes.Load(elsewhere);
        bed.Step(2);
        store.SetInt(ProgressKeys.Gem, 7);
        var record = store.GetString(ProgressKeys.PuzzlePositions(board));
        network.PressClose();
        await closed.WaitAsync(Patience);
        bed.Step(3);

        Assert.Equal(elsewhere, bed.Engine.Scenes.ActiveName);
        Assert.Equal(record, store.GetString(ProgressKeys.PuzzlePositions(board)));
        Assert.Empty(Failures(bed.Host.LogRecords.Records));
    }

    [Fact]
    public async Task ANotificationForADestroyedAdsManagerIsDropped()
    {
        using var bed = new AdsFixture(m => m.gameBanner = GameBanner.Disable, new AdNetworkSettings
        {
            LoadDelaySeconds = 0,
            AppOpenFillRate = 0,
            Delivery = AdDelivery.Worker,
        });
        Assert.True(await bed.Host.StepUntilAsync(() => bed.Manager.CheckInterstitialIsLoaded(), Patience), "No interstitial loaded.");
        var completed = 0;
        bed.Manager.ShowInterstitial(_ => completed++);
        var ad = bed.Network.Showing ?? throw new InvalidOperationException("The interstitial did not show.");
        var closed = ClosedRaised(ad);

        bed.Host.Engine.Destroy(bed.Manager.GameObject);
        bed.Host.Step();
        bed.Network.PressClose();
        await closed.WaitAsync(Patience);
        bed.Host.Step(3);

        // The caller's callback belonged to the manager that has gone: it is dropped with the notification.
        Assert.Equal(0, completed);
        Assert.Empty(Failures(bed.Host.LogRecords.Records));
    }
}

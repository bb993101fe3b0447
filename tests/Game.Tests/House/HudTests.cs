/*
 * Checks the heads-up display that CanvasManager runs in a room: the gem balance, the no-gems
 * notice and the buttons that leave the scene. Each test seeds the store, starts a scene through
 * HouseFixture and presses buttons by name. Leaving passes through the ads: with an interstitial
 * loaded the scene change waits for the ad to close, otherwise it happens at once. The last test
 * follows the create scene's back button, which depends on the scene loaded before it.
 */
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Haptics;

namespace PuzzleCottage.Game.Tests.House;

[Collection(GameStaticsCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// With the other fill rates at 0, an interstitial is the only one of these formats that can be
    /// filled. Even with immediate delivery it takes some frames to load, so tests wait for it
    /// before pressing anything.
    /// </summary>
    private static AdNetworkSettings WithInterstitials() => new()
    {
        AppOpenFillRate = 0, BannerFillRate = 0, InterstitialFillRate = 1, Delivery = AdDelivery.Immediate,
    };

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AFreshStoreStartsWithThreeGemsAndThePlayButtonOnlyOnceTheTutorialIsDone(int tutorial, bool playShown)
    {
        // No gem balance is seeded, so the three gems come from the scene's start, which writes
        // them to the store as well as to the label.
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Tutorial, tutorial));
        f.Start(HouseFixture.RoomScene(1));

        Assert.Equal(3, f.Engine.Store.GetInt(ProgressKeys.Gem));
        Assert.Equal("3", CanvasManager.instance!.gemsText!.Text);
        Assert.Equal(playShown, CanvasManager.instance.puzzleSceneButton!.ActiveSelf);
    }

    [Fact]
    public void AStoredBalanceIsShownAsItIsEvenWhenSpent()
    {
        // The starting grant is for a missing balance, not for a low one: a stored -1 is neither
        // topped up nor raised to zero.
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Gem, -1));
        f.Start(HouseFixture.RoomScene(1));

        Assert.Equal("-1", CanvasManager.instance!.gemsText!.Text);
        Assert.Equal(-1, f.Engine.Store.GetInt(ProgressKeys.Gem));
    }

    [Theory]
    [InlineData("HomeButton", HouseScene.Name)]
    [InlineData("PlayButton", PuzzleScene.Name)]
    public void WithoutALoadedInterstitialTheNavigationButtonsLeaveAtOnceWithAPulse(string button, string scene)
    {
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Tutorial, 1));
        f.Start(HouseFixture.RoomScene(1));
        // Pulses are counted from here, so any made while the scene started do not matter.
        var pulses = HapticFeedback.For(f.Engine).PulseCount;

        f.ClickButton(button);

        Assert.Equal(scene, f.Scene);
        Assert.Equal(pulses + 1, HapticFeedback.For(f.Engine).PulseCount);
    }

    [Theory]
    [InlineData("HomeButton", HouseScene.Name)]
    [InlineData("PlayButton", PuzzleScene.Name)]
    public void WithALoadedInterstitialTheSceneChangesOnlyOnceTheAdHasClosed(string button, string scene)
    {
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Tutorial, 1), ads: WithInterstitials());
        f.Start(HouseFixture.RoomScene(1));
        Assert.True(f.StepUntil(() => AdsManager.Instance!.CheckInterstitialIsLoaded(), 300));

        f.ClickButton(button);
        var network = f.Engine.Services.Find<TestAdNetwork>()!;
        Assert.True(f.StepUntil(() => network.IsShowingFullScreen, 30));
        // The ad stays open for 30 more frames to show that the scene change waits for the close
        // and does not merely lag behind the press.
        f.Step(30);
        Assert.Equal(HouseFixture.RoomScene(1), f.Scene);

        network.PressClose();
        Assert.True(f.StepUntil(() => f.Scene == scene, 30));
    }

    [Fact]
    public void TheNoGemsNoticeShowsOncePerSceneWhenTheBalanceIsExactlyZero()
    {
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Gem, 1));
        f.Start(HouseFixture.RoomScene(1));
        var hud = CanvasManager.instance!;

        // The three calls walk through the rule: a balance of 1 shows nothing, 0 opens the panel,
        // and after it is dismissed a further 0 in the same scene stays quiet.
        hud.CheckGems();
        Assert.False(hud.insufficientGemsPanel!.ActiveSelf);

        f.Engine.Store.SetInt(ProgressKeys.Gem, 0);
        hud.CheckGems();
        Assert.True(hud.insufficientGemsPanel.ActiveSelf);
        Assert.True(DialogueManager.IsDialogueActive);

        f.ClickButton("OkButton");
        Assert.False(hud.insufficientGemsPanel.ActiveSelf);
        hud.CheckGems();
        Assert.False(hud.insufficientGemsPanel.ActiveSelf);
    }

    /// <summary>
    /// The last row loads the create scene from itself. Going back to itself would trap the player,
    /// so the house is the destination there.
    /// </summary>
    [Theory]
    [InlineData(HouseScene.Name, HouseScene.Name)]
    [InlineData(PuzzleScene.Name, PuzzleScene.Name)]
    [InlineData(CreateScene.Name, HouseScene.Name)]
    public void CreatesBackButtonReturnsWhereThePlayerCameFrom(string from, string back)
    {
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Tutorial, 1));
        f.Start(from);
        f.Engine.Scenes.Load(CreateScene.Name);
        f.Step();

        f.ClickButton("BackButton");

        Assert.Equal(back, f.Scene);
    }
}

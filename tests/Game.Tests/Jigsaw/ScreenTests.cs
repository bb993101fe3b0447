/*
 * Checks the buttons of the puzzle screen and GameController.LoadLevel: which scene follows a win,
 * a loss or a restart, and when an interstitial is shown on the way. A click acts on the screen at
 * once, but the scene changes only on a later step, so the tests look both before and after
 * stepping. A win exit moves on without waiting for the ad, whereas a loss or restart with an ad
 * waits until it is closed. Store values set after loading show that the win exit reads them at
 * the click.
 */
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Jigsaw;

[Collection(GameStaticsCollection.Name)]
public sealed class ScreenTests
{
    /// <summary>
    /// Rooms are chosen by their zero-based place in this list: 0 is RoomA, 1 is RoomB, and 2 or -1
    /// is outside it.
    /// </summary>
    private static readonly JigsawSetup TwoRooms = new() { Rooms = [("RoomA", ["a"]), ("RoomB", ["b"])] };

    [Fact]
    public void WinExitAfterARoomUnlockGoesToTheHouseAndWritesNothing()
    {
        using var f = new JigsawFixture(TwoRooms);
        // The unlock flag decides the destination: with it set, the win exit goes to the house and
        // not to a room's scene.
        f.Store.SetInt("RoomUnlock", 1);
        f.Store.SetInt("Level", 4);
        f.Store.SetInt("ItemCount", 3);

        f.Scene.Canvas.WinExitButtonClicked();
        Assert.False(f.Scene.Screen.ActiveSelf);
        f.Step();

        Assert.Equal(JigsawFixture.HouseScene, f.Engine.Scenes.ActiveName);
        // The win's payment advanced the level and the item counter already (see the win tests).
        Assert.Equal((3, 4), (f.Store.GetInt("ItemCount"), f.Store.GetInt("Level")));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void WinExitWithoutAnUnlockPlaysTheCurrentRoomsSceneAndWritesNothing(bool interstitial, int shown)
    {
        using var f = new JigsawFixture(TwoRooms);
        var ads = f.InstallAds(interstitial: interstitial);
        f.Store.SetInt("Room", 1);
        f.Store.SetInt("Level", 4);
        f.Store.SetInt("ItemCount", 0);

        f.Scene.Canvas.WinExitButtonClicked();
        Assert.True(f.Scene.CurtainCanvas!.ActiveSelf);
        Assert.Equal(GameNames.CurtainCloseState, f.Scene.Levels!.curtains!.CurrentState);
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "Enter in Next function"));
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "Enter in Add function function"));
        f.Step();

        // Room 1 is the second entry, RoomB. With an interstitial the scene changes although the
        // ad was never closed, so this exit does not wait for it.
        Assert.Equal("RoomB", f.Engine.Scenes.ActiveName);
        Assert.Equal((0, 4), (f.Store.GetInt("ItemCount"), f.Store.GetInt("Level")));
        Assert.Equal(shown, ads.InterstitialsShown);
    }

    [Fact]
    public void LoadLevelShowsAtMostOneInterstitialPerGame()
    {
        using var f = new JigsawFixture(TwoRooms);
        var ads = f.InstallAds(interstitial: true);

        f.Game.LoadLevel(0);
        f.Game.LoadLevel(0);

        Assert.Equal(1, ads.InterstitialsShown);
        Assert.True(f.Game.OneTimeAdsShow);
        // Both calls pass the Next message, but only the first gets as far as the ad step, because
        // OneTimeAdsShow is set by then.
        Assert.Equal(1, f.Host.LogRecords.Count("Enter in Add function function"));
        Assert.Equal(2, f.Host.LogRecords.Count("Enter in Next function"));
    }

    [Fact]
    public void InterstitialNotLoadedIsSimplyNotShownAndTheNextLeaveMayShowOne()
    {
        using var f = new JigsawFixture(TwoRooms);
        var ads = f.InstallAds(interstitial: false);

        f.Game.LoadLevel(0);
        // The flag is set by an ad actually shown, not by the attempt, so the one ad of this game
        // is still available to the second call.
        Assert.False(f.Game.OneTimeAdsShow);
        ads.InterstitialReady = true;
        f.Game.LoadLevel(0);

        Assert.Equal(1, ads.InterstitialsShown);
    }

    /// <summary>
    /// With two rooms, 2 is the first index past the end and -1 lies before the start; both must
    /// end in the house with a warning and no exception.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void RoomWithoutAPuzzleSceneSendsThePlayerToTheHouse(int room)
    {
        using var f = new JigsawFixture(TwoRooms);

        f.Game.LoadLevel(room);
        f.Step();

        Assert.Equal(JigsawFixture.HouseScene, f.Engine.Scenes.ActiveName);
        Assert.Contains(f.Host.LogRecords.Records, r => r.Level == LogLevel.Warning && r.Message.Contains("room list"));
    }

    [Fact]
    public void LoseExitWithAnInterstitialLeavesOnlyWhenTheAdHasClosed()
    {
        using var f = new JigsawFixture();
        var ads = f.InstallAds(interstitial: true);
        // Time is frozen by hand so that its return to 1 on leaving can be seen.
        f.Engine.Time.TimeScale = 0f;

        f.Scene.Canvas.LoseExitButtonClicked();
        f.Step(5);
        // Five frames pass with the ad open, and neither the screen nor the scene may change.
        Assert.True(f.Scene.Screen.ActiveSelf);
        Assert.Equal(JigsawFixture.PuzzleScene, f.Engine.Scenes.ActiveName);

        ads.Close();
        // Closing the ad restores time and hides the screen within the call; the house follows one
        // step later.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Scene.Screen.ActiveSelf);
        f.Step();
        Assert.Equal(JigsawFixture.HouseScene, f.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void LoseExitWithoutAnInterstitialLeavesAtOnce()
    {
        using var f = new JigsawFixture();
        f.Engine.Time.TimeScale = 0f;

        f.Scene.Canvas.LoseExitButtonClicked();

        // No ads are installed, so what otherwise waits for the ad to close must be done when the
        // click returns.
        Assert.False(f.Scene.Screen.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Step();
        Assert.Equal(JigsawFixture.HouseScene, f.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartButtonHidesTheScreenAtOnceAndRestartsAfterTheInterstitialIfAny(bool interstitial)
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.hintLimit = 3 });
        var ads = f.InstallAds(interstitial: interstitial);
        f.Game.ShowHint();
        var game = f.Game;

        f.Scene.Canvas.RestartButtonClicked();
        Assert.False(f.Scene.Screen.ActiveSelf);
        f.Step();
        // f.Game gives the controller of the scene now loaded. With an ad open the old one must
        // still be there; without an ad the reload has already replaced it.
        Assert.Equal(interstitial, ReferenceEquals(game, f.Game));

        if (interstitial)
        {
            Assert.Equal(1, ads.InterstitialsShown);
            ads.Close();
            f.Step();
            Assert.NotSame(game, f.Game);
        }

        // The hint had lowered 3 to 2 and placed a piece, so 3 and 6 show a new game and not a
        // resumed one.
        Assert.Equal(3, f.Game.RemainingHints);
        Assert.Equal(6, f.Board.MovedPieces.Count);
    }

    [Fact]
    public void ScreenStartShowsTheGemsAndFindsThePlayingGameController()
    {
        using var f = new JigsawFixture(load: false);
        f.Store.SetInt("Gem", 7);
        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        // Cleared before the first frame, so only the screen's own search during that frame can
        // fill it again.
        f.Scene.Canvas.gameController = null;
        f.Step();

        Assert.Equal("7", f.Scene.GemText.Text);
        Assert.Same(f.Game, f.Scene.Canvas.gameController);
    }

    [Fact]
    public void HintButtonAsksTheGameControllerForAHint()
    {
        using var f = new JigsawFixture();

        f.Scene.Canvas.ShowHintButtonClicked();

        // A count below zero does not block hints: it simply goes further down, and a piece is
        // still placed, taking the loose ones from 6 to 5.
        Assert.Equal(-2, f.Game.RemainingHints);
        Assert.Equal(5, f.Board.MovedPieces.Count);
    }

    [Fact]
    public void ButtonsWithoutAGameControllerDoNothing()
    {
        using var f = new JigsawFixture();
        // A component on a bare object has none of its references set. Any call that used one
        // unchecked would throw and fail the test.
        var screen = new PuzzleCottage.Platform.Scenes.GameObject(f.Engine, "Bare").AddComponent<JigsawCanvasController>();

        screen.PauseButtonClicked();
        screen.ShowHintButtonClicked();
        screen.AdClosed("closed");
        screen.UpdateGems();

        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }
}

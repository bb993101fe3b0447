using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.UI;
using PuzzleCottage.Game.Scenes;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>The whole game as a player walks it, through the scripted mouse only.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoadTests
{
    private static void SolveAndContinue(PuzzleSceneFixture f)
    {
        f.WaitForLevel();
        var board = f.Board;
        var drags = 0;
        while (board.MovedPieces.Count > 0 && drags++ <= board.pieces.Length)
        {
            f.DragHome(board.MovedPieces[^1]);
        }

        Assert.True(f.StepUntil(() => f.Game.winUI!.ActiveInHierarchy, 400), "No win panel after the last piece went home.");
        f.Click("WinExitButton");
    }

    [Fact]
    public async Task AFirstRunGoesFromLaunchThroughTheSplashAndTheHouseIntoTheFirstRoomAndOnToAWonPuzzle()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, scene: StartScene.Name, interstitials: false);
        var store = f.Engine.Store;

        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == SplashScene.Name, 200), "The start scene did not move on.");
        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == LoadingScene.Name, 200), "The splash did not move on.");
        // The house's pictures are decoded on worker threads meanwhile: frames go on until they are in.
        Assert.True(await f.Host.StepUntilAsync(() => f.Engine.Scenes.ActiveName == HouseScene.Name), "The loading screen did not open the house.");
        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == HouseRooms.Standard[0].Scene, 200), "A first run did not fly into the first room.");
        Assert.Equal(3, store.GetInt(ProgressKeys.Gem));

        // The tutorial: each step's item opened (the first time for a gem) and its panel closed.
        f.Step();
        foreach (var item in new[] { "Sofa", "Curtain", "SideTable" })
        {
            f.Click(item + "Button");
            f.Step(35);
            f.Click("CloseSelection");
        }

        // The three starting gems are spent: the no-gems notice says so once, and the player closes it.
        Assert.Equal(0, store.GetInt(ProgressKeys.Gem));
        Assert.True(f.Object("InsufficientGemsPanel").ActiveInHierarchy);
        f.Click("OkButton");
        f.Click("PlayButton");
        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == PuzzleScene.Name, 5));

        SolveAndContinue(f);

        Assert.Equal(1, store.GetInt(ProgressKeys.Gem));
        Assert.Equal(1, store.GetInt(ProgressKeys.Level));
        Assert.Equal(1, store.GetInt(ProgressKeys.ItemCount));
        Assert.True(store.HasKey("Sofa"));
        // The next level of the same room comes up behind the curtains.
        f.WaitForLevel();
        Assert.Equal(PuzzleScene.Name, f.Engine.Scenes.ActiveName);
        Assert.Equal(12, f.Board.pieces.Length);
    }

    [Fact]
    public void AWinThatUnlocksARoomLeadsBackToTheHouseWhichOpensTheRoomAndEntersIt()
    {
        // A player who has won the first room's three items and comes back to the puzzles.
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: false, prepare: e =>
        {
            e.Store.SetInt(ProgressKeys.Tutorial, 1);
            e.Store.SetInt(ProgressKeys.ItemCount, 3);
            e.Store.SetInt(ProgressKeys.Level, 3);
        });
        var store = f.Engine.Store;

        SolveAndContinue(f);

        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == HouseScene.Name, 5));
        Assert.Equal(1, store.GetInt(ProgressKeys.Room));
        Assert.Equal(0, store.GetInt(ProgressKeys.ItemCount));
        Assert.Equal(4, store.GetInt(ProgressKeys.Level));
        f.Step();
        var house = DollHouseManager.instance!;
        Assert.Equal(0, store.GetInt(ProgressKeys.RoomUnlock));
        Assert.False(house.roomLocks[1].ActiveSelf);
        Assert.True(house.roomLocks[2].ActiveSelf);
        Assert.Equal(1, house.FlightTarget);
        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == HouseRooms.Standard[1].Scene, 200));
        Assert.True(store.HasKey("KitchenShelf"));

        // The new item sparkles until it is paid; its panel costs a gem; the chosen style shows in the house.
        f.Step();
        Assert.NotEmpty(f.Object("KitchenShelfButton").GetComponentsInChildren<UiBurst>());
        var gems = store.GetInt(ProgressKeys.Gem);
        f.Click("KitchenShelfButton");
        f.Step(35);
        var decor = f.Engine.FindFirst<RoomDecorManager>()!;
        Assert.Equal(gems - 1, store.GetInt(ProgressKeys.Gem));
        f.Mouse.MoveMouse(decor._activeSelectionButton[2].GetComponent<RectTransform>()!.ScreenRect.Center);
        f.Press();
        f.Release();
        Assert.Equal(2, store.GetInt("KitchenShelf"));
        f.Step(35);
        f.Click("CloseSelection");
        // The win paid the only gem this player had, and the shelf took it: the notice says so once.
        Assert.Equal(0, store.GetInt(ProgressKeys.Gem));
        f.Click("OkButton");

        f.Click("HomeButton");
        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == HouseScene.Name, 5));
        f.Step();
        var shelf = f.Object("KitchenShelfInHouse").GetComponent<MeshRenderer>()!;
        Assert.Equal("KitchenShelf_2", shelf.SharedMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void ThePausePanelLeadsBackToTheHouseAndTheBoardWaitsAsItWasLeft()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: false, prepare: e => e.Store.SetInt(ProgressKeys.Tutorial, 1));
        f.WaitForLevel();
        var board = f.Board;
        f.DragHome(board.MovedPieces[^1]);
        var name = board.Name;

        f.Click("PauseButton");
        f.Click("HouseButton");

        Assert.True(f.StepUntil(() => f.Engine.Scenes.ActiveName == HouseScene.Name, 120), "The pause panel's way home did not reach the house.");
        Assert.True(f.Engine.Store.HasKey(ProgressKeys.PuzzlePositions(name)));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }
}

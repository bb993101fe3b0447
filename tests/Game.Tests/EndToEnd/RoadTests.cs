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
    private static void SolveAndContinue(PuzzleSceneFixture bed)
    {
        bed.WaitForLevel();
        var board = bed.Board;
        var drags = 0;
        while (board.MovedPieces.Count > 0 && drags++ <= board.pieces.Length)
        {
            bed.DragHome(board.MovedPieces[^1]);
        }

        Assert.True(bed.StepUntil(() => bed.Game.winUI!.ActiveInHierarchy, 400), "No win panel after the last piece went home.");
        bed.Click("WinExitButton");
    }

    [Fact]
    public async Task AFirstRunGoesFromLaunchThroughTheSplashAndTheHouseIntoTheFirstRoomAndOnToAWonPuzzle()
    {
        using var bed = new PuzzleSceneFixture(indicationDone: true, scene: StartScene.Name, interstitials: false);
        var store = bed.Engine.Store;

        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == SplashScene.Name, 200), "The start scene did not move on.");
        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == LoadingScene.Name, 200), "The splash did not move on.");
        // The house's pictures are decoded on worker threads meanwhile: frames go on until they are in.
        Assert.True(await bed.Host.StepUntilAsync(() => bed.Engine.Scenes.ActiveName == HouseScene.Name), "The loading screen did not open the house.");
        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == HouseRooms.Standard[0].Scene, 200), "A first run did not fly into the first room.");
        Assert.Equal(3, store.GetInt(ProgressKeys.Gem));

        // The tutorial: each step's item opened (the first time for a gem) and its panel closed.
        bed.Step();
        foreach (var item in new[] { "Sofa", "Curtain", "SideTable" })
        {
            bed.Click(item + "Button");
            bed.Step(35);
            bed.Click("CloseSelection");
        }

        // The three starting gems are spent: the no-gems notice says so once, and the player closes it.
        Assert.Equal(0, store.GetInt(ProgressKeys.Gem));
        Assert.True(bed.Object("InsufficientGemsPanel").ActiveInHierarchy);
        bed.Click("OkButton");
        bed.Click("PlayButton");
        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == PuzzleScene.Name, 5));

        SolveAndContinue(bed);

        Assert.Equal(1, store.GetInt(ProgressKeys.Gem));
        Assert.Equal(1, store.GetInt(ProgressKeys.Level));
        Assert.Equal(1, store.GetInt(ProgressKeys.ItemCount));
        Assert.True(store.HasKey("Sofa"));
        // The next level of the same room comes up behind the curtains.
        bed.WaitForLevel();
        Assert.Equal(PuzzleScene.Name, bed.Engine.Scenes.ActiveName);
        Assert.Equal(12, bed.Board.pieces.Length);
    }

    [Fact]
    public void AWinThatUnlocksARoomLeadsBackToTheHouseWhichOpensTheRoomAndEntersIt()
    {
        // A player who has won the first room's three items and comes back to the puzzles.
        using var bed = new PuzzleSceneFixture(indicationDone: true, interstitials: false, prepare: e =>
        {
            e.Store.SetInt(ProgressKeys.Tutorial, 1);
            e.Store.SetInt(ProgressKeys.ItemCount, 3);
            e.Store.SetInt(ProgressKeys.Level, 3);
        });
        var store = bed.Engine.Store;

        SolveAndContinue(bed);

        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == HouseScene.Name, 5));
        Assert.Equal(1, store.GetInt(ProgressKeys.Room));
        Assert.Equal(0, store.GetInt(ProgressKeys.ItemCount));
        Assert.Equal(4, store.GetInt(ProgressKeys.Level));
        bed.Step();
        var house = DollHouseManager.instance!;
        Assert.Equal(0, store.GetInt(ProgressKeys.RoomUnlock));
        Assert.False(house.roomLocks[1].ActiveSelf);
        Assert.True(house.roomLocks[2].ActiveSelf);
        Assert.Equal(1, house.FlightTarget);
        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == HouseRooms.Standard[1].Scene, 200));
        Assert.True(store.HasKey("KitchenShelf"));

        // The new item sparkles until it is paid; its panel costs a gem; the chosen style shows in the house.
        bed.Step();
        Assert.NotEmpty(bed.Object("KitchenShelfButton").GetComponentsInChildren<UiBurst>());
        var gems = store.GetInt(ProgressKeys.Gem);
        bed.Click("KitchenShelfButton");
        bed.Step(35);
        var decor = bed.Engine.FindFirst<RoomDecorManager>()!;
        Assert.Equal(gems - 1, store.GetInt(ProgressKeys.Gem));
        bed.Mouse.MoveMouse(decor._activeSelectionButton[2].GetComponent<RectTransform>()!.ScreenRect.Center);
        bed.Press();
        bed.Release();
        Assert.Equal(2, store.GetInt("KitchenShelf"));
        bed.Step(35);
        bed.Click("CloseSelection");
        // The win paid the only gem this player had, and the shelf took it: the notice says so once.
        Assert.Equal(0, store.GetInt(ProgressKeys.Gem));
        bed.Click("OkButton");

        bed.Click("HomeButton");
        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == HouseScene.Name, 5));
        bed.Step();
        var shelf = bed.Object("KitchenShelfInHouse").GetComponent<MeshRenderer>()!;
        Assert.Equal("KitchenShelf_2", shelf.SharedMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void ThePausePanelLeadsBackToTheHouseAndTheBoardWaitsAsItWasLeft()
    {
        using var bed = new PuzzleSceneFixture(indicationDone: true, interstitials: false, prepare: e => e.Store.SetInt(ProgressKeys.Tutorial, 1));
        bed.WaitForLevel();
        var board = bed.Board;
        bed.DragHome(board.MovedPieces[^1]);
        var name = board.Name;

        bed.Click("PauseButton");
        bed.Click("HouseButton");

        Assert.True(bed.StepUntil(() => bed.Engine.Scenes.ActiveName == HouseScene.Name, 120), "The pause panel's way home did not reach the house.");
        Assert.True(bed.Engine.Store.HasKey(ProgressKeys.PuzzlePositions(name)));
        Assert.Equal(1f, bed.Engine.Time.TimeScale);
    }
}

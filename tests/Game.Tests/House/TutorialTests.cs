using PuzzleCottage.Game.House;

namespace PuzzleCottage.Game.Tests.House;

[Collection(GameStaticsCollection.Name)]
public sealed class TutorialTests
{
    private const int HopFrames = 35;
    private static readonly string[] Steps = { "Sofa", "Curtain", "SideTable" };

    private static TutorialManager Tutorial(HouseFixture bed) => bed.Engine.FindFirst<TutorialManager>()!;

    private static bool[] Interactable(TutorialManager tutorial) => tutorial.tutorialButtons.Select(b => b.Interactable).ToArray();

    private static bool[] Indications(TutorialManager tutorial) => tutorial.indications.Select(i => i.ActiveSelf).ToArray();

    private static void DoStep(HouseFixture bed, string item)
    {
        bed.ClickButton(item + "Button");
        bed.Step(HopFrames);
        bed.ClickButton("CloseSelection");
    }

    [Fact]
    public void AFreshInstallWalksTheThreeStepsGrantingOneItemEach()
    {
        using var bed = new HouseFixture();
        bed.Start(HouseFixture.RoomScene(0));
        var store = bed.Engine.Store;
        var tutorial = Tutorial(bed);

        Assert.Equal(new[] { true, false, false }, Interactable(tutorial));
        Assert.True(tutorial.indications[0].ActiveSelf);
        Assert.Equal(0, store.GetInt(ProgressKeys.Tutorial));
        Assert.Null(bed.Find("CurtainButton"));

        bed.ClickButton("SofaButton");
        Assert.False(tutorial.indications[0].ActiveSelf);
        Assert.Equal(1, store.GetInt(ProgressKeys.Tutorial));
        Assert.Equal(0, store.GetInt("Curtain"));
        Assert.Equal("Curtain", store.GetString(ProgressKeys.CurrentUnlockedItem));
        bed.Step(HopFrames);
        bed.ClickButton("CloseSelection");

        Assert.Equal(new[] { false, true, false }, Interactable(tutorial));
        Assert.NotNull(bed.Find("CurtainButton"));
        Assert.True(tutorial.indications[1].ActiveSelf);

        DoStep(bed, "Curtain");
        Assert.Equal(0, store.GetInt("SideTable"));
        DoStep(bed, "SideTable");

        Assert.Equal(3, tutorial._sequenceIndex);
        Assert.Equal("SideTable", store.GetString(ProgressKeys.CurrentUnlockedItem));
        // Done: every item of the room can be pressed again, and the puzzles are open.
        Assert.Equal(new[] { true, true, true }, Interactable(tutorial));
        Assert.True(CanvasManager.instance!.puzzleSceneButton!.ActiveSelf);
        // Three tutorial items opened for the first time: the three starting gems are spent.
        Assert.Equal(0, store.GetInt(ProgressKeys.Gem));
    }

    [Fact]
    public void LeavingAfterTheFirstStepFinishesTheTutorialSilentlyNextTime()
    {
        using var bed = new HouseFixture();
        bed.Start(HouseFixture.RoomScene(0));
        bed.ClickButton("SofaButton");
        bed.Engine.Store.SetInt("Curtain", 2);

        bed.Start(HouseFixture.RoomScene(0));
        var tutorial = Tutorial(bed);
        var store = bed.Engine.Store;

        Assert.Equal(TutorialManager.FinishedIndex, tutorial._sequenceIndex);
        Assert.All(Steps, item => Assert.True(store.HasKey(item)));
        Assert.Equal(2, store.GetInt("Curtain"));
        Assert.Equal(new[] { true, true, true }, Interactable(tutorial));
        Assert.NotNull(bed.Find("SideTableButton"));
    }

    [Fact]
    public void InputAfterTheLastStepOnlyCountsTheTutorialAsDone()
    {
        using var bed = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Tutorial, 1));
        bed.Start(HouseFixture.RoomScene(0));
        var tutorial = Tutorial(bed);
        var item = bed.Engine.Store.GetString(ProgressKeys.CurrentUnlockedItem);

        tutorial.UserInputReceived();

        Assert.Equal(TutorialManager.FinishedIndex, tutorial._sequenceIndex);
        Assert.Equal(item, bed.Engine.Store.GetString(ProgressKeys.CurrentUnlockedItem));
        Assert.Equal(1, bed.Engine.Store.GetInt(ProgressKeys.Tutorial));
    }
}

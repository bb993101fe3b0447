/*
 * Follows the first room's guided sequence, in which pressing one item's button grants the next
 * item and moves the highlight on. TutorialManager keeps its place in _sequenceIndex, while the
 * granted items and the tutorial flag live in the store and so outlast a scene change. The flag is
 * set at the first press, not at the end, so a player who leaves early finds the tutorial finished
 * on the next visit. DoStep performs one whole step: press, wait, close the selection.
 */
using PuzzleCottage.Game.House;

namespace PuzzleCottage.Game.Tests.House;

[Collection(GameStaticsCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// Frames to wait between pressing an item and pressing its selection's close button.
    /// </summary>
    private const int HopFrames = 35;
    /// <summary>
    /// The tutorial's order. The names serve both as store keys and, with "Button" added, as the
    /// names of the buttons to press.
    /// </summary>
    private static readonly string[] Steps = { "Sofa", "Curtain", "SideTable" };

    private static TutorialManager Tutorial(HouseFixture f) => f.Engine.FindFirst<TutorialManager>()!;

    private static bool[] Interactable(TutorialManager tutorial) => tutorial.tutorialButtons.Select(b => b.Interactable).ToArray();

    private static bool[] Indications(TutorialManager tutorial) => tutorial.indications.Select(i => i.ActiveSelf).ToArray();

    private static void DoStep(HouseFixture f, string item)
    {
        f.ClickButton(item + "Button");
        f.Step(HopFrames);
        f.ClickButton("CloseSelection");
    }

    [Fact]
    public void AFreshInstallWalksTheThreeStepsGrantingOneItemEach()
    {
        using var f = new HouseFixture();
        f.Start(HouseFixture.RoomScene(0));
        var store = f.Engine.Store;
        var tutorial = Tutorial(f);

        // Only the first step can be pressed at the start, and the second item's button cannot
        // even be found until its own step comes.
        Assert.Equal(new[] { true, false, false }, Interactable(tutorial));
        Assert.True(tutorial.indications[0].ActiveSelf);
        Assert.Equal(0, store.GetInt(ProgressKeys.Tutorial));
        Assert.Null(f.Find("CurtainButton"));

        f.ClickButton("SofaButton");
        // The press itself has these effects, before the selection closes: the hint goes, the flag
        // is set and the next item, Curtain, is granted as variant 0. The following button only
        // becomes available after the close.
        Assert.False(tutorial.indications[0].ActiveSelf);
        Assert.Equal(1, store.GetInt(ProgressKeys.Tutorial));
        Assert.Equal(0, store.GetInt("Curtain"));
        Assert.Equal("Curtain", store.GetString(ProgressKeys.CurrentUnlockedItem));
        f.Step(HopFrames);
        f.ClickButton("CloseSelection");

        Assert.Equal(new[] { false, true, false }, Interactable(tutorial));
        Assert.NotNull(f.Find("CurtainButton"));
        Assert.True(tutorial.indications[1].ActiveSelf);

        DoStep(f, "Curtain");
        Assert.Equal(0, store.GetInt("SideTable"));
        DoStep(f, "SideTable");

        Assert.Equal(3, tutorial._sequenceIndex);
        // The last step has no successor to grant, so the current item stays at the one granted by
        // the step before.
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
        using var f = new HouseFixture();
        f.Start(HouseFixture.RoomScene(0));
        f.ClickButton("SofaButton");
        // Stands for a variant chosen earlier. Finishing silently must fill in the missing items
        // without resetting this one to 0.
        f.Engine.Store.SetInt("Curtain", 2);

        // Starting the room again keeps the same store. The flag set by the Sofa press makes this
        // visit skip the sequence, and SideTable, which was never reached, is granted all the
        // same.
        f.Start(HouseFixture.RoomScene(0));
        var tutorial = Tutorial(f);
        var store = f.Engine.Store;

        Assert.Equal(TutorialManager.FinishedIndex, tutorial._sequenceIndex);
        Assert.All(Steps, item => Assert.True(store.HasKey(item)));
        Assert.Equal(2, store.GetInt("Curtain"));
        Assert.Equal(new[] { true, true, true }, Interactable(tutorial));
        Assert.NotNull(f.Find("SideTableButton"));
    }

    [Fact]
    public void InputAfterTheLastStepOnlyCountsTheTutorialAsDone()
    {
        using var f = new HouseFixture(e => e.Store.SetInt(ProgressKeys.Tutorial, 1));
        f.Start(HouseFixture.RoomScene(0));
        var tutorial = Tutorial(f);
        var item = f.Engine.Store.GetString(ProgressKeys.CurrentUnlockedItem);

        // The sequence is already finished on entry, so this extra input must not run past the end
        // or grant another item.
        tutorial.UserInputReceived();

        Assert.Equal(TutorialManager.FinishedIndex, tutorial._sequenceIndex);
        Assert.Equal(item, f.Engine.Store.GetString(ProgressKeys.CurrentUnlockedItem));
        Assert.Equal(1, f.Engine.Store.GetInt(ProgressKeys.Tutorial));
    }
}

using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Game.Tests.House;

[Collection(GameStaticsCollection.Name)]
public sealed class DecorationTests
{
    /// <summary>Frames of an opening's or a choice's hop: 0.35 s up and 0.2 s back at 60 frames a second, and the frame the second part starts in.</summary>
    private const int HopFrames = 35;

    private static HouseFixture Kitchen(Action<Engine>? prepare = null)
    {
        var bed = new HouseFixture(e =>
        {
            e.Store.SetInt(ProgressKeys.Tutorial, 1);
            e.Store.SetInt("KitchenShelf", 0);
            prepare?.Invoke(e);
        });
        bed.Start(HouseFixture.RoomScene(1));
        bed.Step();
        return bed;
    }

    private static RoomDecorManager DecorOf(HouseFixture bed) => bed.Engine.FindFirst<RoomDecorManager>()!;

    private static void OpenAndWait(HouseFixture bed, string item)
    {
        bed.ClickButton(item + "Button");
        bed.Step(HopFrames);
        Assert.True(DecorOf(bed).selectionPanel!.ActiveSelf, "The variant panel did not open after the hop.");
    }

    [Fact]
    public void TheFirstOpeningCostsAGemAndLaterOnesAreFreeAlsoAfterTheRoomIsEnteredAgain()
    {
        using var bed = Kitchen(e => e.Store.SetInt(ProgressKeys.Gem, 3));
        OpenAndWait(bed, "KitchenShelf");

        Assert.Equal(2, bed.Engine.Store.GetInt(ProgressKeys.Gem));
        Assert.Equal(1, bed.Engine.Store.GetInt("KitchenShelfGem"));
        Assert.Equal("2", CanvasManager.instance!.gemsText!.Text);

        bed.ClickButton("CloseSelection");
        OpenAndWait(bed, "KitchenShelf");
        Assert.Equal(2, bed.Engine.Store.GetInt(ProgressKeys.Gem));

        bed.Start(HouseFixture.RoomScene(1));
        bed.Step();
        OpenAndWait(bed, "KitchenShelf");
        Assert.Equal(2, bed.Engine.Store.GetInt(ProgressKeys.Gem));
    }

    [Fact]
    public void ThePanelShowsWhenTheHopHasRunItsFiftyFiveHundredthsOfASecondAndNotAFrameLater()
    {
        using var bed = Kitchen();
        var decor = DecorOf(bed);
        bed.ClickButton("KitchenShelfButton");
        var frames = 0;
        while (!decor.selectionPanel!.ActiveSelf && frames < 60)
        {
            bed.Step();
            frames++;
        }

        // 0.55 s is 33 frames at 60 a second; the click's own frame already moves the hop, so 32 more frames
        // are the whole of it, and one more is the most the panel may lag.
        Assert.InRange(frames, 32, 33);
    }

    [Fact]
    public void OpeningWithNoGemsLeftGoesBelowZeroAndTheNoticeWaitsForExactlyZero()
    {
        using var bed = Kitchen(e => e.Store.SetInt(ProgressKeys.Gem, 0));
        OpenAndWait(bed, "KitchenShelf");
        Assert.Equal(-1, bed.Engine.Store.GetInt(ProgressKeys.Gem));

        bed.ClickButton("CloseSelection");
        Assert.False(CanvasManager.instance!.insufficientGemsPanel!.ActiveSelf);
    }

    [Fact]
    public void SpendingTheLastGemShowsTheNoticeWhenThePanelCloses()
    {
        using var bed = Kitchen(e => e.Store.SetInt(ProgressKeys.Gem, 1));
        OpenAndWait(bed, "KitchenShelf");
        bed.ClickButton("CloseSelection");

        Assert.True(CanvasManager.instance!.insufficientGemsPanel!.ActiveSelf);
    }

    [Fact]
    public void PressesDuringAnOpeningOrAChoicesHopAreIgnored()
    {
        using var bed = Kitchen(e => e.Store.SetInt("Refrigerator", 0));
        var decor = DecorOf(bed);
        bed.ClickButton("KitchenShelfButton");
        bed.ClickButton("RefrigeratorButton");
        Assert.Equal(0, decor.current);
        bed.Step(HopFrames);
        Assert.True(decor.selectionPanel!.ActiveSelf);

        bed.ClickUi(decor._activeSelectionButton[1]);
        bed.ClickUi(decor._activeSelectionButton[2]);
        Assert.Equal(1, bed.Engine.Store.GetInt("KitchenShelf"));
        bed.Step(HopFrames);
        bed.ClickUi(decor._activeSelectionButton[2]);
        Assert.Equal(2, bed.Engine.Store.GetInt("KitchenShelf"));
        Assert.Equal(new[] { false, false, true, false }, decor._activeSelectionButton.Select(b => RoomDecorManager.Marker(b)!.ActiveSelf));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    public void ThePanelMarksTheStoredVariantAndAnUnknownOneShowsThePlainVariant(int stored, int marked)
    {
        using var bed = Kitchen(e => e.Store.SetInt("KitchenShelf", stored));
        OpenAndWait(bed, "KitchenShelf");

        var markers = DecorOf(bed)._activeSelectionButton.Select(b => RoomDecorManager.Marker(b)!.ActiveSelf).ToArray();
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k == marked), markers);
        Assert.Equal(stored, bed.Engine.Store.GetInt("KitchenShelf"));
    }

    [Fact]
    public void TheNewestItemSparklesAtEveryVisitUntilItIsPaid()
    {
        using var bed = Kitchen(e => e.Store.SetString(ProgressKeys.CurrentUnlockedItem, "KitchenShelf"));
        var button = bed.Find("KitchenShelfButton")!;
        Assert.Single(button.GetComponentsInChildren<UiBurst>());

        OpenAndWait(bed, "KitchenShelf");
        bed.ClickButton("CloseSelection");
        bed.Start(HouseFixture.RoomScene(1));
        bed.Step();
        Assert.Empty(bed.Find("KitchenShelfButton")!.GetComponentsInChildren<UiBurst>());
    }

    [Fact]
    public void TheStarButtonsNoticeShowsOnceEver()
    {
        using var bed = Kitchen();
        var decor = DecorOf(bed);
        bed.ClickButton("StarButton");
        Assert.True(decor.unlockItemPanel!.ActiveSelf);
        Assert.True(bed.Engine.Store.HasKey(ProgressKeys.ItemNotice("KitchenShelf")));
        Assert.False(bed.Engine.Store.HasKey("Refrigerator"));

        bed.ClickButton("CloseUnlockNotice");
        bed.ClickButton("StarButton");
        Assert.False(decor.unlockItemPanel.ActiveSelf);
    }

    [Fact]
    public void ALockedRoomItemShowsNeitherButtonNorPicture()
    {
        using var bed = Kitchen();
        Assert.Null(bed.Find("ChairButton"));
        Assert.Null(bed.Find("Chair"));
        Assert.NotNull(bed.Find("KitchenShelfButton"));
    }
}

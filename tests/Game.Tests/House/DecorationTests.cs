/*
 * Plays the kitchen's decoration screen through real button clicks and frame steps, then reads the
 * results from the store, the panels and the variant markers. Kitchen fills the store and only
 * then starts the room, since the room is built from what is stored; OpenAndWait presses an item's
 * button and steps past its hop, after which the variant panel must be open. The store outlives a
 * restart of the room, which is how tests check what lasts between visits.
 */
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

    /// <summary>
    /// The caller's prepare runs last, so it can overwrite the defaults, as the stored-variant test
    /// does with KitchenShelf. A stored key makes an item available even when its value is 0, the
    /// plain variant.
    /// </summary>
    private static HouseFixture Kitchen(Action<Engine>? prepare = null)
    {
        var f = new HouseFixture(e =>
        {
            e.Store.SetInt(ProgressKeys.Tutorial, 1);
            e.Store.SetInt("KitchenShelf", 0);
            prepare?.Invoke(e);
        });
        f.Start(HouseFixture.RoomScene(1));
        f.Step();
        return f;
    }

    /// <summary>
    /// Looked up on each call and not kept, so the helpers still find the right manager after the
    /// room has been started again.
    /// </summary>
    private static RoomDecorManager DecorOf(HouseFixture f) => f.Engine.FindFirst<RoomDecorManager>()!;

    private static void OpenAndWait(HouseFixture f, string item)
    {
        f.ClickButton(item + "Button");
        f.Step(HopFrames);
        Assert.True(DecorOf(f).selectionPanel!.ActiveSelf, "The variant panel did not open after the hop.");
    }

    [Fact]
    public void TheFirstOpeningCostsAGemAndLaterOnesAreFreeAlsoAfterTheRoomIsEnteredAgain()
    {
        using var f = Kitchen(e => e.Store.SetInt(ProgressKeys.Gem, 3));
        OpenAndWait(f, "KitchenShelf");

        Assert.Equal(2, f.Engine.Store.GetInt(ProgressKeys.Gem));
        // This stored mark, and not the variant, records that the item is paid for. It is why the
        // count stays at 2 both on reopening and after the room is entered again.
        Assert.Equal(1, f.Engine.Store.GetInt("KitchenShelfGem"));
        Assert.Equal("2", CanvasManager.instance!.gemsText!.Text);

        f.ClickButton("CloseSelection");
        OpenAndWait(f, "KitchenShelf");
        Assert.Equal(2, f.Engine.Store.GetInt(ProgressKeys.Gem));

        f.Start(HouseFixture.RoomScene(1));
        f.Step();
        OpenAndWait(f, "KitchenShelf");
        Assert.Equal(2, f.Engine.Store.GetInt(ProgressKeys.Gem));
    }

    [Fact]
    public void ThePanelShowsWhenTheHopHasRunItsFiftyFiveHundredthsOfASecondAndNotAFrameLater()
    {
        using var f = Kitchen();
        var decor = DecorOf(f);
        f.ClickButton("KitchenShelfButton");
        var frames = 0;
        // The cap of 60 ends the loop if the panel never opens; the range check below then fails
        // instead of the test hanging.
        while (!decor.selectionPanel!.ActiveSelf && frames < 60)
        {
            f.Step();
            frames++;
        }

        // 0.55 s is 33 frames at 60 a second; the click's own frame already moves the hop, so 32 more frames
        // are the whole of it, and one more is the most the panel may lag.
        Assert.InRange(frames, 32, 33);
    }

    /// <summary>
    /// An opening costs a gem even with none left, so the count can go below zero; the notice of no gems comes when
    /// the panel closes on exactly zero, not below it.
    /// </summary>
    [Theory]
    [InlineData(0, -1, false)]
    [InlineData(1, 0, true)]
    public void ClosingThePanelShowsTheNoticeOfNoGemsOnlyOnExactlyZero(int gems, int gemsAfterOpening, bool notice)
    {
        using var f = Kitchen(e => e.Store.SetInt(ProgressKeys.Gem, gems));
        OpenAndWait(f, "KitchenShelf");
        Assert.Equal(gemsAfterOpening, f.Engine.Store.GetInt(ProgressKeys.Gem));

        f.ClickButton("CloseSelection");
        Assert.Equal(notice, CanvasManager.instance!.insufficientGemsPanel!.ActiveSelf);
    }

    [Fact]
    public void PressesDuringAnOpeningOrAChoicesHopAreIgnored()
    {
        // The refrigerator needs a stored key as well, or there would be no second button to press
        // during the hop.
        using var f = Kitchen(e => e.Store.SetInt("Refrigerator", 0));
        var decor = DecorOf(f);
        f.ClickButton("KitchenShelfButton");
        f.ClickButton("RefrigeratorButton");
        // The shelf stays the current item: the refrigerator's press came while the hop was
        // running and was dropped.
        Assert.Equal(0, decor.current);
        f.Step(HopFrames);
        Assert.True(decor.selectionPanel!.ActiveSelf);

        f.ClickUi(decor._activeSelectionButton[1]);
        f.ClickUi(decor._activeSelectionButton[2]);
        // A choice is stored at once, before its hop ends, so variant 1 is saved and the press on
        // variant 2 right after it is lost. Once the hop has run, the same press is accepted.
        Assert.Equal(1, f.Engine.Store.GetInt("KitchenShelf"));
        f.Step(HopFrames);
        f.ClickUi(decor._activeSelectionButton[2]);
        Assert.Equal(2, f.Engine.Store.GetInt("KitchenShelf"));
        Assert.Equal(new[] { false, false, true, false }, decor._activeSelectionButton.Select(b => RoomDecorManager.Marker(b)!.ActiveSelf));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    public void ThePanelMarksTheStoredVariantAndAnUnknownOneShowsThePlainVariant(int stored, int marked)
    {
        using var f = Kitchen(e => e.Store.SetInt("KitchenShelf", stored));
        OpenAndWait(f, "KitchenShelf");

        var markers = DecorOf(f)._activeSelectionButton.Select(b => RoomDecorManager.Marker(b)!.ActiveSelf).ToArray();
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k == marked), markers);
        // The fallback affects only what is shown: a stored 9 is still 9 after the panel has
        // opened.
        Assert.Equal(stored, f.Engine.Store.GetInt("KitchenShelf"));
    }

    [Fact]
    public void TheNewestItemSparklesAtEveryVisitUntilItIsPaid()
    {
        using var f = Kitchen(e => e.Store.SetString(ProgressKeys.CurrentUnlockedItem, "KitchenShelf"));
        var button = f.Find("KitchenShelfButton")!;
        // Nothing has been paid yet, so the button carries exactly one burst. Opening the item
        // pays for it, and the next visit builds the button without one.
        Assert.Single(button.GetComponentsInChildren<UiBurst>());

        OpenAndWait(f, "KitchenShelf");
        f.ClickButton("CloseSelection");
        f.Start(HouseFixture.RoomScene(1));
        f.Step();
        Assert.Empty(f.Find("KitchenShelfButton")!.GetComponentsInChildren<UiBurst>());
    }

    [Fact]
    public void TheStarButtonsNoticeShowsOnceEver()
    {
        using var f = Kitchen();
        var decor = DecorOf(f);
        f.ClickButton("StarButton");
        Assert.True(decor.unlockItemPanel!.ActiveSelf);
        // Showing the notice writes a key for that item, and this key keeps the second press from
        // opening the panel again.
        Assert.True(f.Engine.Store.HasKey(ProgressKeys.ItemNotice("KitchenShelf")));
        // The notice unlocks nothing by itself: the next item still has no key.
        Assert.False(f.Engine.Store.HasKey("Refrigerator"));

        f.ClickButton("CloseUnlockNotice");
        f.ClickButton("StarButton");
        Assert.False(decor.unlockItemPanel.ActiveSelf);
    }

    [Fact]
    public void ALockedRoomItemShowsNeitherButtonNorPicture()
    {
        // No key is stored for the chair, so neither of its objects can be found. The shelf's
        // button proves that the room itself was built.
        using var f = Kitchen();
        Assert.Null(f.Find("ChairButton"));
        Assert.Null(f.Find("Chair"));
        Assert.NotNull(f.Find("KitchenShelfButton"));
    }
}

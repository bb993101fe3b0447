/*
 * Completes boards in the puzzle scene and checks what follows: the end of play, the music, the
 * win panel, the background fade and the reward kept in the store. The gem and the room's item are
 * paid when the panel appears, three real seconds after the win, so the reward tests wait for the
 * panel before reading the store. Progress lives in the keys Room, ItemCount and RoomUnlock; tests
 * that start midway write them before the scene loads. WinAndLeave plays one full round, which
 * lets a test chain several wins over the same store.
 */
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Jigsaw;

[Collection(GameStaticsCollection.Name)]
public sealed class WinTests
{
    /// <summary>
    /// Two items, then one: the first two wins grant a and b, the third moves on to the second room
    /// and grants c.
    /// </summary>
    private static readonly (string, string[])[] TwoRooms = [(JigsawFixture.PuzzleScene, ["a", "b"]), (JigsawFixture.PuzzleScene, ["c"])];

    [Fact]
    public void WinStopsInputPlaysTheJingleAndShowsThePanelAfterThreeRealSeconds()
    {
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms });
        f.Step();
        f.CompleteBoard();
        f.Step();

        Assert.True(f.Game.GameFinished);
        Assert.True(f.Scene.Particles!.IsPlaying);
        var music = f.Backend.Played.Last(v => v.GroupName == "BG");
        Assert.Equal("music-win", music.ClipName);
        Assert.False(music.Loop);

        // Paused right away: the panel still comes, on real time.
        f.Game.Pause();
        // 2.9 and then 0.15 seconds put the checks on either side of the three second mark. The
        // gem is still unpaid at the first, so it comes with the panel and not with the win
        // itself.
        f.Host.StepSeconds(2.9f, JigsawFixture.FrameTime);
        Assert.False(f.Scene.WinPanel.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt("Gem"));

        f.Host.StepSeconds(0.15f, JigsawFixture.FrameTime);
        Assert.True(f.Scene.WinPanel.ActiveSelf);
        Assert.True(f.Scene.BlackScreen.ActiveSelf);
        Assert.True(f.Scene.CameraController.isPanelActive);
        Assert.Equal(1, f.Store.GetInt("Gem"));
        Assert.Equal("1", f.Scene.GemText.Text);
    }

    [Fact]
    public void WinWithoutAPanelPaysNothingButStillEndsTheGame()
    {
        // The payment hangs on the panel: without one, neither gem nor item is stored, while the
        // end of the game and its music do not depend on it.
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms, ConfigureGame = g => g.winUI = null });
        f.Step();
        f.CompleteBoard();
        f.Step();
        // Four seconds go past the usual wait, so nothing is missing merely because it was checked
        // too early.
        f.Host.StepSeconds(4f, JigsawFixture.FrameTime);

        Assert.True(f.Game.GameFinished);
        Assert.Equal("music-win", f.Backend.Played.Last(v => v.GroupName == "BG").ClipName);
        Assert.False(f.Scene.Particles!.IsPlaying);
        Assert.False(f.Store.HasKey("Gem"));
        Assert.False(f.Store.HasKey("a"));
        Assert.False(f.Store.HasKey("CurrentUnlockedItem"));
        Assert.False(f.Scene.CameraController.isPanelActive);
    }

    /// <summary>
    /// The last value is only a lower bound for the alpha. With inverted rules the pieces stay and
    /// the picture keeps its starting 0.1, which is checked exactly further down.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.9f)]
    [InlineData(true, true, 0.1f)]
    public void WinWithABackgroundHidesThePiecesAndFadesThePictureInUnlessRulesAreInverted(bool invert, bool piecesShown, float alphaAtLeast)
    {
        using var f = new JigsawFixture(new JigsawSetup { Background = true, ConfigureGame = g => g.invertRules = invert });
        Assert.Equal(0.1f, f.Scene.Background!.Material.Color.A, 5);
        f.Step();
        f.CompleteBoard();
        f.Step();
        // 150 frames are more than the 131 the fade needs to pass 0.9.
        f.Step(150);

        Assert.Equal(piecesShown, f.Board.pieces[0].transform.GameObject.ActiveSelf);
        var alpha = f.Scene.Background.Material.Color.A;
        Assert.True(alpha >= alphaAtLeast, $"alpha {alpha}");
        if (invert)
        {
            Assert.Equal(0.1f, alpha, 5);
        }
    }

    [Fact]
    public void BackgroundPassesNinetyPercentAfter131FramesAtSixtyFramesPerSecond()
    {
        using var f = new JigsawFixture(new JigsawSetup { Background = true });
        f.Step();
        f.CompleteBoard();
        f.Step();

        // The two checks pin the speed to a single frame. They fit a fade that closes 1/60 of the
        // gap to 1 in each frame: from 0.1 the gap is 0.9 × (59/60)^130, about 0.101, after 130
        // frames, and about 0.0995 after 131.
        f.Step(130);
        Assert.True(f.Game.BackgroundColor.A <= 0.9f, $"after 130 frames {f.Game.BackgroundColor.A}");
        f.Step();
        Assert.True(f.Game.BackgroundColor.A > 0.9f, $"after 131 frames {f.Game.BackgroundColor.A}");
        Assert.Equal(f.Game.BackgroundColor, f.Scene.Background!.Material.Color);
        // Long after the fade has in effect ended, the alpha must not have run past 1.
        f.Step(2000);
        Assert.True(f.Game.BackgroundColor.A <= 1f);
    }

    [Fact]
    public void ThreeWinsInSeparateGamesGrantTheRoomsItemsThenUnlockTheNextRoom()
    {
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms });
        f.Store.SetInt("Room", 0);
        f.Store.SetInt("ItemCount", 0);
        f.Store.SetInt("RoomUnlock", 0);

        WinAndLeave(f);
        Assert.Equal(0, f.Store.GetInt("a"));
        Assert.False(f.Store.HasKey("b"));
        Assert.Equal("a", f.Store.GetString("CurrentUnlockedItem"));
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "ItemCount1"));
        Assert.Equal((1, 1), (f.Store.GetInt("ItemCount"), f.Store.GetInt("Level")));
        // With no room unlock waiting, leaving the panel starts the puzzle scene again, ready for
        // the next win.
        Assert.Equal(JigsawFixture.PuzzleScene, f.Engine.Scenes.ActiveName);

        WinAndLeave(f);
        Assert.Equal(0, f.Store.GetInt("b"));
        Assert.Equal("b", f.Store.GetString("CurrentUnlockedItem"));
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "ItemCount2"));
        Assert.Equal(0, f.Store.GetInt("RoomUnlock"));

        // ItemCount is now 2, as many as the first room has, so this win raises Room to 1 and
        // grants that room's first item in the same payment.
        WinAndLeave(f);
        Assert.Equal(1, f.Store.GetInt("Room"));
        Assert.Equal(1, f.Store.GetInt("RoomUnlock"));
        Assert.Equal(0, f.Store.GetInt("c"));
        Assert.Equal("c", f.Store.GetString("CurrentUnlockedItem"));
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "1"));
        Assert.Equal(3, f.Store.GetInt("Gem"));
        Assert.Equal(3, f.Host.LogRecords.Count("_roomCount"));

        // The exit after a room unlock goes to the house and starts the new room's items from the first.
        Assert.Equal(JigsawFixture.HouseScene, f.Engine.Scenes.ActiveName);
        Assert.Equal((0, 3), (f.Store.GetInt("ItemCount"), f.Store.GetInt("Level")));
    }

    /// <summary>
    /// -1 means nothing is stored beforehand, so the grant writes the first variant, 0. A stored 2
    /// is the player's choice and must survive the grant, while the item count moves on in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void WinKeepsTheVariantChosenForAnItemThatIsGrantedAlready(int stored, int expected)
    {
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms }, load: false);
        if (stored >= 0)
        {
            f.Store.SetInt("a", stored);
        }

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.WinAndWaitForPanel();

        Assert.Equal(expected, f.Store.GetInt("a"));
        Assert.Equal("a", f.Store.GetString("CurrentUnlockedItem"));
        Assert.Equal(1, PuzzleCottage.Game.Jigsaw.GameController.ItemCount);
    }

    [Fact]
    public void RoomAdvanceKeepsTheVariantOfTheNextRoomsFirstItem()
    {
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms }, load: false);
        // Both items of the first room count as granted, so the next win goes straight to the room
        // advance, where c already has a variant of its own.
        f.Store.SetInt("ItemCount", 2);
        f.Store.SetInt("c", 3);

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.WinAndWaitForPanel();

        Assert.Equal(1, f.Store.GetInt("Room"));
        Assert.Equal(3, f.Store.GetInt("c"));
        Assert.Equal("c", f.Store.GetString("CurrentUnlockedItem"));
    }

    /// <summary>
    /// The rooms are numbered 0 and 1, so 2 is the first number past the list and 5 lies well
    /// beyond it. Neither may be used to look up a room.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void PastTheLastRoomOnlyTheGemIsPaid(int room)
    {
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms }, load: false);
        f.Store.SetInt("Room", room);

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.WinAndWaitForPanel();

        Assert.Equal(1, f.Store.GetInt("Gem"));
        Assert.Equal(room, f.Store.GetInt("Room"));
        Assert.False(f.Store.HasKey("RoomUnlock"));
        Assert.False(f.Store.HasKey("CurrentUnlockedItem"));
        Assert.False(f.Host.LogRecords.Contains("_roomCount"));
    }

    [Fact]
    public void LastRoomWithoutItemsLeftAdvancesTheRoomPastTheListAndGrantsNothing()
    {
        using var f = new JigsawFixture(new JigsawSetup { Rooms = TwoRooms }, load: false);
        // The last room's only item is already granted. The win still raises Room to 2, the number
        // of rooms, and with no room there to take an item from, no current item is written.
        f.Store.SetInt("Room", 1);
        f.Store.SetInt("ItemCount", 1);

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.WinAndWaitForPanel();

        Assert.Equal(2, f.Store.GetInt("Room"));
        Assert.Equal(1, f.Store.GetInt("RoomUnlock"));
        Assert.False(f.Store.HasKey("CurrentUnlockedItem"));
    }

    /// <summary>
    /// The panel must be up before its exit button is used, because the win is paid by then. The
    /// last step carries out the scene change, so the caller sees the new scene.
    /// </summary>
    private static void WinAndLeave(JigsawFixture f)
    {
        f.Step();
        f.WinAndWaitForPanel();
        f.Scene.Canvas.WinExitButtonClicked();
        f.Step();
    }
}

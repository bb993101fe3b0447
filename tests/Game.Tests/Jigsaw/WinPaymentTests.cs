using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>A pending win paid against the house's rooms: from a stored state to what the store and the counters hold after.</summary>
public sealed class WinPaymentTests
{
    // Room 0 has two items, room 1 one: enough for an item grant, a room advance and the end of the house.
    private static readonly string[][] RoomItems = [["a", "b"], ["c"]];

    private static List<Rooms> TwoRooms() =>
        RoomItems.Select(items => new Rooms { name = GameNames.PuzzleScene, roomItems = items.Select(i => new RoomItems { itemName = i }).ToList() }).ToList();

    [Theory]
    // room, item, room unlock waiting -> stored Room, ItemCount, RoomUnlock, CurrentUnlockedItem, counters after, the counter's log line
    [InlineData(0, 0, false, 0, 1, 0, "a", 0, 1, "ItemCount1")]
    [InlineData(0, 1, false, 0, 2, 0, "b", 0, 2, "ItemCount2")]
    [InlineData(0, 2, false, 1, 0, 1, "c", 1, 0, "1")]
    [InlineData(1, 1, false, 2, 0, 1, "", 2, 0, "2")]
    [InlineData(2, 0, false, 2, 1, 0, "", 2, 0, null)]
    [InlineData(7, 3, false, 7, 4, 0, "", 7, 3, null)]
    // A room unlock the house has not shown yet: the counter in the store starts from the new room's first item.
    [InlineData(1, 0, true, 1, 0, 1, "c", 1, 1, "ItemCount1")]
    public void PayingAWinWalksTheRoomsAndAdvancesTheCounters(
        int room, int item, bool unlockWaiting,
        int storedRoom, int storedItem, int storedUnlock, string current, int roomAfter, int itemAfter, string? counterLine)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var store = PrefStore.InMemory(log);
        store.SetInt(ProgressKeys.Gem, 5);
        store.SetInt(ProgressKeys.Level, 4);
        store.SetInt(ProgressKeys.Room, room);
        store.SetInt(ProgressKeys.ItemCount, item);
        store.SetInt(ProgressKeys.RoomUnlock, unlockWaiting ? 1 : 0);
        WinPayment.Record(store);

        var (roomCount, itemCount) = (room, item);
        Assert.True(WinPayment.Pay(store, TwoRooms(), log, null, ref roomCount, ref itemCount));

        Assert.Equal((6, 5), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level)));
        Assert.Equal((storedRoom, storedItem, storedUnlock), (store.GetInt(ProgressKeys.Room), store.GetInt(ProgressKeys.ItemCount), store.GetInt(ProgressKeys.RoomUnlock)));
        Assert.Equal(current, store.GetString(ProgressKeys.CurrentUnlockedItem));
        Assert.Equal((roomAfter, itemAfter), (roomCount, itemCount));
        Assert.False(store.HasKey(ProgressKeys.PendingWin));

        // Exactly the granted item is new in the store, at its first variant.
        var granted = RoomItems.SelectMany(i => i).Where(store.HasKey).ToArray();
        Assert.Equal(current.Length == 0 ? [] : new[] { current }, granted);
        Assert.All(granted, key => Assert.Equal(0, store.GetInt(key)));
        Assert.Equal(counterLine is null ? [] : new[] { "_roomCount", counterLine }, lines.Messages.ToArray());
    }

    [Fact]
    public void NothingIsPaidWithoutAPendingWinAndAWinIsPaidOnce()
    {
        var log = new Log();
        var store = PrefStore.InMemory(log);
        store.SetInt(ProgressKeys.Level, 2);
        var (roomCount, itemCount) = (0, 0);

        Assert.False(WinPayment.Pay(store, TwoRooms(), log, null, ref roomCount, ref itemCount));
        Assert.Equal([ProgressKeys.Level], store.Keys);

        WinPayment.Record(store);
        Assert.Equal(2, store.GetInt(ProgressKeys.PendingWin));
        Assert.True(WinPayment.Pay(store, TwoRooms(), log, null, ref roomCount, ref itemCount));
        Assert.False(WinPayment.Pay(store, TwoRooms(), log, null, ref roomCount, ref itemCount));
        Assert.Equal((1, 3, "a"), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level), store.GetString(ProgressKeys.CurrentUnlockedItem)));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, null)]
    [InlineData(2, 0, null)]
    public void TheWinExitPlaysTheCurrentRoomUnlessARoomUnlockWaitsForTheHouse(int roomUnlock, int room, int? expected)
    {
        var store = PrefStore.InMemory(new Log());
        store.SetInt(ProgressKeys.RoomUnlock, roomUnlock);
        store.SetInt(ProgressKeys.Room, room);

        Assert.Equal(expected, WinPayment.RoomToPlayAfterWin(store));
    }
}

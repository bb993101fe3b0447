using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// Every rule of what a win does to the player's progress: how it is kept from the frame of the last piece, how it is
/// paid (the gem, the next item of the current room or the next room, the level's advance and the item counter, all
/// written in one frame, so one flush writes all of them or none), where the win panel's exit leads, and the counters
/// a game reads when it starts.
/// </summary>
/// <remarks>
/// The win itself writes <see cref="ProgressKeys.PendingWin"/> in the frame of the last piece; the win panel's
/// payment removes it in the frame that pays. A game that stops in between (killed, switched off) finds the record
/// when it next builds a scene and pays the win then, once. Main thread only.
/// </remarks>
internal static class WinPayment
{
    /// <summary>The stored "Level", "Room" and "ItemCount": what a game starts from and a payment walks on.</summary>
    public static (int Level, int Room, int Item) ReadCounters(PrefStore store) =>
        (store.GetInt(ProgressKeys.Level), store.GetInt(ProgressKeys.Room), store.GetInt(ProgressKeys.ItemCount));

    /// <summary>
    /// Where the win panel's exit leads: null for the house, which has a newly unlocked room to show; otherwise the
    /// room whose puzzle scene plays next. The payment has written everything already, so leaving writes nothing.
    /// </summary>
    public static int? RoomToPlayAfterWin(PrefStore store) =>
        store.GetInt(ProgressKeys.RoomUnlock) > 0 ? null : store.GetInt(ProgressKeys.Room);

    /// <summary>The frame of the last piece: the level is won, whatever happens before the win panel pays it.</summary>
    public static void Record(PrefStore store) => store.SetInt(ProgressKeys.PendingWin, store.GetInt(ProgressKeys.Level));

    public static bool IsPending(PrefStore store) => store.HasKey(ProgressKeys.PendingWin);

    /// <summary>
    /// Pays the pending win (nothing when none is pending): "Gem" + 1, the room reward walked with the counters
    /// <paramref name="roomCount"/> and <paramref name="itemCount"/>, "Level" + 1, and "ItemCount" 0 after a room
    /// unlock or + 1 otherwise. Counters stop at the int range instead of wrapping. True when a win was paid.
    /// </summary>
    public static bool Pay(PrefStore store, IReadOnlyList<Rooms>? rooms, Log log, object? context, ref int roomCount, ref int itemCount)
    {
        if (!IsPending(store))
        {
            return false;
        }

        store.SetInt(ProgressKeys.Gem, MathUtil.SaturatingAdd(store.GetInt(ProgressKeys.Gem), 1));
        GiveRoomReward(store, rooms, log, context, ref roomCount, ref itemCount);

        // What the win panel's exit wrote once: written with the gem, a level can no longer be paid and then lost.
        store.SetInt(ProgressKeys.Level, MathUtil.SaturatingAdd(store.GetInt(ProgressKeys.Level), 1));
        store.SetInt(ProgressKeys.ItemCount,
            store.GetInt(ProgressKeys.RoomUnlock) > 0 ? 0 : MathUtil.SaturatingAdd(store.GetInt(ProgressKeys.ItemCount), 1));
        store.DeleteKey(ProgressKeys.PendingWin);
        return true;
    }

    /// <summary>Before a scene is built: a win the last run (or the last scene) did not get to pay is paid now.</summary>
    public static void PayLeftOver(PrefStore store, IReadOnlyList<Rooms> rooms, Log log)
    {
        if (!IsPending(store))
        {
            return;
        }

        log.Info($"The win of level {store.GetInt(ProgressKeys.PendingWin)} was not paid before the puzzle was left: paying it now.");
        var (_, roomCount, itemCount) = ReadCounters(store);
        Pay(store, rooms, log, null, ref roomCount, ref itemCount);
    }

    /// <summary>
    /// The next item of room <paramref name="roomCount"/> while it has items left; otherwise the next room, with its
    /// first item. Past the last room nothing but the gem is paid.
    /// </summary>
    private static void GiveRoomReward(PrefStore store, IReadOnlyList<Rooms>? rooms, Log log, object? context, ref int roomCount, ref int itemCount)
    {
        // Counters read back from a damaged store can be negative; they count from the start of the house then.
        roomCount = Math.Max(0, roomCount);
        itemCount = Math.Max(0, itemCount);
        if (rooms is null || roomCount >= rooms.Count)
        {
            return;
        }

        log.Info("_roomCount", context);
        var items = rooms[roomCount].roomItems;
        if (itemCount < items.Count)
        {
            GrantItem(store, items[itemCount].itemName);
            itemCount += 1;
            log.Info("ItemCount" + Format(itemCount), context);
            return;
        }

        roomCount += 1;
        itemCount = 0;
        log.Info(Format(roomCount), context);
        store.SetInt(ProgressKeys.Room, roomCount);
        store.SetInt(ProgressKeys.RoomUnlock, 1);
        if (roomCount < rooms.Count && rooms[roomCount].roomItems.Count > 0)
        {
            GrantItem(store, rooms[roomCount].roomItems[0].itemName);
        }
    }

    /// <summary>
    /// Makes the item the one granted most recently; an item that is granted already keeps its value, which is the
    /// variant the player chose for it.
    /// </summary>
    private static void GrantItem(PrefStore store, string itemName)
    {
        if (!store.HasKey(ProgressKeys.Item(itemName)))
        {
            store.SetInt(ProgressKeys.Item(itemName), 0);
        }

        store.SetString(ProgressKeys.CurrentUnlockedItem, itemName);
    }

    private static string Format(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

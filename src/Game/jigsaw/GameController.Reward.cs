using System.Collections;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    private const float WinPanelDelay = 3f;

    /// <summary>
    /// Started once per win: after 3 real seconds shows the win panel over its backdrop, freezes the camera, pays the
    /// gem and grants the next item of the current room, or unlocks the next room.
    /// </summary>
    public IEnumerator PuzzleCompleteDelayer()
    {
        yield return new WaitForSecondsRealtime(WinPanelDelay);

        winUI?.SetActive(true);
        var screen = ScreenOf(winUI);
        screen?.blackScreen?.SetActive(true);
        var ownCamera = GetComponent<CameraController>();
        if (ownCamera is not null)
        {
            ownCamera.isPanelActive = true;
        }

        var store = Engine.Store;
        store.SetInt(ProgressKeys.Gem, store.GetInt(ProgressKeys.Gem) + 1);
        screen?.UpdateGems();

        GiveRoomReward();
    }

    /// <summary>
    /// The next item of room <c>_roomCount</c> while it has items left; otherwise the next room, with its first item.
    /// Past the last room nothing but the gem is paid. "Level" and "ItemCount" are written by the win panel's exit.
    /// </summary>
    private void GiveRoomReward()
    {
        var rooms = LoadPuzzle.instance?.room;
        if (rooms is null || _roomCount >= rooms.Count)
        {
            return;
        }

        var log = Engine.Log;
        var store = Engine.Store;
        log.Info("_roomCount", GameObject);
        var items = rooms[_roomCount].roomItems;
        if (_itemCount < items.Count)
        {
            GrantItem(items[_itemCount].itemName);
            _itemCount += 1;
            log.Info("ItemCount" + FormatInt(_itemCount), GameObject);
            return;
        }

        _roomCount += 1;
        _itemCount = 0;
        log.Info(FormatInt(_roomCount), GameObject);
        store.SetInt(ProgressKeys.Room, _roomCount);
        store.SetInt(ProgressKeys.RoomUnlock, 1);
        if (_roomCount < rooms.Count && rooms[_roomCount].roomItems.Count > 0)
        {
            GrantItem(rooms[_roomCount].roomItems[0].itemName);
        }
    }

    /// <summary>
    /// Makes the item the one granted most recently; an item that is granted already keeps its value, which is the
    /// variant the player chose for it.
    /// </summary>
    private void GrantItem(string itemName)
    {
        var store = Engine.Store;
        if (!store.HasKey(ProgressKeys.Item(itemName)))
        {
            store.SetInt(ProgressKeys.Item(itemName), 0);
        }

        store.SetString(ProgressKeys.CurrentUnlockedItem, itemName);
    }
}

using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The tap on one room of the house view: enters room <see cref="roomIndex"/>, once per scene, unless a pop-up is open.
/// </summary>
/// <remarks>
/// The tap does not look at the lock: a locked room's lock object stands in front of the room and takes the press
/// itself, so the room never receives it.
/// </remarks>
public sealed class RoomSelection : Component, IObjectPressHandler
{
    public bool _isRoomActive;
    public int roomIndex;

    public void OnObjectPressed()
    {
        if (DialogueManager.IsDialogueActive || _isRoomActive)
        {
            return;
        }

        _isRoomActive = true;
        DollHouseManager.instance?.RoomSelection(roomIndex);
    }
}

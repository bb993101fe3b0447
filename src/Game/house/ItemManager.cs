using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.House;

/// <summary>One decoration item of a room: its picture in the room, its buttons, its pictures and its unlock state.</summary>
public sealed class ItemManager
{
    public string itemName = string.Empty;
    public Image? itemImage;
    public Button? itemButton;
    public Button? starButton;
    public RoomItemIdentifier? itemIdentifier;
    public bool isUnlocked;
    public bool isGemUsed;
    public GameObject? indication;

    /// <summary>The item's key in the store: its identifier's name.</summary>
    public string Key => itemIdentifier?.Name ?? string.Empty;
}

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>One decoration item a win can grant.</summary>
public sealed class RoomItems
{
    /// <summary>The item key: written to the store when the item is won, and the name the house knows the item by.</summary>
    public string itemName = string.Empty;
}

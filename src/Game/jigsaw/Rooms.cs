namespace PuzzleCottage.Game.Jigsaw;

/// <summary>One room of the house as the win reward walks it: the scene that plays its next puzzle and its items in grant order.</summary>
public sealed class Rooms
{
    /// <summary>The scene loaded to play this room's next puzzle.</summary>
    public string name = string.Empty;

    public List<RoomItems> roomItems = new();
}

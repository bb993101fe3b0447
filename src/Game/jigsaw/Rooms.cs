using PuzzleCottage.Game.House;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>One room of the house as the win reward walks it: the scene that plays its next puzzle and its items in grant order.</summary>
public sealed class Rooms
{
    /// <summary>The scene loaded to play this room's next puzzle.</summary>
    public string name = string.Empty;

    public List<RoomItems> roomItems = new();

    /// <summary>The level manager's room list of <paramref name="house"/>: every room's puzzles play in the puzzle scene, its items in the table's order.</summary>
    public static List<Rooms> From(HouseRooms house)
    {
        ArgumentNullException.ThrowIfNull(house);
        return house.All.Select(r => new Rooms
        {
            name = GameNames.PuzzleScene,
            roomItems = r.Items.Select(i => new RoomItems { itemName = i }).ToList(),
        }).ToList();
    }
}

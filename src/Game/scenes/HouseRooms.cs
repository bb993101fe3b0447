using PuzzleCottage.Game.Jigsaw;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The rooms of the house and the items wins grant in each, in order; every room's puzzles are played in "Puzzle".</summary>
public static class HouseRooms
{
    public const string PuzzleSceneName = "Puzzle";

    private static readonly (string Room, string[] Items)[] Table =
    {
        ("Living Room", new[] { "Sofa", "Curtain", "SideTable" }),
        ("Kitchen", new[] { "KitchenShelf", "Refrigerator", "Chair" }),
        ("Bedroom", new[] { "Bed", "Cupboard", "Commode" }),
        ("Hall", new[] { "Stairs", "SideChair", "LivingCabinet" }),
    };

    /// <summary>The level manager's room list: each entry names the scene that plays its puzzles and its items' keys.</summary>
    public static List<Rooms> CreateRoomList() =>
        Table.Select(r => new Rooms
        {
            name = PuzzleSceneName,
            roomItems = r.Items.Select(i => new RoomItems { itemName = i }).ToList(),
        }).ToList();
}

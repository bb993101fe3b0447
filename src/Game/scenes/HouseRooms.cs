using PuzzleCottage.Game.Jigsaw;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The rooms of the house, in unlock order: each room's scene, its picture and the items wins grant in it. Every
/// room's puzzles are played in "Puzzle". The house's layout follows the order: rooms fill the ground floor from the
/// left, then the floor above.
/// </summary>
public static class HouseRooms
{
    public const string PuzzleSceneName = "Puzzle";

    /// <summary>Rooms side by side on one floor.</summary>
    public const int RoomsPerFloor = 2;

    private static readonly HouseRoom[] Table =
    {
        new("Living Room", "rooms/living_room.png", new[] { "Sofa", "Curtain", "SideTable" }),
        new("Kitchen", "rooms/kitchen.png", new[] { "KitchenShelf", "Refrigerator", "Chair" }),
        new("Bedroom", "rooms/bedroom.png", new[] { "Bed", "Cupboard", "Commode" }),
        new("Hall", "rooms/hall.png", new[] { "Stairs", "SideChair", "LivingCabinet" }),
    };

    public static IReadOnlyList<HouseRoom> All => Table;

    /// <summary>The level manager's room list: each entry names the scene that plays its puzzles and its items' keys.</summary>
    public static List<Rooms> CreateRoomList() =>
        Table.Select(r => new Rooms
        {
            name = PuzzleSceneName,
            roomItems = r.Items.Select(i => new RoomItems { itemName = i }).ToList(),
        }).ToList();
}

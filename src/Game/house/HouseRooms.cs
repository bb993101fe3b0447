using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The rooms of the house in unlock order, the one table the house view, the rooms' scenes, the scene list and the
/// level manager's room list are made from: a room more is a row more here (and its art).
/// </summary>
/// <remarks>
/// The game plays <see cref="Standard"/>. An engine can be given another table as a service (a test's house with a
/// room more, say); it lives and goes with that engine, so nothing of it reaches another run.
/// </remarks>
public sealed class HouseRooms
{
    /// <summary>The first room's items; its tutorial steps through all of them, in grant order.</summary>
    private static readonly string[] LivingRoomItems = { "Sofa", "Curtain", "SideTable" };

    /// <summary>The rooms of the game.</summary>
    public static readonly HouseRooms Standard = new(
        new HouseRoom("Living Room", "rooms/living_room.png", LivingRoomItems, LivingRoomItems),
        new HouseRoom("Kitchen", "rooms/kitchen.png", new[] { "KitchenShelf", "Refrigerator", "Chair" }),
        new HouseRoom("Bedroom", "rooms/bedroom.png", new[] { "Bed", "Cupboard", "Commode" }),
        new HouseRoom("Hall", "rooms/hall.png", new[] { "Stairs", "SideChair", "LivingCabinet" }));

    private readonly HouseRoom[] _rooms;

    public HouseRooms(params HouseRoom[] rooms)
    {
        ArgumentNullException.ThrowIfNull(rooms);
        for (var i = 0; i < rooms.Length; i++)
        {
            var room = rooms[i];
            if (room.TutorialSteps.FirstOrDefault(step => !room.Items.Contains(step)) is { } stray)
            {
                throw new ArgumentException($"The tutorial of {room.Scene} steps through {stray}, which is not one of its items.", nameof(rooms));
            }

            // A new player is flown into the first room: a tutorial anywhere else would never be met first.
            if (i > 0 && room.HasTutorial)
            {
                throw new ArgumentException($"{room.Scene} has a tutorial, but only the first room, where a new player starts, can.", nameof(rooms));
            }
        }

        _rooms = rooms.ToArray();
    }

    public IReadOnlyList<HouseRoom> All => _rooms;

    public int Count => _rooms.Length;

    public HouseRoom this[int index] => _rooms[index];

    /// <summary>This table with <paramref name="room"/> added as the last room.</summary>
    public HouseRooms With(HouseRoom room) => new(_rooms.Append(room).ToArray());

    /// <summary>The table the engine was given, or the game's.</summary>
    public static HouseRooms Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Find<HouseRooms>() ?? Standard;
    }
}

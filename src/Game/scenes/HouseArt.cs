using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The pictures and sounds the house view is built from, by their paths under the assets folder. The loading screen
/// decodes exactly these ahead of the house, so the house asks for them by the same paths.
/// </summary>
public static class HouseArt
{
    public const string WallOutside = "house/wall_outside.png";
    public const string Roof = "house/roof.png";
    public const string FloorSide = "house/floor_side.png";
    public const string SideWall = "house/side_wall.png";
    public const string Backdrop = "house/house_backdrop.png";
    public const string Chimney = "house/chimney.png";
    public const string Window = "house/window_outside.png";
    public const string Padlock = "ui/icons/lock.png";

    /// <summary>The house's own pictures and the rooms'.</summary>
    public static IEnumerable<string> Pictures(HouseRooms rooms) =>
        new[] { WallOutside, Roof, FloorSide, SideWall, Backdrop, Chimney, Window, Padlock }.Concat(rooms.All.Select(r => r.Picture));

    /// <summary>What the house view decodes ahead: its pictures, and the chosen variant of every item granted so far.</summary>
    public static IEnumerable<PreloadJob> Preload(Engine engine)
    {
        var placements = engine.Services.Find<GameAssets>()?.Placements ?? new Dictionary<string, ItemPlacement>();
        var rooms = HouseRooms.Of(engine);
        var furniture = rooms.All.SelectMany(room => RoomPicture.Granted(room, engine.Store, placements))
            .Select(granted => RoomItemArt.Variant(granted.Item, granted.Variant));
        return GameAssets.ForScene(Pictures(rooms).Concat(furniture), Sounds)(engine);
    }

    public static IEnumerable<string> Sounds => new[] { GameNames.ClickSound, GameNames.WinSound, GameNames.LoseSound, GameNames.MusicSound };
}

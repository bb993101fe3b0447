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

    public const string Click = "sounds/click.wav";
    public const string Unlock = "sounds/win.wav";
    public const string NoGems = "sounds/lose.wav";
    public const string Music = "sounds/music.wav";

    /// <summary>The house's own pictures and the rooms'.</summary>
    public static IEnumerable<string> Pictures =>
        new[] { WallOutside, Roof, FloorSide, SideWall, Backdrop, Chimney, Window, Padlock }.Concat(HouseRooms.All.Select(r => r.Picture));

    /// <summary>What the house view decodes ahead: its pictures, and the chosen variant of every item granted so far.</summary>
    public static IEnumerable<PreloadJob> Preload(Engine engine)
    {
        var placements = engine.Services.Find<GameAssets>()?.Placements ?? new Dictionary<string, ItemPlacement>();
        var furniture = HouseRooms.All.SelectMany((room, r) => RoomPicture.Granted(room, r, engine.Store, placements))
            .Select(granted => RoomItemArt.Variant(granted.Item, granted.Variant));
        return GameAssets.ForScene(Pictures.Concat(furniture), Sounds)(engine);
    }

    public static IEnumerable<string> Sounds => new[] { Click, Unlock, NoGems, Music };
}

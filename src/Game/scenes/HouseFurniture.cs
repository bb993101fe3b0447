using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The furniture as the house view shows it: every granted item of every room in its chosen variant, laid on the
/// room's back wall exactly where the room's own scene draws it, so a choice made in a room shows from the house.
/// </summary>
public static class HouseFurniture
{
    public static void Build(Engine engine, HouseModel model, IReadOnlyList<HouseRoom> rooms)
    {
        var assets = engine.Services.Find<GameAssets>();
        if (assets is null)
        {
            return;
        }

        var placements = assets.Placements;
        var store = engine.Store;
        for (var r = 0; r < rooms.Count; r++)
        {
            var front = HouseModel.RoomFront(r);
            foreach (var (item, variant) in RoomPicture.Granted(rooms[r], store, placements))
            {
                if (!placements.TryGetValue(item, out var place) || model.Texture(RoomItemArt.Variant(item, variant)) is not { } texture)
                {
                    continue;
                }

                var size = new Vector2(
                    place.Width / RoomFurniture.PictureSize.X * HouseModel.RoomWidth,
                    place.Height / RoomFurniture.PictureSize.Y * HouseModel.RoomHeight);
                var topLeft = new Vector2(
                    front.X - (HouseModel.RoomWidth / 2f) + (place.X / RoomFurniture.PictureSize.X * HouseModel.RoomWidth),
                    front.Y + (HouseModel.RoomHeight / 2f) - (place.Y / RoomFurniture.PictureSize.Y * HouseModel.RoomHeight));
                // A hair in front of the wall, nearer the later it draws in the room.
                var z = HouseModel.BackZ - 0.02f - (0.004f * (place.Order + 1));
                var centre = new Vector3(topLeft.X + (size.X / 2f), topLeft.Y - (size.Y / 2f), z);
                model.Quad($"{item}InHouse", centre, size, Quaternion.Identity, texture, Color.White);
            }
        }
    }
}

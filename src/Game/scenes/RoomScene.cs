using PuzzleCottage.Game.Ads;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A room of the house: its picture over the whole window with every granted item standing in it in its chosen
/// variant, a button on each unlocked item that opens its variants, the variant panel, the HUD, and in the first
/// room the tutorial.
/// </summary>
public static class RoomScene
{
    /// <summary>The item of the first room that counts as unlocked from the start: the tutorial's first step.</summary>
    public const string StartingItem = "Sofa";

    public static Action<Engine> For(HouseRoom room, int index) => engine => Build(engine, room, index);

    private static void Build(Engine engine, HouseRoom room, int index)
    {
        SceneFoundation.Ensure(engine);
        new GameObject(engine, "Banner").AddComponent<BannerShow>();
        var assets = engine.Services.Find<GameAssets>();
        var picture = PictureScreen.Build(engine, room.Scene + "Canvas", assets?.Texture(room.Picture));
        var hud = HouseHud.Build(engine, HouseHud.Place.Room);
        var placements = assets is null ? new Dictionary<string, ItemPlacement>() : ItemPlacements.Read(assets.Root, engine.Log);

        var decor = new GameObject(engine, "RoomDecorManager").AddComponent<RoomDecorManager>();
        var panel = RoomPanels.Build(engine, decor, assets);
        var stage = picture?.GameObject.Transform ?? Widgets.Canvas(engine, room.Scene + "Stage").Transform;
        var ordered = room.Items.Select((item, i) => (item, i))
            .OrderBy(x => placements.TryGetValue(x.item, out var p) ? p.Order : int.MaxValue).ThenBy(x => x.i).ToArray();
        var images = new Dictionary<string, Image>();
        foreach (var (item, i) in ordered)
        {
            images[item] = RoomFurniture.Picture(stage, item, i, placements.GetValueOrDefault(item));
        }

        // The buttons over every picture, so no item hides another's button.
        for (var i = 0; i < room.Items.Count; i++)
        {
            var item = room.Items[i];
            var record = RoomFurniture.Record(stage, item, i, placements.GetValueOrDefault(item), images[item], assets);
            record.isUnlocked = index == 0 && item == StartingItem;
            decor.itemManagers.Add(record);
        }

        panel.AttachUnlocks(decor);
        if (index == 0)
        {
            RoomTutorial.Build(engine, decor, hud.Hud);
        }
    }
}

using PuzzleCottage.Game.Ads;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A room of the house: its picture over the whole window with every granted item standing in it in its chosen
/// variant, a button on each unlocked item that opens its variants, the variant panel, the HUD, and the tutorial
/// where the room table gives the room one.
/// </summary>
public static class RoomScene
{
    public static Action<Engine> For(HouseRoom room) => engine => Build(engine, room);

    /// <summary>The button that makes a puzzle of the room as decorated now and opens "Create" with it.</summary>
    private static void RoomPuzzleButton(Engine engine, HouseRoom room)
    {
        // On a canvas of its own: the room's picture may reach past the window's edges, the button must not.
        var stage = Widgets.Canvas(engine, "RoomPuzzleCanvas", 1).Transform;
        var size = new Vector2(Theme.IconButtonSize * 1.6f, Theme.IconButtonSize * 1.25f);
        var button = Widgets.IconButton(stage, "RoomPuzzleButton", "create", Vector2.Zero, size, Vector2.Zero, () =>
            {
                if (RoomPicture.Render(engine, room) is not { } picture)
                {
                    return;
                }

                var pending = engine.Services.Find<PendingPuzzlePicture>();
                if (pending is null)
                {
                    pending = new PendingPuzzlePicture();
                    engine.Services.Set(pending);
                }

                pending.Give(picture);
                engine.Scenes.Load(CreateScene.Name);
            }, ButtonVariant.Primary, "Puzzle", "Puzzle");

        // Bottom left, clear of the banner along the bottom edge.
        button.GetComponent<RectTransform>()!.SetAnchored(Vector2.Zero, Vector2.Zero, size, new Vector2(28f, 110f));
    }

    private static void Build(Engine engine, HouseRoom room)
    {
        SceneFoundation.Ensure(engine);
        new GameObject(engine, "Banner").AddComponent<BannerShow>();
        var assets = engine.Services.Find<GameAssets>();
        var picture = PictureScreen.Build(engine, room.Scene + "Canvas", assets?.Texture(room.Picture));
        var hud = HouseHud.Build(engine, HouseHud.Place.Room);
        var placements = assets?.Placements ?? new Dictionary<string, ItemPlacement>();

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
            record.isUnlocked = room.StartsUnlocked(item);
            decor.itemManagers.Add(record);
        }

        panel.AttachUnlocks(decor);
        if ((engine.Services.Find<GameSettings>()?.Extras ?? new ExtrasSettings()).RoomPuzzle)
        {
            RoomPuzzleButton(engine, room);
        }

        if (room.HasTutorial)
        {
            RoomTutorial.Build(engine, decor, hud.Hud, room.TutorialSteps);
        }
    }
}

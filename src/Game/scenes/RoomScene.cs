using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A room of the house: its picture over the whole window and the HUD with the ways home and to the puzzles. The
/// first room greets a new player.
/// </summary>
public static class RoomScene
{
    public static Action<Engine> For(HouseRoom room, int index) => engine => Build(engine, room, index);

    private static void Build(Engine engine, HouseRoom room, int index)
    {
        SceneFoundation.Ensure(engine);
        PictureScreen.Build(engine, room.Scene + "Canvas", engine.Services.Find<GameAssets>()?.Texture(room.Picture));
        var hud = HouseHud.Build(engine, HouseHud.Place.Room);
        if (index == 0)
        {
            var welcome = new GameObject(engine, "FirstVisitWelcome").AddComponent<FirstVisitWelcome>();
            welcome.panel = HouseHud.Notice(hud.Hud.Transform, "WelcomePanel", "Welcome home!",
                "Win puzzles to earn gems and furniture for your cottage.", welcome.Accept);
        }
    }
}

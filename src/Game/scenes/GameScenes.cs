using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The scene list in build order: start, splash, loading, the house, one scene per room of the room table, the
/// puzzles, "Create" and the sandbox.
/// </summary>
/// <remarks>
/// The start scene and the splash move on by build index (to 1, then to the next one), so the first three keep
/// indices 0, 1 and 2; the house comes next, and the rooms follow it, so a room more moves only scenes that are always
/// loaded by name. A restart reloads the scene's own index, whatever it is.
/// </remarks>
public static class GameScenes
{
    /// <summary>The game's scenes, with the game's rooms.</summary>
    public static SceneList Create() => Create(HouseRooms.Standard);

    /// <summary>
    /// Gives <paramref name="engine"/> another room table and the scene list made from it, together, so the house, the
    /// rooms' scenes, the level manager and the payment of a left-over win all see the same rooms.
    /// </summary>
    public static void Install(Engine engine, HouseRooms rooms)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(rooms);
        engine.Scenes.List = Create(rooms);
    }

    /// <summary>The pictures to decode while the window opens, for a run that starts on <paramref name="scene"/>.</summary>
    public static IReadOnlyList<string> FirstPictures(string scene) =>
        scene == CreateScene.Name ? CreateScene.Pictures : StartScene.Pictures;

    private static SceneList Create(HouseRooms rooms)
    {
        var list = new SceneList()
            .Add(StartScene.Name, StartScene.Build)
            .Add(SplashScene.Name, SplashScene.Build)
            .Add(LoadingScene.Name, LoadingScene.Build)
            .AddHouseScene(HouseScene.Build, HouseArt.Preload);
        foreach (var room in rooms.All)
        {
            list.Add(room.Scene, RoomScene.For(room));
        }

        list.Add(PuzzleScene.Name, PuzzleScene.Build, PuzzleScene.Preload)
            .Add(CreateScene.Name, CreateScene.Build)
            .Add(SandboxScene.Name, SandboxScene.Build);
        return list;
    }
}

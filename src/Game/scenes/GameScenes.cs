using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The scene list in build order: start, splash, loading, the house, one scene per room, the puzzles and "Create".
/// The splash and the start scene move on by build index, so the order of the first three is part of the game.
/// </summary>
public static class GameScenes
{
    public static SceneList Create()
    {
        var list = new SceneList()
            .Add(StartScene.Name, StartScene.Build)
            .Add(SplashScene.Name, SplashScene.Build)
            .Add(LoadingScene.Name, LoadingScene.Build)
            .Add(HouseScene.Name, HouseScene.Build, HouseArt.Preload, HouseScene.OtherName);
        for (var i = 0; i < HouseRooms.All.Count; i++)
        {
            list.Add(HouseRooms.All[i].Scene, RoomScene.For(HouseRooms.All[i], i));
        }

        list.Add(PuzzleScene.Name, PuzzleScene.Build, PuzzleScene.Preload)
            .Add(CreateScene.Name, CreateScene.Build)
            .Add(SandboxScene.Name, SandboxScene.Build);
        return list;
    }

    /// <summary>The pictures to decode while the window opens, for a run that starts on <paramref name="scene"/>.</summary>
    public static IReadOnlyList<string> FirstPictures(string scene) =>
        scene == CreateScene.Name ? CreateScene.Pictures : StartScene.Pictures;
}

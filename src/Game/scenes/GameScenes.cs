using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The scene list in build order. Build indices are kept for the scenes still to come, so exits that lead to them
/// are refused like unknown scenes instead of landing somewhere else.
/// </summary>
public static class GameScenes
{
    public static SceneList Create()
    {
        var list = new SceneList()
            .Reserve("Start")
            .Reserve("Splash")
            .Reserve("Loading")
            .Reserve("doll house")
            .Reserve("Living Room")
            .Reserve("Kitchen")
            .Reserve("Bedroom")
            .Reserve("Hall")
            .Add(PuzzleScene.Name, PuzzleScene.Build)
            .Add(CreateScene.Name, CreateScene.Build);
        list.Add(SandboxScene.Name, SandboxScene.Build);
        return list;
    }
}

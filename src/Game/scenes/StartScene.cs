using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The game's first scene: the ads manager (with its switch to the splash) and the vibration component, which both
/// stay for the whole run, over the title picture so the window is never black while the ads start.
/// </summary>
public static class StartScene
{
    public const string Name = GameNames.StartScene;

    /// <summary>What the first screens (start, splash, loading) show: worth decoding before the window is open.</summary>
    public static readonly IReadOnlyList<string> Pictures = new[] { PictureScreen.Title, PictureScreen.TitleWithoutText };

    public static void Build(Engine engine)
    {
        SceneFoundation.Ensure(engine, toSplash: true);
        PictureScreen.BuildTitle(engine, "StartCanvas", withText: true);
        new GameObject(engine, "StartSceneGuard").AddComponent<StartSceneGuard>();
    }
}

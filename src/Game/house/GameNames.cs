using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The game's own names in one table, beside the store keys: the scenes (the rooms' scenes are rows of
/// <see cref="HouseRooms"/>), the tags, the animation states, the sounds and the limits of a cut's grid. Game code
/// and tests name these only through this table; the texts are the ones the game has always used.
/// </summary>
/// <remarks>
/// Where a folder below the house needs a name, the name stays defined beside its owner there and is listed here by
/// reference, so the owner needs nothing above it: the board tags its own objects (<see cref="PuzzleController"/>),
/// the loading screen loads the house without knowing the house (<see cref="Loadingscreen"/>), and the engine owns
/// the main camera's tag. Everything else is defined here.
/// </remarks>
public static class GameNames
{
    public const string StartScene = "Start";
    public const string SplashScene = "Splash";
    public const string LoadingScene = "Loading";

    /// <summary>The house view.</summary>
    public const string HouseScene = Loadingscreen.HouseScene;

    /// <summary>The house view as the level manager's exit spells it; the scene list answers it through <see cref="AddHouseScene"/> only.</summary>
    public const string HouseSceneAlias = "Doll House";

    /// <summary>The jigsaw scene, where every room's puzzles are played.</summary>
    public const string PuzzleScene = "Puzzle";

    public const string CreateScene = "Create";
    public const string SandboxScene = "Sandbox";

    /// <summary>The board's own object.</summary>
    public const string BoardTag = PuzzleController.BoardTag;

    /// <summary>The picture behind the pieces, the board's first child.</summary>
    public const string BackgroundTag = PuzzleController.BackgroundTag;

    public const string MainCameraTag = Camera.MainCameraTag;

    /// <summary>The level manager's curtains, opening at a level's start and closing before a scene change.</summary>
    public const string CurtainsOpenState = "CurtainsOpen";
    public const string CurtainCloseState = "CurtainClose";

    /// <summary>The pop of a room's variant panel as it opens.</summary>
    public const string SelectionPanelState = "SelectionPanel";

    /// <summary>The sounds, by their paths under the assets folder.</summary>
    public const string ClickSound = "sounds/click.wav";
    public const string WinSound = "sounds/win.wav";
    public const string LoseSound = "sounds/lose.wav";
    public const string MusicSound = "sounds/music.wav";
    public const string GrabSound = "sounds/grab.wav";
    public const string DropSound = "sounds/drop.wav";
    public const string AssembleSound = "sounds/assemble.wav";

    /// <summary>The fewest and the most columns (and rows) a cut of a picture has.</summary>
    public const int MinGridSize = 2;
    public const int MaxGridSize = 35;

    /// <summary>
    /// The one registration of the house view: under its name and its other spelling. The game's scene list and every
    /// test list that stands in for the house register it through here, so no list can answer one spelling and
    /// refuse the other.
    /// </summary>
    public static SceneList AddHouseScene(this SceneList scenes, Action<Engine> build, Func<Engine, IEnumerable<PreloadJob>>? preload = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return preload is null
            ? scenes.Add(HouseScene, build, HouseSceneAlias)
            : scenes.Add(HouseScene, build, preload, HouseSceneAlias);
    }
}

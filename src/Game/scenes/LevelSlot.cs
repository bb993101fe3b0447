using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The set-up of one level on its slot of the level manager: the level's pictures from the bundled assets, and the
/// camera with the game controller and the jigsaw screen around its board, wired to the shared settings panel.
/// </summary>
public static class LevelSlot
{
    private static readonly Color Table = new(0.36f, 0.29f, 0.25f, 1f);

    /// <param name="settings">The shared settings panel the level's settings button opens, when the scene has one.</param>
    public static LevelSetup Add(GameObject slot, PuzzleLevel level, SettingsPanelParts? settings = null)
    {
        var setup = slot.AddComponent<LevelSetup>();
        setup.Level = level;
        if (slot.Engine.Services.Find<GameAssets>() is { } assets)
        {
            setup.Pictures = assets.Texture;
        }

        setup.Compose = s => Compose(s, settings);
        return setup;
    }

    private static GameController Compose(LevelSetup setup, SettingsPanelParts? settings)
    {
        var controller = GameCameraRig.Create(setup.Engine, setup.Transform, Table);
        var screen = JigsawScreen.Build(setup.Engine, setup.Transform);
        screen.Controller.UseSettings(screen.SettingsButton, settings);

        controller.pauseUI = screen.PauseUI;
        controller.winUI = screen.WinUI;
        controller.loseUI = screen.LoseUI;
        controller.hintCounterUI = screen.HintCounter;
        controller.timerCounterUI = screen.Timer;
        screen.Controller.gameController = controller;
        return controller;
    }
}

using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The object a puzzle is played from: the main camera with its listener, its zoom and pan controller, the table
/// under the board, and the game controller with the game's music and sounds. Scenes wire the board and the screen.
/// The camera's background colour shows only where the table's pictures are missing.
/// </summary>
public static class GameCameraRig
{
    public static GameController Create(Engine engine, Transform? parent, Color background)
    {
        var cameraObject = new GameObject(engine, "Game Camera", parent) { Tag = GameNames.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = background;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<CameraController>().controlledCamera = camera;

        var game = cameraObject.AddComponent<GameController>();
        game.gameCamera = camera;
        var assets = engine.Services.Find<GameAssets>();
        // After the camera controller, so that the vignette is fitted to the view the controller has just zoomed.
        TableBackdrop.Add(camera, assets?.Texture(TableBackdrop.ClothPicture), assets?.Texture(TableBackdrop.VignettePicture));
        var extras = engine.Services.Find<GameSettings>()?.Extras ?? new ExtrasSettings();
        if (extras.KeyboardPlay || extras.HighContrast)
        {
            var keys = cameraObject.AddComponent<KeyboardPlay>();
            keys.Enabled = extras.KeyboardPlay;
            cameraObject.AddComponent<PieceOutlines>().highContrast = extras.HighContrast;
        }

        if (assets is not null)
        {
            game.musicMain = assets.Clip(GameNames.MusicSound);
            game.musicWin = assets.Clip(GameNames.WinSound);
            game.musicLose = assets.Clip(GameNames.LoseSound);
            game.soundGrab = assets.Clip(GameNames.GrabSound);
            game.soundDrop = assets.Clip(GameNames.DropSound);
            game.soundAssemble = assets.Clip(GameNames.AssembleSound);
        }

        return game;
    }
}

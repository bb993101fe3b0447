using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// One level's complete puzzle set-up, built the first time the level manager shows it: the board cut from the
/// level's picture (with its fixed seed), the background picture, the camera with the game controller, and the
/// jigsaw screen. Only the level being played is ever built, so a scene start cuts one picture, not twelve.
/// </summary>
public sealed class LevelSetup : Component
{
    /// <summary>Picture pixels per world unit: a 1600 × 1200 picture becomes an 8 × 6 board.</summary>
    public const int PixelsPerUnit = 200;

    public PuzzleLevel? Level { get; set; }

    /// <summary>Opens the shared settings panel; the level's settings button calls it.</summary>
    public SettingsPanelParts? Settings { get; set; }

    public GameController? Controller { get; private set; }

    public PuzzleController? Board { get; private set; }

    /// <summary>The bundled mask every level cuts its tabs with.</summary>
    public const string TabShape = "shapes/tab.png";

    protected override void OnEnabled()
    {
        if (Controller is not null || Level is null)
        {
            return;
        }

        var assets = Engine.Services.Find<GameAssets>();
        var picture = assets?.Texture(Level.Picture);
        var tab = assets?.Texture(TabShape);
        if (picture is null || tab is null)
        {
            Engine.Log.Error($"Level {Level.Index} cannot be built: its picture or the tab shape is missing.", this);
            return;
        }

        Engine.Objects.BeginDeferredHooks();
        try
        {
            Build(picture, tab);
        }
        finally
        {
            Engine.Objects.EndDeferredHooks();
        }
    }

    private void Build(Texture2D picture, Texture2D tab)
    {
        var level = Level!;
        var generatorObject = new GameObject(Engine, "Generator", Transform);
        var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
        generator.subElement = tab;
        generator.cols = level.Cols;
        generator.rows = level.Rows;
        generator.anchoring = PuzzleAnchor.Center;
        generator.pixelsPerUnit = PixelsPerUnit;
        PieceDressing.Apply(generator);
        generator.randomizeRotation = level.SteppedRotation;

        // The cut draws its edge pattern from the clock's milliseconds: pin them so a level always has the same pieces.
        var clock = Engine.WallClock;
        Engine.WallClock = new FixedWallClock(new DateTime(2026, 1, 1, 12, 0, 0, level.Seed % 1000));
        PuzzleController? board;
        try
        {
            board = generator.CreatePuzzleFromImage(picture);
        }
        finally
        {
            Engine.WallClock = clock;
        }

        if (board is null)
        {
            Engine.Log.Error($"Level {level.Index} could not be cut from {level.Picture}.", this);
            return;
        }

        board.Transform.SetParent(Transform);
        board.gradualRotation = level.SteppedRotation;
        board.rotationSpeed = 90f;
        Board = board;
        board.GenerateBackground(picture, true, true);

        var controller = GameCameraRig.Create(Engine, Transform, new Color(0.36f, 0.29f, 0.25f, 1f));
        BoardFraming.Frame(board, controller.gameCamera!);

        var screen = JigsawScreen.Build(Engine, Transform);
        screen.Controller.UseSettings(screen.SettingsButton, Settings);

        controller.puzzle = board;
        controller.findByTag = true;
        controller.pauseUI = screen.PauseUI;
        controller.winUI = screen.WinUI;
        controller.loseUI = screen.LoseUI;
        controller.hintCounterUI = screen.HintCounter;
        controller.timerCounterUI = screen.Timer;
        controller.timer = level.TimerSeconds;
        controller.hintLimit = PuzzleLevel.HintsPerPuzzle;
        screen.Controller.gameController = controller;
        Controller = controller;
    }
}

using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// One level's complete puzzle set-up, built the first time the level manager shows it: the board cut from the
/// level's picture (with its fixed seed), the background picture, and the game controller that plays it, framed for
/// the window. Only the level being played is ever built, so a scene start cuts one picture, not twelve.
/// </summary>
/// <remarks>
/// The camera, the game controller and the jigsaw screen around the board are the scene's to make
/// (<see cref="Compose"/>); this sets the level's own rules on what it is given. Everything is built as one piece: no
/// set-up or enabled hook runs until the whole level stands.
/// </remarks>
public sealed class LevelSetup : Component
{
    /// <summary>Picture pixels per world unit: a 1600 × 1200 picture becomes an 8 × 6 board.</summary>
    public const int PixelsPerUnit = 200;

    /// <summary>The bundled mask every level cuts its tabs with.</summary>
    public const string TabShape = "shapes/tab.png";

    public PuzzleLevel? Level { get; set; }

    /// <summary>The bundled picture of a name (the level's picture, <see cref="TabShape"/>); null when it is missing.</summary>
    public Func<string, Texture2D?>? Pictures { get; set; }

    /// <summary>Makes the game controller, its camera and its screen under the level's object; the board is wired here.</summary>
    public Func<LevelSetup, GameController>? Compose { get; set; }

    public GameController? Controller { get; private set; }

    public PuzzleController? Board { get; private set; }

    protected override void OnEnabled()
    {
        if (Controller is not null || Level is null)
        {
            return;
        }

        var picture = Pictures?.Invoke(Level.Picture);
        var tab = Pictures?.Invoke(TabShape);
        if (picture is null || tab is null)
        {
            Engine.Log.Error($"Level {Level.Index} cannot be built: its picture or the tab shape is missing.", this);
            return;
        }

        Engine.Scenes.BuildWhole(() => Build(picture, tab));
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
        // A level always has the same pieces.
        generator.seed = level.Seed;

        var board = generator.CreatePuzzleFromImage(picture);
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

        if (Compose is null)
        {
            return;
        }

        var controller = Compose(this);
        if (controller.gameCamera is { } camera)
        {
            BoardFraming.Frame(board, camera);
        }

        controller.puzzle = board;
        controller.findByTag = true;
        controller.timer = level.TimerSeconds;
        controller.hintLimit = PuzzleLevel.HintsPerPuzzle;
        Controller = controller;
    }
}

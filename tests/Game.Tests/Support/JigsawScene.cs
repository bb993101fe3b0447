/*
 * Keeps the references from one build of the puzzle scene, so tests reach its objects without
 * searching by name. JigsawFixture.Build fills it in a single initializer once everything is
 * wired, and the references cannot be reassigned afterwards. A restart makes a new instance, so
 * one kept from before still points at the old build's objects.
 */
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>The objects one build of the test puzzle scene made (the latest build is the fixture's current one).</summary>
public sealed class JigsawScene
{
    public required GameObject BoardObject { get; init; }

    public required PuzzleController Board { get; init; }

    public required GameObject CameraObject { get; init; }

    public required Camera Camera { get; init; }

    public required CameraController CameraController { get; init; }

    public required GameController Game { get; init; }

    public required GameObject Screen { get; init; }

    public required JigsawCanvasController Canvas { get; init; }

    public required GameObject BlackScreen { get; init; }

    public required GameObject WinPanel { get; init; }

    public required GameObject LosePanel { get; init; }

    public required GameObject PausePanel { get; init; }

    public required Label GemText { get; init; }

    public required GameObject HintGroup { get; init; }

    public required Label HintCounter { get; init; }

    public required GameObject HintMarker { get; init; }

    public required Label TimerLabel { get; init; }

    public required Toggle MusicToggle { get; init; }

    public required Toggle SoundToggle { get; init; }

    /// <summary>
    /// Null unless the setup asks for a background.
    /// </summary>
    public SpriteRenderer? Background { get; init; }

    /// <summary>
    /// Null together with the curtain objects and particles below when the setup has no room list;
    /// with one, all four are set.
    /// </summary>
    public LoadPuzzle? Levels { get; init; }

    public GameObject? CurtainCanvas { get; init; }

    public GameObject? CurtainCamera { get; init; }

    public ParticleBurst? Particles { get; init; }
}

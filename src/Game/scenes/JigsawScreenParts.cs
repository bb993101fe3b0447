using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>What <see cref="JigsawScreen.Build"/> made, for wiring the game controller.</summary>
public sealed record JigsawScreenParts(
    JigsawCanvasController Controller,
    GameObject PauseUI,
    GameObject WinUI,
    GameObject LoseUI,
    Label HintCounter,
    Label Timer,
    Button SettingsButton);

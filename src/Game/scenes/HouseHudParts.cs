using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>What <see cref="HouseHud.Build"/> made.</summary>
public sealed record HouseHudParts(
    CanvasManager Hud,
    SettingsPanelParts Settings,
    Button PlayButton,
    Button SettingsButton,
    Button? HomeButton,
    Button? CreateButton,
    GameObject NoGems,
    GameObject HouseComplete);

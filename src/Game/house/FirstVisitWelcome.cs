using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The first room's welcome on a first run: says what the house is about and, once the player acts on it, counts
/// the tutorial as done and shows the HUD's way to the puzzles.
/// </summary>
/// <remarks>Stands in for the guided decoration until the rooms can be decorated; it writes what every tutorial input writes.</remarks>
public sealed class FirstVisitWelcome : Component
{
    public GameObject? panel;

    /// <summary>The player's answer to the welcome.</summary>
    public void Accept()
    {
        Engine.Store.SetInt(ProgressKeys.Tutorial, 1);
        panel?.SetActive(false);
        CanvasManager.instance?.puzzleSceneButton?.SetActive(true);
    }

    protected override void FirstFrame() => panel?.SetActive(Engine.Store.GetInt(ProgressKeys.Tutorial) == 0);
}

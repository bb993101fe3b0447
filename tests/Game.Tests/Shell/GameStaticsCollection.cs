using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;

namespace PuzzleCottage.Game.Tests.Shell;

/// <summary>
/// Tests that touch the game's process-wide instances (<see cref="AdsManager.Instance"/>,
/// <see cref="SettingController.Instance"/>, <see cref="VibrationManager.instance"/>) run here, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";

    /// <summary>Forgets the instances a previous test's engine left behind.</summary>
    public static void Reset()
    {
        AdsManager.Instance = null;
        CrossPromotionManager.Instance = null;
        SettingController.Instance = null;
        VibrationManager.instance = null;
        DollHouseManager.instance = null;
        CanvasManager.instance = null;
        DialogueManager.IsDialogueActive = false;
    }
}
